namespace TidyQuest.Game.Startup;

/// <summary>Seconds that must pass before an interstitial: after the start, after a rewarded video, after the last interstitial.</summary>
public sealed record InterstitialAdsTimer
{
    // Members missing from a remote text keep these defaults.
    public int afterStartTime = 60;
    public int afterRvTime = 60;
    public int afterInterstitialTime = 45;

    /// <summary>The record as it stands before the defaults are set.</summary>
    public static InterstitialAdsTimer Zeroed() => new() { afterStartTime = 0, afterRvTime = 0, afterInterstitialTime = 0 };
}
