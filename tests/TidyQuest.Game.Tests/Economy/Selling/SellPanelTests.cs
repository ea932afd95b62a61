/*
 * Checks the sell panel's prices, its three offers and its timing. Make builds the rig and the
 * hidden panel and must come first; Open sets the bag and activates the panel, which then works
 * out its prices. A sale empties the bag at once and marks the panel sold, while the cash arrives
 * with the coin effects, so totals are read after EffectSeconds. The video offer is tested both
 * through its request, which finds no video, and through VideoWatched, which stands for a paid
 * one.
 */
using System.Numerics;
using TidyQuest.Game.Core;
using TidyQuest.Game.Economy.Selling;
using TidyQuest.Game.Tests.Economy.Panels;
using TidyQuest.Game.Tests.Support;

namespace TidyQuest.Game.Tests.Economy.Selling;

/// <summary>The sell panel on its own, shown and hidden as the panel menu does; the coin effects of the HUD pay.</summary>
public sealed class SellPanelTests : StaticStateTest
{
    // Long enough for any coin effect to credit everything.
    private const float EffectSeconds = 3.5f;

    private PanelRig rig = null!;
    private ThrashSell sell = null!;

    /// <summary>
    /// 250.7 × 1.2 is 300.84, priced at 300; 1.5 × 0.5 is 0.75, which is cut to 0 and not rounded
    /// up.
    /// </summary>
    [Theory]
    [InlineData(250.7f, 1.2f, 1f, 300, "300")]
    [InlineData(100f, 1f, 1.5f, 150, "150")]
    [InlineData(12345.9f, 1f, 1f, 12345, "12.3K")]
    [InlineData(1.5f, 0.5f, 1f, 0, "0")]
    public void The_base_price_is_the_bag_times_earning_and_bonus_cut_towards_zero(float bag, float earnMul, float sellMulAd, int price, string text)
    {
        Make();
        rig.Data.earnMul = earnMul;
        rig.Data.sellMulAd = sellMulAd;

        Open(bag);

        Assert.Equal(price, sell.thrashVal);
        Assert.Equal(text, sell.sellPriceTxt[0]!.Text);
    }

    /// <summary>
    /// The multipliers depend on the game's seed, so the ranges are tried with several of them.
    /// </summary>
    [Theory]
    [InlineData(1)]
    [InlineData(2)]
    [InlineData(3)]
    [InlineData(4)]
    public void The_video_offer_is_three_to_four_times_and_the_diamond_offer_never_below_it(int seed)
    {
        Make(seed);

        Open(1000f);

        Assert.InRange(sell.adMul, 3f, 4f);
        // The video multiplier is the lower bound, so the diamond offer can equal the video offer
        // but not fall below it.
        Assert.InRange(sell.diaMul, sell.adMul, 4.5f);
        Assert.Equal(GameObjectExtensions.ToNumFormat((int)(sell.adMul * 1000), 1), sell.sellPriceTxt[1]!.Text);
        Assert.Equal(GameObjectExtensions.ToNumFormat((int)(sell.diaMul * 1000), 1), sell.sellPriceTxt[2]!.Text);
    }

    /// <summary>
    /// The limit is one whole unit of price: a bag of 0.9 is worth 0 after the cut and has nothing
    /// to offer.
    /// </summary>
    [Theory]
    [InlineData(0f, false)]
    [InlineData(0.9f, false)]
    [InlineData(1f, true)]
    public void A_bag_below_one_whole_unit_shows_the_no_sale_card(float bag, bool offers)
    {
        Make();

        Open(bag);

        Assert.Equal(offers, sell.sellPopUp!.ActiveSelf);
        Assert.Equal(!offers, sell.noSellPopup!.ActiveSelf);
    }

