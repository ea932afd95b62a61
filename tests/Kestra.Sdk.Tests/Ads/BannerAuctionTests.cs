/*
 * Checks which of the three layers' banners goes on screen when the game asks for one, when an
 * impression pays, and when the banner is hidden. Each test starts an AdsHarness, fills slots
 * through Load with a chosen revenue, calls the static AdvertisementManager and then compares the
 * calls and logs that the harness recorded. Because the manager's slots are static, the class
 * joins the ads test collection, whose tests xUnit does not run in parallel with each other, and
 * each harness is disposed before the next test.
 */
using Kestra.Sdk.Ads;
using Kestra.Sdk.Tests.Ads.Support;

namespace Kestra.Sdk.Tests.Ads;

[Collection(AdsCollection.Name)]
public sealed class BannerAuctionTests
{
    [Fact]
    public void Before_layer_0s_banner_has_loaded_it_is_shown_without_an_auction()
    {
        using var ads = new AdsHarness().Started();
        // Slot 0 stays empty while slot 2 has an ad, yet banner-0 is the one shown: without a
        // loaded banner in layer 0 the revenues are not compared at all.
        ads.Load(AdType.Banner, 2, 0.01);

        AdvertisementManager.ShowBanner();

        Assert.Equal(["ShowBanner banner-0"], ads.Mediation.CallsOf("ShowBanner"));
        Assert.DoesNotContain(ads.Logs.Messages, m => m.StartsWith("Segmentation: Banner Segmentation Started", StringComparison.Ordinal));
        Assert.True(AdvertisementManager.IsBannerActive);
    }

    [Fact]
    public void The_auction_shows_the_best_banner_hides_the_one_before_and_empties_the_chosen_slot()
    {
        using var ads = new AdsHarness().Started();
        ads.Load(AdType.Banner, 0, 0.001);
        AdvertisementManager.ShowBanner();
        // The first ShowBanner starts a one-second hold. Without this wait the second request
        // would fall inside it and run no auction.
        ads.Run(1.1f);
        ads.Load(AdType.Banner, 1, 0.003);
        ads.Load(AdType.Banner, 2, 0.002);

        AdvertisementManager.ShowBanner();

        Assert.Equal(["ShowBanner banner-0", "HideBanner banner-0", "ShowBanner banner-1"], ads.Mediation.Calls.Where(c => c.StartsWith("ShowBanner", StringComparison.Ordinal) || c.StartsWith("HideBanner", StringComparison.Ordinal)));
        // An auction takes the winner out of its slot. Slot 0 was emptied by the first request and
        // slot 1 by the second, so only the losing 0.002 ad is still waiting in slot 2.
        Assert.Equal([true, true, false], AdvertisementManager.bannersAdInfos.Select(info => info is null));
        // The log counts ads from 1, so "Banner Ad 2" is layer 1 and "Banner Ad: 2" names the same
        // winner. The text is compared as one whole message, double blanks and line ends included.
        Assert.Contains(
            "Segmentation: Banner Segmentation Started  \n"
            + "Segmentation:  Banner Ad 1 has no fill \n"
            + "Segmentation: Banner Ad 2, Network: Network 1, AdUnit: banner-1, Revenue: 0.003  \n"
            + "Segmentation: Banner Ad 3, Network: Network 2, AdUnit: banner-2, Revenue: 0.002  \n"
            + "Segmentation: Banner choice is... \n"
            + "Segmentation: Showing the choice - Banner Ad: 2 \n",
            ads.Logs.Messages);
        Assert.Equal(AdType.Banner, AdvertisementManager.SegmenationAdType);
    }

    [Fact]
    public void An_auction_over_empty_slots_changes_nothing_on_screen_and_sends_no_fill_with_position_none()
    {
        using var ads = new AdsHarness().Started();
        ads.Load(AdType.Banner, 0, 0.001);
        AdvertisementManager.ShowBanner();
        ads.Run(1.1f);
        var callsBefore = ads.Mediation.Calls.Count;
        // Clearing here leaves only what the second request sends, which is what lets
        // Assert.Single count its events.
        ads.Recorded.AttributionEvents.Clear();

        AdvertisementManager.ShowBanner();

        Assert.Equal(callsBefore, ads.Mediation.Calls.Count);
        var sent = Assert.Single(ads.Recorded.AttributionEvents);
        // The parameters are compared in order, and other tests read them by index. Position is
        // "none" for a banner, where a rewarded request with no fill sends its attempt number.
        Assert.Equal(
            [("event_type", "error"), ("ad_type", "Banner"), ("ad_unit", "none"), ("position", "none"), ("max_reason", "No fill rate"), ("max_error_code", "204"), ("layer", "default")],
            sent.CallbackParameters.Select(p => (p.Name, p.Value)));
    }

