using System.Diagnostics;
using TidyQuest.Desktop.Cli;
using TidyQuest.Desktop.Platform;
using TidyQuest.Desktop.Reporting;
using TidyQuest.Engine.Logging;
using TidyQuest.Engine.Time;
using TidyQuest.Game.Startup;

namespace TidyQuest.Desktop.Headless;

/// <summary>The game without a window: stepped at a fixed 1/60 s as fast as the machine allows.</summary>
public static class HeadlessRunner
{
    public const float FrameSeconds = 1f / 60f;

    /// <summary>Runs until a limit or a stop signal; returns the exit code. A data folder that cannot be used throws, for the launcher to report.</summary>
    public static int Run(LaunchOptions options, ConsoleLogSink? console = null)
    {
        ArgumentNullException.ThrowIfNull(options);
        using var stop = new StopSignals();

        // The clock follows the simulated frames, starting from the real date.
        var clock = new ManualClock(DateTime.UtcNow);
        using var host = GameHost.Create(new GameHostOptions
        {
            DataDirectory = options.DataDirectory,
            Seed = options.Seed,
            Clock = clock,
            ConsoleLog = console,
            SceneSettings = GameSceneSettings.Default with { Autoplay = options.Autoplay, AutoplayRoute = options.WalkRoute },
        });
        var stats = new FrameTimeStats();
        var wall = Stopwatch.StartNew();
        var loopExceptions = 0;
        host.Start();

        var frames = 0;
        while (!stop.IsStopRequested && !LimitReached(options, frames, host))
        {
            var start = Stopwatch.GetTimestamp();
            try
            {
                clock.Advance(FrameSeconds);
                host.Step(FrameSeconds);
            }
            catch (Exception e)
            {
                loopExceptions++;
                Log.Error($"Unhandled exception in frame {frames + 1}: {e}");
            }

            stats.Add(Stopwatch.GetElapsedTime(start).TotalMilliseconds);
            frames++;
        }

        wall.Stop();
        if (options.ReportPath is { } path)
        {
            var report = RunReport.Capture(host, frames, wall.Elapsed.TotalSeconds, stats, loopExceptions);
            if (!RunReportWriter.Write(path, report))
            {
                return ExitCodes.ReportUnwritable;
            }
        }

        return ExitCodes.Success;
    }

    private static bool LimitReached(LaunchOptions options, int frames, GameHost host)
    {
        if (options.Frames is { } maxFrames && frames >= maxFrames)
        {
            return true;
        }

        // Unscaled time, so a paused game (time scale 0) still ends its run.
        return options.Seconds is { } seconds && host.World.Time.UnscaledTime >= seconds - 1e-9;
    }
}
