namespace TidyQuest.Desktop.Cli;

/// <summary>What the command line asked for.</summary>
public sealed record LaunchOptions
{
    public bool Headless { get; init; }

    public int? Frames { get; init; }

    public double? Seconds { get; init; }

    public string? DataDirectory { get; init; }

    public int? Seed { get; init; }

    public string? ReportPath { get; init; }

    /// <summary>The device region as two capital letters, for the consent and region code; null for the system's.</summary>
    public string? Region { get; init; }

    /// <summary>A bot plays through the drag pad and the visible buttons.</summary>
    public bool Autoplay { get; init; }

    /// <summary>With the bot: points (x, z) to walk to in turn instead of cleaning, for looking at the houses.</summary>
    public IReadOnlyList<System.Numerics.Vector2> WalkRoute { get; init; } = [];

    /// <summary>Where to save a PNG of the last frame of a window run.</summary>
    public string? ScreenshotPath { get; init; }

    /// <summary>Shows the UI gallery over the game, to look at the renderer.</summary>
    public bool ShowGallery { get; init; }

    /// <summary>A screen the game opens by itself once play starts (hidden, for screenshots).</summary>
    public string? OpenScreen { get; init; }

    /// <summary>Puts the game into one house in one state by itself, for its picture (hidden): STAGE:STATE.</summary>
    public string? Look { get; init; }

    /// <summary>Shows the cleaners going through their animation states instead of the game.</summary>
    public bool ShowPoses { get; init; }

    /// <summary>Starts a window run with the F3 overlay shown.</summary>
    public bool ShowOverlay { get; init; }

    /// <summary>Starts a window run with the F3 overlay on its SDK page.</summary>
    public bool ShowSdkOverlay { get; init; }
}