    [Fact]
    public void One_auction_runs_at_a_time_and_holds_for_one_second()
    {
        using var ads = new AdsHarness().Started();
        ads.Load(AdType.Banner, 0, 0.001);
        AdvertisementManager.ShowBanner();
        ads.Run(1.1f);
        ads.Load(AdType.Banner, 1, 0.002);
        AdvertisementManager.ShowBanner();
        ads.Load(AdType.Banner, 2, 0.003);

        AdvertisementManager.ShowBanner();
        // Count() fixes the number now, before the later request adds to the recorded calls. It is
        // 2, for banner-0 and banner-1: the third request came within the second and was dropped,
        // although banner-2 at 0.003 was already loaded.
        var shownWithinTheSecond = ads.Mediation.CallsOf("ShowBanner").Count();
        ads.Run(1.1f);
        AdvertisementManager.ShowBanner();

        Assert.Equal(2, shownWithinTheSecond);
        Assert.Equal("ShowBanner banner-2", ads.Mediation.CallsOf("ShowBanner").Last());
    }

    [Fact]
    public void A_paid_banner_impression_starts_a_new_auction_while_the_game_wants_a_banner()
    {
        using var ads = new AdsHarness().Started();
        ads.Load(AdType.Banner, 0, 0.001);
        AdvertisementManager.ShowBanner();
        ads.Run(1.1f);
        ads.Load(AdType.Banner, 2, 0.004);

        // The callback itself must start the auction, since the test makes no further ShowBanner
        // call. Slot 0 was emptied when banner-0 went up, so banner-2 is the only candidate, and
        // the 1.1 s above have ended the hold.
        ads.Mediation.Callbacks.RaiseBannerRevenuePaid(ScriptedAdMediation.Ad("banner-0", 0.001, format: "Banner"));

        Assert.Equal("ShowBanner banner-2", ads.Mediation.CallsOf("ShowBanner").Last());
        Assert.Contains("Banner ad revenue paid from default layer, revenue is: 0.001", ads.Logs.Messages);
    }

    [Fact]
    public void Hiding_the_banner_hides_every_layer_whose_banner_has_loaded_and_stops_showing()
    {
        using var ads = new AdsHarness().Started();
        ads.Load(AdType.Banner, 0, 0.001);
        ads.Load(AdType.Banner, 2, 0.002);

        AdvertisementManager.HideBanner();
        // Asks layer 1 directly, past the manager, to check that no show request reaches the
        // mediation after hiding.
        ads.Layer(1).ShowBanner();

        // Layer 1 never loaded a banner, so no HideBanner call is made for its unit.
        Assert.Equal(["HideBanner banner-0", "HideBanner banner-2"], ads.Mediation.CallsOf("HideBanner"));
        Assert.Empty(ads.Mediation.CallsOf("ShowBanner"));
        Assert.False(AdvertisementManager.IsBannerActive);
    }

    [Fact]
    public void A_failed_banner_load_counts_logs_and_reports_without_a_reload()
    {
        using var ads = new AdsHarness().Started();
        var creates = ads.Mediation.CallsOf("CreateBanner").Count();

        ads.Mediation.Callbacks.RaiseBannerLoadFailed("banner-1", new Kestra.Sdk.Services.Ads.AdErrorInfo { Code = Kestra.Sdk.Services.Ads.AdErrorCode.NoFill, Message = "No fill" });
        // Twenty seconds is well beyond the 7 s named in the log line, so a scheduled reload would
        // show up as another CreateBanner call.
        ads.Run(20);

        Assert.Equal(1, ads.Layer(1).bannerRetryAttempt);
        Assert.Contains("Banner ad meduim failed to load with error code: NoFill", ads.Logs.Messages);
        // The 7 is 2 s for the first attempt plus 5 s for layer 1, the same sum the other formats
        // use. For a banner it appears in the text while the CreateBanner count stays as it was.
        Assert.Contains("Segmentation: Medium banner-1 was not loaded, type: Banner,  no fill, retrying in 7, attempt #1", ads.Logs.Messages);
        // Indexes 2 and 3 are ad_unit and position. A failed load names its unit, unlike an
        // auction without fill, which sends "none" for both.
        Assert.Equal(("banner-1", "none"), (ads.Recorded.AttributionEvents.Last().CallbackParameters[2].Value, ads.Recorded.AttributionEvents.Last().CallbackParameters[3].Value));
        Assert.Equal(creates, ads.Mediation.CallsOf("CreateBanner").Count());
    }
}
