/*
 * Looks up objects by name and components by type in small trees, checking which ones count as
 * active and in which order they are found. Each tree puts the hidden candidate before the visible
 * one, so a query that forgot to check for activity would return the wrong object.
 */
namespace TidyQuest.Engine.Tests.Scene;

public sealed class WorldQueryTests
{
    private readonly TestWorld world = new();

    [Fact]
    public void Find_returns_the_first_active_object_of_that_name_depth_first()
    {
        var house = world.Create("house");
        var hidden = world.Create("door", house.Transform);
        hidden.SetActive(false);
        var room = world.Create("room", house.Transform);
        var door = world.Create("door", room.Transform);

        Assert.Same(door, world.World.Find("door"));
        Assert.Null(world.World.Find("nowhere"));

        // The door's own flag is untouched, but an inactive parent takes it out of the search too.
        room.SetActive(false);
        Assert.Null(world.World.Find("door"));
    }

    [Fact]
    public void Component_queries_skip_inactive_objects_unless_asked()
    {
        var root = world.Create("root");
        var off = world.Add<Probe>("off", parent: root.Transform);
        off.SceneObject.SetActive(false);
        var on = world.Add<Probe>("on", parent: root.Transform);

        Assert.Same(on, world.World.FindObjectOfType<Probe>());
        Assert.Same(off, world.World.FindObjectOfType<Probe>(includeInactive: true));
        Assert.Equal([on], world.World.FindObjectsOfType<Probe>());
        // Results come in child order, hidden ones included on request.
        Assert.Equal([off, on], root.GetComponentsInChildren<Probe>(includeInactive: true));
        // The search upwards starts at the object itself; the root has neither a probe nor a
        // parent, so it gives null.
        Assert.Same(on, on.SceneObject.GetComponentInParent<Probe>());
        Assert.Null(root.GetComponentInParent<Probe>());
    }

    [Fact]
    public void A_component_destroyed_at_the_end_of_the_frame_is_no_longer_found()
    {
        var probe = world.Add<Probe>();
        world.World.Destroy(probe);
        // Destroying takes effect at the end of the frame, so the queries are made after a step.
        world.Step();

        Assert.Null(probe.SceneObject.GetComponent<Probe>());
        Assert.False(probe.SceneObject.TryGetComponent<Probe>(out _));
        Assert.Empty(world.World.FindObjectsOfType<Probe>());
    }
}
