using System.Numerics;
using TidyQuest.Engine.Logging;
using TidyQuest.Engine.Scene;
using TidyQuest.Engine.Ui;
using TidyQuest.Game.Cleaning;
using TidyQuest.Game.Core;
using TidyQuest.Game.Startup;
using TidyQuest.Game.Tests.Cleaning;
using TidyQuest.Game.Tests.Support;
using TidyQuest.Game.Ui;

namespace TidyQuest.Game.Tests.Ui;

/// <summary>The cleaning HUD: what it shows, the buttons through the pointer, and the drag pad it must leave free.</summary>
public sealed class GameHudTests : StaticStateTest
{
    [Fact]
    public void The_hud_shows_cash_diamonds_the_bag_and_the_progress()
    {
        var rig = new HudRig();

        rig.Data.TotalCash = 12_345;
        rig.Data.TotalDiamond = 7;
        rig.Ui.totalCleanAmt = 200;
        rig.Ui.IncreaseDirt(42.7f);

        Assert.Equal("12.34K", rig.Hud.cashLabel.Text);
        Assert.Equal("7", rig.Hud.diamondLabel.Text);
        Assert.Equal("42", rig.Hud.capacityLabel.Text);
        Assert.Equal("/100", rig.Hud.totalCapacityLabel.Text);
        Assert.Equal(0.427f, rig.Hud.bagSlider.Value, 4);
        Assert.Equal("21%", rig.Hud.percentLabel.Text);
        Assert.Equal(0.2135f, rig.Hud.progressSlider.Value, 4);
        Assert.Equal(3, rig.Ui.progressStars.Count);
        Assert.Equal(GameHud.NotEnoughCount, rig.Ui.notEnoughObj.Count);
    }

    [Fact]
    public void Every_rule_driven_object_starts_hidden()
    {
        var rig = new HudRig();
        var ui = rig.Ui;

        SceneObject?[] hidden = [ui.sellBtn, ui.mapBtn, ui.retryBtn, ui.vcBtn, ui.cleanZooBtn, ui.handAnim, ui.hand, ui.mapHand, ui.unlockPopUp, ui.moreDiamondPopUp, ui.starDummy!.SceneObject];
        Assert.All(hidden, o => Assert.False(o!.ActiveSelf, o.Name));
        Assert.All(ui.progressStars.Concat(ui.notEnoughObj), o => Assert.False(o.ActiveSelf, o.Name));
        Assert.True(ui.vacuumFillObj!.ActiveSelf);
        Assert.True(ui.rvSideBtnPanel!.ActiveSelf);
    }

    [Theory]
    [InlineData("Sell")]
    [InlineData("Map")]
    [InlineData("Retry")]
    [InlineData("Vacuum")]
    [InlineData("Wash")]
    public void A_click_on_a_shown_button_runs_its_action_and_is_logged(string button)
    {
        var rig = new HudRig();
        var clicked = new List<string>();
        var hud = rig.Hud;
        hud.onSell = () => clicked.Add("Sell");
        hud.onMap = () => clicked.Add("Map");
        hud.onRetry = () => clicked.Add("Retry");
        hud.onVacuum = () => clicked.Add("Vacuum");
        hud.onCleanZoo = () => clicked.Add("Wash");
        var target = button switch
        {
            "Sell" => hud.sellButton,
            "Map" => hud.mapButton,
            "Retry" => hud.retryButton,
            "Vacuum" => hud.vacuumButton,
            _ => hud.cleanZooButton,
        };
        target.SceneObject.SetActive(true);
        rig.Step();
        using var log = Log.Capture();

        rig.Pointer.Click(target.Rect.ScreenCenter);

        Assert.Equal([button], clicked);
        Assert.True(log.Contains($"HUD: {button} button clicked"));
    }

    [Fact]
    public void A_hidden_button_cannot_be_pressed_and_a_button_without_a_handler_only_logs()
    {
        var rig = new HudRig();
        var sold = 0;
        rig.Hud.onSell = () => sold++;
        var centre = rig.Hud.sellButton.Rect.ScreenCenter;

        rig.Pointer.Click(centre);
        Assert.Equal(0, sold);

        rig.Hud.onSell = null;
        rig.Ui.ShowSellButton();
        using var log = Log.Capture();
        rig.Pointer.Click(centre);

        Assert.True(log.ContainsText("Sell button clicked; nothing handles it yet"));
    }

