/*
 * Runs a simulated ad network on a world of its own and writes its callbacks as text into Heard.
 * Tests call Unit and Config to describe the network, Initialized to get past its start, and Run
 * to let time pass. The world, loop and network belong to one rig, and the seed given to the
 * world's random source makes its draws repeatable.
 */
using Kestra.Sdk.Ads;
using Kestra.Sdk.Services.Local.Ads;
using TidyQuest.Engine.Randomness;
using TidyQuest.Engine.Scene;
using TidyQuest.Engine.Storage;
using TidyQuest.Engine.Time;

namespace Kestra.Sdk.Tests.Ads.Support;

/// <summary>A simulated ad network on its own world, with every callback it raises written down in order.</summary>
internal sealed class NetworkRig
{
    /// <summary>
    /// Subscribes before the caller can, so a line is already in Heard when a test's own handler
    /// for the same callback runs. Lines read "InterstitialLoaded i", with the error code added for
    /// failures.
    /// </summary>
    public NetworkRig(AdNetworkConfig config, AdViewerSettings viewer, int seed = 1)
    {
        World = new World(new ManualClock(), new MemoryPreferences(), new RandomSource(seed));
        Loop = new FrameLoop(World);
        Network = new SimulatedAdNetwork(World, config, viewer);
        var callbacks = Network.Callbacks;
        callbacks.InterstitialLoaded += (unit, ad) => Heard.Add($"InterstitialLoaded {unit}");
        callbacks.InterstitialLoadFailed += (unit, error) => Heard.Add($"InterstitialLoadFailed {unit} {error.Code}");
        callbacks.InterstitialDisplayFailed += (unit, error, ad) => Heard.Add($"InterstitialDisplayFailed {unit} {error.Code}");
        callbacks.InterstitialHidden += (unit, ad) => Heard.Add($"InterstitialHidden {unit}");
        callbacks.InterstitialRevenuePaid += (unit, ad) => Heard.Add($"InterstitialRevenuePaid {unit}");
        callbacks.RewardedLoaded += (unit, ad) => Heard.Add($"RewardedLoaded {unit}");
        callbacks.RewardedLoadFailed += (unit, error) => Heard.Add($"RewardedLoadFailed {unit} {error.Code}");
        callbacks.RewardedDisplayFailed += (unit, error, ad) => Heard.Add($"RewardedDisplayFailed {unit} {error.Code}");
        callbacks.RewardedDisplayed += (unit, ad) => Heard.Add($"RewardedDisplayed {unit}");
        callbacks.RewardedHidden += (unit, ad) => Heard.Add($"RewardedHidden {unit}");
        callbacks.RewardedRewardReceived += (unit, ad) => Heard.Add($"RewardedRewardReceived {unit}");
        callbacks.RewardedRevenuePaid += (unit, ad) => Heard.Add($"RewardedRevenuePaid {unit}");
        callbacks.BannerLoaded += (unit, ad) => Heard.Add($"BannerLoaded {unit}");
        callbacks.BannerLoadFailed += (unit, error) => Heard.Add($"BannerLoadFailed {unit} {error.Code}");
        callbacks.BannerRevenuePaid += (unit, ad) => Heard.Add($"BannerRevenuePaid {unit}");
    }

    public World World { get; }

    public FrameLoop Loop { get; }

    public SimulatedAdNetwork Network { get; }

    public List<string> Heard { get; } = [];

    /// <summary>
    /// Latency has equal ends and so is exact, while revenue is drawn between 0.01 and 0.02. With
    /// just one failure listed, a dry load's error is known.
    /// </summary>
    public static AdUnitConfig Unit(string id, AdType format, double fillRate = 1, double latency = 1) => new()
    {
        AdUnit = id,
        Format = format,
        Network = "Net",
        FillRate = fillRate,
        Revenue = ValueRange.Of(0.01, 0.02),
        LoadLatencySeconds = ValueRange.Of(latency, latency),
        Failures = [new AdFailureConfig { Code = Services.Ads.AdErrorCode.NetworkTimeout, Message = "slow" }],
        Waterfall = new WaterfallConfig { Name = "wf", TestName = "t", NetworksBefore = ["Early"] },
    };

    /// <summary>
    /// Tests count on these times, so changing one means going through their waits and expected
    /// frames.
    /// </summary>
    public static AdNetworkConfig Config(params AdUnitConfig[] units) => new()
    {
        InitializeSeconds = 0.5,
        BannerRefreshSeconds = 30,
        Interstitial = new FullscreenPlayConfig { LengthSeconds = 6, ClosableAfterSeconds = 3 },
        RewardedVideo = new FullscreenPlayConfig { LengthSeconds = 10 },
        Units = [.. units],
    };

    /// <summary>
    /// Waits 0.6 s for a start that takes 0.5 s, and leaves "Initialized" in Heard, which exact
    /// comparisons must include.
    /// </summary>
    public NetworkRig Initialized()
    {
        Network.InitializeSdk(() => Heard.Add("Initialized"));
        Run(0.6f);
        return this;
    }

    /// <summary>
    /// Steps whole frames, so Run(0.1f) is six of them. The allowance keeps rounding in the summed
    /// times from adding a seventh.
    /// </summary>
    public void Run(float seconds)
    {
        var end = World.Time.Time + seconds - 1e-6;
        while (World.Time.Time < end)
        {
            Loop.Step(AdsHarness.FrameTime);
        }
    }
}
