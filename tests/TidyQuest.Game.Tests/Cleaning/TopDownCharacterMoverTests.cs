/*
 * Checks how the mover turns a drag on the screen into walking, turning and camera movement. A new
 * CleanerRig for each test supplies the player, camera, pointer and game data. A typical test sets
 * the mode through StopClean and IsVacuumOn, begins a drag, runs fixed steps of 0.02 s and
 * compares positions. The player has already made its first step when BeginDrag returns, so tests
 * that measure a distance read the start position after it.
 */
using System.Numerics;
using TidyQuest.Engine.Physics;
using TidyQuest.Engine.Scene;
using TidyQuest.Game.Cleaning;
using TidyQuest.Game.Core;
using TidyQuest.Game.Startup;
using TidyQuest.Game.Tests.Support;

namespace TidyQuest.Game.Tests.Cleaning;

public sealed class TopDownCharacterMoverTests : StaticStateTest
{
    private readonly CleanerRig rig;

    public TopDownCharacterMoverTests() => rig = new CleanerRig();

    private TopDownCharacterMover Mover => rig.Mover;

    [Fact]
    public void The_mover_takes_its_start_values_when_the_player_starts()
    {
        Assert.Same(rig.Body, Mover.rb);
        Assert.Equal(8, Mover.runMul);
        Assert.Equal(12, Mover.boostMul);
        Assert.Equal(Mover.defaultCamSpeed, Mover.camSpeed);
        Assert.Equal(Mover.MovementSpeed, Mover.movementSpeed);
    }

    /// <summary>
    /// Zero and negative tuning values both fall back to 12, while 20 is used as given.
    /// </summary>
    [Theory]
    [InlineData(20, 20)]
    [InlineData(0, 12)]
    [InlineData(-3, 12)]
    public void The_vacuuming_factor_comes_from_the_tuning_value_with_the_default_for_a_bad_one(int remote, int expected)
    {
        // The tuning value has to be in place before the new game's first frame, because the mover
        // takes its start values there. That is why this test builds its own game instead of using
        // the rig's mover.
        App.Reset();
        RemoteData.moveSpeedMul = remote;
        var game = new TestGame();
        var mover = game.World.CreateObject("Player").AddComponent<TopDownCharacterMover>();
        game.Loop.RunSingleFrame(CleanerRig.Frame);

        Assert.Equal(expected, mover.boostMul);
        // Ending a boost sets the factor anew, so it must come back to the tuned value and not to
        // a fixed 12.
        mover.BoostWalkSpeed(false);
        Assert.Equal(expected, mover.boostMul);
    }

    // MovementSpeed 2, default camera rate 3, run camera rate 6.
    [Theory]
    [InlineData(true, true, false, 16f, 6f)]
    [InlineData(true, false, false, 16f, 6f)]
    [InlineData(true, true, true, 18f, 6f)]
    [InlineData(false, true, false, 2.4f, 3f)]
    [InlineData(false, true, true, 6f, 3f)]
    [InlineData(false, false, false, 7f, 6f)]
    [InlineData(false, false, true, 9f, 6f)]
    public void Each_mode_picks_its_speed_and_camera_rate(bool stopClean, bool vacuumOn, bool boost, float speed, float camSpeed)
    {
        // StopClean outranks the vacuum: it gives 2 x runMul, so 2 x 8 = 16, or 2 x 9 = 18
        // boosted. Otherwise a running vacuum gives a tenth of 2 x boostMul, so 2 x 12 / 10 = 2.4
        // or 2 x 30 / 10 = 6. With it off the factor is 3.5 or 4.5, giving 7 or 9. The flags are
        // set first because BoostWalkSpeed picks the speed from them.
        rig.Data.StopClean = stopClean;
        rig.Data.IsVacuumOn = vacuumOn;
        Mover.BoostWalkSpeed(boost);

        Assert.Equal(speed, Mover.movementSpeed, 4);
        Assert.Equal(camSpeed, Mover.camSpeed);
        Assert.Equal(boost ? 9 : 8, Mover.runMul);
        Assert.Equal(boost ? 30 : 12, Mover.boostMul);
    }

