/*
 * Follows the map through star totals, unlocking, opening, closing and travel, using MapRig. The
 * unlock tests set thresholds and stars, call SetupMap to draw the slots, then change the stars
 * and call CheckForNextUnlock; that order is what makes a star count as new. Opening, closing and
 * travel finish after a delay, so those tests run frames before reading the result, and some also
 * check what happens at once.
 */
using TidyQuest.Engine.Rendering;
using TidyQuest.Game.Core;
using TidyQuest.Game.Tests.Support;

namespace TidyQuest.Game.Tests.Economy.Map;

/// <summary>The map's stars, locks and travel, through the screen the builder makes.</summary>
public sealed class MapScriptTests : StaticStateTest
{
    [Fact]
    public void Stars_of_3_2_and_0_make_5_and_open_every_house_up_to_5()
    {
        var rig = new MapRig();
        // The total of 5 meets the third threshold exactly, which is enough, and misses the fourth
        // by one.
        rig.Thresholds(0, 3, 5, 6);
        rig.Data.MapStarsList = [3, 2, 0];

        rig.Map.SetupMap();

        Assert.Equal((5, "5"), (rig.Map.totalStar, rig.Map.totalStarTxt!.Text));
        Assert.Equal([true, true, true, false], Enumerable.Range(0, 4).Select(rig.IsOpen));
        // The star list has three entries for four houses; the missing one counts as no stars.
        Assert.Equal([3, 2, 0, 0], Enumerable.Range(0, 4).Select(rig.StarsShown));
        Assert.False(rig.Map.mapInfo[3].travelBtn!.ActiveSelf);

        // The player is in house 0: its marker in place of its travel button.
        Assert.Equal((true, false), (rig.Map.mapInfo[0].uRHereObj!.ActiveSelf, rig.Map.mapInfo[0].travelBtn!.ActiveSelf));
        Assert.True(rig.Map.mapInfo[1].travelBtn!.ActiveSelf);
    }

    [Fact]
    public void A_star_earned_on_an_earlier_visit_opens_nothing_and_counts_no_mission()
    {
        var rig = new MapRig();
        rig.Thresholds(0, 2, 5, 9);
        rig.Data.MapStarsList = [2];
        rig.Map.SetupMap();

        // The total of 2 had already opened the second house during set-up and the next needs 5,
        // so there is nothing new to open.
        Assert.False(rig.Map.CheckForNextUnlock(1));

        Assert.Empty(rig.Missions);
        Assert.Equal(2, rig.Map.totalStar);
    }

    [Fact]
    public void A_star_crossing_two_thresholds_opens_only_the_first_house_until_the_map_is_set_up_again()
    {
        var rig = new MapRig();
        rig.Thresholds(0, 2, 3, 9);
        rig.Data.MapStarsList = [1];
        rig.Map.SetupMap();
        // The total jumps from 1 to 3 and passes the thresholds 2 and 3 in one go.
        rig.Data.MapStarsList[0] = 3;

        Assert.True(rig.Map.CheckForNextUnlock(3));

        Assert.Equal([true, true, false], Enumerable.Range(0, 3).Select(rig.IsOpen));
        // One activity of kind 0 is counted for the house opened, not one for each threshold
        // passed.
        Assert.Equal([0], rig.Missions);
        Assert.Equal("3", rig.Map.totalStarTxt!.Text);
        // Setting up again compares every slot with the total, which opens the house the check had
        // left closed.
        rig.Map.SetupMap();
        Assert.True(rig.IsOpen(2));
    }

    [Theory]
    [InlineData("Old Mill", 2, "Old_Mill_2star")]
    [InlineData("Cosy Cottage", 3, "Cosy_Cottage_3star")]
    public void A_star_names_the_house_and_its_count_for_the_analytics(string building, int stars, string expected)
    {
        var rig = new MapRig();
        rig.Map.mapInfo[0].buildingNameTxt!.Text = building;

        // The name comes from the label of the current house, slot 0 here: spaces become
        // underscores and the star count is added, so "Old Mill" with 2 gives Old_Mill_2star.
        rig.Map.CheckForNextUnlock(stars);

        Assert.Equal(expected, rig.Data.houseStarName);
    }

    [Fact]
    public void A_house_that_opens_forgets_its_stored_progress_and_the_others_keep_theirs()
    {
        var rig = new MapRig();
        rig.Thresholds(0, 2, 5, 9);
        rig.Game.Store.SetString("LevelProgress_1", "{}");
        rig.Game.Store.SetString("LevelProgress_2", "{}");
        rig.Data.MapStarsList = [1];
        rig.Map.SetupMap();
        // Moving from 1 to 2 stars opens house 1 alone. Its old snapshot has to go, or the house
        // would start with stale progress; house 2 needs 5 and stays locked.
        rig.Data.MapStarsList[0] = 2;

        rig.Map.CheckForNextUnlock(2);

        Assert.Equal((false, true), (rig.Game.Store.HasKey("LevelProgress_1"), rig.Game.Store.HasKey("LevelProgress_2")));
    }

    [Fact]
    public void Opening_shows_the_current_house_through_the_map_camera_and_stops_cleaning()
    {
        var rig = new MapRig(houses: 7);
        rig.Data.CurrentLevel = 2;
        // Cleared first, so that the true found below can be put down to opening the map.
        rig.Data.StopClean = false;

        rig.Map.ShowMapPanel();
        rig.RunFor(0.4f);

        // Seven slots span the scroll from 0 to 1 in six steps, so slot 2 sits at 2/6, and the
        // camera stands at the same fraction of its own track.
        Assert.Equal(2f / 6f, rig.Map.scroll!.NormalizedPosition, 3);
        var map3d = rig.Map.map3dScript!;
        var expected = map3d.startPos!.Position + (2f / 6f * (map3d.endPos!.Position - map3d.startPos.Position));
        Assert.Equal(0f, (map3d.mapCamera!.Position - expected).Length(), 3);
        Assert.Same(map3d.mapCamera.SceneObject, Camera.GetMain(rig.Game.World)!.SceneObject);
        Assert.Equal((true, false, 1f), (rig.Data.StopClean, rig.GameUi.ActiveSelf, rig.Map.panel!.Transform.LocalScale.X));
    }

