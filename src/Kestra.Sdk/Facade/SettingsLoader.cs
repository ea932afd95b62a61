using System.Text.Json;
using TidyQuest.Engine.Logging;
using TidyQuest.Engine.Storage;

namespace Kestra.Sdk.Facade;

/// <summary>
/// Reads the settings resource anew on every call that finds the file changed; while its size and
/// write time stay the same the record read last serves, so that the SDK parts reading their settings
/// for every event (an ad load, a retry) do not parse the file each time. A resource that is missing
/// or malformed gives a record with every section off; its problem is named in one error line, not
/// once per call.
/// </summary>
internal sealed class SettingsLoader(ContentFolder? content)
{
    public const string FileName = KestraSDKSettings.ResourceName + ".json";

    private readonly Lock gate = new();
    private string? reportedProblem;
    private SettingsFileStamp lastStamp;
    private FileInfo? lastEntry;
    private KestraSDKSettings? lastRead;

    public KestraSDKSettings Load()
    {
        if (Unchanged() is { } unchanged)
        {
            return unchanged;
        }

        if (TryRead(out var settings, out var problem))
        {
            lock (gate)
            {
                reportedProblem = null;
            }

            return settings;
        }

        lock (gate)
        {
            if (reportedProblem != problem)
            {
                reportedProblem = problem;
                Log.Error($"SDK settings '{FileName}' not usable ({problem}); the SDK runs switched off: no ads, no events");
            }
        }

        return new KestraSDKSettings();
    }

    private bool TryRead(out KestraSDKSettings settings, out string problem)
    {
        settings = new KestraSDKSettings();
        lock (gate)
        {
            lastRead = null;
        }

        if (content is null)
        {
            problem = "there is no content folder";
            return false;
        }

        if (!content.TryResolve(FileName, out var path, out problem))
        {
            return false;
        }

        var entry = new FileInfo(path);
        var stamp = SettingsFileStamp.Of(path, entry);
        if (!content.TryReadText(FileName, out var text, out problem))
        {
            return false;
        }

        try
        {
            var read = JsonSerializer.Deserialize(text, SdkJsonContext.Default.KestraSDKSettings);
            if (read is null)
            {
                problem = "it holds null, not a settings object";
                return false;
            }

            settings = read;
            lock (gate)
            {
                (lastStamp, lastEntry, lastRead) = (stamp, entry, read);
            }

            return true;
        }
        catch (JsonException e)
        {
            // The parser's message says where; it never quotes a value, so no key reaches the log.
            problem = $"malformed JSON at line {(e.LineNumber ?? 0) + 1}, byte {(e.BytePositionInLine ?? 0) + 1}";
            return false;
        }
    }

    // The record read last, while its file keeps the size and write time it had when it was read.
    // The file's entry is refreshed in place, so the check is made under the lock.
    private KestraSDKSettings? Unchanged()
    {
        lock (gate)
        {
            return lastRead is not null && lastEntry is not null && lastStamp.Matches(lastEntry) ? lastRead : null;
        }
    }
}
