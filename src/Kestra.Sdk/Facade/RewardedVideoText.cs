/*
 * Turns a list of rewarded-video counters into one line of bracketed text, in list order and with
 * culture-independent formatting.
 */
using System.Globalization;
using System.Text;
using Kestra.Sdk.Ads;

namespace Kestra.Sdk.Facade;

/// <summary>The per-level rewarded-video counters as the level-start event sends them.</summary>
internal static class RewardedVideoText
{
    public const string Empty = "none";

    public static string Of(IReadOnlyList<RewardedVideoData>? list)
    {
        if (list is null || list.Count == 0)
        {
            // Null and empty lists both give this word, not "[]".
            return Empty;
        }

        var text = new StringBuilder("[");
        foreach (var entry in list)
        {
            // Doubled braces print as single ones; one entry gives, for example,
            // [{rewardedVideoName: bonus, rewardedVideoCalled: 2, rewardedVideoShow: 1,
            // rewardedVideoComplete: 1}].
            text.Append(CultureInfo.InvariantCulture, $"{{rewardedVideoName: {entry.rewardedVideoName}, rewardedVideoCalled: {entry.rewardedVideoCalled}, ")
                .Append(CultureInfo.InvariantCulture, $"rewardedVideoShow: {entry.rewardedVideoShow}, rewardedVideoComplete: {entry.rewardedVideoComplete}}}");
        }

        return text.Append(']').ToString();
    }
}