    [Fact]
    public void Ending_the_boost_restores_the_normal_speed()
    {
        rig.Cleaning(vacuumOn: true);
        Mover.BoostWalkSpeed(true);
        Mover.BoostWalkSpeed(false);

        Assert.Equal(2.4f, Mover.movementSpeed, 4);
    }

    [Theory]
    [InlineData(2f)]
    [InlineData(50f)]
    [InlineData(4000f)]
    public void The_player_walks_at_the_mode_speed_whatever_the_drag_length(float dragLength)
    {
        rig.Cleaning(vacuumOn: false);
        rig.BeginDrag(new Vector2(dragLength, 0));
        var start = rig.Position;

        rig.Steps(10);

        // Vacuum off: 2 x 3.5 units per second for 10 steps of 0.02 s, along +x with the camera's yaw at 0.
        Assert.Equal(1.4f, rig.Position.X - start.X, 3);
        Assert.Equal(0f, rig.Position.Z - start.Z, 3);
    }

    [Fact]
    public void A_drag_within_one_pixel_neither_moves_nor_turns_the_player()
    {
        rig.Cleaning(vacuumOn: false);
        var rotation = Mover.Transform.Rotation;
        rig.BeginDrag(new Vector2(0.5f, 0));
        var start = rig.Position;

        rig.Steps(10);

        // The drag still counts as walking for the data and the animation; it is just the movement
        // and the turn that the one-pixel limit holds back.
        Assert.True(rig.Data.DoWalk);
        Assert.Equal("WalkSlow", rig.BodyAnim.CurrentStateName);
        Assert.Equal(start, rig.Position);
        Assert.Equal(rotation, Mover.Transform.Rotation);
    }

    [Fact]
    public void Ending_the_drag_stops_the_player_at_once()
    {
        rig.Cleaning(vacuumOn: true);
        rig.BeginDrag(new Vector2(0, 40));
        rig.Steps(5);
        rig.Pointer.Release();
        // Read straight after the release, so a single further step of movement in the next ten
        // would show.
        var stopped = rig.Position;

        rig.Steps(10);

        Assert.Equal(stopped, rig.Position);
        Assert.Equal("Clean", rig.BodyAnim.CurrentStateName);
    }

    [Theory]
    [InlineData(0f)]
    [InlineData(90f)]
    [InlineData(180f)]
    [InlineData(-90f)]
    [InlineData(405f)]
    public void Up_on_the_pad_is_the_camera_forward_on_the_floor(float yaw)
    {
        // The camera also looks down by 50 degrees, and that pitch must not slow the walk or push
        // it into the floor. The flat direction is (sin yaw, cos yaw): 90 degrees gives +x, and
        // 405 degrees acts as 45 with both parts about 0.707.
        rig.Camera.Transform.Rotation = EulerAngles.ToQuaternion(50f, yaw, 0f);
        rig.Data.StopClean = true;
        rig.BeginDrag(new Vector2(0, 30));
        var start = rig.Position;

        rig.Steps(5);

        var moved = rig.Position - start;
        var radians = yaw * MathF.PI / 180f;
        Assert.Equal(0f, moved.Y, 4);
        Assert.Equal(MathF.Sin(radians), Vector3.Normalize(moved).X, 3);
        Assert.Equal(MathF.Cos(radians), Vector3.Normalize(moved).Z, 3);
    }

