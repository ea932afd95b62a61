/*
 * Declares the command-line options, checks their values and hands them to the caller's run
 * function as one LaunchOptions. Build creates the options, attaches parsers and validators, then
 * adds a rule across options and the action. Parsers and validators report bad input through
 * AddError instead of throwing, and a parse with errors does not reach run. Numbers are read in
 * the invariant culture, so the same command line means the same on every machine.
 */
using System.Globalization;
using System.CommandLine;
using System.CommandLine.Parsing;
using System.Numerics;

namespace TidyQuest.Desktop.Cli;

/// <summary>The options of the <c>TidyQuest</c> executable.</summary>
public static class CommandLine
{
    /// <summary>Builds the root command; <paramref name="run"/> gets the parsed options and returns the exit code.</summary>
    public static RootCommand Build(Func<LaunchOptions, int> run)
    {
        var headless = new Option<bool>("--headless")
        {
            Description = "Run without a window, stepping the game at a fixed 1/60 s as fast as the machine allows.",
        };
        var frames = new Option<int?>("--frames") { Description = "Stop after N frames.", HelpName = "N" };
        var seconds = new Option<double?>("--seconds") { Description = "Stop after S seconds of game time.", HelpName = "S" };
        var dataDirectory = new Option<string?>("--data-dir")
        {
            Description = "Where the preferences, records and logs live (default: the XDG data home).",
            HelpName = "DIR",
        };
        // Has no parser of its own, so zero and negative seeds are accepted, unlike the counts for
        // --frames and --seconds.
        var seed = new Option<int?>("--seed") { Description = "Fix all randomness with this seed.", HelpName = "N" };
        var region = new Option<string?>("--region")
        {
            Description = "The device region (two letters, such as DE) that the consent and region code see.",
            HelpName = "CC",
            CustomParser = RegionCode.Parse,
        };
        var report = new Option<string?>("--report") { Description = "Write a JSON summary of the run to FILE at exit.", HelpName = "FILE" };
        var screenshot = new Option<string?>("--screenshot") { Description = "Save a PNG of the last frame to FILE (window runs).", HelpName = "FILE" };
        var autoplay = new Option<bool>("--autoplay") { Description = "Let a bot play through the drag pad and the visible buttons." };
        // The custom parser turns the one argument into a list of points; without the option the
        // value is null, which the action below replaces with an empty route.
        var walkTo = new Option<IReadOnlyList<Vector2>?>("--walk-to")
        {
            Description = "With --autoplay: walk to the points X,Z;X,Z;... in turn instead of cleaning.",
            HelpName = "X,Z;...",
            Hidden = true,
            CustomParser = ParseRoute,
        };
        var overlay = new Option<bool>("--overlay") { Description = "Start with the F3 overlay shown.", Hidden = true };
        var sdkOverlay = new Option<bool>("--sdk-overlay") { Description = "Start with the F3 overlay on its SDK page.", Hidden = true };
        var gallery = new Option<bool>("--gallery") { Description = "Show the UI gallery over the game.", Hidden = true };
        // The texts of --open and --look are passed on as typed; an unknown screen, stage or state
        // is not reported here.
        var open = new Option<string?>("--open") { Description = "Open one of the game's screens by itself once play starts, to look at it.", HelpName = "SCREEN", Hidden = true };
        var look = new Option<string?>("--look") { Description = "Put the game into one house (1.. or base) in one state (start, mid, clean, overview) by itself, to look at it.", HelpName = "STAGE:STATE", Hidden = true };
        var poses = new Option<bool>("--poses") { Description = "Show the cleaners going through their animation states instead of the game.", Hidden = true };

        // Whole numbers only: "90" passes, while "1.5", "0" and "-3" each end in the error of
        // ParsePositive.
        frames.CustomParser = r => ParsePositive<int>(r, "--frames", "a whole number", text =>
            int.TryParse(text, NumberStyles.Integer, CultureInfo.InvariantCulture, out var v) ? v : (int?)null);
        // Accepts a decimal point and an exponent, so "1e3" is 1000, but no thousands separator,
        // so "1,5" is refused instead of being read as 15. The finite check is needed because
        // "Infinity", and a number too large for a double, parse as infinity, which would pass the
        // test for greater than zero.
        seconds.CustomParser = r => ParsePositive<double>(r, "--seconds", "a number", text =>
            double.TryParse(text, NumberStyles.Float, CultureInfo.InvariantCulture, out var v) && double.IsFinite(v) ? v : (double?)null);
        // These checks run only when the option was given; leaving it out is valid and gives null.
        dataDirectory.Validators.Add(r => RequireText(r, "--data-dir", "a folder path"));
        report.Validators.Add(r => RequireText(r, "--report", "a file path"));
        screenshot.Validators.Add(r => RequireText(r, "--screenshot", "a file path"));

        var root = new RootCommand("TidyQuest: steer a cleaner through a house, vacuum it clean, sell the dirt and upgrade.")
        {
            headless, frames, seconds, autoplay, walkTo, dataDirectory, seed, region, report, screenshot, overlay, sdkOverlay, gallery, poses, open, look,
        };

        root.Validators.Add(result =>
        {
            // Looks for the option's presence, not its value. This sits on the root command
            // because a validator on one option would be a poor place to judge two.
            if (result.GetValue(headless) && result.GetResult(screenshot) is not null)
            {
                result.AddError("--screenshot needs a window: it cannot be used with --headless.");
            }
        });

        // Runs only after a parse without errors, so the values read here have passed their
        // checks. A route with points switches autoplay on by itself, since it is the bot that
        // walks it; --walk-to therefore works without --autoplay.
        root.SetAction(result => run(new LaunchOptions
        {
            Headless = result.GetValue(headless),
            Frames = result.GetValue(frames),
            Seconds = result.GetValue(seconds),
            DataDirectory = result.GetValue(dataDirectory),
            Seed = result.GetValue(seed),
            Region = result.GetValue(region),
            ReportPath = result.GetValue(report),
            Autoplay = result.GetValue(autoplay) || result.GetValue(walkTo) is { Count: > 0 },
            WalkRoute = result.GetValue(walkTo) ?? [],
            ScreenshotPath = result.GetValue(screenshot),
            ShowOverlay = result.GetValue(overlay),
            ShowSdkOverlay = result.GetValue(sdkOverlay),
            ShowGallery = result.GetValue(gallery),
            ShowPoses = result.GetValue(poses),
            OpenScreen = result.GetValue(open),
            Look = result.GetValue(look),
        }));
        return root;
    }

