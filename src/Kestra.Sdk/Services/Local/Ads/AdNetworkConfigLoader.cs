/*
 * Turns the ad network's JSON text into a checked AdNetworkConfig. Load gets the text from the
 * content folder and hands it to Parse, which deserializes it, checks the network-wide values and
 * then filters the units one by one. Trouble with the file or a network-wide value goes through
 * Refuse and costs the whole network, while a bad unit costs only itself. Callers get a config
 * object in either case, not null.
 */
using System.Text.Json;
using Kestra.Sdk.Ads;
using TidyQuest.Engine.Logging;
using TidyQuest.Engine.Storage;

namespace Kestra.Sdk.Services.Local.Ads;

/// <summary>
/// Reads <c>content/ads.json</c>. A missing or malformed file is one error line and a network
/// without units; a unit with impossible values is left out with one error line of its own.
/// </summary>
public static class AdNetworkConfigLoader
{
    public static AdNetworkConfig Load(ContentFolder? content)
    {
        if (content is null)
        {
            return Refuse("there is no content folder");
        }

        if (!content.TryReadText(AdNetworkConfig.FileName, out var text, out var problem))
        {
            return Refuse(problem);
        }

        return Parse(text);
    }

    public static AdNetworkConfig Parse(string text)
    {
        AdNetworkConfig? read;
        try
        {
            // The context disallows unmapped members, so a misspelt member name also throws
            // JsonException and refuses the whole file.
            read = JsonSerializer.Deserialize(text, AdNetworkJsonContext.Default.AdNetworkConfig);
        }
        catch (JsonException e)
        {
            // JsonException counts lines and bytes from zero, hence the added one.
            return Refuse($"malformed JSON at line {(e.LineNumber ?? 0) + 1}, byte {(e.BytePositionInLine ?? 0) + 1}: {e.Message}");
        }

        if (read is null)
        {
            return Refuse("it holds null, not an ad network");
        }

        // Written as !(x > 0) rather than x <= 0 so that NaN is refused too.
        if (!IsNonNegative(read.InitializeSeconds) || !(read.BannerRefreshSeconds > 0) || !IsPlayable(read.Interstitial) || !IsPlayable(read.RewardedVideo) || !IsValid(read.HeaderBidding))
        {
            return Refuse("its start time, banner refresh, ad lengths or header bidding are out of range");
        }

        return read with { Units = UsableUnits(read.Units) };
    }

    private static List<AdUnitConfig> UsableUnits(List<AdUnitConfig> units)
    {
        var usable = new List<AdUnitConfig>(units.Count);
        foreach (var unit in units)
        {
            // Checked against the units kept so far, so a unit left out doesn't reserve its id: if
            // the first "a" has a fill rate of 2, a valid second "a" is still used.
            var problem = UnitProblem(unit, usable);
            if (problem is null)
            {
                usable.Add(unit);
            }
            else
            {
                Log.Error($"Ad network '{AdNetworkConfig.FileName}': ad unit '{unit.AdUnit}' left out ({problem})");
            }
        }

        return usable;
    }

    private static string? UnitProblem(AdUnitConfig unit, List<AdUnitConfig> earlier)
    {
        if (string.IsNullOrWhiteSpace(unit.AdUnit))
        {
            return "it has no id";
        }

        if (earlier.Exists(other => other.AdUnit == unit.AdUnit))
        {
            return "an earlier unit has the same id";
        }

        if (unit.Format is not (AdType.Interstitial or AdType.RewardedVideo or AdType.Banner))
        {
            return "its format is none of Interstitial, RewardedVideo and Banner";
        }

        if (!(unit.FillRate is >= 0 and <= 1))
        {
            return "its fill rate is not between 0 and 1";
        }

        // Nullable annotations aren't enforced for list elements, so a null entry in the JSON gets
        // as far as this check.
        if (unit.Failures.Exists(failure => failure is null) || (unit.Waterfall is { } waterfall && waterfall.NetworksBefore.Exists(network => network is null)))
        {
            return "its failures or waterfall hold an empty entry";
        }

        return unit.Revenue.IsValid && unit.LoadLatencySeconds.IsValid ? null : "its revenue or load latency range is not a range of non-negative numbers";
    }

    private static bool IsPlayable(FullscreenPlayConfig play) =>
        play.LengthSeconds > 0 && double.IsFinite(play.LengthSeconds) && IsNonNegative(play.ClosableAfterSeconds);

    private static bool IsValid(HeaderBiddingConfig bidding) =>
        bidding.FillRate is >= 0 and <= 1 && bidding.LatencySeconds.IsValid && bidding.PriceUsd.IsValid;

    private static bool IsNonNegative(double value) => double.IsFinite(value) && value >= 0;

    /// <summary>
    /// Empty makes a new object per call, so callers never share one settable config.
    /// </summary>
    private static AdNetworkConfig Refuse(string problem)
    {
        Log.Error($"Ad network '{AdNetworkConfig.FileName}' not usable ({problem}); the game runs without ads");
        return AdNetworkConfig.Empty;
    }
}
