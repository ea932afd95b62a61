using System.Diagnostics;
using TidyQuest.Desktop.Cli;
using TidyQuest.Desktop.Diagnostics;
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
    public static int Run(LaunchOptions options, ConsoleLogSink? console = null, StartupPhases? startup = null)
    {
        ArgumentNullException.ThrowIfNull(options);
        startup ??= StartupPhases.Begin();
        using var stop = new StopSignals();
        var hostOptions = new GameHostOptions
        {
            DataDirectory = options.DataDirectory,
            Seed = options.Seed,
            Region = options.Region,
            ConsoleLog = console,
            SceneSettings = GameSceneSettings.Default with { Autoplay = options.Autoplay, AutoplayRoute = options.WalkRoute },
            Platform = HeadlessPlatform(),
        };
        using var folder = HostDataFolder.Open(hostOptions);
        startup.Mark("data folder");
        using var host = GameHost.Create(folder, hostOptions);
        startup.Mark("composition");
        var run = new RunBookkeeping(options.Frames, options.Seconds);
        StartupTiming.Watch(host.World);
        host.Start();
        startup.Mark("scenes");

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
            startup.FirstFrameDone();
        }

        run.Finish();
        return RunReportWriter.WriteAtExit(options.ReportPath, host, run, startup.FirstFrameMs);
    }

    // The clock follows the simulated frames, starting from the real date; no sound, no font, and
    // addresses are only recorded.
    private static GamePlatform HeadlessPlatform() => new() { Clock = new ManualClock(DateTime.UtcNow) };
}