    /// <summary>
    /// Shared by the numeric options: parse returns null for text it cannot read, and that case and
    /// a value of zero or below end in the same error. The struct constraint makes T? a real
    /// nullable, so null can stand for "no value".
    /// </summary>
    private static T? ParsePositive<T>(ArgumentResult result, string name, string what, Func<string, T?> parse)
        where T : struct, IComparable<T>
    {
        // A missing argument is treated as empty text, so it fails with the normal message instead
        // of an index error.
        var text = result.Tokens.Count > 0 ? result.Tokens[0].Value : string.Empty;
        if (parse(text) is { } value && value.CompareTo(default) > 0)
        {
            return value;
        }

        result.AddError($"{name} must be {what} greater than zero (got '{text}').");
        return null;
    }

    /// <summary>
    /// Reads "1,2; 3.5,-4" as the points (1, 2) and (3.5, -4), with Z stored in the vector's Y. One
    /// bad point rejects the whole route.
    /// </summary>
    private static IReadOnlyList<Vector2>? ParseRoute(ArgumentResult result)
    {
        var text = result.Tokens.Count > 0 ? result.Tokens[0].Value : string.Empty;
        var points = new List<Vector2>();
        // Empty and blank pieces are dropped, so a trailing ';' does no harm.
        foreach (var part in text.Split(';', StringSplitOptions.RemoveEmptyEntries | StringSplitOptions.TrimEntries))
        {
            var xz = part.Split(',', StringSplitOptions.TrimEntries);
            // The comma only separates X from Z, so "1,2,3" has three pieces and fails. TryParse
            // also accepts "NaN" and "Infinity", which the finite checks turn away.
            if (xz.Length != 2
                || !float.TryParse(xz[0], NumberStyles.Float, CultureInfo.InvariantCulture, out var x)
                || !float.TryParse(xz[1], NumberStyles.Float, CultureInfo.InvariantCulture, out var z)
                || !float.IsFinite(x) || !float.IsFinite(z))
            {
                result.AddError($"--walk-to must be points X,Z separated by ';' (got '{text}').");
                return null;
            }

            points.Add(new Vector2(x, z));
        }

        // Reached with no points when the text is empty or holds nothing but separators, such as
        // ";".
        if (points.Count == 0)
        {
            result.AddError("--walk-to needs at least one point X,Z.");
            return null;
        }

        return points;
    }

    /// <summary>
    /// Refuses empty or blank text, as in --report "". It looks at the text alone, not at whether
    /// the path exists or can be written.
    /// </summary>
    private static void RequireText(OptionResult result, string name, string what)
    {
        if (string.IsNullOrWhiteSpace(result.GetValueOrDefault<string?>()))
        {
            result.AddError($"{name} needs {what}.");
        }
    }
}
