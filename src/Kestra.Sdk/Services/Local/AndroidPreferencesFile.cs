using System.Text.RegularExpressions;
using TidyQuest.Engine.Logging;
using TidyQuest.Engine.Storage;

namespace Kestra.Sdk.Services.Local;

/// <summary>
/// The app's default shared preferences as a file in the Android format in the data folder, named
/// after the application identifier followed by "_preferences.xml". Every apply rewrites the whole
/// file atomically on the spot. A damaged file is moved aside with one error line and the map
/// starts empty. Bound to the thread that created it: the main thread.
/// </summary>
public sealed partial class AndroidPreferencesFile : IAndroidPreferences
{
    public const string FileSuffix = "_preferences.xml";

    private readonly AndroidPreferenceMap map;
    private readonly int ownerThread = Environment.CurrentManagedThreadId;

    public AndroidPreferencesFile(string dataFolder, string applicationIdentifier)
    {
        ArgumentException.ThrowIfNullOrEmpty(dataFolder);

        // The identifier becomes a file name: only the characters of an application identifier.
        if (string.IsNullOrEmpty(applicationIdentifier) || !IdentifierPattern().IsMatch(applicationIdentifier))
        {
            throw new ArgumentException($"'{applicationIdentifier}' is not an application identifier", nameof(applicationIdentifier));
        }

        Path = System.IO.Path.Combine(dataFolder, applicationIdentifier + FileSuffix);
        map = Load(Path);
    }

    public string Path { get; }

    public string? GetString(string key, string? defaultValue) => map.TryGet<string>(key, out var value) ? value : defaultValue;

    public int GetInt(string key, int defaultValue) => map.TryGet<int>(key, out var value) ? value : defaultValue;

    public bool GetBoolean(string key, bool defaultValue) => map.TryGet<bool>(key, out var value) ? value : defaultValue;

    public bool Contains(string key) => map.Contains(key);

    public IAndroidPreferencesEditor Edit() => new AndroidPreferencesEditor(Apply);

    private void Apply(IReadOnlyList<(string Key, object? Value)> changes)
    {
        if (Environment.CurrentManagedThreadId != ownerThread)
        {
            throw new InvalidOperationException("The shared preferences are written from the main thread only.");
        }

        AndroidPreferencesEditor.ApplyTo(map, changes);
        string text;
        try
        {
            text = AndroidPreferencesXml.Write(map);
        }
        catch (ArgumentException e)
        {
            // A character that XML cannot carry: the file keeps its last good content.
            Log.Error($"Could not save {Path}: {e.Message}");
            return;
        }

        RecordFile.TryWrite(Path, text);
    }

    private static AndroidPreferenceMap Load(string path)
    {
        string? text;
        try
        {
            text = RecordFile.ReadAllText(path);
        }
        catch (Exception e) when (e is IOException or UnauthorizedAccessException)
        {
            Log.Error($"Could not read the shared preferences {path} ({e.Message}); starting with none");
            return new AndroidPreferenceMap();
        }

        if (text is null)
        {
            return new AndroidPreferenceMap();
        }

        try
        {
            return AndroidPreferencesXml.Read(text);
        }
        catch (FormatException e)
        {
            RecordFile.MoveAside(path, e.Message + "; starting with no shared preferences");
            return new AndroidPreferenceMap();
        }
    }

    [GeneratedRegex(@"^[A-Za-z0-9_][A-Za-z0-9_.\-]{0,199}$")]
    private static partial Regex IdentifierPattern();
}
