/*
 * Follows a trash piece from its first contact with a taker to its end in the nozzle or the robot.
 * The constructor builds the character, suction effect, nozzle tip and one piece worth 5 at the
 * origin. Takers come from Suction or Robot, start far off at Away and are brought to the piece by
 * MoveTo, which also runs the frame in which they meet. Contact clears once, counts the value and
 * raises PowerCount; the flight then takes 1.5 s, or 75 frames. The suction effect runs while
 * PowerCount is above zero.
 */
using System.Numerics;
using TidyQuest.Engine.Physics;
using TidyQuest.Engine.Rendering;
using TidyQuest.Engine.Scene;
using TidyQuest.Engine.Tests;
using TidyQuest.Engine.Ui;
using TidyQuest.Game.Cleaning;
using TidyQuest.Game.Ui;
using TidyQuest.Game.Tests.Support;

namespace TidyQuest.Game.Tests.Cleaning;

/// <summary>A trash piece met through the physics by a suction ball on a body, the robot or other bodies; one frame is one fixed step.</summary>
public sealed class TrashTests : StaticStateTest
{
    private const float Frame = 0.02f;
    /// <summary>
    /// Far beyond the reach of the 0.5 radius bodies, so a new or withdrawn taker touches no piece.
    /// </summary>
    private static readonly Vector3 Away = new(20, 0, 0);

    private readonly TestGame game;
    private readonly Trash piece;
    private readonly Transform nozzle;
    private readonly ParticleEmitter suction;

    public TrashTests()
    {
        game = new TestGame();
        var (character, _) = game.CreateCharacter();
        suction = game.World.CreateObject("PowerParticle", character.Transform).AddComponent<ParticleEmitter>(p => p.Looping = true);
        character.powerParticle = suction;
        nozzle = game.World.CreateObject("VacuumEnd", character.Transform).Transform;
        nozzle.Position = new Vector3(0, 0.1f, -3);
        game.Ui.vacuumNozzle = nozzle;

        piece = game.World.CreateObject("Trash_0").AddComponent<Trash>(t => t.value = 5);
        // Scaled before the first step, and at 2 rather than 1, so that a test can tell a
        // remembered scale from the default.
        piece.Transform.LocalScale = new Vector3(2);
        Step();
    }

    [Fact]
    public void An_enabled_piece_sits_on_the_trash_layer_with_a_trigger_and_remembers_its_scale()
    {
        var solid = game.World.CreateObject("Can").AddComponent<SphereCollider>();
        var can = solid.SceneObject.AddComponent<Trash>();

        Assert.Equal(Layers.Trash, piece.SceneObject.Layer);
        Assert.True(piece.GetComponent<BoxCollider>() is { IsTrigger: true });
        Assert.Equal(new Vector3(2), piece.sc);
        Assert.True(solid.IsTrigger);
        // No frame has run for this piece: adding the component is enough to turn its sphere into
        // a trigger, and no second collider is added beside it.
        Assert.Single(can.SceneObject.GetComponents<Collider>());
        Assert.True(piece.once);
    }

    [Theory]
    [InlineData(false, true, false)]
    [InlineData(false, false, true)]
    [InlineData(true, true, false)]
    [InlineData(true, false, true)]
    public void With_the_bag_full_or_the_vacuum_off_neither_the_player_nor_the_robot_takes_trash(bool robot, bool full, bool vacuumOff)
    {
        game.Data.IsFull = full;
        game.Data.IsVacuumOn = !vacuumOff;
        var taker = robot ? Robot() : null;
        var reach = taker?.Transform ?? Suction();

        MoveTo(reach, piece.Transform.Position);
        // With the move's own frame this is about 2 s, longer than a whole flight, so a late
        // pickup would show too.
        Steps(100);

        Assert.True(piece.once);
        Assert.False(piece.IsFlying);
        Assert.False(piece.IsDestroyed);
        Assert.Equal(0f, game.Ui.cleanAmt);
        Assert.Equal(0, game.Ui.PowerCount);
        Assert.Empty(taker?.Taken ?? []);
    }

