using System.Text.Json.Serialization;

namespace TidyQuest.Desktop.Window;

/// <summary>What the desktop remembers between runs: the window's size and place, full screen, vsync and the volumes.</summary>
public sealed record DesktopSettings
{
    public const int DefaultWidth = 540;
    public const int DefaultHeight = 960;
    public const int MinWidth = 270;
    public const int MinHeight = 480;
    public const int MaxSide = 16384;

    public static DesktopSettings Default { get; } = new();

    /// <summary>The size of the window when it is not full screen.</summary>
    [JsonPropertyName("windowWidth")]
    public int WindowWidth { get; init; } = DefaultWidth;

    [JsonPropertyName("windowHeight")]
    public int WindowHeight { get; init; } = DefaultHeight;

    /// <summary>Where the window was; null lets the system place it.</summary>
    [JsonPropertyName("windowX")]
    public int? WindowX { get; init; }

    [JsonPropertyName("windowY")]
    public int? WindowY { get; init; }

    [JsonPropertyName("fullscreen")]
    public bool Fullscreen { get; init; }

    /// <summary>Waits for the display's refresh instead of the 60 FPS cap.</summary>
    [JsonPropertyName("vsync")]
    public bool Vsync { get; init; }

    /// <summary>Smooths edges with 4x multisampling: free on a graphics card, twice the frame's cost on software GL, so off unless asked for.</summary>
    [JsonPropertyName("antialiasing")]
    public bool Antialiasing { get; init; }

    [JsonPropertyName("musicVolume")]
    public float MusicVolume { get; init; } = 0.6f;

    [JsonPropertyName("effectsVolume")]
    public float EffectsVolume { get; init; } = 1f;
}
