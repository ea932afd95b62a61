using Kestra.Sdk.Services.Local.Ads;
using TidyQuest.Desktop.Cli;
using TidyQuest.Desktop.Diagnostics;
using TidyQuest.Desktop.Platform;
using TidyQuest.Engine.Logging;
using TidyQuest.Engine.Platform;
using TidyQuest.Engine.Storage;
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
    public const int NoDisplayExitCode = ExitCodes.NoDisplay;

    /// <summary>How long the window shows that another game has the data folder, unless it is closed sooner.</summary>
    public static readonly TimeSpan LockedNoticeTime = TimeSpan.FromSeconds(5);

    public static int Run(LaunchOptions options, ConsoleLogSink? console = null, StartupPhases? startup = null)
    {
        ArgumentNullException.ThrowIfNull(options);
        startup ??= StartupPhases.Begin();
        if (DisplayCheck.MissingDisplayMessage(Environment.GetEnvironmentVariable) is { } missing)
        {
            Console.Error.WriteLine(missing);
            return NoDisplayExitCode;
        }

        var recent = new RecentLogLines(minimumLevel: LogLevel.Warning);
        Log.AddSink(recent);
        try
        {
            return RunWindow(options, recent, console, startup);
        }
        finally
        {
            Log.RemoveSink(recent);
        }
    }

    // In this order: the data folder (its lock and its log), the window, its fonts and sound, then
    // the game on them; they close the other way round, so that the log has the last lines of each.
    // The fonts are rasterised and the preferences open on workers meanwhile.
    private static int RunWindow(LaunchOptions options, RecentLogLines recent, ConsoleLogSink? console, StartupPhases startup)
    {
        using var stop = new StopSignals();
        RaylibLogBridge.Install();
        using var fonts = new FontsRasterising();
        var settingsFile = SettingsFile();
        var settings = settingsFile?.Load() ?? new DesktopSettings();
        var hostOptions = new GameHostOptions
        {
            DataDirectory = options.DataDirectory,
            Seed = options.Seed,
            Region = options.Region,
            ConsoleLog = console,
            SceneSettings = GameSceneSettings.Default with { Autoplay = options.Autoplay, AutoplayRoute = options.WalkRoute },
        };
        HostDataFolder folder;
        try
        {
            folder = HostDataFolder.Open(hostOptions);
            startup.Mark("data folder");
        }
        catch (DataFolderLockedException e)
        {
            Console.Error.WriteLine(e.Message);
            return OpenWindow(settings) is { } window ? ShowLockedNotice(window, fonts, e.Message, options, stop) : NoDisplayExitCode;
        }

        using (folder)
        {
            using var preferences = new PreferencesOpening(folder.Path);
            if (OpenWindow(settings) is not { } window)
            {
                return NoDisplayExitCode;
            }

            using (window)
            {
                startup.Mark("window");
                using var devices = WindowDevices.Open(settings, fonts, uploaded => TitleFrame.Show(window, uploaded, startup));
                startup.Mark("sound");
                using var host = GameHost.Create(folder, hostOptions with { Platform = WindowPlatform(devices, options.Autoplay, preferences.Take()) });
                startup.Mark("composition");
                using var session = new WindowSession(options, host, window, devices, recent, stop, startup);
                startup.Mark("renderers");
                var code = session.Run();
                settingsFile?.Save(session.CaptureSettings(settings));
                return code;
            }
        }
    }

    // The machine's clock runs by itself: the window hands the game the measured frame times.
    // A player closes the ads on screen; the bot lets them play to their end.
    private static GamePlatform WindowPlatform(WindowDevices devices, bool autoplay, IPreferences preferences) => new()
    {
        Preferences = preferences,
        AdViewer = autoplay ? AdViewerSettings.Headless(watchesRewardedToEnd: true) : AdViewerSettings.Player,
        Clock = new SystemClock(),
        AudioBackend = devices.Audio,
        TextMeasurer = devices.TextMeasurer,
        UrlOpener = SystemUrlOpener.CreateSafe(),
        Haptics = devices.Haptics,
    };

    private static int ShowLockedNotice(GameWindow window, FontsRasterising fonts, string message, LaunchOptions options, StopSignals stop)
    {
        using (window)
        {
            LockedFolderNotice.Show(window, fonts, message, LockedNoticeTime, options.ScreenshotPath, () => stop.IsStopRequested);
        }

        return ExitCodes.DataFolderLocked;
    }

    private static GameWindow? OpenWindow(DesktopSettings settings)
    {
        try
        {
            return GameWindow.Open(settings);
        }
        catch (InvalidOperationException e)
        {
            Log.Error($"TidyQuest cannot open its window: {e.Message}");
            Console.Error.WriteLine($"TidyQuest cannot open its window: {e.Message} (try --headless)");
            return null;
        }
    }

    // Only the window's size and place live there: without a config folder the defaults do, and nothing is saved.
    private static DesktopSettingsFile? SettingsFile()
    {
        try
        {
            return DesktopSettingsFile.InConfigFolder();
        }
        catch (Exception e) when (e is IOException or UnauthorizedAccessException)
        {
            Log.Warning($"The settings folder cannot be created ({e.Message}); the window starts with the default settings and keeps none");
            return null;
        }
    }
}
