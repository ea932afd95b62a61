/*
 * Drives a simulated ad network, and in one test a simulated header bidder, through a world
 * stepped at 60 frames a second. Each test builds its own NetworkRig, whose Heard list collects
 * callbacks in order, makes calls on the network and then runs game time so that the answers can
 * arrive. The waits follow from the rig's configuration: 0.5 s to start, 1 s to load, 30 s between
 * banner refreshes. Since nothing is answered inside a call, an assertion placed before the next
 * run sees the state from before the answer.
 */
using Kestra.Sdk.Ads;
using Kestra.Sdk.Services;
using Kestra.Sdk.Services.Ads;
using Kestra.Sdk.Services.Local.Ads;
using Kestra.Sdk.Tests.Ads.Support;

namespace Kestra.Sdk.Tests.Ads;

public sealed class SimulatedAdNetworkTests
{
    /// <summary>
    /// All tests but two load from these units. A fill rate of 1 makes a load succeed and 0 makes
    /// it fail, so outcomes don't depend on the seed; only the revenue within its range is left to
    /// chance.
    /// </summary>
    private static readonly AdNetworkConfig Units = NetworkRig.Config(
        NetworkRig.Unit("i", AdType.Interstitial),
        NetworkRig.Unit("r", AdType.RewardedVideo),
        NetworkRig.Unit("b", AdType.Banner),
        NetworkRig.Unit("dry", AdType.Interstitial, fillRate: 0));

    /// <summary>
    /// Both sides of each delay are checked: nothing is heard before frames run, and the answer is
    /// there once the delay has passed.
    /// </summary>
    [Fact]
    public void Callbacks_arrive_through_the_scheduler_never_inside_the_call_that_caused_them()
    {
        var rig = new NetworkRig(Units, AdViewerSettings.Player);
        rig.Network.InitializeSdk(() => rig.Heard.Add("Initialized"));
        Assert.Empty(rig.Heard);
        rig.Run(0.6f);

        rig.Network.LoadInterstitial("i");
        Assert.Equal(["Initialized"], rig.Heard);
        rig.Run(0.9f);
        // At 0.9 s the 1 s load is still under way; the next 0.2 s takes it to 1.1 s and past its
        // end.
        Assert.False(rig.Network.IsInterstitialReady("i"));
        rig.Run(0.2f);

        Assert.Equal(["Initialized", "InterstitialLoaded i"], rig.Heard);
        Assert.True(rig.Network.IsInterstitialReady("i"));
        // Readiness is asked per format, so a loaded interstitial doesn't make the same id ready
        // as a rewarded ad.
        Assert.False(rig.Network.IsRewardedAdReady("i"));
    }

    [Fact]
    public void A_filled_load_reports_revenue_in_range_and_its_waterfall_and_a_dry_one_a_drawn_failure()
    {
        // Initialized() has to come first, because a load made before the start fails with
        // NotInitialized instead of drawing a result.
        var rig = new NetworkRig(Units, AdViewerSettings.Player).Initialized();
        AdInfo? loaded = null;
        AdErrorInfo? failed = null;
        rig.Network.Callbacks.InterstitialLoaded += (_, ad) => loaded = ad;
        rig.Network.Callbacks.InterstitialLoadFailed += (_, error) => failed = error;

        rig.Network.LoadInterstitial("i");
        rig.Network.LoadInterstitial("dry");
        rig.Run(1.1f);

        Assert.NotNull(loaded);
        Assert.InRange(loaded.Revenue, 0.01, 0.02);
        Assert.Equal(("i", "Net", "Interstitial"), (loaded.AdUnitIdentifier, loaded.NetworkName, loaded.AdFormat));
        // The network configured to come before the unit's own is listed first as having no fill,
        // then the one that filled. Nothing follows the last colon when a response has no error.
        Assert.Equal(["Early:Failed:No fill", "Net:Loaded:"], loaded.WaterfallInfo!.NetworkResponses.Select(r => $"{r.MediatedNetwork}:{r.AdLoadState}:{r.Error}"));
        // The unit's fixed latency of 1 s, in milliseconds.
        Assert.Equal(1000, loaded.WaterfallInfo.LatencyMillis);
        // The unit lists a single failure, so the drawn one is known in advance.
        Assert.Equal((AdErrorCode.NetworkTimeout, "slow"), (failed!.Code, failed.Message));
        Assert.Equal("Net:Failed:slow", failed.WaterfallInfo!.NetworkResponses.Select(r => $"{r.MediatedNetwork}:{r.AdLoadState}:{r.Error}").Last());
    }

