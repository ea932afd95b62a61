using TidyQuest.Desktop.Cli;
using TidyQuest.Desktop.Diagnostics;
using TidyQuest.Desktop.Headless;
using TidyQuest.Desktop.Reporting;
using TidyQuest.Desktop.Window;
using TidyQuest.Engine.Logging;
using TidyQuest.Engine.Storage;

namespace TidyQuest.Desktop;

/// <summary>Chooses how the game runs from the parsed command line, and turns what stops a start into one line and an exit code.</summary>
public static class Launcher
{
    /// <param name="startup">The start's marks since the process began; a fresh set when the caller kept none.</param>
    public static int Run(LaunchOptions options, StartupPhases? startup = null)
    {
        ArgumentNullException.ThrowIfNull(options);
        startup ??= StartupPhases.Begin();
        startup.Mark("command line");

        // Warnings and errors reach the terminal; the log file in the data folder has every line.
        var console = new ConsoleLogSink(LogLevel.Warning);
        Log.AddSink(console);
        try
        {
            if (options.ReportPath is { } report && RunReportWriter.CheckWritable(report) is { } problem)
            {
                Console.Error.WriteLine(problem);
                return ExitCodes.ReportUnwritable;
            }

            return options.Headless ? HeadlessRunner.Run(options, console, startup) : WindowRunner.Run(options, console, startup);
        }
        catch (DataFolderUnusableException e)
        {
            Console.Error.WriteLine(e.Message);
            return ExitCodes.DataFolderUnusable;
        }
        catch (DataFolderLockedException e)
        {
            Console.Error.WriteLine(e.Message);
            return ExitCodes.DataFolderLocked;
        }
        finally
        {
            Log.RemoveSink(console);
        }
    }
}
