/*
 * Shows a reward pop-up and lets the bot's tap hand and OfferChores deal with it frame by frame
 * until it has closed. The collect callback counts the taps that took effect.
 */
using TidyQuest.Engine.Randomness;
using TidyQuest.Engine.Ui;
using TidyQuest.Game.Autoplay;
using TidyQuest.Game.Offers;
using TidyQuest.Game.Tests.Support;
using TidyQuest.Game.Ui.Presentation;

namespace TidyQuest.Game.Tests.Autoplay;

/// <summary>The bot and an offer's reward pop-up.</summary>
public sealed class OfferChoresTests : StaticStateTest
{
    [Fact]
    public void The_reward_pop_up_gets_one_tap_and_keeps_the_cleaning_hand_off_the_pad_until_it_has_closed()
    {
        var game = new TestGame();
        var popUp = PresentationLayer.Build(game.World).PopUp;
        game.Loop.RunSingleFrame(0f);
        var tap = new TapHand(UiSystem.Of(game.World).Pointers, AutoPlayer.TapPointerId);
        var chores = new OfferChores(new RandomSource(1));
        var collected = 0;
        popUp.DisplayPopup(RvHandler.RewardTitle, "You got 1.2K Cash.\n", OfferIcons.Cash, true, () => collected++);

        var frames = 0;
        while (popUp.popUpImg!.SceneObject.ActiveInHierarchy && frames++ < 300)
        {
            // The hand finishes a tap under way before the chores are asked, as || stops at the
            // first true. One of them must claim each frame, closing animation included, or the
            // cleaning hand would reach the pad.
            Assert.True(tap.Step() || chores.Act(tap, game.World.Time.Time), $"frame {frames} went to the pad");
            game.Loop.RunSingleFrame(1f / 60f);
        }

        Assert.Equal(1, collected);
        Assert.False(chores.Act(tap, game.World.Time.Time));
    }
}
