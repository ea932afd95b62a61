/*
 * Checks the door that swings open when the cleaner enters its trigger volume and shuts when the
 * cleaner leaves. The constructor builds a double door with two leaves and a tagged cleaner. Most
 * tests call OnTriggerEnter and OnTriggerExit directly and step the loop to watch the angles,
 * while one moves a physics body through the volume instead. The last tests measure allocated
 * bytes to make sure that swinging creates no garbage.
 */
using System.Numerics;
using TidyQuest.Engine.Animation;
using TidyQuest.Engine.Physics;
using TidyQuest.Engine.Randomness;
using TidyQuest.Engine.Scene;
using TidyQuest.Engine.Storage;
using TidyQuest.Engine.Time;
using TidyQuest.Game.Level;

namespace TidyQuest.Game.Tests.Level;

public sealed class DoorScriptTests
{
    private const float Frame = 1f / 60f;
    private static readonly Vector3 Open = new(0, 90, 0);

    private readonly World world = new(new ManualClock(), new MemoryPreferences(), new RandomSource(5));
    private readonly FrameRunner loop;
    private readonly DoorScript door;
    private readonly Collider cleaner;

    public DoorScriptTests()
    {
        loop = new FrameRunner(world);
        var frame = world.CreateObject("Door");
        frame.AddComponent<BoxCollider>(b => b.IsTrigger = true);
        var leaf = world.CreateObject("Leaf", frame.Transform);
        var leafL = world.CreateObject("LeafL", frame.Transform);
        door = frame.AddComponent<DoorScript>(d =>
        {
            d.door = leaf.Transform;
            d.doorL = leafL.Transform;
            d.doubleDoor = true;
            d.openAngle = Open;
            d.closeAngle = Vector3.Zero;
        });
        var player = world.CreateObject("Player");
        // The door reacts to the cleaner by its tag; without it these colliders would be ignored
        // like any other body.
        player.Tag = CleanerFilter.PlayerTag;
        cleaner = player.AddComponent<SphereCollider>();
        loop.RunSingleFrame(Frame);
    }

    private Vector3 Leaf => door.door!.LocalEulerAngles;

    private Vector3 LeafL => door.doorL!.LocalEulerAngles;

    /// <summary>
    /// The trigger call itself moves nothing; the swing starts with the frames that follow. At 0.2
    /// s the leaf is past the middle but not yet open, and at 0.3 s the quarter second is over.
    /// </summary>
    [Fact]
    public void The_swing_waits_a_frame_and_takes_a_quarter_second()
    {
        door.OnTriggerEnter(cleaner);
        Assert.Equal(Vector3.Zero, Leaf);

        loop.RunFor(0.2f, Frame);
        Assert.InRange(Leaf.Y, 45f, 89f);

        loop.RunFor(0.1f, Frame);
        AssertAngles(Open, Leaf);
    }

    /// <summary>
    /// Opening negates the angle for the second leaf, -90 against 90, so the two part in opposite
    /// directions. Closing needs no mirroring.
    /// </summary>
    [Fact]
    public void The_second_leaf_opens_to_the_mirrored_angle_and_both_close_to_the_same_angle()
    {
        door.OnTriggerEnter(cleaner);
        loop.RunFor(0.4f, Frame);
        AssertAngles(new Vector3(0, -90, 0), LeafL);

        door.OnTriggerExit(cleaner);
        loop.RunFor(0.4f, Frame);
        AssertAngles(Vector3.Zero, Leaf);
        AssertAngles(Vector3.Zero, LeafL);
    }

    [Fact]
    public void A_single_door_leaves_its_second_leaf_alone()
    {
        door.doubleDoor = false;
        // An angle of 10 is neither the open nor the closed one, so any write to the second leaf
        // would show.
        door.doorL!.LocalEulerAngles = new Vector3(0, 10, 0);

        door.OnTriggerEnter(cleaner);
        loop.RunFor(0.4f, Frame);

        AssertAngles(new Vector3(0, 10, 0), LeafL);
    }

    [Fact]
    public void Leaving_halfway_through_the_opening_closes_from_the_fully_open_angle()
    {
        door.OnTriggerEnter(cleaner);
        loop.RunFor(0.1f, Frame);
        Assert.InRange(Leaf.Y, 1f, 60f);

        door.OnTriggerExit(cleaner);
        loop.RunSingleFrame(Frame);

        // The first closing frame jumps to the full open angle; the blend starts from there.
        AssertAngles(Open, Leaf);
        loop.RunSingleFrame(Frame);
        // One frame is a fifteenth of the quarter second, so an even blend has come back by 90 /
        // 15 = 6 degrees, to 84. Had closing begun from the half-open angle, the leaf would be
        // well below 80.
        Assert.InRange(Leaf.Y, 80f, 89f);
        loop.RunFor(0.4f, Frame);
        AssertAngles(Vector3.Zero, Leaf);
    }

    /// <summary>
    /// The animators sit on the leaves and are added after the door was set up, so the door has to
    /// find them among its children. Entering leaves Open as it was; only leaving clears it.
    /// </summary>
    [Fact]
    public void Leaving_sets_Open_false_on_every_animator_among_the_doors_children()
    {
        var animators = new[] { door.door!, door.doorL! }.Select(t => t.SceneObject.AddComponent<Animator>()).ToList();
        animators.ForEach(a => a.SetBool(DoorScript.OpenParameter, true));

        door.OnTriggerEnter(cleaner);
        Assert.All(animators, a => Assert.True(a.GetBool(DoorScript.OpenParameter)));

        door.OnTriggerExit(cleaner);
        Assert.All(animators, a => Assert.False(a.GetBool(DoorScript.OpenParameter)));
    }

