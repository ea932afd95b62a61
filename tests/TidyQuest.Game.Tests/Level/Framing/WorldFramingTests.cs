/*
 * Plays the first house in a hosted game and checks the results on the running world: where the
 * cleaner can stand, what the camera shows and when the intro ends. Each test starts its own host,
 * runs frames until the situation is reached, moves the cleaner with Place or Steer and then
 * measures. App gives access to the running game's data, so it is only read after StartHost.
 * Frames advance only when a test asks for them, so each wait is a number of frames or a condition
 * with a limit.
 */
using System.Numerics;
using TidyQuest.Engine.Input;
using TidyQuest.Engine.Navigation;
using TidyQuest.Engine.Rendering;
using TidyQuest.Engine.Tests;
using TidyQuest.Engine.Ui;
using TidyQuest.Game.Core;
using TidyQuest.Game.Level;
using TidyQuest.Game.Tests.Support;

namespace TidyQuest.Game.Tests.Level.Framing;

/// <summary>The first house as played: its edge, the camera's framing and the start of play.</summary>
public sealed class WorldFramingTests() : HostedGameTest("tq-framing-")
{
    private static readonly Vector2 Viewport = new(540, 960);

    // The first house's lot reaches 3 past its floors (x -12 to 12, z 0 to 12); the base area's island runs to z = -26.
    public static TheoryData<float, float, float, float> Edges => new()
    {
        { 0f, -24f, 0f, -1f },
        { 13.5f, 8f, 1f, 0f },
        { 0f, 13.8f, 0f, 1f },
    };

    /// <summary>
    /// Each row is a start point near an edge and the outward direction. For (13.5, 8) heading +x,
    /// the point 3 further out is x = 16.5, and the cleaner must stay below x = 16.1.
    /// </summary>
    [Theory]
    [MemberData(nameof(Edges))]
    public void The_cleaner_cannot_walk_off_the_ground_and_the_walkable_grid_ends_at_the_same_edge(float x, float z, float dx, float dz)
    {
        using var host = StartHost(ReturningPlayer());
        host.RunFrames(200, Frame);
        var mover = App.GetUIData().playerMove!;
        Place(host, new Vector3(x, 0f, z));

        Steer(host, new Vector2(dx, dz), 240);

        var at = mover.Transform.Position;
        var limit = new Vector2(x, z) + (new Vector2(dx, dz) * 3f);
        Assert.True(Vector2.Dot(new Vector2(at.X, at.Z) - limit, new Vector2(dx, dz)) < 0f, $"the cleaner got out to {at}");
        // Stricter than the check before it: less than 2.6 outward from the start, where the first
        // only asks for less than 3.
        Assert.True(Vector2.Dot(new Vector2(at.X - x, at.Z - z), new Vector2(dx, dz)) < 2.6f, $"the cleaner got out to {at}");

        var grid = NavigationWorld.Of(host.World).Grid!;
        var beyond = new Vector3(x + (dx * 3f), 0f, z + (dz * 3f));
        Assert.False(grid.IsWalkable(beyond));
        // The path starts 2 inside the start point and aims at the unwalkable spot, so the search
        // has to stop short of the edge rather than cross it.
        var path = grid.FindPath(new Vector3(x - (dx * 2f), 0f, z - (dz * 2f)), beyond);
        Assert.All(path, p => Assert.True(Vector2.Dot(new Vector2(p.X - x, p.Z - z), new Vector2(dx, dz)) < 2.6f, $"the path crosses the edge at {p}"));
    }

    [Fact]
    public void The_vacuum_waits_while_the_intro_camera_settles_on_the_cleaner()
    {
        using var host = StartHost(ReturningPlayer());
        var data = App.GetLevelData();
        var ui = App.GetUIData();
        // The default camera index marks the point from which the intro time is counted; the wait
        // is limited to 600 frames.
        host.RunUntil(() => App.MainCamera().camIndex == CameraController.DefaultIndex, 600, Frame);
        var fill = ui.capacityFill;

        // Four fifths of the intro time, counted at 60 frames a second, so the camera must still
        // be moving. The 30 frames further down carry it past the end.
        host.RunFrames((int)(LevelInfo.IntroCameraSeconds * 60 * 0.8f), Frame);
        Assert.True(data.IntroCameraMoving);
        Assert.True(data.IsFree());
        Assert.Equal(fill, ui.capacityFill);

        host.RunFrames(30, Frame);
        Assert.False(data.IntroCameraMoving);
    }