    [Theory]
    [InlineData(false, false)]
    [InlineData(true, true)]
    public void Closing_resumes_cleaning_unless_the_player_is_outside_and_gives_the_camera_back(bool outside, bool stopped)
    {
        var rig = new MapRig();
        rig.Map.ShowMapPanel();
        rig.RunFor(0.4f);
        // Set after opening, because the map must look at it when it closes: outside, cleaning has
        // to stay stopped.
        rig.Data.isPlayerOutside = outside;

        rig.Map.CloseMap();
        rig.RunFor(0.4f);

        Assert.Equal(stopped, rig.Data.StopClean);
        Assert.Equal((false, true), (rig.Map.IsOpen, rig.GameUi.ActiveSelf));
        Assert.Same(rig.GameCamera, Camera.GetMain(rig.Game.World));
    }

    [Fact]
    public void Closing_a_map_that_is_not_open_leaves_cleaning_stopped()
    {
        // A house start closes the map whether it was open or not; its intro keeps cleaning stopped.
        var rig = new MapRig();
        rig.Data.StopClean = true;

        rig.Map.CloseMap();
        rig.RunFor(0.4f);

        Assert.True(rig.Data.StopClean);
    }

    [Fact]
    public void The_marker_of_the_current_house_fades_back_into_it()
    {
        var rig = new MapRig();
        rig.Map.ShowMapPanel();
        rig.RunFor(0.4f);
        rig.Data.baseOpen = true;

        rig.Map.OnHereTap();

        // The fade is announced at once while the map stays open beneath it; the map closes within
        // the next quarter second or so.
        Assert.Equal((1, true), (rig.Count(Notification.FadeInOut), rig.Map.IsOpen));
        rig.RunFor(0.25f);
        Assert.Equal((false, false, true), (rig.Map.IsOpen, rig.Data.baseOpen, rig.GameUi.ActiveSelf));
    }

    [Fact]
    public void Travel_moves_to_the_house_announces_it_once_and_moves_the_marker_after_a_quarter_second()
    {
        var rig = new MapRig();
        rig.Data.MapStarsList = [3, 3, 3];
        rig.Map.ShowMapPanel();
        rig.RunFor(0.4f);
        rig.Data.baseOpen = true;

        rig.Map.Travel(2);

        // The level changes and is announced straight away, before the map closes, so listeners to
        // NextLevel already see the new house.
        Assert.Equal((2, 1, 1), (rig.Data.CurrentLevel, rig.Count(Notification.NextLevel), rig.Count(Notification.ButtonPressed)));
        Assert.True(rig.Map.IsOpen);
        // Runs past the quarter-second delay, after which the old house offers travel again and
        // the new one carries the marker.
        rig.RunFor(0.3f);
        var (from, to) = (rig.Map.mapInfo[0], rig.Map.mapInfo[2]);
        Assert.Equal((true, false), (from.travelBtn!.ActiveSelf, from.uRHereObj!.ActiveSelf));
        Assert.Equal((false, true), (to.travelBtn!.ActiveSelf, to.uRHereObj!.ActiveSelf));
        Assert.Equal((false, false, true), (rig.Map.IsOpen, rig.Data.baseOpen, rig.GameUi.ActiveSelf));
        Assert.Same(rig.GameCamera, Camera.GetMain(rig.Game.World));
        // Checked again after the delay, because closing the map must not announce the level a
        // second time.
        Assert.Equal(1, rig.Count(Notification.NextLevel));
    }

    /// <summary>
    /// Five stars open three of the four houses by the builder's own thresholds. Without DoTest the
    /// call changes nothing; with it, the fourth opens too and 1000 diamonds are added.
    /// </summary>
    [Theory]
    [InlineData(false, 0, 3)]
    [InlineData(true, 1000, 4)]
    public void Unlocking_every_house_is_for_test_builds_only(bool doTest, int diamonds, int open)
    {
        var rig = new MapRig();
        rig.Map.DoTest = doTest;
        // The gain is measured from the starting balance, so the test does not depend on what a
        // new player is given.
        var before = rig.Data.TotalDiamond;
        rig.Data.MapStarsList = [3, 2];
        rig.Map.SetupMap();

        rig.Map.UnlockAll();

        Assert.Equal(diamonds, rig.Data.TotalDiamond - before);
        Assert.Equal(open, Enumerable.Range(0, 4).Count(rig.IsOpen));
    }

    [Fact]
    public void The_hud_asks_the_map_which_stars_open_a_house_and_which_the_map_button_waits_for()
    {
        var rig = new MapRig();
        rig.Map.mapInfo[1].starsReqd = 3;
        rig.Thresholds(0, 1);
        rig.Data.MapStarsList = [1];

        // These hooks on the UI are filled in when the map is built. The first returns the slot's
        // starsReqd, here 3; the second compares the total with totalStarsReqd, here 1, so the two
        // different values show which field each one uses.
        Assert.Equal(3, rig.Game.Ui.starsReqdFor!(1));
        Assert.True(rig.Game.Ui.checkForNextUnlock!(1));
    }
}
