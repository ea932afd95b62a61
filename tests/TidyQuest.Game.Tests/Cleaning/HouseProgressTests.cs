/*
 * Drives the HUD's progress code through a rig and checks what the player would see along with the
 * stored data and the notifications sent. Progress enters in two ways: AddCleanVal adds cleaning
 * and awards at most one star per call, while SetClean restores a saved amount and shows its stars
 * at once and silently. Stars fall due at 30, 60 and 90 percent of the total. Timed effects need
 * the rig to run for a while before their end state can be checked.
 */
using System.Numerics;
using TidyQuest.Engine.Logging;
using TidyQuest.Game.Core;
using TidyQuest.Game.Level;
using TidyQuest.Game.Tests.Level;
using TidyQuest.Game.Tests.Support;
using TidyQuest.Game.Tests.Ui;

namespace TidyQuest.Game.Tests.Cleaning;

/// <summary>The house progress in the HUD: the percentage, the stars and their effect, the restored progress, the map and retry buttons.</summary>
public sealed class HouseProgressTests : StaticStateTest
{
    private readonly HudRig rig;

    /// <summary>
    /// A total of 100 makes amounts read as percentages, and the single 0 in the list is one house
    /// without stars.
    /// </summary>
    public HouseProgressTests()
    {
        rig = new HudRig();
        rig.Ui.totalCleanAmt = 100;
        rig.Data.MapStarsList = [0];
    }

    private Game.Cleaning.UiCommonData Ui => rig.Ui;

    [Fact]
    public void Crossing_two_star_steps_in_one_call_awards_only_the_first_and_the_next_call_the_second()
    {
        // 65 lies past both the 30 and the 60 step, yet the counters move by one.
        Ui.AddCleanVal(65, false);

        Assert.Equal(1, rig.Data.currentStarCount);
        Assert.Equal(1, Ui.LastStarCount);
        Assert.Equal([1], rig.Data.MapStarsList);
        // The list is saved as text with a comma after the entry, so one house with one star
        // becomes "1,".
        Assert.Equal("1,", rig.Game.Store.GetString("MapStarsList"));
        Assert.Equal([Notification.StarCollect], rig.Game.Recorder.Received);
        Assert.True(Ui.progressStars[0].ActiveSelf);
        Assert.False(Ui.progressStars[1].ActiveSelf);

        // Going from 65 to 65.1 crosses no step; the second star comes because the call finds the
        // count still behind the amount.
        Ui.AddCleanVal(0.1f, true);

        Assert.Equal(2, rig.Data.currentStarCount);
        Assert.True(Ui.progressStars[1].ActiveSelf);
        Assert.Equal([Notification.StarCollect, Notification.StarCollect], rig.Game.Recorder.Received);
    }

    [Fact]
    public void The_third_star_completes_the_level_and_the_clean_house_runs_its_total_clean_once()
    {
        var house = new HouseRig();
        var game = house.Game;
        game.Ui.currentLevelInfo = LevelInfo.Attach(house.Roles);
        game.Ui.totalCleanAmt = 100;
        game.Data.MapStarsList = [0];

        // Three separate calls are needed for three stars. They land exactly on 30, 60 and 90,
        // which shows that reaching a step is enough.
        game.Ui.AddCleanVal(30, false);
        game.Ui.AddCleanVal(30, false);
        game.Ui.AddCleanVal(30, false);

        Assert.Equal([Notification.StarCollect, Notification.StarCollect, Notification.StarCollect, Notification.LevelComplete], game.Recorder.Received);
        Assert.Equal(90, game.Data.gameProgressData.cleanAmt);
        // The notification goes out with the third star, but the flag waits for the full 100.
        Assert.False(game.Data.isLevelComplete);

        game.Ui.AddCleanVal(10, false);

        // The count goes on to 4 as the mark of a total clean, while the map keeps 3 stars.
        Assert.Equal(4, game.Ui.LastStarCount);
        Assert.True(game.Data.isLevelComplete);
        Assert.Equal(100, game.Data.gameProgressData.cleanAmt);
        Assert.Equal(3, game.Data.MapStarsList[0]);
    }

