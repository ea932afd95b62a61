/*
 * Builds the SDK and its advertisement manager around a test world, with recording fakes in place
 * of outside services. The constructor writes the settings file, composes the static SDK, then
 * creates the world and the manager on the same clock and preferences. A test usually calls
 * Started, raises ad callbacks through Load or Mediation, steps time with Run and reads the
 * recorded calls. Because the SDK and the manager's layers are static state, harnesses must not
 * overlap, and each must be disposed.
 */
using System.Text.Json;
using Kestra.Sdk.Ads;
using Kestra.Sdk.Facade;
using Kestra.Sdk.Services.Ads;
using TidyQuest.Engine.Logging;
using TidyQuest.Engine.Randomness;
using TidyQuest.Engine.Scene;
using TidyQuest.Engine.Storage;
using TidyQuest.Engine.Time;

namespace Kestra.Sdk.Tests.Ads.Support;

/// <summary>
/// A composed SDK with the advertisement manager and its three layers in a world stepped at 60
/// frames a second, over a settings file in a temporary content folder and the given ad services.
/// </summary>
internal sealed class AdsHarness : IDisposable
{
    public const float FrameTime = 1f / 60f;

    /// <summary>
    /// Has a new GUID in its name, so no two harnesses share a settings file; Dispose deletes it.
    /// </summary>
    private readonly string folder;

    public AdsHarness(KestraSDKSettings? settings = null, Func<World, AdServices>? services = null, int seed = 7)
    {
        folder = Path.Combine(Path.GetTempPath(), "tq-ads-" + Guid.NewGuid().ToString("N"));
        Directory.CreateDirectory(Path.Combine(folder, "KestraSDK"));
        Settings = settings ?? DefaultSettings();
        // Written before the SDK is composed, so the file is in place whenever the content folder
        // is read.
        File.WriteAllText(Path.Combine(folder, "KestraSDK", "Settings.json"), JsonSerializer.Serialize(Settings, SdkJsonContext.Default.KestraSDKSettings));
        Content = new ContentFolder(folder);
        // Capture starts ahead of Compose, so that messages logged during composition are kept as
        // well.
        Logs = Log.Capture();
        var clock = new ManualClock();
        var preferences = new MemoryPreferences();
        KestraSDK.Compose(new SdkEnvironment(Recorded.ToSdkServices(), clock, preferences, Content));
        World = new World(clock, preferences, new RandomSource(seed));
        Loop = new FrameLoop(World);
        // Set before the manager is built, so calls made while building are stamped with game time
        // too. The world is asked anew at each call.
        Mediation.Now = () => World.Time.Time;
        // The factory gets the world because a service may need its time. With other services in
        // use, the scripted Mediation hears nothing unless the factory passes it on.
        Services = services?.Invoke(World) ?? new AdServices(Mediation, HeaderBidding);
        // The callbacks are only stored. Remote values arrive when a test invokes them.
        Manager = AdvertisementObjects.Build(World, Services, remoteValuesArrival: callback => RemoteValuesCallbacks.Add(callback));
    }

    public KestraSDKSettings Settings { get; }

    public ContentFolder Content { get; }

    public LogCapture Logs { get; }

    public World World { get; }

    public FrameLoop Loop { get; }

    public RecordingSdkServices Recorded { get; } = new();

    public ScriptedAdMediation Mediation { get; } = new();

    public ScriptedHeaderBidding HeaderBidding { get; } = new();

    public AdServices Services { get; }

    public AdvertisementManager Manager { get; }

    public List<Action> RemoteValuesCallbacks { get; } = [];

    public ApplovinManager Layer(int index) => AdvertisementManager.applovinInstances[index];

    /// <summary>
    /// Gives the ids that DefaultSettings and Load must agree on, such as "rv-1" for the rewarded
    /// video of layer 1. Any format not named here counts as a banner.
    /// </summary>
    public static string Unit(AdType format, int layer) => format switch
    {
        AdType.Interstitial => $"int-{layer}",
        AdType.RewardedVideo => $"rv-{layer}",
        _ => $"banner-{layer}",
    };

