/*
 * Feeds dirt to the shared Ui state and checks what follows on the cleaner model, in the HUD and
 * in the level data. The constructor builds the rig first and then the HUD on the rig's world, Ui
 * and data, so one call to IncreaseDirt or EmptyContainer is visible in all three. With a capacity
 * of 100, an amount of dirt is also the fill in percent. Effects that need time, such as the hint,
 * the deflation and the bag's colour, are reached by stepping 0.02-second frames.
 */
using TidyQuest.Engine.Logging;
using TidyQuest.Engine.Tests;
using TidyQuest.Engine.Ui;
using TidyQuest.Game.Tests.Support;
using TidyQuest.Game.Ui;

namespace TidyQuest.Game.Tests.Cleaning;

/// <summary>The dirt bag on the built cleaner model and in the HUD: filling, the full bag, the limitless bag and emptying.</summary>
public sealed class DirtBagTests : StaticStateTest
{
    private readonly CleanerRig rig;
    private readonly GameHud hud;

    public DirtBagTests()
    {
        rig = new CleanerRig();
        hud = GameHud.Build(rig.World, rig.Game.Ui, rig.Data);
        rig.Game.Ui.SetTotalCapacity(100);
        // Far above the amounts that the tests with the 100 bag add.
        rig.Game.Ui.totalCleanAmt = 10_000;
    }

    private Game.Cleaning.UiCommonData Ui => rig.Game.Ui;

    /// <summary>
    /// Setting the fill directly leaves cleanAmt at 0. The addition that crosses 100 is taken
    /// whole, 99.5 + 3 = 102.5, while the label drops the half and the slider stops at 1. After
    /// that the bag refuses the 4, yet cleanAmt still goes from 3 to 7.
    /// </summary>
    [Fact]
    public void A_bag_at_capacity_takes_the_whole_amount_then_refuses_more_but_the_house_still_counts_it()
    {
        Ui.capacityFill = 99.5f;

        Ui.IncreaseDirt(3);

        Assert.Equal(102.5f, Ui.capacityFill);
        Assert.Equal("102", hud.capacityLabel.Text);
        Assert.Equal(1f, hud.bagSlider.Value);
        Assert.True(rig.Data.IsFull);
        Assert.Equal(3, Ui.cleanAmt, 6);

        Ui.IncreaseDirt(4);

        Assert.Equal(102.5f, Ui.capacityFill);
        Assert.Equal(7, Ui.cleanAmt, 6);
    }

    [Fact]
    public void A_large_bag_counting_up_shows_each_count_and_makes_no_garbage_once_its_counts_have_been_shown()
    {
        Ui.SetTotalCapacity(60_000);
        Ui.totalCleanAmt = 1e9f;
        void CountUp()
        {
            // Starting again from 300 makes the second run pass through the same counts, 301 to
            // 1000, whose texts the first run has already asked for.
            Ui.capacityFill = 300;
            for (var i = 0; i < 700; i++)
            {
                Ui.IncreaseDirt(1);
            }
        }

        CountUp();
        Assert.Equal("1000", hud.capacityLabel.Text);

        // Measured after one complete run, so that first-time allocations are not counted.
        Assert.Equal(0, SteadyAllocation.BytesOf(CountUp));
        Assert.Equal("1000", hud.capacityLabel.Text);
    }

    [Fact]
    public void A_full_bag_shows_the_badge_over_the_built_cleaner_and_the_sell_button_with_its_hints()
    {
        Ui.capacityFill = 99f;

        Ui.IncreaseDirt(2);

        Assert.True(rig.Parts.capacityFullMarker.ActiveSelf);
        Assert.False(rig.Parts.boostUI.ActiveSelf);
        Assert.True(Ui.sellBtn!.ActiveSelf);
        Assert.True(Ui.handAnim!.ActiveSelf);
        Assert.False(Ui.hand!.ActiveSelf);
        // Reading the colour costs a frame, which counts towards the hint's delay below.
        Assert.Equal(HudWidgets.BagFullRed, BagFillColorAfterAFrame());

        // 1 + 140 frames make 2.82 seconds with the hand still hidden; 12 more make 3.06 seconds,
        // by which time it has to show.
        rig.Steps(140);
        Assert.False(Ui.hand.ActiveSelf);
        rig.Steps(12);
        Assert.True(Ui.hand.ActiveSelf);
    }

    /// <summary>
    /// The amounts hit the middle of each layer's band: 0.11 is half of 0 to 0.22, 0.29 is half of
    /// 0.22 to 0.36, and 0.68 is half of 0.36 to 1. The bag itself swells with the total fill, up
    /// to a weight of 30.
    /// </summary>
    [Fact]
    public void The_bag_swells_and_its_three_layers_fill_in_turn()
    {
        var layers = rig.Parts.dirtFillRenderer;
        var bag = rig.Parts.bagExpand[0];

        Ui.IncreaseDirt(11);
        Assert.Equal(50f, layers[0].GetBlendShapeWeight(0), 3);
        Assert.Equal(0.11f * 30, bag.GetBlendShapeWeight(0), 3);
        Assert.False(layers[1].SceneObject.ActiveSelf);

        Ui.IncreaseDirt(18);
        Assert.True(layers[1].SceneObject.ActiveSelf);
        Assert.Equal(50f, layers[1].GetBlendShapeWeight(0), 3);
        Assert.Equal(1, Ui.DirtIndex);

        Ui.IncreaseDirt(39);
        Assert.True(layers[2].SceneObject.ActiveSelf);
        Assert.Equal(50f, layers[2].GetBlendShapeWeight(0), 3);
        Assert.Equal(0.68f * 30, bag.GetBlendShapeWeight(0), 3);
        Assert.Equal(2, Ui.DirtIndex);
        Assert.False(rig.Data.IsFull);
    }

