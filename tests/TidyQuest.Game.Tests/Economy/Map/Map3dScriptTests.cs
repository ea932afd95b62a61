/*
 * Checks the building dirt and the camera of the 3D map. Dirt is read from the material's alpha,
 * expected to be one minus MapContent.DirtCurve of the cleaned fraction; that fraction comes from
 * a stored snapshot or, for the house being played, from the live UI. The camera tests scroll the
 * map and compare the camera's position, or a building's projected position, with the matching
 * slot card.
 */
using System.Numerics;
using TidyQuest.Engine.Rendering;
using TidyQuest.Engine.Ui;
using TidyQuest.Game.Core;
using TidyQuest.Game.Economy.Map;
using TidyQuest.Game.Startup;
using TidyQuest.Game.Tests.Support;

namespace TidyQuest.Game.Tests.Economy.Map;

/// <summary>The 3D view: the dirt on each building from the stored snapshots, and the camera on the scroll.</summary>
public sealed class Map3dScriptTests : StaticStateTest
{
    /// <summary>
    /// Total dirt per house: 2000 cleaned of 4000 gives the fraction 0.5, and 5000 of 5000 gives 1.
    /// </summary>
    private static readonly int[] Totals = [4000, 5000];

    /// <summary>
    /// With the small house active, house 0 reads its own "_small" key, and 800 must give 0.25, not
    /// the 0.2 that the full total of 4000 would give. In the last row just the full-size snapshot
    /// exists, so it is ignored and the building stays fully dirty.
    /// </summary>
    [Theory]
    [InlineData(false, 0, "LevelProgress_0", 2000, 0.5f)]
    [InlineData(false, 1, "LevelProgress_1", 5000, 1f)]
    [InlineData(false, 1, null, 0, 0f)]
    [InlineData(true, 0, "LevelProgress_0_small", 800, 0.25f)]
    [InlineData(true, 0, "LevelProgress_0", 2000, 0f)]
    public void A_building_shows_the_dirt_its_stored_snapshot_leaves(bool smallHouse, int house, string? key, int cleanAmt, float clean)
    {
        var rig = new MapRig(houses: 2, totals: Totals);
        RemoteData.smallHouseActive = smallHouse;
        var store = rig.Game.Store;
        if (key is not null)
        {
            store.SetString(key, ProgressSnapshots.ToJson(new ProgressData { levelIndex = house, cleanAmt = cleanAmt }));
        }

        // A fresh view: the routine reads the snapshots when it starts.
        var view = Map3dBuilder.Build(rig.Game.World, 2, new MapViewFit(560, 300, 0), Totals);
        rig.RunFor(0.1f);

        var expected = 1f - MapContent.DirtCurve(clean);
        Assert.All(view.mapBuildingDirt[house].renderer, r => Assert.Equal(expected, r.Material.Color.A, 4));
        // The small house's total replaces the first entry when its snapshot is found; without
        // one, the total passed in stays.
        Assert.Equal(smallHouse && key == "LevelProgress_0_small" ? Map3dScript.SmallHouseTotalDirt : Totals[0], view.lvlTotalDirt[0]);
    }

    [Theory]
    [InlineData(true)]
    [InlineData(false)]
    public void The_house_being_played_shows_its_live_progress_when_the_map_opens(bool withTotals)
    {
        var rig = new MapRig(houses: 2, totals: withTotals ? Totals : null);
        var ui = rig.Game.Ui;
        ui.totalCleanAmt = 4000;
        // No snapshot is stored here, so a view that looked at the store alone would show the
        // house as untouched.
        ui.AddCleanVal(1000, false);

        rig.Map.ShowMapPanel();

        var expected = 1f - MapContent.DirtCurve(ui.CleanFraction);
        Assert.All(rig.Map.map3dScript!.mapBuildingDirt[0].renderer, r => Assert.Equal(expected, r.Material.Color.A, 4));

        // Without the content's totals, the house played gives its own for its snapshots.
        Assert.Equal(4000, rig.Map.map3dScript.lvlTotalDirt[0]);
    }

    [Theory]
    [InlineData(-0.5f, 0f)]
    [InlineData(0.25f, 0.25f)]
    [InlineData(1.5f, 1f)]
    public void The_camera_rides_between_its_two_ends_and_no_further(float scroll, float along)
    {
        var rig = new MapRig();
        var view = rig.Map.map3dScript!;

        view.OnVerticalScroll(scroll);

        // The expected point lies on the straight line between the two ends, with scroll held to 0
        // to 1: -0.5 gives the start and 1.5 the end.
        var expected = view.startPos!.Position + (along * (view.endPos!.Position - view.startPos.Position));
        Assert.Equal(0f, (view.mapCamera!.Position - expected).Length(), 3);
    }

    [Theory]
    [InlineData(0f, 0)]
    [InlineData(0f, 2)]
    [InlineData(1f, 6)]
    [InlineData(0.5f, 3)]
    public void Each_building_stands_level_with_its_slot_wherever_the_map_is_scrolled(float scroll, int slot)
    {
        var rig = new MapRig(houses: 7);
        rig.Map.ShowMapPanel();
        rig.RunFor(0.4f);

        rig.Map.scroll!.NormalizedPosition = scroll;
        // The new scroll position needs a frame to reach the camera and the cards before they are
        // compared.
        rig.Step();

        var view = rig.Map.map3dScript!;
        var camera = view.mapCamera!.SceneObject.GetComponent<Camera>()!;
        // Measures a point 2 units above the building's origin, which is the height that has to
        // line up with the card.
        var building = view.view!.Transform.Find("Building" + slot)!.Position + new Vector3(0, 2, 0);
        var onScreen = camera.WorldToScreenPoint(building, new Vector2(1080, 1920));
        // The travel button's parent is the card. Its screen centre is in the same 1080 by 1920
        // pixel space as the projected point, so the two can be subtracted.
        var card = rig.Map.mapInfo[slot].travelBtn!.Transform.Parent!.SceneObject.GetComponent<RectTransform>()!.ScreenCenter;
        Assert.InRange(onScreen.Y - card.Y, -5f, 5f);
        // Level is not enough: the building must also stand over 300 pixels to the right, clear of
        // its card.
        Assert.True(onScreen.X > card.X + 300, $"the building at x {onScreen.X} stands over its card at {card.X}");
    }
}
