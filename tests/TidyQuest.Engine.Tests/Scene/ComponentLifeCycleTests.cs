/*
 * Pins down when the loop calls a component's callbacks and in what order. Each test attaches a
 * Probe to an object in a TestWorld, advances frames with Step, and compares the probe's recorded
 * events and counters with the expected sequence. Awake and OnEnable happen inside the call that
 * adds or activates the component, so they can be checked before stepping, while Start and the
 * updates need a frame. Tests about order across components give several probes one shared event
 * list.
 */
using TidyQuest.Engine.Logging;

namespace TidyQuest.Engine.Tests.Scene;

public sealed class ComponentLifeCycleTests
{
    /// <summary>
    /// xUnit constructs the class anew for each test, so no objects, frame counts or exceptions
    /// carry over from one test to another.
    /// </summary>
    private readonly TestWorld world = new();

    [Fact]
    public void A_component_added_to_an_active_object_awakes_and_enables_at_once_and_starts_before_its_first_updates()
    {
        var probe = world.Add<Probe>();
        Assert.Equal(["Awake", "OnEnable"], probe.Callbacks);

        // One frame of exactly one fixed step.
        world.Step(1, 0.02f);

        Assert.Equal(["Awake", "OnEnable", "Start", "FixedUpdate", "Update", "LateUpdate"], probe.Callbacks);
    }

    [Fact]
    public void Start_runs_once_however_often_the_component_is_disabled_and_enabled()
    {
        var probe = world.Add<Probe>();
        world.Step();
        // The toggle falls between two frames, so the second OnEnable is recorded at once and the
        // following frame would expose a repeated Start.
        probe.Enabled = false;
        probe.Enabled = true;
        world.Step();

        Assert.Single(probe.Callbacks, c => c == "Start");
        Assert.Single(probe.Callbacks, c => c == "Awake");
        Assert.Equal(2, probe.Callbacks.Count(c => c == "OnEnable"));
    }

    [Fact]
    public void Configure_runs_before_awake()
    {
        var labelSeenInAwake = "";
        world.Add<Probe>(configure: p =>
        {
            p.Label = "configured";
            // Copying the label from inside Awake shows what was already set at that moment;
            // checking p.Label afterwards would pass even if configure ran late.
            p.WhenAwake = x => labelSeenInAwake = x.Label!;
        });

        Assert.Equal("configured", labelSeenInAwake);
    }

    [Fact]
    public void Awake_waits_until_an_inactive_object_first_becomes_active()
    {
        var obj = world.Create("panel");
        obj.SetActive(false);
        var probe = obj.AddComponent<Probe>();
        // Three frames go by to show that stepping alone does not wake a component on an inactive
        // object; SetActive(true) does, before the next Step.
        world.Step(3);
        Assert.Empty(probe.Events);

        obj.SetActive(true);
        Assert.Equal(["Awake", "OnEnable"], probe.Callbacks);
        world.Step();
        Assert.Equal(["Awake", "OnEnable", "Start", "FixedUpdate", "Update", "LateUpdate"], probe.Callbacks);
    }

    [Fact]
    public void A_disabled_component_awakes_but_neither_starts_nor_updates_until_enabled()
    {
        // Enabled is cleared in the configure callback, before Awake, so OnEnable is not recorded
        // until the component is enabled later.
        var probe = world.Create("o").AddComponent<Probe>(p => p.Enabled = false);
        world.Step(2);
        Assert.Equal(["Awake"], probe.Callbacks);

        probe.Enabled = true;
        world.Step();
        Assert.Equal(["Awake", "OnEnable", "Start", "FixedUpdate", "Update", "LateUpdate"], probe.Callbacks);
    }

    [Fact]
    public void Disabling_a_component_stops_its_updates_and_enabling_resumes_them()
    {
        var probe = world.Add<Probe>();
        world.Step();
        probe.Enabled = false;
        Assert.Equal("OnDisable", probe.Callbacks.Last());
        world.Step(5);
        // The count of 1 comes from the frame before disabling; the five disabled frames add
        // nothing. Two more frames after enabling give 1 + 2 = 3.
        Assert.Equal(1, probe.Updates);
        Assert.False(probe.IsActiveAndEnabled);

        probe.Enabled = true;
        world.Step(2);
        Assert.Equal(3, probe.Updates);
        Assert.Equal(3, probe.LateUpdates);
    }