    /// <summary>
    /// Going from 0.10 to 0.50 skips the band from 0.22 to 0.36 in one addition. The middle layer
    /// still has to end up shown and full, and the top one gets (0.50 - 0.36) / 0.64, about 21.9
    /// percent.
    /// </summary>
    [Fact]
    public void An_addition_that_jumps_the_middle_band_still_shows_every_layer()
    {
        var layers = rig.Parts.dirtFillRenderer;

        Ui.IncreaseDirt(10);
        Ui.IncreaseDirt(40);

        Assert.True(layers[1].SceneObject.ActiveSelf);
        Assert.Equal(100f, layers[1].GetBlendShapeWeight(0), 3);
        Assert.True(layers[2].SceneObject.ActiveSelf);
        Assert.Equal(0.14f / 0.64f * 100f, layers[2].GetBlendShapeWeight(0), 3);
        Assert.Equal(2, Ui.DirtIndex);
    }

    [Fact]
    public void The_limitless_bag_keeps_filling_leaves_the_layers_alone_and_never_fills_up()
    {
        rig.Data.isInfinityCapicityReward = true;

        // Five times 60 is three times the capacity, so the slider and the bag's swelling have to
        // stop at their maximum while the count runs on.
        for (var i = 0; i < 5; i++)
        {
            Ui.IncreaseDirt(60);
        }

        Assert.Equal(300f, Ui.capacityFill);
        Assert.Equal("300", hud.capacityLabel.Text);
        Assert.Equal(1f, hud.bagSlider.Value);
        Assert.False(rig.Data.IsFull);
        Assert.False(Ui.sellBtn!.ActiveSelf);
        Assert.All(rig.Parts.dirtFillRenderer, l => Assert.Equal(0f, l.GetBlendShapeWeight(0)));
        Assert.False(rig.Parts.dirtFillRenderer[1].SceneObject.ActiveSelf);
        Assert.Equal(30f, rig.Parts.bagExpand[0].GetBlendShapeWeight(0));
        Assert.False(rig.Parts.capacityFullMarker.ActiveSelf);
        Assert.Equal(HudWidgets.BagOrange, BagFillColorAfterAFrame());
    }

    [Fact]
    public void Emptying_deflates_the_bag_by_two_a_frame_then_shows_the_player_again()
    {
        Ui.IncreaseDirt(120);
        Assert.True(rig.Data.IsFull);
        // Hidden by the test, so that its return can be observed after the emptying.
        rig.Mover.SceneObject.SetActive(false);
        var bag = rig.Parts.bagExpand[0];

        Ui.EmptyContainer();

        Assert.Equal((0f, "0", 0f), (Ui.capacityFill, hud.capacityLabel.Text, hud.bagSlider.Value));
        Assert.False(rig.Data.IsFull);
        Assert.False(rig.Parts.capacityFullMarker.ActiveSelf);
        Assert.Equal(0, Ui.DirtIndex);
        Assert.True(rig.Parts.dirtFillRenderer[0].SceneObject.ActiveSelf);
        Assert.False(rig.Parts.dirtFillRenderer[1].SceneObject.ActiveSelf);
        Assert.False(rig.Parts.dirtFillRenderer[2].SceneObject.ActiveSelf);
        Assert.All(rig.Parts.dirtFillRenderer, l => Assert.Equal(0f, l.GetBlendShapeWeight(0)));
        // The counters and layers reset at once, but the bag keeps its full weight until frames
        // run.
        Assert.Equal(30f, bag.GetBlendShapeWeight(0));

        var weights = new List<float>();
        for (var i = 0; i < 15; i++)
        {
            rig.Step();
            weights.Add(bag.GetBlendShapeWeight(0));
        }

        // Thirty at two a frame takes exactly 15 frames.
        Assert.Equal([28, 26, 24, 22, 20, 18, 16, 14, 12, 10, 8, 6, 4, 2, 0], weights);
        // 29 frames after the emptying the player is still hidden, and after 31 it is back, so the
        // wait is about 0.6 seconds.
        rig.Steps(14);
        Assert.False(rig.Mover.SceneObject.ActiveSelf);
        rig.Steps(2);
        Assert.True(rig.Mover.SceneObject.ActiveSelf);
    }

    /// <summary>
    /// The fill of 80 had reached the top layer. If the layer index survived the emptying, 30 would
    /// not land in the middle band with the top layer hidden.
    /// </summary>
    [Fact]
    public void The_next_sale_fills_the_bag_from_the_bottom_layer_again()
    {
        Ui.IncreaseDirt(80);
        Ui.EmptyContainer();

        Ui.IncreaseDirt(30);

        Assert.True(rig.Parts.dirtFillRenderer[1].SceneObject.ActiveSelf);
        Assert.Equal(1, Ui.DirtIndex);
        Assert.False(rig.Parts.dirtFillRenderer[2].SceneObject.ActiveSelf);
    }

    [Theory]
    [InlineData(0)]
    [InlineData(-5)]
    public void A_bag_without_room_is_logged_and_holds_the_default(int capacity)
    {
        // Has to be open before the call, or the message would not be captured.
        using var log = Log.Capture();

        Ui.SetTotalCapacity(capacity);

        Assert.Equal(Game.Cleaning.UiCommonData.DefaultCapacity, Ui.totalCapacity);
        Assert.Equal("/100", hud.totalCapacityLabel.Text);
        Assert.True(log.ContainsText($"A bag of {capacity} cannot hold anything"));
    }

    /// <summary>
    /// Runs a frame before reading the colour, so a caller that counts frames has to include this
    /// one.
    /// </summary>
    private UiColor BagFillColorAfterAFrame()
    {
        rig.Step();
        return hud.bagFill.Color;
    }
}
