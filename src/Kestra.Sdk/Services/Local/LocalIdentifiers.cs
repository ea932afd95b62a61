using System.Text;
using TidyQuest.Engine.Logging;
using TidyQuest.Engine.Randomness;
using TidyQuest.Engine.Storage;

namespace Kestra.Sdk.Services.Local;

/// <summary>
/// Identifiers of this install that the stand-ins hand out (device id, push token): made once,
/// kept as a record in the data folder and never written to the log.
/// </summary>
public static class LocalIdentifiers
{
    private const int Length = 32;

    /// <summary>The identifier kept in <paramref name="path"/>; a new one, saved there, when there is none or it is unreadable.</summary>
    public static string LoadOrCreate(string path, RandomSource random)
    {
        ArgumentNullException.ThrowIfNull(random);
        try
        {
            var kept = RecordFile.ReadAllText(path)?.Trim();
            if (kept is { Length: Length } && kept.All(char.IsAsciiHexDigitLower))
            {
                return kept;
            }

            if (kept is not null)
            {
                RecordFile.MoveAside(path, "not an identifier");
            }
        }
        catch (Exception e) when (e is IOException or UnauthorizedAccessException)
        {
            Log.Error($"Could not read the identifier record {path} ({e.Message}); a new one is made");
        }

        var made = Create(random);
        RecordFile.TryWrite(path, made);
        return made;
    }

    public static string Create(RandomSource random)
    {
        ArgumentNullException.ThrowIfNull(random);
        var text = new StringBuilder(Length);
        for (var i = 0; i < Length; i++)
        {
            text.Append("0123456789abcdef"[random.Range(0, 16)]);
        }

        return text.ToString();
    }
}
