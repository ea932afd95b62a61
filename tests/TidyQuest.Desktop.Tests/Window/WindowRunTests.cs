/*
 * Starts the game as a separate process and judges it from outside: exit code, console output,
 * log, JSON report and the screenshot's pixels. Each test has its own temporary folder, which
 * holds both the data folder and the config home passed through Environment. Tests marked
 * WindowFact open a real window, while the two plain Facts cover runs that stop before one or
 * never want one. The exit code is asserted with the output as its message, so a failed run
 * explains itself.
 */
using System.Text.Json;
using TidyQuest.Desktop.Tests.Support;
using TidyQuest.Desktop.Window;
using TidyQuest.Engine.Storage;

namespace TidyQuest.Desktop.Tests.Window;

/// <summary>Runs the real executable with its window, as a player would, under the display the tests have.</summary>
[Collection(WindowCollection.Name)]
public sealed class WindowRunTests : IDisposable
{
    private readonly TempFolder folder = new("tq-window-");

    // The settings file goes to the test's own config home, never the user's.
    private Dictionary<string, string?> Environment => new() { ["XDG_CONFIG_HOME"] = folder["config"] };

    /// <summary>
    /// Has to name the same place the started game works out from XDG_CONFIG_HOME, as tests both
    /// plant a file here and read it back.
    /// </summary>
    private string SettingsPath => Path.Combine(folder["config"], DataFolder.AppFolderName, DesktopSettingsFile.FileName);

    public void Dispose() => folder.Dispose();

    [WindowFact]
    public void A_window_run_saves_a_picture_of_its_last_frame_and_reports_on_it()
    {
        // The test creates no "shots" folder itself and the name holds a space, so the path also
        // tries those two cases.
        var shot = folder["shots/last frame.png"];
        var report = folder["report.json"];

        // Past the intro and the loading scene, into the game.
        var (code, output) = GameProcess.Run(Environment, "--seconds", "6", "--screenshot", shot, "--data-dir", folder["data"], "--report", report);

        Assert.True(code == 0, output);
        var png = PngImage.Read(shot);
        Assert.Equal((540, 960), (png.Width, png.Height));
        // A blank or single-coloured frame would fail here, even though its size is right.
        Assert.True(png.DistinctColors() > 200, $"The picture has only {png.DistinctColors()} colours");
        // Three points down the middle column, near the top, at the centre and near the bottom:
        // each must differ from the next, which a flat background would not.
        Assert.NotEqual(png[270, 20], png[270, 480]);
        Assert.NotEqual(png[270, 480], png[270, 940]);

        using var json = JsonDocument.Parse(File.ReadAllText(report));
        var root = json.RootElement;
        Assert.Equal(2, root.GetProperty("scene").GetInt32());
        // More than 30 frames in 6 seconds is only about 5 a second, which leaves room for slow
        // software rendering.
        Assert.True(root.GetProperty("frames").GetInt32() > 30);
        Assert.True(root.GetProperty("frameMsMedian").GetDouble() > 0);
        Assert.True(root.GetProperty("frameMsP99").GetDouble() >= root.GetProperty("frameMsMedian").GetDouble());
        Assert.True(root.GetProperty("startupMs").GetDouble() > 0);
        Assert.Equal(0, root.GetProperty("exceptions").GetInt32());
        Assert.Equal(0, root.GetProperty("errors").GetInt32());

        // Load gives the defaults for a missing file too, so this holds as long as the run left no
        // other size or mode behind.
        var settings = new DesktopSettingsFile(SettingsPath).Load();
        Assert.Equal((540, 960, false), (settings.WindowWidth, settings.WindowHeight, settings.Fullscreen));
    }

    [WindowFact]
    public void The_first_frame_is_the_title_on_the_intro_background_and_the_log_says_when_it_showed()
    {
        var shot = folder["first.png"];

        var (code, output) = GameProcess.Run(Environment, "--frames", "1", "--screenshot", shot, "--data-dir", folder["data"]);

        Assert.True(code == 0, output);
        var png = PngImage.Read(shot);
        // Strong red and green with little blue is yellow; more than 500 such pixels rule out a
        // few stray ones.
        Assert.True(Count(png, 0, png.Width, c => c.R > 200 && c.G > 150 && c.B < 120) > 500, "the title shows in yellow");
        var corner = png[10, 10];
        Assert.True(corner.R < 30 && corner.G < 35 && corner.B is > 30 and < 60, $"the corner is {corner}, not the intro's dark blue");
        Assert.Contains("The title shows ", File.ReadAllText(Path.Combine(folder["data"], "logs", "tidyquest.log")), StringComparison.Ordinal);
    }

