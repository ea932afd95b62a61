/*
 * Covers window starts that must end early with a clear reason, and a running window that is
 * interrupted, all with the real executable. GameProcess.Run serves runs that end by themselves,
 * while RunningGame keeps one alive in the background to hold a lock or receive a signal. Those
 * background runs get a very long time limit, so the tests wait for a visible sign of progress
 * before going on.
 */
using System.Text.Json;
using TidyQuest.Desktop.Tests.Support;
using TidyQuest.Engine.Storage;

namespace TidyQuest.Desktop.Tests.Window;

/// <summary>What stops a window start, and Ctrl+C in the window, with the real executable.</summary>
[Collection(WindowCollection.Name)]
public sealed class WindowStartAndExitTests : IDisposable
{
    private readonly TempFolder folder = new("tq-window-start-");

    private Dictionary<string, string?> Environment => new() { ["XDG_CONFIG_HOME"] = folder["config"] };

    public void Dispose() => folder.Dispose();

    [Fact]
    public void A_display_that_does_not_answer_is_one_line_and_no_crash()
    {
        // Environment builds a new dictionary at each access, so the changes must be made on this
        // one copy and that copy passed on.
        var environment = Environment;
        environment["DISPLAY"] = ":987";
        environment["WAYLAND_DISPLAY"] = null;

        var (code, output) = GameProcess.Run(environment, "--frames", "5", "--data-dir", folder["data"]);

        Assert.True(code == ExitCodes.NoDisplay, output);
        // Assert.Single both demands exactly one non-empty line and hands it on, so a stack trace
        // would fail here.
        Assert.Contains("DISPLAY=:987", Assert.Single(output.Split('\n', StringSplitOptions.RemoveEmptyEntries)), StringComparison.Ordinal);
    }

    [WindowFact]
    public void A_data_folder_under_a_file_stops_the_window_start_with_one_line()
    {
        // "file" is an ordinary file, so the folder "file/data" below cannot be created.
        File.WriteAllText(folder["file"], "x");

        var (code, output) = GameProcess.Run(Environment, "--frames", "5", "--data-dir", folder["file/data"]);

        Assert.True(code == ExitCodes.DataFolderUnusable, output);
        Assert.Contains("is a file, not a folder", output, StringComparison.Ordinal);
        // .NET begins each stack trace line with this text, so its absence means that no trace was
        // printed.
        Assert.DoesNotContain("   at ", output, StringComparison.Ordinal);
    }

    [WindowFact]
    public void A_second_window_on_a_held_data_folder_shows_why_and_closes()
    {
        var data = folder["data"];
        var shot = folder["locked.png"];
        using var first = new RunningGame(Environment, "--headless", "--seconds", "100000", "--data-dir", data);
        // Until the first game is recorded as the holder, the second could take the lock itself
        // and the test would check nothing.
        first.WaitUntil(() => DataFolderLock.ReadHolder(data) == first.Id, "hold its data folder");

        // No frame or time limit is passed, so this run ends only if the window closes by itself.
        var (code, output) = GameProcess.Run(Environment, "--data-dir", data, "--screenshot", shot);

        Assert.True(code == ExitCodes.DataFolderLocked, output);
        Assert.Contains($"process {first.Id}", output, StringComparison.Ordinal);
        var png = PngImage.Read(shot);
        Assert.True(png.Width > 0);
    }

    [WindowFact]
    public void Ctrl_C_in_the_window_writes_the_report()
    {
        var data = folder["data"];
        var report = folder["report.json"];
        using var game = new RunningGame(Environment, "--seconds", "100000", "--data-dir", data, "--report", report);
        var log = Path.Combine(data, "logs", "tidyquest.log");
        // A signal sent too early would meet a game that is still starting. File.Exists comes
        // first because ReadAllText throws while there is no log.
        game.WaitUntil(() => File.Exists(log) && File.ReadAllText(log).Contains("PI_p:", StringComparison.Ordinal), "play");

        // INT is the signal a terminal sends for Ctrl+C.
        game.Signal("INT");

        Assert.True(game.WaitForExit() == 0, game.Output);
        using var json = JsonDocument.Parse(File.ReadAllText(report));
        Assert.True(json.RootElement.GetProperty("frames").GetInt32() > 0);
    }
}