    /// <summary>
    /// The video lasts 10 s. A viewer who watches stays for all of it and is rewarded; one who
    /// doesn't leaves after 5 s, which still pays revenue but brings no reward.
    /// </summary>
    [Theory]
    [InlineData(true, new[] { "RewardedDisplayed r", "RewardedRevenuePaid r", "RewardedRewardReceived r", "RewardedHidden r" }, 10.0)]
    [InlineData(false, new[] { "RewardedDisplayed r", "RewardedRevenuePaid r", "RewardedHidden r" }, 5.0)]
    public void Headless_a_rewarded_video_plays_by_itself_and_pays_only_when_watched_to_the_end(bool watches, string[] expected, double closedAfter)
    {
        var rig = new NetworkRig(Units, AdViewerSettings.Headless(watches)).Initialized();
        rig.Network.LoadRewardedAd("r");
        rig.Run(1.1f);
        // Drops the lines for the start and the load, so that the expected lists hold only what
        // the show causes.
        rig.Heard.Clear();

        rig.Network.ShowRewardedAd("r");
        // The network lets go of its screen when it closes, so the test keeps its own reference to
        // read the outcome afterwards.
        var screen = rig.Network.Screen!;
        var shownAt = rig.World.Time.Time;
        while (rig.Network.Screen is not null)
        {
            rig.Loop.Step(AdsHarness.FrameTime);
        }

        var closedAt = rig.World.Time.Time;
        // The hidden callback also goes through the scheduler, so a few more frames are needed
        // after the screen has gone.
        rig.Run(0.1f);

        Assert.Equal(expected, rig.Heard);
        // Closing falls on a frame, and frames are 1/60 s apart, so the time is compared to a
        // tenth of a second.
        Assert.Equal(closedAfter, Math.Round(closedAt - shownAt, 1));
        Assert.Equal(watches, screen.RewardEarned);
        Assert.Equal(watches, screen.Paying);
        Assert.Equal(1, rig.Network.Impressions.Rewarded);
        // Showing uses up the load; the unit has to be loaded again before its next show.
        Assert.False(rig.Network.IsRewardedAdReady("r"));
    }

    /// <summary>
    /// The interstitial lasts 6 s and can be closed after 3 s. The test tries at 1 s, when Close
    /// refuses and about 5 s are left, and again at 3.1 s, when it succeeds.
    /// </summary>
    [Fact]
    public void In_the_window_an_interstitial_closes_only_once_its_close_button_shows()
    {
        var rig = new NetworkRig(Units, AdViewerSettings.Player).Initialized();
        rig.Network.LoadInterstitial("i");
        rig.Run(1.1f);
        rig.Network.ShowInterstitial("i");
        var screen = rig.Network.Screen!;
        rig.Run(1);

        // Close is really called here. Its false result must also leave the screen open, or the
        // second attempt below would have nothing to close.
        Assert.Equal((AdType.Interstitial, false, false), (screen.Kind, screen.CanClose, screen.Close()));
        Assert.InRange(screen.TimeLeftSeconds, 4.9f, 5.1f);
        rig.Run(2.1f);
        Assert.True(screen.Close());
        rig.Run(0.1f);

        Assert.Null(rig.Network.Screen);
        Assert.Equal(["Initialized", "InterstitialLoaded i", "InterstitialRevenuePaid i", "InterstitialHidden i"], rig.Heard);
        Assert.Equal(1, rig.Network.Impressions.Interstitial);
    }

    /// <summary>
    /// The video is closed 2 s into its 10 s. Unlike the interstitial, its configuration sets no
    /// time before which closing is refused.
    /// </summary>
    [Fact]
    public void In_the_window_a_rewarded_video_closed_early_pays_nothing()
    {
        var rig = new NetworkRig(Units, AdViewerSettings.Player).Initialized();
        rig.Network.LoadRewardedAd("r");
        rig.Run(1.1f);
        rig.Network.ShowRewardedAd("r");
        var screen = rig.Network.Screen!;
        rig.Run(2);
        Assert.True(screen.Paying);

        Assert.True(screen.Close());
        // Twice the video's length, so a reward still scheduled for its end would be heard by now.
        rig.Run(20);

        Assert.False(screen.Paying);
        Assert.DoesNotContain("RewardedRewardReceived r", rig.Heard);
        Assert.Contains("RewardedHidden r", rig.Heard);
    }