    [WindowFact]
    public void The_pose_preview_shows_the_blue_cleaner_on_the_left_and_the_pink_one_on_the_right()
    {
        var shot = folder["poses.png"];

        var (code, output) = GameProcess.Run(Environment, "--poses", "--frames", "20", "--screenshot", shot, "--data-dir", folder["data"]);

        Assert.True(code == 0, output);
        var png = PngImage.Read(shot);
        var half = png.Width / 2;
        // Blue must exceed red by more than 80, so grey and white pixels, whose channels are
        // nearly equal, are not counted.
        Assert.True(Count(png, 0, half, c => c.B > c.R + 80) > 500, "the blue cleaner shows on the left");
        Assert.True(Count(png, half, png.Width, c => c.R > c.G + 80 && c.R > c.B) > 500, "the pink cleaner shows on the right");
    }

    [WindowFact]
    public void A_damaged_settings_file_does_not_stop_the_window()
    {
        Directory.CreateDirectory(Path.GetDirectoryName(SettingsPath)!);
        File.WriteAllText(SettingsPath, "{ this is not json");

        var (code, output) = GameProcess.Run(Environment, "--frames", "5", "--data-dir", folder["data"]);

        Assert.True(code == 0, output);
        Assert.Contains("desktop.json is damaged", output, StringComparison.Ordinal);
        // Exactly one file was set aside, so the damaged text was neither deleted nor moved twice.
        Assert.Single(Directory.GetFiles(Path.GetDirectoryName(SettingsPath)!, "desktop.json.damaged-*"));
        Assert.Equal(DesktopSettings.Default.WindowWidth, new DesktopSettingsFile(SettingsPath).Load().WindowWidth);
    }

    [Fact]
    public void Without_a_display_the_window_run_stops_with_a_clear_message()
    {
        var environment = Environment;
        // Both variables are cleared, because either display alone would be enough for a window.
        environment["DISPLAY"] = null;
        environment["WAYLAND_DISPLAY"] = null;

        var (code, output) = GameProcess.Run(environment, "--frames", "5", "--data-dir", folder["data"]);

        Assert.Equal(WindowRunner.NoDisplayExitCode, code);
        Assert.Contains("no display was found", output, StringComparison.Ordinal);
        Assert.Contains("--headless", output, StringComparison.Ordinal);
    }

    [Fact]
    public void A_headless_run_never_loads_the_native_graphics_library()
    {
        // LD_DEBUG is a feature of the Linux dynamic loader, so elsewhere there would be no list
        // to read.
        if (!OperatingSystem.IsLinux())
        {
            return;
        }

        // The dynamic loader names every library it loads on standard error.
        var environment = Environment;
        environment["LD_DEBUG"] = "libs";

        var (code, output) = GameProcess.Run(environment, "--headless", "--frames", "10", "--data-dir", folder["data"]);

        Assert.True(code == 0, output);
        // Proves that the loader's trace reached the output. Without it, the missing "raylib" on
        // the next line would prove nothing.
        Assert.Contains("calling init", output, StringComparison.Ordinal);
        Assert.DoesNotContain("raylib", output, StringComparison.OrdinalIgnoreCase);
    }

    /// <summary>
    /// Counts matching pixels over the full height, in the columns from fromX up to but not
    /// including toX, so two halves that share a border never count a column twice.
    /// </summary>
    private static int Count(PngImage png, int fromX, int toX, Func<(byte R, byte G, byte B, byte A), bool> match)
    {
        var count = 0;
        for (var y = 0; y < png.Height; y++)
        {
            for (var x = fromX; x < toX; x++)
            {
                count += match(png[x, y]) ? 1 : 0;
            }
        }

        return count;
    }
}