    [Fact]
    public void Only_the_suction_layer_and_the_robot_take_trash_not_the_cleaners_body_or_other_bodies()
    {
        // The body carries the player's tag, which shows that the layer decides here and the tag
        // alone does not make a taker.
        var body = Body("Player", Layers.Player, trigger: false);
        body.SceneObject.Tag = "Player";
        var other = Body("Ball", Layers.Default, trigger: true);

        MoveTo(body.Transform, piece.Transform.Position);
        MoveTo(other.Transform, piece.Transform.Position);
        Steps(5);

        Assert.True(piece.once);
        Assert.Equal(0, game.Ui.PowerCount);
    }

    [Fact]
    public void A_piece_worth_5_counts_at_once_and_flies_into_the_nozzle_tip_for_one_and_a_half_seconds()
    {
        // Two short of the total, so the 5 of this piece runs over it: 98 + 5 = 103, with no cut
        // at 100.
        game.Ui.cleanAmt = 98;
        game.Ui.totalCleanAmt = 100;

        MoveTo(Suction(), piece.Transform.Position);

        Assert.False(piece.once);
        Assert.Equal(103f, game.Ui.cleanAmt);
        Assert.Equal(1, game.Ui.PowerCount);
        Assert.True(suction.IsEmitting);
        Assert.Same(nozzle, piece.Transform.Parent);
        // With its collider off, the flying piece can set off no further contacts.
        Assert.False(piece.GetComponent<BoxCollider>()!.Enabled);

        Steps(20);
        Assert.True(piece.Transform.LocalScale.X < 2f, "the shrinking began after 0.3 s");
        // 75 - 23 = 52 steps, with the 20 before them, make 72 frames or 1.44 s after the pickup,
        // just short of the end. The four steps below bring it to 76 frames, or 1.52 s.
        Steps((int)(Trash.FlightDuration / Frame) - 23);
        Assert.True(piece.IsFlying);
        Assert.False(piece.IsDestroyed);
        Assert.Equal(103f, game.Ui.cleanAmt);

        Steps(4);
        Assert.True(piece.IsDestroyed);
        Assert.Equal(Vector3.Zero, piece.Transform.LocalPosition);
        // A tenth of the starting scale of 2 is left when the piece is destroyed.
        Assert.Equal(0.2f, piece.Transform.LocalScale.X, 4);
        Assert.Equal(0, game.Ui.PowerCount);
        Assert.False(suction.IsEmitting);
    }

    [Theory]
    [InlineData(false)]
    [InlineData(true)]
    public void A_taken_piece_swells_a_little_before_it_shrinks_and_a_plus_number_rises_over_it(bool robot)
    {
        game.Ui.pickupPopups = PickupPopups.Build(UiFactory.CreateCanvas(game.World, "Hud").Rect);
        // The label is looked up before any pickup, while it may still be hidden, hence
        // includeInactive.
        var popup = game.Ui.pickupPopups.SceneObject.GetComponentsInChildren<Label>(includeInactive: true)[0];

        MoveTo(robot ? Robot().Transform : Suction(), piece.Transform.Position);
        var largest = 0f;
        for (var i = 0; i < (int)(Trash.ShrinkDelay / Frame); i++)
        {
            Step();
            largest = MathF.Max(largest, piece.Transform.LocalScale.X);
        }

        // The piece starts at 2, so it must swell by at least a fifth but not beyond PopFactor. By
        // the end of the delay it is back near 2, where the shrinking starts.
        Assert.InRange(largest, 2.4f, 2f * Trash.PopFactor);
        Assert.Equal(2f, piece.Transform.LocalScale.X, 1);
        Assert.Equal(1, game.Ui.pickupPopups.Showing);
        Assert.Equal("+5", popup.Text);

        Steps((int)(PickupPopups.Seconds / Frame));
        Assert.Equal(0, game.Ui.pickupPopups.Showing);
    }

