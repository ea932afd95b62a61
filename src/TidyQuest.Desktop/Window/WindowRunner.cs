using TidyQuest.Desktop.Cli;
using TidyQuest.Desktop.Diagnostics;
using TidyQuest.Engine.Logging;
using TidyQuest.Engine.Time;
using TidyQuest.Game.Startup;

namespace TidyQuest.Desktop.Window;

/// <summary>
/// The game in its window. This type touches nothing of raylib itself, so that choosing between the
/// window and the headless run never loads the native library.
/// </summary>
public static class WindowRunner
{
    /// <summary>Exit code when no window can be opened.</summary>
    public const int NoDisplayExitCode = 3;

    public static int Run(LaunchOptions options)
    {
        ArgumentNullException.ThrowIfNull(options);
        if (DisplayCheck.MissingDisplayMessage(Environment.GetEnvironmentVariable) is { } missing)
        {
            Console.Error.WriteLine(missing);
            return NoDisplayExitCode;
        }

        var recent = new RecentLogLines();
        Log.AddSink(recent);
        try
        {
            return RunWindow(options, recent);
        }
        finally
        {
            Log.RemoveSink(recent);
        }
    }

    private static int RunWindow(LaunchOptions options, RecentLogLines recent)
    {
        var settingsFile = DesktopSettingsFile.InConfigFolder();
        var settings = settingsFile.Load();
        using var host = GameHost.Create(new GameHostOptions
        {
            DataDirectory = options.DataDirectory,
            Seed = options.Seed,
            Clock = new SystemClock(),
            SceneSettings = GameSceneSettings.Default with { Autoplay = options.Autoplay, AutoplayRoute = options.WalkRoute },
        });

        RaylibLogBridge.Install();
        GameWindow window;
        try
        {
            window = GameWindow.Open(settings);
        }
        catch (InvalidOperationException e)
        {
            Log.Error($"TidyQuest cannot open its window: {e.Message}");
            Console.Error.WriteLine($"TidyQuest cannot open its window: {e.Message} (try --headless)");
            return NoDisplayExitCode;
        }

        using (window)
        {
            using var session = new WindowSession(options, host, window, recent, settings);
            var code = session.Run();
            settingsFile.Save(session.CaptureSettings(settings));
            return code;
        }
    }
}
