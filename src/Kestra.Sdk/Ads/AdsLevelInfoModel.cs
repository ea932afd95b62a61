namespace Kestra.Sdk.Ads;

/// <summary>
/// The ad counters from one level start to the next. The live record is
/// <see cref="Facade.SdkRuntime.AdsLevelInfo"/>; the level-start event sends it and puts a fresh one in its place.
/// </summary>
public sealed class AdsLevelInfoModel
{
    public int interstitialCalled;
    public int interstitialsShow;
    public int interstitialsComplete;

    /// <summary>One entry per rewarded placement, in order of first use.</summary>
    public List<RewardedVideoData> rewardedVideoData = [];

    /// <summary>The first entry with exactly this name, or null.</summary>
    public RewardedVideoData? Find(string? name) =>
        rewardedVideoData.Find(entry => string.Equals(entry.rewardedVideoName, name, StringComparison.Ordinal));

    /// <summary>Counts a rewarded request: the entry's called counter + 1, or a new entry with a count of 1 at the end.</summary>
    public RewardedVideoData CountRewardedCall(string name)
    {
        var entry = Find(name);
        if (entry is null)
        {
            entry = new RewardedVideoData { rewardedVideoName = name };
            rewardedVideoData.Add(entry);
        }

        entry.rewardedVideoCalled++;
        return entry;
    }
}