    [Fact]
    public void The_more_diamonds_pop_up_offers_its_button_and_closes_with_a_click_sound()
    {
        var rig = new HudRig();
        var asked = 0;
        rig.Hud.onMoreDiamonds = () => asked++;
        for (var i = 0; i < 3; i++)
        {
            rig.Ui.ShowNotEnoughTxt(new Vector2(540, 960));
        }

        rig.RunFor(0.4f);
        rig.Pointer.Click(rig.Hud.moreDiamondsButton.Rect.ScreenCenter);
        Assert.Equal(1, asked);

        rig.Pointer.Click(rig.Hud.moreDiamondsClose.Rect.ScreenCenter);
        Assert.Contains(Notification.ButtonPressed, rig.Game.Recorder.Received);
        rig.RunFor(0.3f);
        Assert.False(rig.Ui.moreDiamondPopUp!.ActiveSelf);
    }

    [Fact]
    public void The_hud_leaves_every_press_off_its_buttons_to_the_drag_pad_under_it()
    {
        var cleaner = new CleanerRig();
        var hud = GameHud.Build(cleaner.World, cleaner.Game.Ui, cleaner.Data);
        var ui = cleaner.Game.Ui;
        ui.totalCleanAmt = 100;
        ui.capacityFill = 99;
        ui.IncreaseDirt(2);
        ui.SetClean(100);
        ui.ShowUnlockPopUp();
        ui.ShowNotEnoughTxt(new Vector2(540, 1200));
        ui.starBlast!.Play();
        cleaner.Steps(30);
        var pad = cleaner.Pad.GetComponent<RectTransform>()!;
        var pointers = cleaner.Ui.Pointers;

        // Over the counters, the progress bar, the bag, a hint hand, the pop-up and the not-enough text.
        Vector2[] decorations =
        [
            Centre(hud.cashLabel.Rect), Centre(hud.diamondLabel.Rect), Centre(hud.progressSlider.Rect), Centre(hud.bagSlider.Rect),
            Centre(ui.handAnim!.GetComponent<RectTransform>()!), Centre(ui.mapHand!.GetComponent<RectTransform>()!),
            Centre(ui.unlockPopUp!.GetComponent<RectTransform>()!), Centre(ui.notEnoughObj[1].GetComponent<RectTransform>()!),
            new(540, 700), new(100, 100),
        ];
        Assert.All(decorations, p => Assert.Same(pad, pointers.Raycast(p)));

        Assert.True(pointers.IsReachable(hud.sellButton.Rect) || !ui.sellBtn!.ActiveSelf);
        Assert.True(pointers.IsReachable(hud.mapButton.Rect));
        Assert.True(pointers.IsReachable(hud.retryButton.Rect));
    }

    [Fact]
    public void A_drag_that_starts_beside_the_widgets_steers_the_cleaner()
    {
        var cleaner = new CleanerRig();
        GameHud.Build(cleaner.World, cleaner.Game.Ui, cleaner.Data);
        cleaner.Cleaning(vacuumOn: true);

        cleaner.BeginDrag(new Vector2(100, 0));

        Assert.True(cleaner.Data.DoWalk);
    }

    [Fact]
    public void Every_text_fits_its_label_with_long_values()
    {
        var rig = new HudRig();
        rig.Data.TotalCash = 999_999_999;
        rig.Data.TotalDiamond = 99_999;
        rig.Ui.SetTotalCapacity(9_999);
        rig.Ui.capacityFill = 9_998;
        rig.Ui.IncreaseDirt(1);
        rig.Ui.totalCleanAmt = 100;
        rig.Ui.SetClean(100);
        foreach (var o in rig.Ui.notEnoughObj.Append(rig.Ui.unlockPopUp!).Append(rig.Ui.moreDiamondPopUp!).Append(rig.Ui.sellBtn!))
        {
            o.SetActive(true);
        }

        var labels = rig.Hud.canvas.SceneObject.GetComponentsInChildren<Label>(includeInactive: true);
        Assert.NotEmpty(labels);
        Assert.All(labels, l => Assert.False(l.IsOverflowing, $"'{l.PlainText}' overflows {l.Name} of {l.Transform.Parent?.SceneObject.Name}"));
    }

    private static Vector2 Centre(RectTransform rect) => rect.ScreenCenter;
}