    [Theory]
    [InlineData(779, 1)]
    [InlineData(1558, 2)]
    [InlineData(2338, 3)]
    public void A_star_the_map_holds_is_shown_again_without_being_awarded_announced_or_animated(int restored, int star)
    {
        // The snapshot cuts the counter to a whole number, a hair below the star it was saved at.
        using var log = Log.Capture();
        Ui.totalCleanAmt = 2598;
        rig.Data.MapStarsList = [star];
        Ui.SetClean(restored);
        // 30 percent of 2598 is 779.4, so a restored 779 falls just short of the first star and
        // 780 passes it. The other rows do the same around 1558.8 and 2338.2.
        Assert.Equal(star - 1, Ui.LastStarCount);

        Ui.AddCleanVal(1f, false);

        Assert.Empty(rig.Game.Recorder.Received);
        Assert.False(log.Contains("Star Effect"));
        Assert.False(Ui.starDummy!.SceneObject.ActiveSelf);
        Assert.Equal(0, Ui.starSpread!.PlayCount);
        // The counters still catch up, so later steps are judged from the right star although
        // nothing was announced.
        Assert.Equal((star, star), (Ui.LastStarCount, rig.Data.currentStarCount));
        Assert.True(Ui.progressStars[star - 1].ActiveSelf);
        Assert.Equal(Vector3.One, Ui.progressStars[star - 1].Transform.LocalScale);
        Assert.Equal([star], rig.Data.MapStarsList);
    }

    [Fact]
    public void The_percentage_stops_at_99_until_the_whole_house_is_clean()
    {
        // The label cuts the fraction off; rounding 99.7 would announce a finished house too
        // early.
        Ui.AddCleanVal(99.7f, false);
        Assert.Equal("99%", rig.Hud.percentLabel.Text);

        Ui.AddCleanVal(0.3f, false);
        Assert.Equal("100%", rig.Hud.percentLabel.Text);
        Assert.Equal(1f, rig.Hud.progressSlider.Value);
    }

    [Fact]
    public void The_star_flies_from_the_middle_to_its_icon_and_bursts_there()
    {
        using var log = Log.Capture();

        Ui.AddCleanVal(31, false);

        var icon = Ui.progressStars[0];
        Assert.True(log.Contains("Star Effect"));
        Assert.True(Ui.starDummy!.SceneObject.ActiveSelf);
        // The icon is active from the start but scaled to nothing, so it stays unseen until the
        // flying star lands.
        Assert.Equal(Vector3.Zero, icon.Transform.LocalScale);
        // Halfway through, the flying star is at four times its size; by 1.6 seconds it has landed
        // and hidden itself.
        rig.RunFor(0.8f);
        Assert.Equal(4f, Ui.starDummy.Transform.LocalScale.X, 2);
        rig.RunFor(0.8f);
        Assert.False(Ui.starDummy.SceneObject.ActiveSelf);
        Assert.Equal(Vector3.One, icon.Transform.LocalScale);
        Assert.Equal(1, Ui.starSpread!.PlayCount);
        Assert.True(Vector2.Distance(icon.GetComponent<Engine.Ui.RectTransform>()!.CanvasPosition, Ui.starSpread.Rect.CanvasPosition) < 0.01f);
    }

    [Fact]
    public void A_second_star_during_the_first_flight_lands_the_first_at_once()
    {
        Ui.AddCleanVal(31, false);
        rig.RunFor(0.5f);

        // The total is now 61, so a second star is due half a second into the first flight. The
        // first icon must jump to full size, or it would stay at scale zero.
        Ui.AddCleanVal(30, false);

        Assert.Equal(Vector3.One, Ui.progressStars[0].Transform.LocalScale);
        Assert.Equal(Vector3.Zero, Ui.progressStars[1].Transform.LocalScale);
        rig.RunFor(1.7f);
        Assert.Equal(Vector3.One, Ui.progressStars[1].Transform.LocalScale);
    }

