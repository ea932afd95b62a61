/*
 * Drives staged builds through the world's resource registry: a name is registered with a factory,
 * `Begin` hands back a build whose root already stands in the tree, `Step` makes the pieces, and
 * `Finish` or `Cancel` ends it. `Instantiate` takes the same road in one call. The probes in the
 * pieces write to one shared list, so its content and order show when callbacks ran, while the
 * collider count shows when physics took notice.
 */
using TidyQuest.Engine.Logging;
using TidyQuest.Engine.Physics;
using TidyQuest.Engine.Scene;

namespace TidyQuest.Engine.Tests.Scene;

/// <summary>Resources built a piece at a time: nothing of them lives before they are finished, and an interrupted or failing build leaves nothing.</summary>
public sealed class StagedResourceTests
{
    private readonly TestWorld world = new();
    /// <summary>
    /// Handed to the probe of each piece. xUnit makes a new instance of the class per test, so the
    /// list starts empty.
    /// </summary>
    private readonly List<string> events = [];

    /// <summary>Three pieces, each with a probe and a collider; the piece numbered <paramref name="failAt"/> throws instead.</summary>
    private IStagedBuild Tower(World w, int failAt = -1) => new PieceByPiece(w.CreateObject("Tower"), 3, (root, i) =>
    {
        // Indices start at 0, so the default of -1 matches no piece. With 1, piece 0 is already
        // built when the exception comes, which gives the clean-up something to remove.
        if (i == failAt)
        {
            throw new InvalidOperationException("piece broke");
        }

        var piece = w.CreateObject($"Piece_{i}", root.Transform);
        piece.AddComponent<Probe>(p => p.Events = events);
        piece.AddComponent<BoxCollider>();
    });

    [Fact]
    public void A_staged_resource_is_placed_at_once_and_comes_alive_only_when_finished()
    {
        world.World.Resources.RegisterStaged("Tower", w => Tower(w));
        var parent = world.Create("Houses");

        var build = world.World.Resources.Begin("Tower", parent.Transform)!;
        var root = build.Root!;
        Assert.Same(parent.Transform, root.Transform.Parent);
        // Three calls return true and the fourth returns false, so the world runs a frame after
        // each piece. A piece that woke too early would have logged its callbacks by then.
        while (build.Step())
        {
            world.Step();
        }

        Assert.True(build.IsReady);
        Assert.Equal(3, root.Transform.ChildCount);
        Assert.False(root.ActiveInHierarchy);
        Assert.Empty(events);
        Assert.Equal(0, world.World.Physics.ColliderCount);

        Assert.Same(root, build.Finish());
        world.Step();

        Assert.True(root.ActiveInHierarchy);
        // Each piece gets both callbacks before the next one wakes. Taking six entries leaves out
        // whatever the probes log later in the same frame.
        Assert.Equal(["Piece_0.Awake", "Piece_0.OnEnable", "Piece_1.Awake", "Piece_1.OnEnable", "Piece_2.Awake", "Piece_2.OnEnable"], events.Take(6));
        Assert.Equal(3, world.World.Physics.ColliderCount);
        // The root is handed over once; a second call gives null and not the same object again.
        Assert.Null(build.Finish());
    }

    [Fact]
    public void Instantiate_builds_a_staged_resource_whole()
    {
        world.World.Resources.RegisterStaged("Tower", w => Tower(w));

        var tower = world.World.Instantiate("Tower", world.Create("Houses").Transform)!;

        Assert.True(tower.ActiveInHierarchy);
        Assert.Equal(3, tower.Transform.ChildCount);
        Assert.Equal(3, world.World.Physics.ColliderCount);
        Assert.Contains("Tower", world.World.Resources.Names);
    }

    [Fact]
    public void A_cancelled_build_is_destroyed_and_cannot_be_finished()
    {
        world.World.Resources.RegisterStaged("Tower", w => Tower(w));
        var build = world.World.Resources.Begin("Tower")!;
        // One piece of three is made, so the cancel hits a half-built tree.
        build.Step();

        build.Cancel();
        // Destruction is completed by the end of a frame, so the world has to step before the
        // checks.
        world.Step();

        Assert.True(build.Root!.IsDestroyed);
        Assert.DoesNotContain(build.Root, world.World.Roots);
        Assert.Null(build.Finish());
        Assert.Empty(events);
    }

    [Fact]
    public void A_failing_piece_is_reported_once_and_leaves_nothing()
    {
        using var log = Log.Capture();
        world.World.Resources.RegisterStaged("Tower", w => Tower(w, failAt: 1));

        Assert.Null(world.World.Instantiate("Tower"));
        world.Step();

        var error = Assert.Single(log.Errors);
        Assert.Contains("piece broke", error, StringComparison.Ordinal);
        // The exception does not escape from `Instantiate`: the caller gets null, and the world
        // counts and logs the failure once.
        Assert.Equal(1, world.World.ExceptionCount);
        Assert.Empty(world.World.Roots);
        Assert.Equal(0, world.World.Physics.ColliderCount);
    }

    [Fact]
    public void A_plain_factory_begun_builds_only_when_finished()
    {
        var made = 0;
        world.World.Resources.Register("Plain", w =>
        {
            made++;
            return w.CreateObject("Plain");
        });

        var build = world.World.Resources.Begin("Plain")!;
        // A plain factory has no pieces, so the first step already says there is nothing left, and
        // the factory itself runs inside `Finish`.
        Assert.False(build.Step());
        Assert.Equal(0, made);

        Assert.Equal("Plain", build.Finish()!.Name);
        Assert.Equal(1, made);
    }

    /// <summary>A build that makes its pieces one per step with <c>piece(root, index)</c>.</summary>
    private sealed class PieceByPiece(SceneObject root, int count, Action<SceneObject, int> piece) : IStagedBuild
    {
        /// <summary>
        /// Pieces begun so far, which is also the index of the next one; it runs from 0 to `count`.
        /// </summary>
        private int made;

        public SceneObject Root { get; } = root;

        public bool Step()
        {
            if (made == count)
            {
                return false;
            }

            // The counter goes up before the call is made, so a piece that throws is not tried
            // again. The last piece still returns true; the call after it returns false.
            piece(Root, made++);
            return true;
        }
    }
}
