/*
 * Plays whole sessions in a hosted game and judges an offer by what it changes in the level data.
 * One test taps a side offer itself, with a viewer that does or does not finish the video; the
 * other leaves everything to the bot and waits for its count of offers taken.
 */
using Kestra.Sdk.Services.Local.Ads;
using TidyQuest.Engine.Logging;
using TidyQuest.Engine.Storage;
using TidyQuest.Game.Autoplay;
using TidyQuest.Game.Core;
using TidyQuest.Game.Offers;
using TidyQuest.Game.Tests.Support;

namespace TidyQuest.Game.Tests.Offers;

/// <summary>The offers in the running game, their videos played by the simulated ad network.</summary>
public sealed class OffersInGameTests() : HostedGameTest("tq-offers-")
{
    /// <summary>
    /// Counted in frames, 60 for each second, so 3 * Minute allows 10,800 frames.
    /// </summary>
    private const int Minute = 60 * 60;

    [Theory]
    [InlineData(true)]
    [InlineData(false)]
    public void A_side_offer_pays_only_when_its_video_is_watched_to_the_end(bool watchesToEnd)
    {
        using var host = StartHost(ReturningPlayer(), adViewer: AdViewerSettings.Headless(watchesToEnd));
        host.RunUntil(() => RvHandler.Instance is { } h && (TapHand.CanTap(h.sell20Btn) || TapHand.CanTap(h.speed3XBtn)), 3 * Minute, Frame);
        var offers = RvHandler.Instance!;
        var data = App.GetLevelData();
        // Either side offer may come up first. The choice is kept from before the tap, because a
        // paid offer's button is no longer interactable and could not be told apart this way
        // afterwards.
        var sell = TapHand.CanTap(offers.sell20Btn);

        Tap(host, sell ? offers.sell20Btn! : offers.speed3XBtn!);
        Assert.True(RealAdsManager.Instance!.IsRewardVideoCalled, "a video plays");
        host.RunFrames((int)ScreenChores.MaxVideoSeconds * 60, Frame);

        var paid = sell ? data.sellMulAd == RvHandler.SellBonus : data.cleanSpeedMulAd == RvHandler.SpeedFactor;
        Assert.Equal(watchesToEnd, paid);
        // A paid offer keeps its button disabled while the bonus runs; an unpaid one can be tapped
        // again.
        Assert.Equal(!watchesToEnd, (sell ? offers.sell20Btn! : offers.speed3XBtn!).Interactable);
    }

    [Fact]
    public void The_bot_takes_an_offer_watches_its_video_and_is_paid()
    {
        using var capture = Log.Capture();
        using var host = StartHost(new MemoryPreferences(), route: []);
        var stats = host.World.FindObjectOfType<PlayStats>()!;

        host.RunUntil(() => stats.OffersTaken > 0, 20 * Minute, Frame);
        // Read as soon as the count rises, since a later video request would store its own
        // placement here.
        var placement = App.GetLevelData().rewardedAdEventName;
        var data = App.GetLevelData();
        var cashBefore = data.TotalCash;
        host.RunFrames(10 * 60, Frame);

        // Cash is checked as a lower bound, as the bot may earn more in these ten seconds; an
        // unknown placement fails.
        Assert.True(placement switch
        {
            OfferPlacements.SellBonus => data.sellMulAd == RvHandler.SellBonus,
            OfferPlacements.Speed => data.cleanSpeedMulAd == RvHandler.SpeedFactor,
            OfferPlacements.FlyingCash => data.TotalCash >= cashBefore + RvHandler.Instance!.cashRewardVal,
            _ => false,
        }, $"the {placement} offer paid");
        Assert.Empty(capture.Errors);
        Assert.Equal(0, host.World.ExceptionCount);
    }
}