    [Fact]
    public void A_restored_house_at_92_percent_shows_three_stars_and_no_sell_button_but_no_retry()
    {
        // The bag is marked full before the restore, and the sell button must be hidden afterwards
        // all the same.
        rig.Data.IsFull = true;

        Ui.SetClean(92);

        Assert.Equal("92%", rig.Hud.percentLabel.Text);
        Assert.All(Ui.progressStars, s => Assert.True(s.ActiveSelf));
        // Unlike AddCleanVal, one restore raises both counts straight to 3. At 92 the house is
        // past the third star but below the 95 percent that brings the retry button.
        Assert.Equal((3, 3), (rig.Data.currentStarCount, Ui.LastStarCount));
        Assert.False(Ui.sellBtn!.ActiveSelf);
        Assert.False(rig.Data.showRetryBtn);
        Assert.False(Ui.retryBtn!.ActiveSelf);
        Assert.True(Ui.mapBtn!.ActiveSelf);
        Assert.Empty(rig.Game.Recorder.Received);
    }

    [Theory]
    [InlineData(95, "95%")]
    [InlineData(100, "100%")]
    public void A_restored_house_at_95_percent_or_more_offers_the_retry_button(int restored, string text)
    {
        Ui.SetClean(restored);

        Assert.True(rig.Data.showRetryBtn);
        Assert.True(Ui.retryBtn!.ActiveSelf);
        Assert.Equal(text, rig.Hud.percentLabel.Text);
    }

    [Theory]
    [InlineData(65, 2)]
    [InlineData(31, 1)]
    [InlineData(29, 0)]
    public void A_restored_house_shows_the_stars_of_its_share(int restored, int stars)
    {
        Ui.SetClean(restored);

        Assert.Equal(stars, rig.Data.currentStarCount);
        Assert.Equal(stars, Ui.progressStars.Count(s => s.ActiveSelf));
        // With no star requirement set, one star is enough for the map button.
        Assert.Equal(stars >= 1, Ui.mapBtn!.ActiveSelf);
    }

    [Fact]
    public void The_retry_button_keeps_the_sell_button_away()
    {
        rig.Data.showRetryBtn = true;
        Ui.ShowRetryBtn();

        Ui.ShowSellButton();

        Assert.False(Ui.sellBtn!.ActiveSelf);
    }

    [Fact]
    public void A_reset_clears_the_progress_and_the_stars()
    {
        // Two calls collect two stars and leave the second in flight, so the reset has to stop the
        // effect as well as clear the counts.
        Ui.AddCleanVal(70, false);
        Ui.AddCleanVal(1, false);
        rig.Data.isLevelComplete = true;
        Ui.tutorialIndex = 1;

        Ui.ResetClean();

        Assert.Equal(0, Ui.cleanAmt);
        Assert.Equal(0f, rig.Hud.progressSlider.Value);
        Assert.Equal("0%", rig.Hud.percentLabel.Text);
        Assert.All(Ui.progressStars, s => Assert.False(s.ActiveSelf));
        // A tutorial index of -1 stands for no step shown, which lets step 0 appear again.
        Assert.Equal((0, 0, false, -1), (rig.Data.currentStarCount, Ui.LastStarCount, rig.Data.isLevelComplete, Ui.tutorialIndex));
        Assert.False(Ui.starDummy!.SceneObject.ActiveSelf);
    }

    [Fact]
    public void The_map_button_waits_for_the_stars_the_house_needs_and_brings_the_washing_button()
    {
        // The first house asks for two stars here, so the map button stays hidden at 31 and
        // appears at 61.
        Ui.starsReqdFor = level => level == 0 ? 2 : 1;
        Ui.hasCleanZoo = true;

        Ui.AddCleanVal(31, false);
        Assert.False(Ui.mapBtn!.ActiveSelf);

        Ui.AddCleanVal(30, false);
        Assert.True(Ui.mapBtn.ActiveSelf);
        Assert.True(Ui.cleanZooBtn!.ActiveSelf);
        Assert.False(Ui.mapHand!.ActiveSelf);
    }

