/*
 * Measures the steady cost of stepping a world that carries the ad manager. Setup writes an SDK
 * settings file into a temporary folder, composes the static SDK over silent services, builds the
 * world with a simulated ad network and runs it through its start. StepOneFrame then advances that
 * same world, so its state carries over from one call to the next. Layer and Network must agree on
 * the ad unit ids and on the number of layers. Cleanup resets the SDK and removes the folder.
 */
using System.Text.Json;
using BenchmarkDotNet.Attributes;
using Kestra.Sdk.Ads;
using Kestra.Sdk.Facade;
using Kestra.Sdk.Services;
using Kestra.Sdk.Services.Local.Ads;
using TidyQuest.Engine.Randomness;
using TidyQuest.Engine.Scene;
using TidyQuest.Engine.Storage;
using TidyQuest.Engine.Time;

namespace TidyQuest.Benchmarks;

/// <summary>
/// One frame of the advertisement manager and its three layers over the simulated network, with
/// ads loading, failing, showing for half a second, closing and paying, and banners refreshing
/// every second: once a second an interstitial and a rewarded video are asked for.
/// </summary>
[MemoryDiagnoser]
public class AdLayersBenchmarks
{
    private const float FrameTime = 1f / 60f;

    private FrameLoop loop = null!;
    private DirectoryInfo content = null!;
    /// <summary>
    /// Counts calls of StepOneFrame alone; the frames Setup runs are not included.
    /// </summary>
    private int frame;

    [GlobalSetup]
    public void Setup()
    {
        var clock = new ManualClock();
        var preferences = new MemoryPreferences();
        var services = new QuietServices();
        var settings = new KestraSDKSettings
        {
            Applovin = true,
            Firebase = true,
            AdjustAdvanced = true,
            areSegmentationListenersEnabled = true,
            monetizationSegmentation = [.. Enumerable.Range(0, 3).Select(Layer)],
        };
        content = Directory.CreateTempSubdirectory("tq-bench-ads-");
        Directory.CreateDirectory(Path.Combine(content.FullName, "KestraSDK"));
        // Written before Compose receives the folder. The serializer skips public fields unless
        // IncludeFields is set, so settings held in fields would be missing from the file.
        File.WriteAllText(Path.Combine(content.FullName, "KestraSDK", "Settings.json"), JsonSerializer.Serialize(settings, new JsonSerializerOptions { IncludeFields = true }));
        KestraSDK.Compose(new SdkEnvironment(new SdkServices(services, services, services, services, services, services), clock, preferences, new ContentFolder(content.FullName)));
        // Shares the clock and preferences given to the SDK environment, so both sides see the
        // same simulated time. The fixed seed starts each run from the same random sequence.
        var world = new World(clock, preferences, new RandomSource(1));
        loop = new FrameLoop(world);
        var ads = LocalAdServices.Create(world, Network(), AdViewerSettings.Headless(watchesRewardedToEnd: true));
        AdvertisementObjects.Build(world, ads.Services);
        loop.Step(FrameTime);
        // Asked for once. The 720 frames that follow make 12 s of simulated time, enough to pass a
        // third layer starting about 10 s after the first.
        AdvertisementManager.ShowBanner();

        // Past the layers' starts, 5 s apart.
        loop.Run(60 * 12, FrameTime);
    }

    [GlobalCleanup]
    public void Cleanup()
    {
        // Compose set up static state, so it is reset here before the folder it was given
        // disappears.
        KestraSDK.Reset();
        content.Delete(recursive: true);
    }

    [Benchmark]
    public void StepOneFrame()
    {
        // True on calls 60, 120, 180 and so on, one simulated second apart. The requests go in
        // before the step, so that frame already works on them; the mean spreads their cost over
        // 60 frames.
        if (++frame % 60 == 0)
        {
            AdvertisementManager.ShowInterstitial(null, null, null, -1);
            AdvertisementManager.ShowRewardedAd(null, null, null, null, -1, "Bench");
        }

        loop.Step(FrameTime);
    }

    /// <summary>
    /// These ids must match the ones Network registers: index 1 gives int-1, rv-1 and banner-1.
    /// </summary>
    private static MonetizationSegmentation Layer(int index) => new()
    {
        applovinInterstitialAndroidAdUnit = $"int-{index}",
        applovinRewardedVideoAndroidAdUnit = $"rv-{index}",
        applovinBannerAndroidAdUnit = $"banner-{index}",
    };

