using System.Text.Json;
using TidyQuest.Engine.Logging;
using TidyQuest.Engine.Storage;
using TidyQuest.Engine.Time;
using TidyQuest.Game.Startup;

namespace TidyQuest.Desktop.Reporting;

/// <summary>Writes the run report as one indented JSON object, atomically.</summary>
public static class RunReportWriter
{
    private static readonly JsonSerializerOptions Options = new() { WriteIndented = true };

    /// <summary>
    /// At the end of a run, writes its report when one was asked for; the exit code of the run:
    /// success, or <see cref="ExitCodes.ReportUnwritable"/> when the report cannot be written.
    /// </summary>
    public static int WriteAtExit(string? path, GameHost host, RunBookkeeping run, double? startupMs) =>
        path is null || Write(path, RunReport.Capture(host, run, startupMs)) ? ExitCodes.Success : ExitCodes.ReportUnwritable;

    /// <summary>Writes the report; false (with an error line) when it cannot be written.</summary>
    public static bool Write(string path, RunReport report)
    {
        var json = JsonSerializer.Serialize(report, Options);
        try
        {
            RecordFile.Write(path, json);
            return true;
        }
        catch (Exception e) when (e is IOException or UnauthorizedAccessException or ArgumentException or NotSupportedException)
        {
            Log.Error($"Could not write the run report to '{path}': {e.Message}");
            return false;
        }
    }

    /// <summary>
    /// Null when a report can be written to <paramref name="path"/>, otherwise the one-line reason,
    /// so that a long run does not find out only at its end. A file is created and removed beside it
    /// to find out; an existing report stays as it is until the run writes the new one.
    /// </summary>
    public static string? CheckWritable(string path)
    {
        string full;
        try
        {
            full = Path.GetFullPath(path);
        }
        catch (Exception e) when (e is ArgumentException or NotSupportedException or PathTooLongException)
        {
            return $"TidyQuest cannot write the report to '{path}': it is not a valid path.";
        }

        if (Directory.Exists(full))
        {
            return $"TidyQuest cannot write the report to '{path}': it is a folder.";
        }

        var folder = Path.GetDirectoryName(full)!;
        try
        {
            Directory.CreateDirectory(folder);
            using (File.Create(Path.Combine(folder, $".{Path.GetFileName(full)}.{Environment.ProcessId}.probe"), 1, FileOptions.DeleteOnClose))
            {
            }

            return null;
        }
        catch (Exception e) when (e is IOException or UnauthorizedAccessException)
        {
            var reason = File.Exists(folder) ? $"'{folder}' is a file, not a folder" : DataFolder.WhyNotAFolder(folder, e);
            return $"TidyQuest cannot write the report to '{path}': {reason}.";
        }
    }
}