    /// <summary>
    /// The two rows hide the washing button for different reasons: the washing game is at 100, or
    /// the house has none.
    /// </summary>
    [Theory]
    [InlineData(true, 100)]
    [InlineData(false, 0)]
    public void By_default_one_star_offers_the_map_and_a_finished_or_missing_washing_game_keeps_its_button_hidden(bool hasCleanZoo, int washed)
    {
        Ui.hasCleanZoo = hasCleanZoo;
        rig.Data.CleanZooProg = washed;

        Ui.AddCleanVal(31, false);

        Assert.True(Ui.mapBtn!.ActiveSelf);
        Assert.False(Ui.cleanZooBtn!.ActiveSelf);
    }

    [Fact]
    public void The_map_hand_points_at_the_map_once_the_house_is_completely_clean()
    {
        Ui.SetClean(100);

        Assert.True(Ui.mapHand!.ActiveSelf);

        // Restoring a lower amount takes the hand away again, so its state follows the latest
        // restore.
        Ui.SetClean(80);
        Assert.False(Ui.mapHand.ActiveSelf);
    }

    [Fact]
    public void A_star_that_opens_a_house_pops_up_the_news_for_five_seconds()
    {
        var asked = new List<int>();
        // The callback receives the new star count and answers whether that count opens a house;
        // here only the second star does.
        Ui.checkForNextUnlock = n =>
        {
            asked.Add(n);
            return n == 2;
        };

        Ui.AddCleanVal(31, false);
        Assert.False(Ui.unlockPopUp!.ActiveSelf);

        Ui.AddCleanVal(30, false);
        Assert.Equal([1, 2], asked);
        Assert.True(Ui.unlockPopUp.ActiveSelf);
        Assert.Equal(Vector3.Zero, Ui.unlockPopUp.Transform.LocalScale);
        rig.RunFor(0.45f);
        Assert.Equal(Vector3.One, Ui.unlockPopUp.Transform.LocalScale);
        // The checks fall at 4.85 and 5.05 seconds after the star, on either side of the
        // five-second limit.
        rig.RunFor(4.4f);
        Assert.True(Ui.unlockPopUp.ActiveSelf);
        rig.RunFor(0.2f);
        Assert.False(Ui.unlockPopUp.ActiveSelf);
    }

    [Fact]
    public void Without_a_map_no_star_opens_a_house()
    {
        // The unlock callback is left unset. The three calls collect the three stars one by one,
        // so the popup has three chances to appear.
        Ui.AddCleanVal(95, false);
        Ui.AddCleanVal(1, false);
        Ui.AddCleanVal(1, false);

        Assert.Equal(3, rig.Data.currentStarCount);
        Assert.False(Ui.unlockPopUp!.ActiveSelf);
    }

    [Fact]
    public void Careful_cleaning_of_the_largest_house_reaches_its_whole_number_total()
    {
        // About what the floors report per pass: a single-precision sum would lose a good part of each near 19,860.
        const float total = 19_860;
        const float amount = 0.04f;
        Ui.totalCleanAmt = total;
        // Dividing in double and rounding up gives enough calls, about 496,500, for the sum to
        // reach the total.
        var calls = (int)Math.Ceiling(total / (double)amount);

        for (var i = 0; i < calls; i++)
        {
            Ui.AddCleanVal(amount, false);
        }

        Assert.Equal("100%", rig.Hud.percentLabel.Text);
        Assert.True(Ui.cleanAmt >= total);
        Assert.Equal(3, rig.Data.currentStarCount);
        Ui.AddCleanVal(amount, false);
        Assert.Equal(4, Ui.LastStarCount);

        // The same sum in single precision, for contrast. Above 16,384 a float moves in steps of
        // about 0.00195, so adding 0.04 really adds about 0.0391.
        var single = 0f;
        for (var i = 0; i < calls; i++)
        {
            single += amount;
        }

        Assert.True(single < total - 50, $"a float counter would end at {single}");
    }

