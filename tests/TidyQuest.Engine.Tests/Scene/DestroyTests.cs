/*
 * Checks the two stages of destruction. Destroy marks the components as destroyed at once, which
 * stops their further updates, while OnDisable, OnDestroy and the removal of the object wait for
 * the end of the frame. The tests therefore often assert once between Destroy and Step and again
 * after Step. They also cover how destruction spreads down the hierarchy, what happens when
 * objects move or more destruction is queued meanwhile, and repeated or null requests.
 */
using TidyQuest.Engine.Scene;

namespace TidyQuest.Engine.Tests.Scene;

public sealed class DestroyTests
{
    private readonly TestWorld world = new();

    [Fact]
    public void Destroying_an_object_during_update_takes_effect_at_the_end_of_the_frame()
    {
        var events = new List<string>();
        var victim = world.Add<Probe>("victim", p => p.Events = events);
        world.Add<Probe>("killer", p =>
        {
            p.Events = events;
            p.WhenUpdate = x =>
            {
                // FrameCount reads 2 during the second Step, so the first frame passes undisturbed
                // and its events can be cleared before the frame under test.
                if (x.Time.FrameCount == 2)
                {
                    x.World.Destroy(victim.SceneObject);
                }
            };
        });
        world.Step();
        events.Clear();
        world.Step();

        // The victim was added first, so its Update precedes the killer's and still runs. Its
        // LateUpdate is missing because it is already marked by then, and its closing callbacks
        // follow the killer's LateUpdate.
        Assert.Equal(["victim.FixedUpdate", "killer.FixedUpdate", "victim.Update", "killer.Update", "killer.LateUpdate", "victim.OnDisable", "victim.OnDestroy"], events);
        Assert.True(victim.SceneObject.IsDestroyed);
        Assert.DoesNotContain(victim.SceneObject, world.World.Roots);
    }

    [Fact]
    public void A_destroyed_component_counts_as_destroyed_at_once_and_its_object_at_the_end_of_the_frame()
    {
        var probe = world.Add<Probe>();
        world.Step();

        probe.SceneObject.Destroy();

        Assert.True(probe.IsDestroyed);
        Assert.False(Component.IsAlive(probe));
        Assert.False(probe.IsActiveAndEnabled);
        // The object lags behind its component here: it reports destroyed after the next Step,
        // when OnDestroy has run.
        Assert.False(probe.SceneObject.IsDestroyed);
        Assert.DoesNotContain("OnDestroy", probe.Callbacks);

        world.Step();

        Assert.True(probe.SceneObject.IsDestroyed);
        Assert.False(probe.SceneObject.ActiveInHierarchy);
        // Still 1 from the frame before Destroy: the frame that carries out the destruction does
        // not update the probe.
        Assert.Equal(1, probe.Updates);
        Assert.Equal(["OnDisable", "OnDestroy"], probe.Callbacks.TakeLast(2));
    }

    [Fact]
    public void Destroying_a_parent_destroys_its_children_and_detaches_it_from_its_own_parent()
    {
        var grandparent = world.Create("grandparent");
        var parent = world.Create("parent", grandparent.Transform);
        var child = world.Add<Probe>("child", parent: parent.Transform);
        var grandchild = world.Add<Probe>("grandchild", parent: child.Transform);
        world.Step();

        parent.Destroy();
        // The mark reaches two levels down within the Destroy call, before any frame has run.
        Assert.True(grandchild.IsDestroyed);
        world.Step();

        Assert.True(parent.IsDestroyed);
        Assert.True(child.SceneObject.IsDestroyed);
        Assert.True(grandchild.SceneObject.IsDestroyed);
        Assert.Contains("OnDestroy", child.Callbacks);
        Assert.Contains("OnDestroy", grandchild.Callbacks);
        // Without the detaching, the surviving grandparent would still list a destroyed child.
        Assert.Equal(0, grandparent.Transform.ChildCount);
        Assert.False(grandparent.IsDestroyed);
    }

    [Fact]
    public void A_child_moved_out_of_a_destroyed_parent_before_the_end_of_the_frame_is_destroyed_all_the_same()
    {
        var parent = world.Create("parent");
        var child = world.Add<Probe>("child", parent: parent.Transform);
        var refuge = world.Create("refuge");
        world.Step();

        parent.Destroy();
        // The child leaves after Destroy has already marked the whole subtree, so its new parent
        // cannot save it. The refuge must end with no children, which shows the child was detached
        // from where it is now and not from its old parent.
        child.Transform.SetParent(refuge.Transform);
        world.Step();

        Assert.True(child.SceneObject.IsDestroyed);
        Assert.Contains("OnDestroy", child.Callbacks);
        Assert.Equal(0, refuge.Transform.ChildCount);
        Assert.False(refuge.IsDestroyed);
    }

    [Fact]
    public void Destroying_one_component_keeps_its_object_and_the_other_components()
    {
        var obj = world.Create("o");
        var doomed = obj.AddComponent<Probe>();
        var kept = obj.AddComponent<Probe>();
        world.Step();

        world.World.Destroy(doomed);
        world.Step();

        // Both probes have the same type, so GetComponent would return the doomed one, added
        // first, if it were still attached.
        Assert.Same(kept, obj.GetComponent<Probe>());
        Assert.Single(obj.Components);
        Assert.False(obj.IsDestroyed);
        Assert.Equal(2, kept.Updates);
        Assert.Equal(1, doomed.Updates);
    }

    [Fact]
    public void A_component_that_never_awoke_gets_no_on_destroy()
    {
        var obj = world.Create("asleep");
        // Deactivating before AddComponent keeps the probe from awaking, and OnDestroy is paired
        // with Awake: without the one, the other is not called.
        obj.SetActive(false);
        var probe = obj.AddComponent<Probe>();

        obj.Destroy();
        world.Step();

        Assert.True(obj.IsDestroyed);
        Assert.Empty(probe.Events);
    }

    [Fact]
    public void Destruction_queued_by_on_destroy_happens_in_the_same_frame()
    {
        var other = world.Add<Probe>("other");
        // The hook queues another object while the end-of-frame destruction is under way. A single
        // Step must finish both, so work added during that pass may not be left for the next
        // frame.
        var first = world.Add<Probe>("first", p => p.WhenDestroy = _ => other.SceneObject.Destroy());

        first.SceneObject.Destroy();
        world.Step();

        Assert.True(other.SceneObject.IsDestroyed);
    }

    [Fact]
    public void Destroying_twice_or_destroying_null_is_harmless()
    {
        var probe = world.Add<Probe>();
        // The casts choose between the SceneObject and Component overloads; a bare null would not
        // compile as it fits both.
        world.World.Destroy((SceneObject?)null);
        world.World.Destroy((Component?)null);
        probe.SceneObject.Destroy();
        probe.SceneObject.Destroy();
        world.Step();
        // The first two calls fall before the end of the frame and this one after the object is
        // gone; together they must yield a single OnDestroy.
        probe.SceneObject.Destroy();
        world.Step();

        Assert.Single(probe.Callbacks, c => c == "OnDestroy");
    }

    [Fact]
    public void A_destroyed_object_takes_no_new_components()
    {
        var obj = world.Create("gone");
        obj.Destroy();
        world.Step();

        Assert.Throws<InvalidOperationException>(() => obj.AddComponent<Probe>());
    }
}