    [Fact]
    public void Inside_the_cleaner_stays_in_view_and_the_wall_between_it_and_the_camera_fades_until_it_walks_away()
    {
        using var host = StartHost(ReturningPlayer());
        host.RunFrames(240, Frame);
        var ui = App.GetUIData();
        var mover = ui.playerMove!;
        var fader = App.MainCamera().GetComponent<SightLineFader>()!;
        // Single throws when no wall or more than one has this name, so a renamed divider fails
        // here and not in the fade checks.
        var divider = fader.Walls.Single(w => w.Name == "Wall_Kitchen wall");

        // Just past the divider between the rooms, the camera looks across it.
        Place(host, new Vector3(2.7f, 0f, 6f));
        host.RunFrames(90, Frame);
        Assert.True(divider.faded);
        AssertInView(host, mover.Transform.Position);

        Place(host, new Vector3(7f, 0f, 6f));
        host.RunFrames(90, Frame);
        Assert.False(divider.faded);
        AssertInView(host, mover.Transform.Position);

        // Looking along the line of sight every frame costs no garbage.
        Assert.Equal(0, SteadyAllocation.BytesOf(() => host.RunFrames(30, Frame)));
    }

    [Fact]
    public void Outside_the_cleaner_stays_in_the_middle_of_the_view_and_at_least_40_pixels_tall()
    {
        using var host = StartHost(ReturningPlayer(), [new Vector2(0, -8)]);
        // A function rather than a stored value, so the mover is looked up afresh at each use.
        var mover = () => App.GetUIData().playerMove!;
        host.RunUntil(() => mover().Transform.Position.Z < -7.5f, 60 * 30, Frame);
        host.RunFrames(90, Frame);
        Assert.Equal(CameraController.FarIndex, App.MainCamera().camIndex);

        // The figure on the screen: the box round every part of the cleaner, as the camera sees it.
        var camera = Camera.GetMain(host.World)!;
        var feet = camera.WorldToScreenPoint(mover().Transform.Position, Viewport);
        var body = App.GetUIData().playerChar!.SceneObject.GetComponentsInChildren<Renderer>().Select(r => r.Bounds).Aggregate((a, b) => a.Encapsulate(b));
        var top = float.MaxValue;
        var bottom = float.MinValue;
        // The three low bits of corner pick the minimum or maximum of x, y and z. Corner 5, binary
        // 101, takes the largest x, the smallest y and the largest z.
        for (var corner = 0; corner < 8; corner++)
        {
            var p = new Vector3((corner & 1) == 0 ? body.Min.X : body.Max.X, (corner & 2) == 0 ? body.Min.Y : body.Max.Y, (corner & 4) == 0 ? body.Min.Z : body.Max.Z);
            var y = camera.WorldToScreenPoint(p, Viewport).Y;
            top = MathF.Min(top, y);
            bottom = MathF.Max(bottom, y);
        }

        Assert.True(Vector2.Distance(new Vector2(feet.X, feet.Y), Viewport / 2) < 120f, $"the cleaner shows at {feet}");
        Assert.True(bottom - top >= 40f, $"the cleaner is {bottom - top} px tall");
    }

    /// <summary>
    /// GoToPosition takes a transform and not a point, so a bare object is created to mark the
    /// spot.
    /// </summary>
    private static void Place(Game.Startup.GameHost host, Vector3 at)
    {
        var spot = host.World.CreateObject("Spot");
        spot.Transform.Position = at;
        App.GetUIData().playerMove!.GoToPosition(spot.Transform);
    }

    private static void AssertInView(Game.Startup.GameHost host, Vector3 at)
    {
        // On the 540 by 960 viewport this allows x from 40 to 500 and y from 40 to 920. The test
        // on z is needed because x and y alone do not tell whether the point is in front of the
        // camera.
        var p = Camera.GetMain(host.World)!.WorldToScreenPoint(at, Viewport);
        Assert.True(p.X > 40 && p.X < Viewport.X - 40 && p.Y > 40 && p.Y < Viewport.Y - 40 && p.Z > 0, $"the cleaner shows at {p}");
    }

    // A drag on the pad: "up" on the screen is +z while the camera looks along +z.
    private static void Steer(Game.Startup.GameHost host, Vector2 screenDirection, int frames)
    {
        // The driver is handed the host's single frame to run, which is how the game advances
        // while the pointer is held down.
        var pointer = new PointerDriver(UiSystem.Of(host.World).Pointers, () => host.RunSingleFrame(Frame));
        var centre = UiSystem.Of(host.World).ScreenSize / 2;
        pointer.Press(centre);
        pointer.MoveTo(centre + (screenDirection * 10));
        pointer.MoveTo(centre + (screenDirection * 80));
        pointer.Hold(frames);
        pointer.Release();
    }
}
