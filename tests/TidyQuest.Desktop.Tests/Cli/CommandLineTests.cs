/*
 * Runs the command-line parser in-process with a callback in place of the game. Good arguments
 * must reach the callback as the expected LaunchOptions with exit code 0. Bad ones must give a
 * non-zero code and an error text without the callback ever running.
 */
using System.CommandLine;
using TidyQuest.Desktop.Cli;

namespace TidyQuest.Desktop.Tests.Cli;

public sealed class CommandLineTests
{
    [Fact]
    public void Options_are_parsed_into_launch_options()
    {
        LaunchOptions? seen = null;
        var code = Invoke(o => seen = o, "--headless", "--frames", "12", "--seconds", "2.5", "--data-dir", "/tmp/x", "--seed", "7", "--report", "r.json");

        Assert.Equal(0, code);
        // The whole object is compared, so an option that was not given must also keep its
        // default.
        Assert.Equal(
            new LaunchOptions { Headless = true, Frames = 12, Seconds = 2.5, DataDirectory = "/tmp/x", Seed = 7, ReportPath = "r.json" },
            seen);
    }

    [Fact]
    public void A_window_run_takes_a_screenshot_path()
    {
        LaunchOptions? seen = null;
        // Given without --headless, because the same option together with --headless is among the
        // refused cases below.
        Assert.Equal(0, Invoke(o => seen = o, "--frames", "3", "--screenshot", "shot.png"));
        Assert.Equal("shot.png", seen!.ScreenshotPath);
    }

    [Theory]
    [InlineData("DE", "DE")]
    [InlineData("fr", "FR")]
    public void The_region_is_two_letters_kept_in_capitals(string given, string kept)
    {
        LaunchOptions? seen = null;
        Assert.Equal(0, Invoke(o => seen = o, "--headless", "--region", given));
        Assert.Equal(kept, seen!.Region);
    }

    [Theory]
    [InlineData("--gallery")]
    [InlineData("--poses")]
    public void The_hidden_previews_are_switched_on_by_name(string option)
    {
        LaunchOptions? seen = null;
        Invoke(o => seen = o, option);

        // Comparing both flags as a pair also shows that one option does not switch on the other.
        Assert.Equal((option == "--gallery", option == "--poses"), (seen!.ShowGallery, seen.ShowPoses));
    }

    /// <summary>
    /// The test puts --headless before each pair. That is what makes "--screenshot shot.png" wrong
    /// here, though the path itself is fine; the other pairs fail on their own value or name.
    /// </summary>
    [Theory]
    [InlineData("--frames", "0")]
    [InlineData("--frames", "-3")]
    [InlineData("--frames", "many")]
    [InlineData("--seconds", "0")]
    [InlineData("--seconds", "abc")]
    [InlineData("--seconds", "NaN")]
    [InlineData("--seed", "x")]
    [InlineData("--data-dir", " ")]
    [InlineData("--screenshot", "")]
    [InlineData("--screenshot", "shot.png")]
    [InlineData("--no-such-option", "1")]
    [InlineData("--region", "D")]
    [InlineData("--region", "DEU")]
    [InlineData("--region", "1A")]
    [InlineData("--region", "")]
    public void Bad_options_fail_with_a_message_and_do_not_run(string option, string value)
    {
        var ran = false;
        var error = new StringWriter();
        var code = CommandLine.Build(_ =>
        {
            // The callback would return 0, so a non-zero code can only come from the command line
            // refusing the arguments.
            ran = true;
            return 0;
        }).Parse(["--headless", option, value]).Invoke(new InvocationConfiguration { Error = error, Output = new StringWriter() });

        Assert.NotEqual(0, code);
        Assert.False(ran);
        Assert.NotEmpty(error.ToString().Trim());
    }

    /// <summary>
    /// Returns the exit code and passes the parsed options to onRun. When parsing fails onRun is
    /// not called, so a caller's captured options stay null. Both writers keep messages out of the
    /// test output.
    /// </summary>
    private static int Invoke(Action<LaunchOptions> onRun, params string[] args) =>
        CommandLine.Build(o =>
        {
            onRun(o);
            return 0;
        }).Parse(args).Invoke(new InvocationConfiguration { Error = new StringWriter(), Output = new StringWriter() });
}