    [Fact]
    public void Deactivating_a_parent_disables_its_active_children_and_reactivating_enables_them_again()
    {
        var parent = world.Create("parent");
        var child = world.Add<Probe>("child", parent: parent.Transform);
        var hiddenChild = world.Create("hidden", parent.Transform);
        // This child is inactive in its own right, so reactivating the parent must not wake its
        // probe: its event list is still empty at the end.
        hiddenChild.SetActive(false);
        var hidden = hiddenChild.AddComponent<Probe>();
        world.Step();

        parent.SetActive(false);
        Assert.False(child.SceneObject.ActiveInHierarchy);
        // ActiveSelf keeps the child's own setting while ActiveInHierarchy also depends on the
        // parent. That is how the child can come back without being activated itself.
        Assert.True(child.SceneObject.ActiveSelf);
        Assert.Equal("OnDisable", child.Callbacks.Last());
        world.Step(3);
        Assert.Equal(1, child.Updates);

        parent.SetActive(true);
        Assert.Equal("OnEnable", child.Callbacks.Last());
        world.Step();
        Assert.Equal(2, child.Updates);
        Assert.Empty(hidden.Events);
    }

    [Fact]
    public void Moving_an_object_under_an_inactive_parent_disables_it()
    {
        var inactive = world.Create("inactive");
        inactive.SetActive(false);
        var probe = world.Add<Probe>();
        world.Step();

        probe.Transform.SetParent(inactive.Transform);
        // A whole frame runs after the move, so OnDisable being the last event also proves that no
        // update followed it.
        world.Step();

        Assert.Equal("OnDisable", probe.Callbacks.Last());
        Assert.Equal(1, probe.Updates);
    }

    [Fact]
    public void A_component_added_during_update_starts_and_updates_from_the_next_frame()
    {
        Probe? added = null;
        var events = new List<string>();
        world.Add<Probe>("first", p =>
        {
            p.Events = events;
            // The ??= adds the second probe in the first frame and not again when the hook runs in
            // the second. Events and Label are set through configure so that the new probe's Awake
            // already lands in the shared list under its own label.
            p.WhenUpdate = x => added ??= x.SceneObject.AddComponent<Probe>(n => (n.Events, n.Label) = (events, "added"));
        });
        world.Step();
        // The new probe awakes in the middle of Update but gets no LateUpdate in this frame,
        // because it has not started. No FixedUpdate appears either: the default frame is too
        // short to fill a fixed step, which the second frame completes.
        Assert.Equal(["first.Awake", "first.OnEnable", "first.Start", "first.Update", "added.Awake", "added.OnEnable", "first.LateUpdate"], events);

        events.Clear();
        world.Step();
        Assert.Equal(["added.Start", "first.FixedUpdate", "added.FixedUpdate", "first.Update", "added.Update", "first.LateUpdate", "added.LateUpdate"], events);
    }

    [Fact]
    public void Updates_run_in_the_order_the_components_were_added()
    {
        var events = new List<string>();
        foreach (var name in new[] { "a", "b", "c" })
        {
            world.Add<Probe>(name, p => p.Events = events);
        }

        world.Step();

        // The dot in the suffix matters: "a.LateUpdate" and "a.FixedUpdate" also end with "Update"
        // but not with ".Update".
        Assert.Equal(["a.Update", "b.Update", "c.Update"], events.Where(e => e.EndsWith(".Update", StringComparison.Ordinal)));
    }

    [Theory]
    [InlineData("Awake")]
    [InlineData("Start")]
    [InlineData("FixedUpdate")]
    [InlineData("Update")]
    [InlineData("LateUpdate")]
    public void An_exception_in_one_component_is_logged_and_counted_while_the_others_still_run(string failing)
    {
        using var log = Log.Capture();
        void Fail(Probe _) => throw new InvalidOperationException("boom");
        // The failing hook is installed through configure, since Awake runs before Add returns and
        // a hook set afterwards would miss it.
        var broken = world.Add<Probe>("broken", p =>
        {
            switch (failing)
            {
                case "Awake": p.WhenAwake = Fail; break;
                case "Start": p.WhenStart = Fail; break;
                case "FixedUpdate": p.WhenFixedUpdate = Fail; break;
                case "Update": p.WhenUpdate = Fail; break;
                case "LateUpdate": p.WhenLateUpdate = Fail; break;
            }
        });
        var healthy = world.Add<Probe>("healthy");

        world.Step(1, 0.02f);

        // The count is read after a single frame because a hook that throws in an update callback
        // throws again in the next one.
        Assert.Equal(1, world.World.ExceptionCount);
        var error = Assert.Single(log.Errors);
        Assert.Contains($"Probe.{failing} on 'broken'", error, StringComparison.Ordinal);
        Assert.Contains("boom", error, StringComparison.Ordinal);
        Assert.Equal(1, healthy.Updates);
        Assert.Equal(1, healthy.FixedUpdates);

        // The broken component keeps its place in the loop.
        world.Step(1, 0.02f);
        // Probe raises its counter before calling the hook, so two frames give 2 even when Update
        // itself throws. In the Awake and Start cases it shows that a failure there does not stop
        // later updates.
        Assert.Equal(2, broken.Updates);
    }
}