    [Fact]
    public void A_counter_a_hair_below_the_total_counts_as_complete_and_is_rounded_up_to_it()
    {
        // The gap of 0.005 is treated as complete and the counter is lifted to exactly 100,
        // whereas 99.7 still reads 99%.
        Ui.AddCleanVal(99.995f, false);

        Assert.Equal("100%", rig.Hud.percentLabel.Text);
        Assert.Equal(100, Ui.cleanAmt);
    }

    [Fact]
    public void A_tutorial_step_shows_once_on_the_first_house_only()
    {
        Ui.ShowTutorial(0);
        Ui.ShowTutorial(0);

        Assert.Equal([Notification.ShowTutorial], rig.Game.Recorder.Received);
        Assert.Equal((0, 0), (Ui.tutorialIndex, rig.Mover.lookIndex));

        // Closing a step other than the current one is ignored; only closing step 0 sends the
        // notification.
        Ui.CloseTutorial(1);
        Ui.CloseTutorial(0);
        Assert.Equal([Notification.ShowTutorial, Notification.HideTutorial], rig.Game.Recorder.Received);

        // Two refusals follow: the first house already holds stars, then the second house is
        // current though it has none. The index staying at 0 proves both.
        rig.Data.MapStarsList = [2];
        Ui.ShowTutorial(1);
        rig.Data.MapStarsList = [0, 0];
        rig.Data.CurrentLevel = 1;
        Ui.ShowTutorial(1);
        Assert.Equal(0, Ui.tutorialIndex);
    }

    [Fact]
    public void Every_third_not_enough_event_offers_more_diamonds_and_the_others_float_a_text_in_turn()
    {
        var pool = Ui.notEnoughObj;
        var shown = new List<string>();
        for (var i = 1; i <= 9; i++)
        {
            var at = new Vector2(100 * i, 500);
            Ui.ShowNotEnoughTxt(at);
            if (Ui.moreDiamondPopUp!.ActiveSelf)
            {
                shown.Add("popup");
                // Closed by hand, so that the next turn does not mistake it for a new popup.
                Ui.moreDiamondPopUp.SetActive(false);
                continue;
            }

            // Single also demands that the previous text is gone when the next one appears, as no
            // time passes between events.
            var active = pool.Single(o => o.ActiveSelf);
            shown.Add(active.Name);
            Assert.Equal(at, active.GetComponent<Engine.Ui.RectTransform>()!.CanvasPosition);
        }

        // The index moves on before it is used, so the first text is number 1. A popup turn leaves
        // it alone: number 2 before the popup is followed by number 0.
        Assert.Equal(["NotEnough1", "NotEnough2", "popup", "NotEnough0", "NotEnough1", "popup", "NotEnough2", "NotEnough0", "popup"], shown);
    }

    [Fact]
    public void Without_floating_texts_the_not_enough_event_only_warns_and_keeps_its_rhythm()
    {
        Ui.notEnoughObj = [];
        using var log = Log.Capture();

        Ui.ShowNotEnoughTxt(Vector2.Zero);
        Ui.ShowNotEnoughTxt(Vector2.Zero);
        Ui.ShowNotEnoughTxt(Vector2.Zero);

        // Only the two text turns warn; the third still counts as the popup's turn.
        Assert.Equal(2, log.Entries.Count(e => e.Message == "No not-enough text to show"));
        Assert.True(Ui.moreDiamondPopUp!.ActiveSelf);
    }

    [Fact]
    public void A_floating_text_rises_fades_and_hides_itself()
    {
        Ui.ShowNotEnoughTxt(new Vector2(540, 900));
        // The first event picks index 1, not 0.
        var text = Ui.notEnoughObj[1];
        var rect = text.GetComponent<Engine.Ui.RectTransform>()!;
        var start = rect.CanvasPosition;

        rig.RunFor(0.6f);
        Assert.True(rect.CanvasPosition.Y > start.Y + 50);
        rig.RunFor(0.7f);

        Assert.False(text.ActiveSelf);
    }
}
