using System.Text.Json;
using TidyQuest.Engine.Logging;
using TidyQuest.Engine.Storage;

namespace TidyQuest.Desktop.Reporting;

/// <summary>Writes the run report as one indented JSON object, atomically.</summary>
public static class RunReportWriter
{
    private static readonly JsonSerializerOptions Options = new() { WriteIndented = true };

    public static void Write(string path, RunReport report)
    {
        var json = JsonSerializer.Serialize(report, Options);
        try
        {
            RecordFile.Write(path, json);
        }
        catch (Exception e) when (e is IOException or UnauthorizedAccessException)
        {
            Log.Error($"Could not write the run report to '{path}': {e.Message}");
        }
    }
}
