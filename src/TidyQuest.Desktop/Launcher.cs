using TidyQuest.Engine.Logging;
using TidyQuest.Desktop.Cli;
using TidyQuest.Desktop.Headless;
using TidyQuest.Desktop.Window;

namespace TidyQuest.Desktop;

/// <summary>Chooses how the game runs from the parsed command line.</summary>
public static class Launcher
{
    public static int Run(LaunchOptions options)
    {
        ArgumentNullException.ThrowIfNull(options);

        // Warnings and errors reach the terminal; the log file in the data folder has every line.
        Log.AddSink(new ConsoleLogSink(LogLevel.Warning));
        if (options.Headless)
        {
            return HeadlessRunner.Run(options);
        }

        return WindowRunner.Run(options);
    }
}
