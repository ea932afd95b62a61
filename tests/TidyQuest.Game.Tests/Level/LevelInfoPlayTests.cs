/*
 * Plays the level logic on the small house of HouseRig and steps the game loop by fixed frame
 * times, so that each delay can be checked just before and just after it runs out. Started
 * attaches the logic and runs two frames; the tests then call SetStart, MoveInsideBuilding or
 * RoofAnim and read the roof, the buttons, the camera and the game data. WithCameraRig adds
 * cameras for the test that needs them. Items have to be in the house before the logic is
 * attached, which is why Started takes them as an option.
 */
using System.Numerics;
using TidyQuest.Engine.Rendering;
using TidyQuest.Game.Content.Houses.Scene;
using TidyQuest.Game.Level;
using TidyQuest.Game.Tests.Support;

namespace TidyQuest.Game.Tests.Level;

/// <summary>The house start, the roof and the special-item reveal.</summary>
public sealed class LevelInfoPlayTests : StaticStateTest
{
    [Theory]
    [InlineData(true)]
    [InlineData(false)]
    public void The_house_start_shows_the_roof_sets_the_hud_and_takes_the_magnet_along(bool customIsland)
    {
        var rig = new HouseRig();
        var character = rig.Game.Ui.playerChar!;
        character.sizeTrans = rig.Game.World.CreateObject("Size", character.Transform).Transform;
        rig.Game.Ui.baseIsland = rig.Game.World.CreateObject("BaseIsland");
        rig.Roles.IsCustomBaseIsland = customIsland;
        // Hidden beforehand, so that a visible roof at the end can be put down to the house start.
        rig.Roles.roof!.SetActive(false);
        rig.Roles.playerStartPos!.Position = new Vector3(3, 0, 4);

        LevelInfo.Attach(rig.Roles);
        rig.Game.Loop.RunFrames(2);

        Assert.True(rig.Roles.roof.ActiveSelf);
        // A house with its own island hides the shared one; any other house leaves it showing.
        Assert.Equal(!customIsland, rig.Game.Ui.baseIsland.ActiveSelf);
        Assert.Equal(100f, rig.Game.Ui.totalCleanAmt);
        Assert.Same(rig.Roles.playerStartPos, rig.Game.Ui.backToCleanPos);
        Assert.Same(character.sizeTrans, rig.Roles.magnet!.Transform.Parent);
        Assert.Equal(Vector3.Zero, rig.Roles.magnet.Transform.LocalPosition);
        Assert.Equal(new Vector3(3, 0, 4), rig.Game.Ui.playerMove!.Transform.Position);
    }

    [Fact]
    public void SetStart_takes_the_roof_off_after_0_72_s()
    {
        var (rig, info) = Started();
        var roof = rig.Roles.roof!;

        info.SetStart();
        // Seven frames of 0.1 s make 0.7 s, just short of the 0.72 s delay.
        rig.Game.Loop.RunFrames(7, 0.1f);
        Assert.True(roof.ActiveSelf);
        Assert.False(info.roofDown);

        // At 0.9 s the lift has begun. The player already counts as inside and may clean, although
        // the roof is still on its way.
        rig.Game.Loop.RunFrames(2, 0.1f);
        Assert.False(rig.Game.Data.isPlayerOutside);
        Assert.False(rig.Game.Data.StopClean);

        // Another second lets the lift finish: the roof ends shrunk to 0.7, 18 units up and
        // switched off.
        rig.Game.Loop.RunFrames(10, 0.1f);
        Assert.False(roof.ActiveSelf);
        Assert.Equal(new Vector3(0.7f), roof.Transform.LocalScale);
        Assert.Equal(new Vector3(0, 18, 0), roof.Transform.LocalPosition);
    }

    [Fact]
    public void Going_outside_drops_the_roof_from_20_units_and_stops_cleaning_once()
    {
        var (rig, info) = Started();
        var roof = rig.Roles.roof!;
        // The player has to be inside first, so that going outside is a real change of state.
        info.MoveInsideBuilding();
        rig.Game.Loop.RunFrames(10, 0.1f);

        info.RoofAnim(true, 0f, false, 1f);
        // One very short frame catches the roof near the top of its drop, before it has fallen a
        // full unit from 20.
        rig.Game.Loop.RunFrames(1, 0.01f);
        Assert.True(roof.ActiveSelf);
        Assert.True(roof.Transform.LocalPosition.Y > 19f);
        // The same call again while the roof is still dropping. The 1.2 s that follow must end
        // with the roof seated at full size and cleaning stopped.
        info.RoofAnim(true, 0f, false, 1f);
        rig.Game.Loop.RunFrames(12, 0.1f);

        Assert.True(info.roofDown);
        Assert.True(rig.Game.Data.isPlayerOutside);
        Assert.True(rig.Game.Data.StopClean);
        Assert.Equal(Vector3.One, roof.Transform.LocalScale);
        Assert.Equal(Vector3.Zero, roof.Transform.LocalPosition);
    }

