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
    public const float FrameSeconds = FrameRunner.DefaultFrameSeconds;

    /// <summary>Runs until a limit or a stop signal; returns the exit code. A data folder that cannot be used throws, for the launcher to report.</summary>
    public static int Run(LaunchOptions options, ConsoleLogSink? console = null)
    {
        ArgumentNullException.ThrowIfNull(options);
        using var stop = new StopSignals();
        using var host = GameHost.Create(new GameHostOptions
        {
            DataDirectory = options.DataDirectory,
            Seed = options.Seed,
            Region = options.Region,
            ConsoleLog = console,
            SceneSettings = GameSceneSettings.Default with { Autoplay = options.Autoplay, AutoplayRoute = options.WalkRoute },
            Platform = HeadlessPlatform(),
        });
        var run = new RunBookkeeping(options.Frames, options.Seconds);
        Diagnostics.StartupTiming.Watch(host.World);
        host.Start();

        while (!stop.IsStopRequested && !run.LimitReached)
        {
            var start = Stopwatch.GetTimestamp();
            try
            {
                host.RunSingleFrame(FrameSeconds);
            }
            catch (Exception e)
            {
                run.CatchStepException(e);
            }

            var work = Stopwatch.GetElapsedTime(start).TotalMilliseconds;
            run.CountFrame(FrameSeconds, work);
            HouseChangeFrames.Note(work);
        }

        run.Finish();
        return RunReportWriter.WriteAtExit(options.ReportPath, host, run);
    }

    // The clock follows the simulated frames, starting from the real date; no sound, no font, and
    // addresses are only recorded.
    private static GamePlatform HeadlessPlatform() => new() { Clock = new ManualClock(DateTime.UtcNow) };
}
