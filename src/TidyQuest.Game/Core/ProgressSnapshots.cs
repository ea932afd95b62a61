using System.Globalization;
using System.Text.Json;
using TidyQuest.Engine.Logging;
using TidyQuest.Engine.Storage;

namespace TidyQuest.Game.Core;

/// <summary>House snapshots in the preferences store: one JSON text per house.</summary>
public static class ProgressSnapshots
{
    /// <summary>The small first house keeps a key of its own, so it never shares a snapshot with the full one.</summary>
    public static string KeyFor(int houseIndex, bool smallHouseActive) =>
        houseIndex == 0 && smallHouseActive
            ? PrefKeys.SmallFirstHouseProgress
            : PrefKeys.LevelProgressPrefix + houseIndex.ToString(CultureInfo.InvariantCulture);

    /// <summary>The snapshot's JSON text; the hand writer's and the serializer's are the same text.</summary>
    public static string ToJson(ProgressData data) => SnapshotWriter.TryWrite(data) ?? SerializedJson(data);

    /// <summary>The serializer's text of the snapshot: the form <see cref="ToJson"/> keeps to.</summary>
    public static string SerializedJson(ProgressData data) => JsonSerializer.Serialize(data, SnapshotJsonContext.Default.ProgressData);

    /// <summary>
    /// The snapshot stored under <paramref name="key"/>, held to what play can store; a missing or
    /// unreadable one gives a record with levelIndex -1. An unreadable text is first kept aside, with
    /// <paramref name="utcNow"/> in its key; the text itself stays until a save of this house replaces it.
    /// <paramref name="parsedAhead"/> is the stored text already parsed (see <see cref="SnapshotReadAhead"/>).
    /// </summary>
    public static ProgressData Load(IPreferences store, string key, DateTime utcNow, ProgressData? parsedAhead = null)
    {
        ArgumentNullException.ThrowIfNull(store);
        if (!store.HasKey(key))
        {
            return ProgressData.Missing();
        }

        if (parsedAhead is { } data || (StoredValueReader.IsText(store, key, out var text) && TryParse(text, out data)))
        {
            SnapshotChecks.Check(data, key);
            return data;
        }

        var copy = DamagedSnapshots.Keep(store, key, StoredValueReader.AsText(store, key) ?? string.Empty, utcNow, out var isNew);
        Log.Error(isNew
            ? $"Stored snapshot \"{key}\" is not a readable snapshot; kept as \"{copy}\", the house starts as if it had none"
            : $"Stored snapshot \"{key}\" is not a readable snapshot; it is already kept as \"{copy}\", the house starts as if it had none");
        return ProgressData.Missing();
    }

    /// <summary>Reads a snapshot text: the writer's own form quickly, any other through the serializer.</summary>
    public static bool TryParse(string text, out ProgressData data) =>
        SnapshotReader.TryRead(text, out data) || TryDeserialize(text, out data);

    /// <summary>The serializer's reading of a snapshot text: the meaning <see cref="TryParse"/> keeps to.</summary>
    public static bool TryDeserialize(string text, out ProgressData data)
    {
        try
        {
            if (JsonSerializer.Deserialize(text, SnapshotJsonContext.Default.ProgressData) is { } parsed)
            {
                data = Normalized(parsed);
                return true;
            }
        }
        catch (JsonException)
        {
        }

        data = ProgressData.Missing();
        return false;
    }

    // Explicit nulls in the text read as empty, so no reader of a snapshot has to check.
    private static ProgressData Normalized(ProgressData data)
    {
        data.trashCleared ??= [];
        data.floorProg ??= [];
        for (var i = 0; i < data.floorProg.Count; i++)
        {
            data.floorProg[i] ??= new FloorProgress();
            data.floorProg[i].vertexVal ??= [];
        }

        return data;
    }
}
