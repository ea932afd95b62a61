/*
 * Checks how named factories are registered and turned into objects by World.Instantiate. Register
 * stores a factory under a name; Instantiate looks it up, runs it against the world and places the
 * result under the optional parent. A lookup or factory that fails must yield null and an error
 * line, not an exception, so the failure tests capture the log before they instantiate.
 */
using System.Numerics;
using TidyQuest.Engine.Logging;
using TidyQuest.Engine.Scene;

namespace TidyQuest.Engine.Tests.Scene;

public sealed class ResourceRegistryTests
{
    private readonly TestWorld world = new();

    /// <summary>
    /// Builds the object without a parent and with an offset of its own, so that the tests can tell
    /// whether Instantiate attaches it and leaves that offset alone. The child shows that the whole
    /// subtree comes along.
    /// </summary>
    private static SceneObject Character(World world)
    {
        var body = world.CreateObject("player_0");
        body.Transform.LocalPosition = new Vector3(0, 1, 0);
        world.CreateObject("Nozzle", body.Transform);
        return body;
    }

    [Fact]
    public void Instantiate_builds_a_named_resource_under_the_given_parent_keeping_its_local_pose()
    {
        world.World.Resources.Register("player_0", Character);
        var house = world.Create("house");
        house.Transform.LocalPosition = new Vector3(10, 0, 0);

        var player = world.World.Instantiate("player_0", house.Transform)!;

        Assert.Same(house.Transform, player.Transform.Parent);
        Assert.Equal(new Vector3(0, 1, 0), player.Transform.LocalPosition);
        // World position is the house's (10, 0, 0) plus the local (0, 1, 0). Had attaching kept
        // the world position instead, the local one would have become (-10, 1, 0).
        VectorAssert.Near(new Vector3(10, 1, 0), player.Transform.Position);
        Assert.NotNull(player.Transform.Find("Nozzle"));
        // The factory created it as a root, so attaching it must also take it off the root list.
        Assert.DoesNotContain(player, world.World.Roots);
    }

    [Fact]
    public void Each_instantiation_builds_a_new_object()
    {
        world.World.Resources.Register("player_0", Character);

        var first = world.World.Instantiate("player_0");
        var second = world.World.Instantiate("player_0");

        Assert.NotSame(first, second);
        // Without a parent, both results stay at the top level, so the root count proves that the
        // factory ran twice.
        Assert.Equal(2, world.World.Roots.Count);
    }

    [Fact]
    public void An_unknown_name_gives_null_and_an_error_line()
    {
        using var log = Log.Capture();

        Assert.Null(world.World.Instantiate("LVL_99"));

        var error = Assert.Single(log.Errors);
        // The message has to contain the requested name, or the log would not tell which resource
        // is absent.
        Assert.Contains("LVL_99", error, StringComparison.Ordinal);
    }

    [Fact]
    public void A_failing_or_empty_factory_gives_null_and_an_error_line()
    {
        using var log = Log.Capture();
        world.World.Resources.Register("broken", _ => throw new InvalidOperationException("factory broke"));
        // A factory that returns null counts as a failure just like one that throws.
        world.World.Resources.Register("empty", _ => null!);

        Assert.Null(world.World.Instantiate("broken"));
        // Passing a parent here checks that the null result is caught before anything is attached
        // to it.
        Assert.Null(world.World.Instantiate("empty", world.Create("parent").Transform));

        Assert.Equal(2, log.Errors.Count());
        Assert.Contains(log.Errors, e => e.Contains("factory broke", StringComparison.Ordinal));
        Assert.Contains(log.Errors, e => e.Contains("empty", StringComparison.Ordinal));
    }

    [Fact]
    public void Registering_a_name_again_replaces_its_factory()
    {
        var registry = world.World.Resources;
        registry.Register("GDPRView", w => w.CreateObject("old"));
        registry.Register("GDPRView", w => w.CreateObject("new"));

        // The object's name tells which of the two factories ran; the later registration wins, and
        // the name is still listed once.
        Assert.Equal("new", world.World.Instantiate("GDPRView")!.Name);
        Assert.True(registry.Contains("GDPRView"));
        Assert.Equal(["GDPRView"], registry.Names);
        // An empty name is refused at registration, unlike the failures above, which are logged
        // when instantiating.
        Assert.Throws<ArgumentException>(() => registry.Register("", w => w.CreateObject("x")));
    }
}
