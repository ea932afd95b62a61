namespace Kestra.Sdk.Services.Local.Ads;

/// <summary>
/// Who watches the simulated full-screen ads. In the window the player closes them; headless, an
/// ad closes by itself at its end, and <see cref="WatchesRewardedToEnd"/> decides whether a rewarded
/// video is closed halfway instead (so that it pays nothing).
/// </summary>
public sealed record AdViewerSettings(bool ClosesByItself, bool WatchesRewardedToEnd)
{
    /// <summary>The player closes each ad with its close button.</summary>
    public static AdViewerSettings Player { get; } = new(ClosesByItself: false, WatchesRewardedToEnd: true);

    public static AdViewerSettings Headless(bool watchesRewardedToEnd) => new(ClosesByItself: true, watchesRewardedToEnd);
}