    public static KestraSDKSettings DefaultSettings() => new()
    {
        Applovin = true,
        Firebase = true,
        AdjustAdvanced = true,
        maxSDKKey = "sdk-key",
        segmentationEventToken = "seg-token",
        monetizationSegmentation = [.. Enumerable.Range(0, 3).Select(i => new MonetizationSegmentation
        {
            applovinInterstitialAndroidAdUnit = Unit(AdType.Interstitial, i),
            applovinRewardedVideoAndroidAdUnit = Unit(AdType.RewardedVideo, i),
            applovinBannerAndroidAdUnit = Unit(AdType.Banner, i),
        })],
    };

    /// <summary>The settings' layers as the shipped ad network names their units.</summary>
    public static KestraSDKSettings ShippedUnitSettings()
    {
        // Only the unit ids are replaced; the switches, key and token stay those of
        // DefaultSettings.
        var settings = DefaultSettings();
        settings.monetizationSegmentation = [.. SegmentationLayerNames.Select(layer => new MonetizationSegmentation
        {
            applovinInterstitialAndroidAdUnit = $"tq-interstitial-{layer}",
            applovinRewardedVideoAndroidAdUnit = $"tq-rewarded-{layer}",
            applovinBannerAndroidAdUnit = $"tq-banner-{layer}",
        })];
        return settings;
    }

    public static IReadOnlyList<string> SegmentationLayerNames { get; } = [.. Enumerable.Range(0, 3).Select(SegmentationLayer.Name)];

    /// <summary>Runs the manager's start and all three layers' starts, with the scripted service's start reported at once.</summary>
    public AdsHarness Started()
    {
        // This frame has to come before the completion, which does nothing until InitializeSdk has
        // left a callback to invoke.
        Loop.Step(FrameTime);
        Mediation.CompleteInitialization();
        // Three layers have two intervals between the first start and the last; the extra 0.1 s
        // makes sure the last one is passed.
        Run(2 * AdvertisementManager.LayerStartInterval + 0.1f);
        return this;
    }

    /// <summary>Steps frames until at least <paramref name="seconds"/> of game time have passed.</summary>
    public void Run(float seconds)
    {
        // The small allowance absorbs rounding in the summed frame times, which could otherwise
        // cost an extra frame. Zero seconds steps no frame.
        var end = World.Time.Time + seconds - 1e-6;
        while (World.Time.Time < end)
        {
            Loop.Step(FrameTime);
        }
    }

    /// <summary>Fills layer <paramref name="layer"/>'s slot of the format as its loaded callback would, and marks it ready.</summary>
    public void Load(AdType format, int layer, double revenue, bool ready = true)
    {
        var unit = Unit(format, layer);
        var ad = ScriptedAdMediation.Ad(unit, revenue, network: $"Network {layer}");
        switch (format)
        {
            case AdType.Interstitial:
                Mediation.Callbacks.RaiseInterstitialLoaded(ad);
                break;
            case AdType.RewardedVideo:
                Mediation.Callbacks.RaiseRewardedLoaded(ad);
                break;
            default:
                Mediation.Callbacks.RaiseBannerLoaded(ad);
                break;
        }

        // With ready false the unit is merely not added; one marked ready earlier stays ready.
        if (ready)
        {
            Mediation.ReadyUnits.Add(unit);
        }
    }

    /// <summary>
    /// The static SDK is reset before the folder is deleted, so a failed delete can't leave it
    /// composed for the next test.
    /// </summary>
    public void Dispose()
    {
        Logs.Dispose();
        KestraSDK.Reset();
        try
        {
            Directory.Delete(folder, recursive: true);
        }
        catch (IOException)
        {
            // A temporary folder left behind harms nothing.
        }
    }
}
