/*
 * Turns the settings file into a DesktopSettings record and back. Load fetches the text through
 * RecordFile, parses it and passes the root object to Read, which looks up each member by name
 * through Int, Bool or Volume. Those helpers return null for a missing or unusable value, and Read
 * then falls back to the default. Save serialises the whole record, so the names spelled out in
 * Read must match the JsonPropertyName attributes of DesktopSettings.
 */
using System.Text.Json;
using TidyQuest.Engine.Logging;
using TidyQuest.Engine.Storage;

namespace TidyQuest.Desktop.Window;

/// <summary>
/// Reads and writes <c>desktop.json</c>. Reading is tolerant: a file that is not JSON is moved
/// aside and the defaults serve; a member of the wrong kind or out of range keeps its default with
/// a warning, and unknown members are ignored. Writes are atomic.
/// </summary>
public sealed class DesktopSettingsFile(string path)
{
    public const string FileName = "desktop.json";

    private static readonly JsonSerializerOptions WriteOptions = new() { WriteIndented = true };

    public string Path { get; } = System.IO.Path.GetFullPath(path);

    /// <summary>The file in the XDG config home (<c>~/.config/TidyQuest/desktop.json</c> by default).</summary>
    public static DesktopSettingsFile InConfigFolder() =>
        new(System.IO.Path.Combine(DataFolder.ConfigFolder(), FileName));

    /// <summary>
    /// Failures of reading and of parsing are handled apart: an I/O or access error leaves the file
    /// in place, while text that does not parse is moved aside.
    /// </summary>
    public DesktopSettings Load()
    {
        string? text;
        try
        {
            text = RecordFile.ReadAllText(Path);
        }
        catch (Exception e) when (e is IOException or UnauthorizedAccessException)
        {
            Log.Warning($"Could not read {Path} ({e.Message}); using the default window settings");
            return DesktopSettings.Default;
        }

        // Null text gives the defaults without a warning, unlike a failed read.
        if (text is null)
        {
            return DesktopSettings.Default;
        }

        try
        {
            using var json = JsonDocument.Parse(text);
            // Text such as [] or 3 is valid JSON and raises no JsonException, but TryGetProperty
            // throws InvalidOperationException on anything but an object, which the catch below
            // would let through.
            if (json.RootElement.ValueKind != JsonValueKind.Object)
            {
                RecordFile.MoveAside(Path, "not a JSON object");
                return DesktopSettings.Default;
            }

            return Read(json.RootElement);
        }
        catch (JsonException e)
        {
            RecordFile.MoveAside(Path, e.Message);
            return DesktopSettings.Default;
        }
    }

    public bool Save(DesktopSettings settings)
    {
        ArgumentNullException.ThrowIfNull(settings);
        return RecordFile.TryWrite(Path, JsonSerializer.Serialize(settings, WriteOptions) + "\n");
    }

    private DesktopSettings Read(JsonElement root)
    {
        // Position has no fallback here because its default is already null.
        var d = DesktopSettings.Default;
        return new DesktopSettings
        {
            WindowWidth = Int(root, "windowWidth", DesktopSettings.MinWidth, DesktopSettings.MaxSide) ?? d.WindowWidth,
            WindowHeight = Int(root, "windowHeight", DesktopSettings.MinHeight, DesktopSettings.MaxSide) ?? d.WindowHeight,
            WindowX = Int(root, "windowX", -DesktopSettings.MaxSide, DesktopSettings.MaxSide),
            WindowY = Int(root, "windowY", -DesktopSettings.MaxSide, DesktopSettings.MaxSide),
            Fullscreen = Bool(root, "fullscreen") ?? d.Fullscreen,
            Vsync = Bool(root, "vsync") ?? d.Vsync,
            Antialiasing = Bool(root, "antialiasing") ?? d.Antialiasing,
            MusicVolume = Volume(root, "musicVolume") ?? d.MusicVolume,
            EffectsVolume = Volume(root, "effectsVolume") ?? d.EffectsVolume,
        };
    }

    /// <summary>
    /// Out-of-range numbers are rejected, not clamped: a windowWidth of 200 is below 270, so it
    /// warns, returns null and ends as 540. An explicit null counts as absent and brings no
    /// warning.
    /// </summary>
    private int? Int(JsonElement root, string name, int min, int max)
    {
        if (!root.TryGetProperty(name, out var value) || value.ValueKind == JsonValueKind.Null)
        {
            return null;
        }

        // The kind is tested first because TryGetInt32 throws on a string; a fraction such as
        // 540.5 makes it return false.
        if (value.ValueKind == JsonValueKind.Number && value.TryGetInt32(out var number) && number >= min && number <= max)
        {
            return number;
        }

        Warn(name, value);
        return null;
    }

    private bool? Bool(JsonElement root, string name)
    {
        if (!root.TryGetProperty(name, out var value) || value.ValueKind == JsonValueKind.Null)
        {
            return null;
        }

        if (value.ValueKind is JsonValueKind.True or JsonValueKind.False)
        {
            return value.GetBoolean();
        }

        Warn(name, value);
        return null;
    }

    private float? Volume(JsonElement root, string name)
    {
        if (!root.TryGetProperty(name, out var value) || value.ValueKind == JsonValueKind.Null)
        {
            return null;
        }

        // Both ends are allowed, so 0 and 1 are kept, while 1.5 gives the default volume.
        if (value.ValueKind == JsonValueKind.Number && value.TryGetDouble(out var number) && number is >= 0 and <= 1)
        {
            return (float)number;
        }

        Warn(name, value);
        return null;
    }

    private void Warn(string name, JsonElement value)
    {
        var shown = value.GetRawText();
        // Keeps a long value, perhaps a whole nested object, from flooding the log.
        if (shown.Length > 40)
        {
            shown = shown[..40] + "...";
        }

        Log.Warning($"{Path}: '{name}' has an unusable value {shown}; using the default");
    }
}