    private static AdNetworkConfig Network()
    {
        var units = new List<AdUnitConfig>();
        // Three layers, the same count Setup writes into the settings; a layer added in one place
        // needs its units in the other.
        for (var i = 0; i < 3; i++)
        {
            units.Add(Unit($"int-{i}", AdType.Interstitial, i));
            units.Add(Unit($"rv-{i}", AdType.RewardedVideo, i));
            units.Add(Unit($"banner-{i}", AdType.Banner, i));
        }

        return new AdNetworkConfig
        {
            InitializeSeconds = 0.1,
            BannerRefreshSeconds = 1,
            Interstitial = new FullscreenPlayConfig { LengthSeconds = 0.5 },
            RewardedVideo = new FullscreenPlayConfig { LengthSeconds = 0.5 },
            Units = units,
        };
    }

    /// <summary>
    /// Higher layers fill less often and pay more. Layer 0 has a fill rate of 0.8 and revenue from
    /// 0.001 to 0.003; layer 2 has 0.4 and 0.003 to 0.009. Fill rates below 1 bring failed loads
    /// into the measurement.
    /// </summary>
    private static AdUnitConfig Unit(string id, AdType format, int layer) => new()
    {
        AdUnit = id,
        Format = format,
        Network = "Bench Network",
        FillRate = 0.8 - (0.2 * layer),
        Revenue = ValueRange.Of(0.001 * (layer + 1), 0.003 * (layer + 1)),
        LoadLatencySeconds = ValueRange.Of(0.1, 0.4),
        Waterfall = new WaterfallConfig { Name = "bench", TestName = "none", NetworksBefore = ["Other"] },
    };

    /// <summary>Outside services that take every event and keep none.</summary>
    private sealed class QuietServices : IAnalyticsService, IAttributionService, ISocialSdk, IProgressionAnalyticsService, IRemoteConfigService, IPushMessagingService
    {
        public string DeviceId => string.Empty;

        public bool IsInitialized => true;

        public RemoteConfigInfo Info => new(LastFetchStatus.Success, FetchFailureReason.Invalid, default, default);

        public void LogEvent(string name)
        {
        }

        public void LogEvent(string name, IReadOnlyList<AnalyticsParameter> parameters)
        {
        }

        public void TrackEvent(AttributionEvent attributionEvent)
        {
        }

        public void TrackAdRevenue(AdRevenueRecord revenue)
        {
        }

        /// <summary>
        /// Answers null before returning, so the callback runs inside the caller's own call.
        /// </summary>
        public void GetAttribution(Action<AttributionInfo?> onAttribution) => onAttribution(null);

        public void RequestTrackingAuthorization(Action<TrackingAuthorizationStatus> onAnswer) => onAnswer(TrackingAuthorizationStatus.Authorized);

        /// <summary>
        /// Runs onInitialized at once and leaves onGameShown uncalled. A call without arguments
        /// binds to the parameterless overload instead.
        /// </summary>
        public void Initialize(Action? onInitialized = null, Action<bool>? onGameShown = null) => onInitialized?.Invoke();

        public void ActivateApp()
        {
        }

        public void LogAppEvent(string name, float? valueToSum = null)
        {
        }

        public void Initialize()
        {
        }

        public void NewDesignEvent(string eventName)
        {
        }

        public void NewProgressionEvent(ProgressionStatus status, string progression01, string? progression02 = null)
        {
        }

        /// <summary>
        /// Like the other task methods here, returns a task that is already complete, so awaiting
        /// it continues without a suspension.
        /// </summary>
        public Task<DependencyStatus> CheckAndFixDependenciesAsync() => Task.FromResult(DependencyStatus.Available);

        public Task SetConfigSettingsAsync(RemoteConfigSettings settings) => Task.CompletedTask;

        public Task SetDefaultsAsync(IEnumerable<KeyValuePair<string, object>> defaults) => Task.CompletedTask;

        public Task FetchAsync(TimeSpan cacheExpiration) => Task.CompletedTask;

        public Task<bool> ActivateAsync() => Task.FromResult(false);

        public string GetString(string key) => string.Empty;

        public bool GetBool(string key) => false;

        public long GetLong(string key) => 0;

        public double GetDouble(string key) => 0;

        public void Register(Action<string> onTokenReceived, Action<PushMessage> onMessageReceived)
        {
        }

        public Task SubscribeAsync(string topic) => Task.CompletedTask;
    }
}