    [Fact]
    public void Showing_what_is_not_loaded_or_while_an_ad_is_on_screen_fails_to_display()
    {
        var rig = new NetworkRig(Units, AdViewerSettings.Player).Initialized();
        // Nothing is loaded yet, which gives AdNotReady. The later attempt has a loaded ad but
        // meets the rewarded video on screen, which gives AdAlreadyShowing.
        rig.Network.ShowInterstitial("i");
        rig.Network.LoadRewardedAd("r");
        rig.Network.LoadInterstitial("i");
        rig.Run(1.1f);
        rig.Network.ShowRewardedAd("r");
        rig.Network.ShowInterstitial("i");
        rig.Run(0.1f);

        Assert.Contains("InterstitialDisplayFailed i AdNotReady", rig.Heard);
        Assert.Contains("InterstitialDisplayFailed i AdAlreadyShowing", rig.Heard);
        // A refused show doesn't use up the load.
        Assert.True(rig.Network.IsInterstitialReady("i"));
    }

    [Fact]
    public void Loads_before_the_start_or_of_units_it_does_not_know_fail_with_their_reason()
    {
        var rig = new NetworkRig(Units, AdViewerSettings.Player);
        rig.Network.LoadInterstitial("i");
        rig.Run(0.1f);
        rig.Initialized();
        rig.Network.LoadRewardedAd("nowhere");
        // The id exists, but as an interstitial, so the rewarded call rejects it just like an
        // unknown one.
        rig.Network.LoadRewardedAd("i");
        // These failures arrive within 0.1 s, without waiting out the 1 s load latency.
        rig.Run(0.1f);

        Assert.Equal(["InterstitialLoadFailed i NotInitialized", "Initialized", "RewardedLoadFailed nowhere InvalidAdUnit", "RewardedLoadFailed i InvalidAdUnit"], rig.Heard);
    }

    [Fact]
    public void A_shown_banner_pays_an_impression_on_every_load_and_a_hidden_one_none()
    {
        var rig = new NetworkRig(Units, AdViewerSettings.Player).Initialized();
        // Creating the banner is enough to start its first load; no load call is made for it.
        rig.Network.CreateBanner("b", BannerPosition.BottomCenter);
        rig.Run(1.1f);
        rig.Network.ShowBanner("b");
        // The second show of a banner already visible pays nothing more, as the exact list below
        // proves.
        rig.Network.ShowBanner("b");

        // Each load starts 30 s after the one before and takes 1 s.
        rig.Run(31);
        rig.Network.HideBanner("b");
        // Refreshing goes on while the banner is hidden, so a third load is heard, but without
        // revenue.
        rig.Run(31);

        Assert.Equal(["Initialized", "BannerLoaded b", "BannerRevenuePaid b", "BannerLoaded b", "BannerRevenuePaid b", "BannerLoaded b"], rig.Heard);
        Assert.Equal(2, rig.Network.Impressions.Banner);
        Assert.Null(rig.Network.VisibleBanner);
    }

    /// <summary>
    /// Counts frames instead of seconds, so that a callback that is lost, doubled or a frame late
    /// shows up.
    /// </summary>
    [Fact]
    public void Over_a_long_session_of_refreshes_and_reloads_each_callback_comes_once_and_on_time()
    {
        var rig = new NetworkRig(Units, AdViewerSettings.Player).Initialized();
        var frames = new Dictionary<string, List<int>> { ["BannerLoaded"] = [], ["BannerRevenuePaid"] = [], ["InterstitialLoadFailed"] = [] };
        rig.Network.Callbacks.BannerLoaded += (_, _) => frames["BannerLoaded"].Add(rig.World.Time.FrameCount);
        rig.Network.Callbacks.BannerRevenuePaid += (_, _) => frames["BannerRevenuePaid"].Add(rig.World.Time.FrameCount);

        // The dry unit is asked again the moment it fails, so its deliveries and the banner's take turns with the same objects.
        rig.Network.Callbacks.InterstitialLoadFailed += (unit, _) =>
        {
            frames["InterstitialLoadFailed"].Add(rig.World.Time.FrameCount);
            rig.Network.LoadInterstitial(unit);
        };
        rig.Network.CreateBanner("b", BannerPosition.BottomCenter);
        rig.Network.ShowBanner("b");
        rig.Network.LoadInterstitial("dry");
        // No frame has run since the calls above, so this is the frame in which both first loads
        // began.
        var start = rig.World.Time.FrameCount;

        rig.Run(99.5f);

        // A load takes 1 s (60 frames) and the banner's next starts 30 s after; an impression is paid on the frame after its load.
        var banner = frames["BannerLoaded"].Select(f => f - start).ToList();
        // A cycle is 31 s, or 1860 frames: 60, 60 + 1860 = 1920, then 3780 and 5640. The next
        // would be 7500, beyond the 5970 frames run.
        Assert.Equal([60, 1920, 3780, 5640], banner);
        Assert.Equal(frames["BannerLoaded"].Select(f => f + 1), frames["BannerRevenuePaid"]);
        var failures = frames["InterstitialLoadFailed"];
        // At 60 frames a load, the 99th failure falls on frame 5940 at the earliest and the 100th
        // on 6000. The run ends near 5970, so up to 30 gaps may be a frame longer without changing
        // the count.
        Assert.Equal(99, failures.Count);
        Assert.Equal(60, failures[0] - start);
        Assert.All(failures.Zip(failures.Skip(1), (a, b) => b - a), gap => Assert.InRange(gap, 60, 61));
    }