    [Fact]
    public void Bodies_other_than_the_cleaner_leave_the_door_shut()
    {
        var trash = world.CreateObject("Trash");
        trash.Layer = Layers.Trash;

        door.OnTriggerEnter(trash.AddComponent<SphereCollider>());
        loop.RunFor(0.4f, Frame);

        AssertAngles(Vector3.Zero, Leaf);
    }

    /// <summary>
    /// Nothing calls the door directly here. The body starts 5 units outside, moves into the volume
    /// and out on the far side, so the physics step has to raise both trigger callbacks.
    /// </summary>
    [Fact]
    public void The_cleaner_walking_through_the_volume_opens_and_closes_the_door()
    {
        var body = cleaner.SceneObject.AddComponent<Rigidbody>();
        body.Position = new Vector3(-5, 0, 0);
        loop.RunFor(0.2f, Frame);

        body.MovePosition(Vector3.Zero);
        loop.RunFor(0.5f, Frame);
        AssertAngles(Open, Leaf);

        body.MovePosition(new Vector3(5, 0, 0));
        loop.RunFor(0.5f, Frame);
        AssertAngles(Vector3.Zero, Leaf);
    }

    /// <summary>
    /// Flicker starts and interrupts a swing ten times, while Still runs the same twenty frames
    /// without touching the door. Comparing the two leaves out whatever the frame loop allocates by
    /// itself.
    /// </summary>
    [Fact]
    public void A_cleaner_lingering_in_the_doorway_makes_no_garbage()
    {
        door.SceneObject.AddComponent<Animator>();
        void Frames(bool flicker)
        {
            for (var i = 0; i < 10; i++)
            {
                if (flicker)
                {
                    door.OnTriggerEnter(cleaner);
                }

                loop.RunSingleFrame(Frame);
                if (flicker)
                {
                    door.OnTriggerExit(cleaner);
                }

                loop.RunSingleFrame(Frame);
            }
        }

        void Flicker() => Frames(flicker: true);
        void Still() => Frames(flicker: false);

        // One unmeasured run of each, so that allocations made only on first use don't enter the
        // comparison.
        Flicker();
        Still();
        Assert.InRange(LeastBytesOf(Flicker), 0, LeastBytesOf(Still));
        AssertAngles(Vector3.Zero, LeafAfterSettling());
    }

    [Fact]
    public void A_doors_first_swing_makes_no_garbage()
    {
        // The fixture's door swings first, so the code has run once; then each try is the first swing
        // of a new door, and the least of a few counts, since the runtime allocates now and then on its own.
        door.OnTriggerEnter(cleaner);
        loop.RunFor(0.4f, Frame);
        door.OnTriggerExit(cleaner);
        loop.RunFor(0.4f, Frame);
        var least = long.MaxValue;
        for (var attempt = 0; attempt < 3 && least > 0; attempt++)
        {
            var leaf = world.CreateObject("NewLeaf" + attempt).Transform;
            var fresh = world.CreateObject("NewDoor" + attempt).AddComponent<DoorScript>(d => (d.door, d.openAngle) = (leaf, Open));
            loop.RunSingleFrame(Frame);

            // Read only after the door, its leaf and their first frame exist, so that the count
            // covers the swing and not the creation.
            var before = GC.GetAllocatedBytesForCurrentThread();
            fresh.OnTriggerEnter(cleaner);
            loop.RunFor(0.4f, Frame);
            fresh.OnTriggerExit(cleaner);
            least = Math.Min(least, GC.GetAllocatedBytesForCurrentThread() - before);
            // No frame has run since the exit call, so the leaf must still stand fully open. This
            // proves that the measured stretch really contained a swing.
            AssertAngles(Open, leaf.LocalEulerAngles);
        }

        Assert.Equal(0, least);
    }

    private Vector3 LeafAfterSettling()
    {
        loop.RunFor(0.4f, Frame);
        return Leaf;
    }

    // The runtime allocates now and then on its own (tiering up hot code), so the least of a few runs counts.
    private static long LeastBytesOf(Action stretch)
    {
        var least = long.MaxValue;
        for (var i = 0; i < 3; i++)
        {
            var before = GC.GetAllocatedBytesForCurrentThread();
            stretch();
            least = Math.Min(least, GC.GetAllocatedBytesForCurrentThread() - before);
        }

        return least;
    }

    /// <summary>
    /// Euler angles may read back as 270 where -90 was set, so each difference is wrapped before it
    /// is measured: -90 - 270 = -360 becomes 0.
    /// </summary>
    private static void AssertAngles(Vector3 expected, Vector3 actual)
    {
        var delta = expected - actual;
        var wrapped = new Vector3(Wrap(delta.X), Wrap(delta.Y), Wrap(delta.Z));
        Assert.True(wrapped.Length() < 0.01f, $"expected {expected}, was {actual}");
    }

    /// <summary>
    /// Brings an angle into the range from -180 up to, but not including, 180. The remainder keeps
    /// the sign of its operand, so 540 is added to make it positive before the second remainder:
    /// 350 gives 890, then 170, then -10.
    /// </summary>
    private static float Wrap(float degrees) => ((degrees % 360f) + 540f) % 360f - 180f;
}