    [Fact]
    public void The_player_turns_towards_its_way_by_at_most_the_rotation_speed_each_step()
    {
        var start = Mover.Transform.Rotation;
        rig.BeginDrag(new Vector2(30, 0));

        // The first 10 degrees are turned while the drag begins, and four more steps make 50. The
        // whole turn from +z to +x is 90, so ten further steps are more than enough and the turn
        // must end there without overshooting.
        Assert.Equal(10f, TurnStep.Angle(start, Mover.Transform.Rotation), 2);

        rig.Steps(4);
        Assert.Equal(50f, TurnStep.Angle(start, Mover.Transform.Rotation), 2);

        rig.Steps(10);
        Assert.Equal(1f, Mover.Transform.Forward.X, 4);
    }

    [Fact]
    public void A_wall_stops_the_player()
    {
        // The wall is 0.2 thick round x = 1.5, so its near face is at 1.4, and it runs from z = -5
        // to 5, too wide to slip round. At 16 units per second the 50 steps would carry a free
        // player 16 units, far past it.
        rig.World.CreateObject("Wall").AddComponent<BoxCollider>(b => b.Size = new Vector3(0.2f, 3f, 10f)).Transform.Position = new Vector3(1.5f, 1f, 0f);
        rig.Data.StopClean = true;
        rig.BeginDrag(new Vector2(30, 0));

        rig.Steps(50);

        Assert.InRange(rig.Position.X, 1.0f, 1.41f);
    }

    /// <summary>
    /// The rig covers the share camSpeed x frame of the 10 units: 2 x 0.1 = 0.2 gives 2. For 50 x
    /// 0.1 = 5 the share is held at 1, so the rig lands on the player instead of shooting past.
    /// </summary>
    [Theory]
    [InlineData(2f, 0.1f, 2f)]
    [InlineData(5f, 0.1f, 5f)]
    [InlineData(50f, 0.1f, 10f)]
    public void The_camera_rig_follows_by_its_rate_times_the_frame_time_clamped_to_the_whole_way(float camSpeed, float frame, float expectedX)
    {
        Mover.Transform.Position = new Vector3(10, 0, 0);
        rig.CameraRig.Position = Vector3.Zero;
        Mover.camSpeed = camSpeed;

        rig.Game.Loop.RunSingleFrame(frame);

        Assert.Equal(expectedX, rig.CameraRig.Position.X, 3);
    }

    [Fact]
    public void Going_to_a_pose_places_the_player_and_snaps_the_camera_rig()
    {
        var target = rig.World.CreateObject("Start").Transform;
        target.SetPositionAndRotation(new Vector3(3, 0, 4), EulerAngles.ToQuaternion(0, 135, 0));

        Mover.GoToPosition(target);

        Assert.Equal(new Vector3(3, 0, 4), rig.Position);
        Assert.Equal(135f, Mover.Transform.EulerAnglesWorld.Y, 3);
        // No frame has run since the call, so the camera rig must have jumped there at once and
        // not by its usual following.
        Assert.Equal(rig.Position, rig.CameraRig.Position);
    }

    [Fact]
    public void The_arrow_shows_hides_and_points_along_the_floor_at_its_target()
    {
        var arrow = rig.World.CreateObject("Arrow", Mover.Transform);
        arrow.SetActive(false);
        var target = rig.World.CreateObject("Target").Transform;
        target.Position = new Vector3(-5, 3, 0);
        Mover.arrow = arrow.Transform;
        // The list has an empty slot at index 0, and lookIndex picks the target after it.
        Mover.lookAtPos = [null, target];
        Mover.lookIndex = 1;

        Mover.ShowArrow();
        rig.Step();
        Assert.True(Mover.doLook);
        Assert.True(arrow.ActiveSelf);
        // The target lies 3 units up, yet forward X is a full -1, which holds just when the height
        // difference is dropped from the direction.
        Assert.Equal(-1f, arrow.Transform.Forward.X, 4);

        // Index 7 is past the end of the two-entry list; the step must get through it without
        // throwing.
        Mover.lookIndex = 7;
        rig.Step();
        Mover.HideArrow();
        Assert.False(Mover.doLook);
        Assert.False(arrow.ActiveSelf);
    }
}
