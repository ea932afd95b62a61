namespace Kestra.Sdk.Ads;

/// <summary>The counters of one rewarded placement within a level.</summary>
public sealed class RewardedVideoData
{
    public string rewardedVideoName = string.Empty;
    public int rewardedVideoCalled;
    public int rewardedVideoShow;
    public int rewardedVideoComplete;
}