    [Fact]
    public void The_same_seed_gives_the_same_loads()
    {
        // An even chance of filling makes the outcome depend on the seed. The two Contains checks
        // make sure the compared lists hold both kinds of result.
        var coinFlip = NetworkRig.Config(NetworkRig.Unit("i", AdType.Interstitial, fillRate: 0.5, latency: 0.1));

        Assert.Equal(Outcomes(coinFlip, seed: 3), Outcomes(coinFlip, seed: 3));
        Assert.Contains(Outcomes(coinFlip, seed: 3), outcome => outcome == "failed");
        Assert.Contains(Outcomes(coinFlip, seed: 3), outcome => outcome != "failed");
    }

    [Fact]
    public void Header_bidding_answers_each_request_once_later_and_refuses_before_its_start()
    {
        var rig = new NetworkRig(Units, AdViewerSettings.Player);
        // The bidder shares the rig's world, so running the rig delivers its answers too. Ranges
        // with equal ends fix the latency and the price, which makes the answer's text exact.
        var bidding = new SimulatedHeaderBidding(rig.World, new HeaderBiddingConfig { FillRate = 1, LatencySeconds = ValueRange.Of(0.2, 0.2), PriceUsd = ValueRange.Of(0.003, 0.003) });
        var answers = new List<string>();
        bidding.RequestInterstitial("slot", r => answers.Add("bid"), e => answers.Add($"error {e.Code}"));
        bidding.Initialize("app");
        bidding.RequestBanner(320, 50, "slot", r => answers.Add($"bid {r.Width}x{r.Height} {r.PriceUsd}"), e => answers.Add("error"));
        // The refusal isn't given inside the call either, although it is already decided.
        Assert.Empty(answers);

        rig.Run(0.3f);

        Assert.Equal([$"error {SimulatedHeaderBidding.NotInitializedCode}", "bid 320x50 0.003"], answers);
    }

    /// <summary>
    /// Plays 20 rounds of load and show on a new rig, and returns the revenue of each fill or
    /// "failed". Equal seeds must give equal lists, so revenue is written in round-trip form and
    /// without regard to culture.
    /// </summary>
    private static List<string> Outcomes(AdNetworkConfig config, int seed)
    {
        var rig = new NetworkRig(config, AdViewerSettings.Player, seed).Initialized();
        var outcomes = new List<string>();
        rig.Network.Callbacks.InterstitialLoaded += (_, ad) => outcomes.Add(ad.Revenue.ToString("R", System.Globalization.CultureInfo.InvariantCulture));
        rig.Network.Callbacks.InterstitialLoadFailed += (_, _) => outcomes.Add("failed");
        for (var i = 0; i < 20; i++)
        {
            rig.Network.LoadInterstitial("i");
            rig.Run(0.2f);
            if (rig.Network.IsInterstitialReady("i"))
            {
                rig.Network.ShowInterstitial("i");
                rig.Run(0.1f);
                // Only 0.1 s has passed, before the 3 s at which closing is allowed, so the ad
                // plays on. The 7 s that follow outlast its 6 s, and the last Close clears a
                // screen that is still open, leaving the next round free to show.
                rig.Network.Screen!.Close();
                rig.Run(7);
                rig.Network.Screen?.Close();
            }
        }

        return outcomes;
    }
}
