/*
 * Follows one collect panel from Init to closing, on two bare buttons and a counter in place of a
 * real offer. Each delay is bracketed by a check just before and just after it, with the loop run
 * in steps of 0.1 s.
 */
using TidyQuest.Engine.Ui;
using TidyQuest.Game.Offers;
using TidyQuest.Game.Tests.Support;

namespace TidyQuest.Game.Tests.Offers;

/// <summary>The collect panel: the late no-thanks button, and one collect that closes the panel.</summary>
public sealed class RewardPanelTests : StaticStateTest
{
    [Fact]
    public void No_thanks_shows_after_three_seconds_and_collecting_runs_the_offer_once_then_closes()
    {
        var game = new TestGame();
        var canvas = UiFactory.CreateCanvas(game.World, "Panels");
        var collect = UiFactory.CreateElement("Collect", canvas).With<Button>();
        var noThanks = UiFactory.CreateElement("NoThanks", canvas).With<Button>();
        var collected = 0;
        var panel = canvas.SceneObject.AddComponent<RewardPanel>(p =>
        {
            p.collectBtn = collect;
            p.noThanksBtn = noThanks;
            p.onClick = () => collected++;
        });

        // Init starts the three-second wait, so the buttons must be assigned by then.
        panel.Init();
        game.Loop.RunFor(2.9f, 0.1f);
        Assert.False(noThanks.SceneObject.ActiveSelf);
        game.Loop.RunFor(0.2f, 0.1f);
        Assert.True(noThanks.SceneObject.ActiveSelf);

        panel.OnClickWatchVideo();
        Assert.Equal(1, collected);
        // Both buttons are locked while the panel is still open, which keeps a second tap from
        // collecting again.
        Assert.False(collect.Interactable || noThanks.Interactable);
        // The panel closes between 1.2 and 1.4 s after the collect.
        game.Loop.RunFor(1.2f, 0.1f);
        Assert.True(panel.SceneObject.ActiveSelf);
        game.Loop.RunFor(0.2f, 0.1f);
        Assert.False(panel.SceneObject.ActiveSelf);
    }
}