    [Fact]
    public void The_boards_drop_in_one_after_another_and_the_cleaner_is_placed_at_the_sell_point()
    {
        Make();
        var (_, mover) = rig.Game.CreateCharacter();
        var spot = rig.Game.World.CreateObject("SellSpot").Transform;
        spot.Position = new Vector3(4, 0, -7);
        sell.playerPos = spot;

        Open(100f);
        // After the single frame in Open the boards are still transparent at their drop height and
        // the buttons have no size.
        Assert.All(sell.boardGrp, g => Assert.Equal(0f, g.Alpha));
        Assert.All(sell.board, b => Assert.Equal(SellPanelBuilder.DropHeight, b.AnchoredPosition.Y));
        Assert.All(sell.acceptBtn, b => Assert.Equal(Vector3.Zero, b.Transform.LocalScale));

        // At this point the first board has landed, but the second, which starts 0.4 s later, has
        // barely begun.
        rig.RunFor(0.45f);
        Assert.Equal(spot.Position, mover.Transform.Position);
        Assert.Equal((1f, 0f), (sell.boardGrp[0].Alpha, sell.board[0].AnchoredPosition.Y));
        Assert.True(sell.boardGrp[1].Alpha < 1f, "the second board starts 0.4 s after the first");

        rig.RunFor(1.2f);
        Assert.All(sell.acceptBtn, b => Assert.Equal(1f, b.Transform.LocalScale.X, 3));
    }

    [Fact]
    public void The_base_sale_pays_empties_the_bag_asks_for_an_interstitial_and_then_shows_the_sold_card()
    {
        Make();
        rig.Data.TotalCash = 40;
        Open(120f);

        sell.SellThrash();
        Assert.True(rig.InterstitialAsked);
        // Checked before more frames run: the bag is emptied with the tap, not when the coins
        // arrive.
        Assert.Equal(0f, rig.Ui.capacityFill);
        // 0.9 s and then 0.2 s bracket the one-second delay before the sold card replaces the
        // offers.
        rig.RunFor(0.9f);
        Assert.True(sell.sellPopUp!.ActiveSelf, "the offers stay a second");
        rig.RunFor(0.2f);
        Assert.False(sell.sellPopUp.ActiveSelf);
        Assert.True(sell.noSellPopup!.ActiveSelf);

        rig.RunFor(EffectSeconds);
        // The 40 already owned plus the 120 for the bag.
        Assert.Equal(160, rig.Data.TotalCash);
    }

    [Fact]
    public void A_second_tap_on_any_offer_after_a_sale_only_makes_the_button_sound()
    {
        Make();
        rig.Data.TotalDiamond = 50;
        Open(100f);
        sell.SellThrash();
        rig.RunFor(EffectSeconds);
        var cash = rig.Data.TotalCash;
        var sounds = rig.ButtonSounds;
        // The bag is filled again so that a wrongly accepted second sale would have something to
        // pay and to empty.
        rig.Ui.capacityFill = 100f;

        sell.SellThrash();
        sell.SellThrashAds();
        sell.SellThrashDiamond();
        sell.VideoWatched();
        rig.RunFor(EffectSeconds);

        // The three taps make a sound apiece; VideoWatched is not a tap and adds none.
        Assert.Equal(sounds + 3, rig.ButtonSounds);
        Assert.Equal((cash, 50, 100f), (rig.Data.TotalCash, rig.Data.TotalDiamond, rig.Ui.capacityFill));
    }

    [Theory]
    [InlineData(9, false, 9)]
    [InlineData(10, true, 0)]
    [InlineData(11, true, 1)]
    public void The_diamond_sale_needs_ten_diamonds(int diamonds, bool sold, int left)
    {
        Make();
        rig.Data.TotalDiamond = diamonds;
        Open(200f);
        // Read before the sale, while the bag still holds what the price is based on.
        var price = sell.DiamondSalePrice;

        sell.SellThrashDiamond();
        Assert.Equal(!sold, rig.Ui.notEnoughObj.Exists(o => o.ActiveSelf));
        rig.RunFor(EffectSeconds);

        Assert.Equal((sold, left), (sell.isSold, rig.Data.TotalDiamond));
        Assert.Equal(sold ? price : 0, rig.Data.TotalCash);
        Assert.Equal(sold ? 0f : 200f, rig.Ui.capacityFill);
        // The diamond effect plays once for a completed sale and not at all for a refused one.
        Assert.Equal(sold ? 1 : 0, rig.Ui.diamondBlast!.PlayCount);
        Assert.False(rig.InterstitialAsked);
    }

    [Fact]
    public void The_video_sale_without_a_ready_video_pays_nothing_and_keeps_the_offers_open()
    {
        Make();
        Open(100f);

        sell.SellThrashAds();
        rig.RunFor(EffectSeconds);

        Assert.False(sell.isSold);
        Assert.True(sell.sellPopUp!.ActiveSelf);
        Assert.Equal((0, 100f), (rig.Data.TotalCash, rig.Ui.capacityFill));
        Assert.Equal(ThrashSell.VideoPlacement, rig.Data.rewardedAdEventName);
        // No callback stays behind in the gate, so a later video cannot pay for this request.
        Assert.Null(rig.Gate!.Callback);
    }

