/*
 * Starts the built game as a separate process and judges it by its exit code, JSON report, log and
 * event files. Each test passes its own temporary data folder to RunGame, which waits for the
 * process to end and returns its code and combined output. The report is read only after that,
 * when it is complete.
 */
using System.Diagnostics;
using System.Text.Json;

namespace TidyQuest.Desktop.Tests.Headless;

/// <summary>Runs the real executable without a window, as a player's script or CI would.</summary>
public sealed class HeadlessRunTests : IDisposable
{
    /// <summary>
    /// xUnit makes a new instance for each test, so runs do not share saved preferences, logs or
    /// events.
    /// </summary>
    private readonly string dataDir = Path.Combine(Path.GetTempPath(), "tq-headless-" + Guid.NewGuid().ToString("N"));

    public void Dispose()
    {
        // The folder may not exist, for instance when a run is refused before it writes anything.
        if (Directory.Exists(dataDir))
        {
            Directory.Delete(dataDir, recursive: true);
        }
    }

    [Fact]
    public void A_headless_run_writes_a_report_with_the_game_state()
    {
        var report = Path.Combine(dataDir, "report.json");
        // The intro and the loading scene come first; the loading scene waits for the SDK's worker threads,
        // which a headless run outpaces by many frames on a busy machine.
        var (code, _) = RunGame("--headless", "--frames", "1800", "--data-dir", dataDir, "--seed", "1", "--report", report);

        Assert.Equal(0, code);
        using var json = JsonDocument.Parse(File.ReadAllText(report));
        var root = json.RootElement;
        Assert.Equal(1800, root.GetProperty("frames").GetInt32());
        // Game time follows the frame count and not the wall clock: 1800 frames at 60 a second
        // make 30 s, however fast the run goes.
        Assert.Equal(30.0, root.GetProperty("gameSeconds").GetDouble(), 3);
        Assert.Equal(2, root.GetProperty("scene").GetInt32());
        Assert.Equal(0, root.GetProperty("errors").GetInt32());
        Assert.Equal(0, root.GetProperty("exceptions").GetInt32());
        // These vary with the machine or the play, so only their presence as numbers is checked.
        foreach (var member in new[] { "wallSeconds", "frameMsMedian", "frameMsP99", "startupMs", "peakMemoryMb", "currentLevel", "totalCash", "totalDiamond" })
        {
            Assert.Equal(JsonValueKind.Number, root.GetProperty(member).ValueKind);
        }

        Assert.True(root.GetProperty("startupMs").GetDouble() > 0, "the start-up up to the first frame is measured");
        var upgrades = root.GetProperty("upgrades");
        // Names are compared in document order, so reordering the upgrades in the report fails
        // this as well as renaming them.
        Assert.Equal(
            ["capacity", "speed", "size", "power", "earning", "special"],
            upgrades.EnumerateObject().Select(p => p.Name));
        Assert.Equal(JsonValueKind.Array, root.GetProperty("mapStars").ValueKind);

        // Shows that --data-dir is honoured for both the preferences and the log.
        Assert.True(File.Exists(Path.Combine(dataDir, "prefs.db")));
        Assert.Contains("PI_p:", File.ReadAllText(Path.Combine(dataDir, "logs", "tidyquest.log")), StringComparison.Ordinal);
    }

    [Fact]
    public void The_sdk_runs_beside_the_game_its_ads_and_events_counted_in_the_report_and_written_to_the_event_files()
    {
        var report = Path.Combine(dataDir, "report.json");
        var (code, output) = RunGame("--headless", "--seconds", "20", "--data-dir", dataDir, "--seed", "1", "--report", report);

        // The game's output serves as the failure message, since its own errors would otherwise be
        // lost.
        Assert.True(code == 0, output);
        using var json = JsonDocument.Parse(File.ReadAllText(report));
        var root = json.RootElement;
        Assert.Equal(["interstitial", "rewarded", "banner"], root.GetProperty("ads").EnumerateObject().Select(p => p.Name));
        Assert.True(root.GetProperty("ads").GetProperty("banner").GetInt32() >= 1, "the banner shows from the start");
        var events = root.GetProperty("events");
        Assert.Equal(["analytics", "progression-analytics", "social", "attribution"], events.EnumerateObject().Select(p => p.Name));
        foreach (var service in events.EnumerateObject())
        {
            var file = Path.Combine(dataDir, "events", service.Name + ".jsonl");
            // The report's count must equal the number of lines in the service's file, one line to
            // an event. A missing file counts as zero, so a service that recorded nothing needs no
            // file.
            var lines = File.Exists(file) ? File.ReadAllLines(file).Length : 0;
            Assert.Equal(service.Value.GetInt32(), lines);
        }

        Assert.True(events.GetProperty("attribution").GetInt32() > 0, "the ad layers report their loads");
        Assert.Equal(0, root.GetProperty("errors").GetInt32());
    }

    [Fact]
    public void A_seconds_limit_stops_on_game_time()
    {
        var report = Path.Combine(dataDir, "report.json");
        var (code, _) = RunGame("--headless", "--seconds", "1.5", "--data-dir", dataDir, "--report", report);

        Assert.Equal(0, code);
        using var json = JsonDocument.Parse(File.ReadAllText(report));
        // 1.5 s at 60 frames a second is 90 frames, exact because real time plays no part.
        Assert.Equal(90, json.RootElement.GetProperty("frames").GetInt32());
    }

    [Fact]
    public void A_bad_option_exits_with_a_message()
    {
        var (code, output) = RunGame("--headless", "--frames", "none", "--data-dir", dataDir);

        Assert.NotEqual(0, code);
        // The message must name the offending option, not just fail.
        Assert.Contains("--frames", output, StringComparison.Ordinal);
    }

    private static (int Code, string Output) RunGame(params string[] args)
    {
        // The game's assembly is expected beside the tests' own and is run through the dotnet
        // host.
        var exe = Path.Combine(AppContext.BaseDirectory, "TidyQuest.dll");
        var start = new ProcessStartInfo("dotnet") { RedirectStandardOutput = true, RedirectStandardError = true };
        start.ArgumentList.Add(exe);
        foreach (var a in args)
        {
            // Added one by one, so paths with spaces need no quoting.
            start.ArgumentList.Add(a);
        }

        using var process = Process.Start(start)!;
        // Both streams are read while the process runs; a child that fills an unread pipe would
        // block and never exit.
        var stdout = process.StandardOutput.ReadToEndAsync();
        var stderr = process.StandardError.ReadToEndAsync();
        if (!process.WaitForExit(TimeSpan.FromMinutes(2)))
        {
            // A hung game is killed with its child processes, so that it does not outlive the
            // test, and the timeout then fails it.
            process.Kill(entireProcessTree: true);
            throw new TimeoutException("The game did not end its headless run.");
        }

        // The reads finish once the process has closed its streams, so Result waits only for the
        // remaining text.
        return (process.ExitCode, stdout.Result + stderr.Result);
    }
}