    [Theory]
    [InlineData(true)]
    [InlineData(false)]
    public void Outside_the_sell_and_vacuum_buttons_hide_and_inside_the_sell_button_is_back_only_with_a_full_bag(bool full)
    {
        var (rig, info) = Started();
        var ui = rig.Game.Ui;
        ui.sellBtn = rig.Game.World.CreateObject("SellButton");
        ui.vcBtn = rig.Game.World.CreateObject("VacuumButton");
        ui.retryBtn = rig.Game.World.CreateObject("RetryButton");
        ui.retryBtn.SetActive(false);
        info.MoveInsideBuilding();

        info.RoofAnim(true, 0f, false, 1f);
        // No frame runs between the call and the checks, so the buttons have to change within
        // RoofAnim itself.
        Assert.False(ui.sellBtn.ActiveSelf);
        Assert.False(ui.vcBtn.ActiveSelf);

        // Set while the player is outside, so the sell button depends on the state of the bag at
        // the moment of coming back in.
        rig.Game.Data.IsFull = full;
        info.RoofAnim(false, 0f, false, 1f);
        Assert.True(ui.vcBtn.ActiveSelf);
        Assert.Equal(full, ui.sellBtn.ActiveSelf);
    }

    [Fact]
    public void The_camera_starts_on_the_map_goes_to_its_default_pose_inside_and_far_outside()
    {
        var (rig, info) = Started();
        var camera = WithCameraRig(rig);

        info.SetStart();
        rig.Game.Loop.RunFrames(1, 0.01f);
        Assert.Equal(CameraController.MapIndex, camera.camIndex);

        rig.Game.Loop.RunFrames(30, 0.1f);
        Assert.Equal(CameraController.DefaultIndex, camera.camIndex);

        // The third argument asks for the camera move; without that request the far pose would not
        // be expected.
        info.RoofAnim(true, 0f, true, 0.5f);
        rig.Game.Loop.RunFrames(10, 0.1f);
        Assert.Equal(CameraController.FarIndex, camera.camIndex);
    }

    [Fact]
    public void Steps_of_SetStart_that_come_due_after_the_house_is_gone_do_nothing()
    {
        var (rig, info) = Started(withItems: true);
        info.SetStart();
        rig.Root.Destroy();

        // 900 frames of 0.25 s make 225 s, which is past both the roof delay and the item reveal
        // at 210 s.
        rig.Game.Loop.RunFrames(900, 0.25f);

        // The roof lift would have let the cleaner clean; the reveal would have shown an item.
        Assert.True(rig.Game.Data.StopClean);
        Assert.False(info.roofDown);
        Assert.All(info.specialItem, s => Assert.False(s.item.ActiveSelf));
        // A late step that touched a destroyed object and threw would be counted here.
        Assert.Equal(0, rig.Game.World.ExceptionCount);
    }

    /// <summary>
    /// The items at positions 0, 1 and 2 have the reference indexes 10, 11 and 12. The search
    /// begins after position 0 and wraps round: with nothing found it shows 1, with 11 found it
    /// moves on to 2, with 11 and 12 found it comes back to 0, and with all three found it shows
    /// none.
    /// </summary>
    [Theory]
    [InlineData(new int[0], 1)]
    [InlineData(new[] { 11 }, 2)]
    [InlineData(new[] { 11, 12 }, 0)]
    [InlineData(new[] { 10, 11, 12 }, -1)]
    public void The_reveal_tries_the_next_positions_and_skips_found_items(int[] found, int shown)
    {
        var (rig, info) = Started(withItems: true);
        rig.Game.Data.SpecialItemList = [.. found];
        info.SetStart();

        // The reveal is due after 150 + 60 = 210 s, or 840 frames. Stopping two frames early, at
        // 209.5 s, must show nothing.
        rig.Game.Loop.RunFrames((int)((150 + 60) / 0.25f) - 2, 0.25f);
        Assert.All(info.specialItem, s => Assert.False(s.item.ActiveSelf));

        // Four more frames reach 210.5 s, just past the reveal.
        rig.Game.Loop.RunFrames(4, 0.25f);
        Assert.Equal(shown, info.specialItem.FindIndex(s => s.item.ActiveSelf));
        // When no item is left, FindIndex gives -1 while the current index stays at 0.
        Assert.Equal(Math.Max(shown, 0), info.curSpecialItemIndex);
    }

    private static CameraController WithCameraRig(HouseRig rig)
    {
        var world = rig.Game.World;
        // The three poses are switched off, so they give positions to go to without drawing; the
        // camera added below is the enabled one.
        Camera Pose(string name) => world.CreateObject(name).AddComponent<Camera>(c => c.Enabled = false);
        var camera = world.CreateObject("CameraRig").AddComponent<CameraController>(c =>
        {
            c.defaultCam = Pose("Default");
            c.farCam = Pose("Far");
            c.mapCam = Pose("Map");
        });
        world.CreateObject("Main", camera.Transform).AddComponent<Camera>();
        rig.Game.Shell.mainCamera = camera;
        rig.Game.Loop.RunFrames(1);
        return camera;
    }

    private static (HouseRig Rig, LevelInfo Info) Started(bool withItems = false)
    {
        var rig = new HouseRig();
        if (withItems)
        {
            // Reference indexes start at 10 so that they cannot be confused with positions in the
            // list.
            rig.Roles.specialItem = [.. Enumerable.Range(10, 3).Select(r => new HouseSpecialItem { item = rig.Game.World.CreateObject($"Item{r}", rig.Root.Transform), refIndex = r })];
        }

        var info = LevelInfo.Attach(rig.Roles);
        rig.Game.Loop.RunFrames(2);
        return (rig, info);
    }
}