    [Fact]
    public void The_video_sale_without_an_ad_gate_pays_nothing()
    {
        // There is no gate to ask for a video, and the request must still end quietly with the bag
        // untouched.
        Make(withGate: false);
        Open(100f);

        sell.SellThrashAds();
        rig.RunFor(EffectSeconds);

        Assert.False(sell.isSold);
        Assert.Equal((0, 100f), (rig.Data.TotalCash, rig.Ui.capacityFill));
    }

    [Fact]
    public void A_paid_video_sells_for_the_video_offer_without_an_interstitial()
    {
        Make();
        Open(100f);
        var price = sell.VideoPrice;

        sell.VideoWatched();
        rig.RunFor(EffectSeconds);

        Assert.True(sell.isSold);
        Assert.Equal((price, 0f), (rig.Data.TotalCash, rig.Ui.capacityFill));
        // A bag of 100 at three to four times its value.
        Assert.InRange(price, 300, 400);
        Assert.False(rig.InterstitialAsked);
    }

    [Theory]
    [InlineData(0)]
    [InlineData(1)]
    [InlineData(2)]
    public void A_sale_that_would_pass_the_largest_cash_total_stops_there(int offer)
    {
        Make();
        // Leaves room for 100, while the cheapest offer for this bag is worth 1000, so plain int
        // addition would overflow.
        rig.Data.TotalCash = int.MaxValue - 100;
        // Exactly the price of the diamond offer, so that offer can be taken as well.
        rig.Data.TotalDiamond = 10;
        Open(1000f);

        Action take = offer switch
        {
            0 => sell.SellThrash,
            1 => sell.VideoWatched,
            _ => sell.SellThrashDiamond,
        };
        take();
        rig.RunFor(EffectSeconds);

        Assert.Equal(int.MaxValue, rig.Data.TotalCash);
    }

    [Fact]
    public void A_bag_worth_more_than_the_largest_total_is_priced_at_the_largest_total()
    {
        Make();
        rig.Data.earnMul = 1000f;

        // 50,000,000 × 1000 is far above int.MaxValue, so the base price and both multiplied
        // prices must stop at that limit.
        Open(5e7f);

        Assert.Equal((int.MaxValue, int.MaxValue, int.MaxValue), (sell.thrashVal, sell.VideoPrice, sell.DiamondSalePrice));
    }

    [Fact]
    public void Reopening_within_a_second_of_a_sale_gives_a_fresh_offer_that_stays_open()
    {
        Make();
        Open(100f);
        sell.SellThrash();
        // Closes the panel halfway through the second after which the sold card would appear.
        rig.RunFor(0.5f);
        sell.SceneObject.SetActive(false);

        Open(80f);
        // Runs past the moment the first sale's card was due, which must not close the new offer.
        rig.RunFor(1f);

        Assert.False(sell.isSold);
        Assert.True(sell.sellPopUp!.ActiveSelf);
        Assert.Equal(80, sell.thrashVal);
        sell.SellThrash();
        rig.RunFor(EffectSeconds);
        // Both sales are paid in full, 100 + 80, although the panel was closed while the first was
        // still paying.
        Assert.Equal(180, rig.Data.TotalCash);
    }

    [Fact]
    public void Each_opening_shows_buyers_from_the_pool_each_at_most_once()
    {
        Make();

        Open(10f);

        var shown = sell.sellCharImg.Select(i => i.Sprite).ToList();
        // As many different pictures as boards means that no buyer appears twice in one opening.
        Assert.Equal(ThrashSell.BoardCount, shown.Distinct().Count());
        Assert.All(shown, s => Assert.Contains(s, SellPanelBuilder.Buyers));
    }

    /// <summary>
    /// Call before Open. The seed reaches the game's random numbers, and without a gate there is
    /// nothing to ask for ads.
    /// </summary>
    private void Make(int seed = 7, bool withGate = true)
    {
        rig = new PanelRig(withGate, seed);
        sell = SellPanelBuilder.Build(rig.Canvas.Rect);
        Assert.False(sell.SceneObject.ActiveSelf);
    }

    private void Open(float bag)
    {
        // The bag must be set before the panel is activated, because the prices are taken from it
        // on opening.
        rig.Ui.capacityFill = bag;
        sell.SceneObject.SetActive(true);
        rig.Step();
    }
}
