using System.Diagnostics.CodeAnalysis;
using System.Text.Json;
using System.Text.Json.Serialization;
using TidyQuest.Engine.Logging;

namespace TidyQuest.Engine.Storage;

/// <summary>
/// The game's generic save of one record to one file: the record of type
/// <typeparamref name="T"/> is kept as JSON in the file <see cref="fileName"/> (the type's full
/// name, e.g. <c>Tolvane.CMP.TCData</c>) in the persistent data folder
/// (<see cref="PersistentData.Folder"/>). Saves are atomic; nothing is thrown to the game.
/// </summary>
/// <remarks>
/// The JSON members are the record's public fields (and properties) by name; fields come in declaration order.
/// A file whose text is not a valid record is moved aside (renamed with a time stamp, never
/// deleted) with an error line, and a fresh record is returned, as for a missing file.
/// </remarks>
[SuppressMessage("Design", "CA1000:Do not declare static members on generic types", Justification = "One static save per record type is the point of this class.")]
public static class SavingSystem<T>
    where T : new()
{
    private static readonly JsonSerializerOptions Options = new()
    {
        IncludeFields = true,

        // NaN and infinities are written as "NaN", "Infinity" so that a save never fails on them.
        NumberHandling = JsonNumberHandling.AllowNamedFloatingPointLiterals,
    };

    /// <summary>The record type's full name: its namespace and class name joined by ".".</summary>
    public static string fileName => typeof(T).FullName ?? typeof(T).Name;

    /// <summary>The current persistent data folder joined with <see cref="fileName"/>; computed on each access.</summary>
    public static string savePath => Path.Combine(PersistentData.Folder, fileName);

    /// <summary>Writes the record's JSON text as the whole content of <see cref="savePath"/>, replacing any earlier content.</summary>
    public static void SaveJsonData(T record)
    {
        var path = savePath;
        string text;
        try
        {
            text = JsonSerializer.Serialize(record, Options);
        }
        catch (Exception e) when (e is NotSupportedException or InvalidOperationException or JsonException)
        {
            Log.Error($"Could not save {path}: the record {fileName} cannot be written as JSON ({e.Message})");
            return;
        }

        RecordFile.TryWrite(path, text);
    }

    /// <summary>
    /// The record stored at <see cref="savePath"/>; a fresh record when there is no file ("No save
    /// data to load" is logged), when it cannot be read, or when its text is not a record (the file
    /// is then moved aside with an error line).
    /// </summary>
    public static T LoadJsonData()
    {
        var path = savePath;
        string? text;
        try
        {
            text = RecordFile.ReadAllText(path);
        }
        catch (Exception e) when (e is IOException or UnauthorizedAccessException)
        {
            Log.Error($"Could not read the save data {path} ({e.Message}); using a fresh record");
            return new T();
        }

        if (text is null)
        {
            Log.Info("No save data to load");
            return new T();
        }

        Log.Info("Loaded: " + text);
        string problem;
        try
        {
            var record = JsonSerializer.Deserialize<T>(text, Options);
            if (record is not null)
            {
                return record;
            }

            problem = "its JSON text is null";
        }
        catch (JsonException e)
        {
            problem = $"not a valid {fileName} record: {e.Message}";
        }
        catch (Exception e) when (e is NotSupportedException or InvalidOperationException or ArgumentException)
        {
            // The type cannot be read as JSON: the code's fault, not the file's, so the file stays.
            Log.Error($"Could not read the save data {path}: the record {fileName} cannot be read from JSON ({e.Message}); using a fresh record");
            return new T();
        }

        RecordFile.MoveAside(path, problem + "; using a fresh record");
        return new T();
    }
}
