using Kestra.Sdk.Services;
using Kestra.Sdk.Services.Ads;
using Kestra.Sdk.Services.Local;
using Kestra.Sdk.Services.Local.Ads;
using TidyQuest.Engine.Audio;
using TidyQuest.Engine.Platform;
using TidyQuest.Engine.Randomness;
using TidyQuest.Engine.Storage;
using TidyQuest.Engine.Time;
using TidyQuest.Engine.Ui.Text;

namespace TidyQuest.Game.Startup;

/// <summary>
/// What stands in for the platform in one game. The composition roots fill it (the window, the
/// headless runner, the tests' and the benchmarks' set-ups) and the host builds the world from it;
/// nothing reaches these services another way. A port left out gets the stand-in that needs no device.
/// </summary>
public sealed record GamePlatform
{
    /// <summary>
    /// The clock the host owns: a <see cref="ManualClock"/> moves on with every frame the host runs
    /// (tests, benchmarks, the headless run), any other clock runs by itself (the window's <see cref="SystemClock"/>).
    /// On a manual clock the world's time is virtual, so its <see cref="BackgroundWork"/> settles work
    /// on other threads within the frame; on a clock of its own a frame never waits for a worker.
    /// </summary>
    public IClock Clock { get; init; } = new ManualClock();

    /// <summary>A preferences store to use instead of the one in the data folder (tests, benchmarks).</summary>
    public IPreferences? Preferences { get; init; }

    /// <summary>The game's random source; without one, the shared generator, reseeded with the host's seed.</summary>
    public RandomSource? Random { get; init; }

    /// <summary>Where sound goes; silence without one.</summary>
    public IAudioBackend? AudioBackend { get; init; }

    /// <summary>Measures label text with the real font; the approximate measurer without one.</summary>
    public ITextMeasurer? TextMeasurer { get; init; }

    /// <summary>The system's opener of addresses; the world always reaches it through a <see cref="SafeUrlOpener"/>.</summary>
    public IUrlOpener? UrlOpener { get; init; }

    /// <summary>The device's haptic output; none on a machine without one.</summary>
    public IHaptics? Haptics { get; init; }

    /// <summary>
    /// The outside services of the publisher SDK; without them, the desktop stand-ins, which keep
    /// their events and identifiers in the data folder.
    /// </summary>
    public SdkServices? Sdk { get; init; }

    /// <summary>
    /// The ad services of the SDK; without them, the simulated ad network of the content, whose ads
    /// are watched as <see cref="AdViewer"/> says.
    /// </summary>
    public AdServices? Ads { get; init; }

    /// <summary>How the simulated network's ads are watched: by a player who closes them (the window) or to their end by themselves (headless).</summary>
    public AdViewerSettings AdViewer { get; init; } = AdViewerSettings.Headless(watchesRewardedToEnd: true);

    /// <summary>Where the stand-ins given in <see cref="Sdk"/> record their events (the run report counts them); none when unknown.</summary>
    public IEventLog? SdkEvents { get; init; }
}