    [Fact]
    public void The_suction_effect_runs_while_any_piece_flies()
    {
        var second = game.World.CreateObject("Trash_1").AddComponent<Trash>();
        second.Transform.Position = new Vector3(0, 0, 3);
        var reach = Suction();

        MoveTo(reach, piece.Transform.Position);
        // The second piece is taken 26 frames after the first. After 55 more steps the first is 81
        // frames on and gone, while the second is still in flight at 55. Another 30 steps bring
        // the second to 85, past its 75.
        Steps(25);
        MoveTo(reach, second.Transform.Position);
        Assert.Equal(2, game.Ui.PowerCount);

        Steps(55);
        Assert.Equal(1, game.Ui.PowerCount);
        Assert.True(suction.IsEmitting);

        Steps(30);
        Assert.Equal(0, game.Ui.PowerCount);
        Assert.False(suction.IsEmitting);
    }

    [Theory]
    [InlineData(0.5f, false)]
    [InlineData(0.7f, true)]
    public void A_waiting_piece_that_leaves_reach_before_its_wait_stays_and_one_that_stays_is_taken(float leaveAfter, bool taken)
    {
        piece.doWait = true;
        piece.waitTime = 0.6f;
        var reach = Suction();

        MoveTo(reach, piece.Transform.Position);
        // One step less than the time asks for, since MoveTo has run the first: 0.5 s is 25 frames
        // in reach, under the wait of 0.6 s, and 0.7 s is 35, over it.
        Steps((int)MathF.Round(leaveAfter / Frame) - 1);
        Assert.Equal(taken, !piece.once);
        MoveTo(reach, Away);
        // 1.2 s out of reach is twice the wait, so a wait that kept running after the suction left
        // would take the piece here.
        Steps(60);

        Assert.Equal(taken, !piece.once);
        Assert.Equal(taken ? 5f : 0f, game.Ui.cleanAmt);
    }

    [Fact]
    public void A_waiting_piece_brushed_in_and_out_of_reach_over_and_over_allocates_nothing_once_settled()
    {
        piece.doWait = true;
        // Each brush stays in reach for a single frame, far short of 5 s, so the piece is left
        // waiting throughout.
        piece.waitTime = 5f;
        var reach = Suction();
        void Brushes()
        {
            for (var i = 0; i < 20; i++)
            {
                MoveTo(reach, piece.Transform.Position);
                MoveTo(reach, Away);
            }
        }

        // A first round lets one-time allocations happen before the measured one.
        Brushes();

        Assert.Equal(0, SteadyAllocation.BytesOf(Brushes));
        Assert.True(piece.once);
    }

    [Fact]
    public void A_waiting_piece_is_taken_when_its_wait_ends_even_if_the_bag_filled_meanwhile()
    {
        piece.doWait = true;
        piece.waitTime = 0.6f;

        MoveTo(Suction(), piece.Transform.Position);
        // The bag fills after the contact has begun. A full bag stops a new pickup but not one
        // whose wait is under way; 31 further steps take it past 0.6 s.
        game.Data.IsFull = true;
        Steps(31);

        Assert.False(piece.once);
        Assert.Equal(5f, game.Ui.cleanAmt);
    }

    [Fact]
    public void A_waiting_piece_stays_in_reach_while_the_magnet_holds_it_after_the_nozzle_left()
    {
        piece.doWait = true;
        piece.waitTime = 0.6f;
        var magnet = Suction();
        // As a child of the magnet this volume moves with it, so two suction colliders touch the
        // piece at once.
        var nozzleVolume = game.World.CreateObject("Nozzle", magnet).AddComponent<BoxCollider>(c => c.IsTrigger = true);
        SuctionLayer.Apply(nozzleVolume.SceneObject);

        MoveTo(magnet, piece.Transform.Position);
        Steps(10);
        nozzleVolume.Enabled = false;
        // The contact lasts 36 frames in all, or 0.72 s. Counted from the nozzle's leaving it is
        // just 0.5 s, so the piece would still be there if that exit had cancelled or restarted
        // the wait.
        Steps(25);

        Assert.False(piece.once);
    }

    [Fact]
    public void The_robot_takes_a_piece_into_itself_and_its_own_load_not_the_bag()
    {
        var robot = Robot();

        // The offset of 0.3 keeps the two overlapping but off centre, so that the final local
        // position of zero shows a real movement into the robot.
        MoveTo(robot.Transform, piece.Transform.Position + new Vector3(0.3f, 0, 0));

        Assert.Equal([5f], robot.Taken);
        Assert.Equal(0f, game.Ui.cleanAmt);
        Assert.Same(robot.Transform, piece.Transform.Parent);
        Assert.Equal(1, game.Ui.PowerCount);

        Steps(80);
        Assert.True(piece.IsDestroyed);
        Assert.Equal(Vector3.Zero, piece.Transform.LocalPosition);
        Assert.Equal(0, game.Ui.PowerCount);
    }

    [Fact]
    public void A_waiting_piece_met_by_the_robot_is_taken_at_once()
    {
        piece.doWait = true;
        piece.waitTime = 5f;
        var robot = Robot();

        MoveTo(robot.Transform, piece.Transform.Position);

        Assert.Equal([5f], robot.Taken);
    }

    [Fact]
    public void A_piece_destroyed_on_its_way_stops_being_counted()
    {
        MoveTo(Suction(), piece.Transform.Position);
        Assert.Equal(1, game.Ui.PowerCount);

        // The flying piece is a child of the nozzle and goes down with it before its flight ends.
        // Its count must still be given back, or the suction effect would run on.
        nozzle.SceneObject.Destroy();
        Step();

        Assert.True(piece.IsDestroyed);
        Assert.Equal(0, game.Ui.PowerCount);
        Assert.False(suction.IsEmitting);
    }

    [Fact]
    public void A_piece_is_taken_only_once_whatever_meets_it_next()
    {
        var reach = Suction();
        var robot = Robot();

        // Three ways in are tried one after the other: the suction, the robot, and a direct call.
        // The first clears once, and the other two must change nothing.
        MoveTo(reach, piece.Transform.Position);
        MoveTo(robot.Transform, piece.Transform.Position);
        piece.PlayerDirtMove();

        Assert.Equal(5f, game.Ui.cleanAmt);
        Assert.Empty(robot.Taken);
        Assert.Equal(1, game.Ui.PowerCount);
    }

    private Transform Suction()
    {
        var ball = Body("Magnet", Layers.Suction, trigger: true);
        SuctionLayer.Apply(ball.SceneObject);
        return ball.Transform;
    }

    /// <summary>
    /// The robot is known by its tag and takes the value through IRobotTrashTaker, so both are
    /// needed here.
    /// </summary>
    private RecordingRobot Robot()
    {
        var body = Body("RobotVacuum", Layers.Robot, trigger: true);
        body.SceneObject.Tag = Trash.RobotTag;
        return body.SceneObject.AddComponent<RecordingRobot>();
    }

    /// <summary>
    /// Bodies wait at Away until a test moves them. The collider is added last, when layer,
    /// position and rigidbody are already set, so it does not start out touching the piece at the
    /// origin.
    /// </summary>
    private SphereCollider Body(string name, int layer, bool trigger)
    {
        var obj = game.World.CreateObject(name);
        obj.Layer = layer;
        obj.Transform.Position = Away;
        obj.AddComponent<Rigidbody>();
        return obj.AddComponent<SphereCollider>(c =>
        {
            c.Radius = 0.5f;
            c.IsTrigger = trigger;
        });
    }

    /// <summary>Puts the body there and runs the frame whose physics step sees it.</summary>
    private void MoveTo(Transform body, Vector3 position)
    {
        body.Position = position;
        Step();
    }

    private void Step() => game.Loop.RunSingleFrame(Frame);

    private void Steps(int count)
    {
        for (var i = 0; i < count; i++)
        {
            Step();
        }
    }

    private sealed class RecordingRobot : Component, IRobotTrashTaker
    {
        public List<float> Taken { get; } = [];

        /// <summary>
        /// Keeps each value it is handed instead of a running sum, so a test sees how often the
        /// robot was given trash as well as how much.
        /// </summary>
        public void SetCurrentCapacity(float val) => Taken.Add(val);
    }
}
