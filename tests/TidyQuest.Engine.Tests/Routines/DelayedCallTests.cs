/*
 * Tests the world's scheduler of delayed calls, both through the scheduler itself and through the
 * Invoke methods of components. Each scheduled action writes its name and the current frame to a
 * shared list, and stepping the test world by hand makes those frames predictable. The cases cover
 * order, pauses, cancelling, destroyed targets, calls that change the schedule while it runs,
 * errors, and the reuse of finished call objects. By default a step lasts a sixtieth of a second,
 * so a delay of 0.1 falls due after 6 frames.
 */
using TidyQuest.Engine.Logging;
using TidyQuest.Engine.Routines;
using TidyQuest.Engine.Scene;
using TidyQuest.Engine.Tests.Scene;

namespace TidyQuest.Engine.Tests.Routines;

public sealed class DelayedCallTests
{
    /// <summary>
    /// The test framework creates a new instance of the class for each test, so each begins with a
    /// fresh world at frame 0 and an empty list.
    /// </summary>
    private readonly TestWorld world = new();
    private readonly List<string> ran = [];

    private DelayedCallScheduler Calls => world.World.DelayedCalls;

    /// <summary>
    /// The frame number is read when the action runs, not when it is made, so an entry tells when
    /// the call took place.
    /// </summary>
    private Action Record(string name) => () => ran.Add($"{name} @{world.Time.FrameCount}");

    [Fact]
    public void Calls_run_in_the_order_of_their_due_times_and_ties_in_the_order_they_were_scheduled()
    {
        Calls.Schedule(0.1f, Record("c"));
        Calls.Schedule(0.05f, Record("a"));
        Calls.Schedule(0.1f, Record("d"));
        Calls.Schedule(0.05f, Record("b"));

        // One long frame makes all four due together.
        world.Step(1, 0.2f);

        Assert.Equal(["a @1", "b @1", "c @1", "d @1"], ran);
        Assert.Equal(0, Calls.PendingCount);
    }

    /// <summary>
    /// Delays turn into frames at 60 a second: 0.3 gives 18. Zero, negative and NaN delays run on
    /// the next frame, not inside Schedule.
    /// </summary>
    [Theory]
    [InlineData(0.3f, 18)]
    [InlineData(1f, 60)]
    [InlineData(0f, 1)]
    [InlineData(-2f, 1)]
    [InlineData(float.NaN, 1)]
    public void A_call_runs_on_the_frame_where_its_delay_has_passed(float seconds, int frame)
    {
        Calls.Schedule(seconds, Record("call"));

        world.StepUntil(() => ran.Count == 1);

        Assert.Equal([$"call @{frame}"], ran);
    }

    [Fact]
    public void Scaled_calls_wait_out_a_pause_and_unscaled_ones_do_not()
    {
        Calls.Schedule(0.5f, Record("scaled"));
        Calls.Schedule(0.5f, Record("unscaled"), unscaled: true);
        // Both calls are already waiting when time stops. The unscaled one comes due at frame 30
        // as usual; the scaled one still has its full 0.5 left at frame 60 and runs at 90.
        world.Time.TimeScale = 0;

        world.Step(60);
        Assert.Equal(["unscaled @30"], ran);

        world.Time.TimeScale = 1;
        world.Step(30);
        Assert.Equal(["unscaled @30", "scaled @90"], ran);
    }

    [Fact]
    public void Cancel_by_target_and_name_leaves_the_other_targets_and_names()
    {
        var a = world.Add<Probe>("a");
        var b = world.Add<Probe>("b");
        a.Invoke("close", 0.1f, Record("a.close"));
        a.Invoke("open", 0.1f, Record("a.open"));
        b.Invoke("close", 0.1f, Record("b.close"));

        a.CancelInvoke("close");

        Assert.False(a.IsInvoking("close"));
        Assert.True(a.IsInvoking("open"));
        Assert.True(b.IsInvoking("close"));
        world.Step(10);
        Assert.Equal(["a.open @6", "b.close @6"], ran);
        Assert.False(a.IsInvoking("open"));
    }

    [Fact]
    public void Cancel_by_name_reaches_every_target_and_cancel_all_every_name()
    {
        var a = world.Add<Probe>("a");
        var b = world.Add<Probe>("b");
        a.Invoke("close", 0.1f, Record("a.close"));
        b.Invoke("close", 0.1f, Record("b.close"));
        // This call has a name but no target, so cancelling by name on the scheduler has to reach
        // it as well.
        Calls.Schedule(0.1f, Record("untargeted"), name: "close");
        b.Invoke("open", 0.1f, Record("b.open"));
        a.Invoke("open", 0.1f, Record("a.open"));

        Calls.Cancel("close");
        // Without a name, all calls of this target go, which leaves only b's "open".
        a.CancelInvoke();
        world.Step(10);

        Assert.Equal(["b.open @6"], ran);
    }

    [Fact]
    public void A_cancelled_call_reports_itself_cancelled()
    {
        var call = Calls.Schedule(0.1f, Record("call"));
        Assert.True(call.IsPending);

        call.Cancel();
        world.Step(10);

        Assert.True(call.IsCancelled);
        Assert.False(call.IsPending);
        Assert.False(call.HasRun);
        Assert.Empty(ran);
    }

    [Fact]
    public void A_call_whose_target_was_destroyed_does_not_run()
    {
        var probe = world.Add<Probe>();
        // A component, its object and its transform each serve as a target, and destroying the
        // object has to end all three calls.
        var onComponent = Calls.Schedule(0.1f, Record("component"), probe);
        var onObject = Calls.Schedule(0.1f, Record("object"), probe.SceneObject);
        var onTransform = Calls.Schedule(0.1f, Record("transform"), probe.Transform);

        probe.SceneObject.Destroy();
        world.Step(10);

        Assert.Empty(ran);
        Assert.False(onComponent.IsPending || onObject.IsPending || onTransform.IsPending);
    }

    [Fact]
    public void A_call_whose_target_is_destroyed_earlier_in_the_same_pass_does_not_run()
    {
        var probe = world.Add<Probe>();
        // Equal due times run in scheduling order, so this destroys the probe just before its own
        // call is reached. The target must therefore be checked right before each call, not once
        // for the whole pass.
        Calls.Schedule(0.1f, () => probe.SceneObject.Destroy());
        probe.Invoke("late", 0.1f, Record("late"));

        world.Step(10);

        Assert.Empty(ran);
    }

    [Fact]
    public void A_call_may_schedule_another_which_runs_when_its_own_delay_has_passed()
    {
        Calls.Schedule(0.1f, () =>
        {
            Record("first")();
            // A zero delay set from inside a running call waits for the next frame, 7, so a call
            // that keeps rescheduling itself cannot hold up the pass. The other counts its 0.1
            // from frame 6 and runs at 12.
            Calls.Schedule(0f, Record("immediate"));
            Calls.Schedule(0.1f, Record("second"));
        });

        world.Step(20);

        Assert.Equal(["first @6", "immediate @7", "second @12"], ran);
    }

    [Fact]
    public void A_call_may_cancel_a_later_one_due_in_the_same_pass()
    {
        // Declared before the first lambda, which captures the variable and not its value. It is
        // assigned before any step runs, so it is not null when the call uses it.
        DelayedCall? later = null;
        Calls.Schedule(0.1f, () => later!.Cancel());
        later = Calls.Schedule(0.1f, Record("later"));

        world.Step(10);

        Assert.Empty(ran);
    }

    [Fact]
    public void A_call_that_throws_is_logged_and_counted_and_the_others_still_run()
    {
        using var log = Log.Capture();
        // The name given here has to appear in the logged error, next to the exception's message.
        Calls.Schedule(0.1f, () => throw new InvalidOperationException("call broke"), name: "broken");
        Calls.Schedule(0.1f, Record("healthy"));

        world.Step(10);

        Assert.Equal(["healthy @6"], ran);
        Assert.Equal(1, world.World.ExceptionCount);
        var error = Assert.Single(log.Errors);
        Assert.Contains("'broken'", error, StringComparison.Ordinal);
        Assert.Contains("call broke", error, StringComparison.Ordinal);
    }

    [Fact]
    public void A_reused_posted_call_runs_its_new_action_once_at_its_new_time_and_never_the_old_one_again()
    {
        var probe = world.Add<Probe>();
        probe.Invoke("first", 0.1f, Record("first"));
        world.Step(10);

        // The first call's object has been handed back; the second takes it over.
        probe.Invoke("second", 0.5f, Record("second"));
        // The old name must be gone even though the object is in use again. The second call then
        // runs once, 30 frames after frame 10.
        Assert.False(probe.IsInvoking("first"));
        world.Step(60);

        Assert.Equal(["first @6", "second @40"], ran);
    }

    [Fact]
    public void Cancelling_a_finished_posted_call_by_its_old_target_and_name_leaves_the_call_that_reuses_it()
    {
        var a = world.Add<Probe>("a");
        var b = world.Add<Probe>("b");
        a.Invoke("close", 0.1f, Record("a.close"));
        world.Step(10);

        b.Invoke("open", 0.1f, Record("b.open"));
        // These three cancel by what the finished call used to be. None may match the object in
        // its new role, so b's call still runs at 10 + 6 = 16.
        a.CancelInvoke("close");
        a.CancelInvoke();
        Calls.Cancel("close");
        world.Step(10);

        Assert.Equal(["a.close @6", "b.open @16"], ran);
    }

    [Fact]
    public void A_cancelled_posted_call_is_reused_without_running()
    {
        var probe = world.Add<Probe>();
        probe.Invoke("dropped", 0.1f, Record("dropped"));
        probe.CancelInvoke("dropped");
        // One frame passes so that the scheduler can drop the cancelled call before the next is
        // posted; that one then runs at 1 + 6 = 7.
        world.Step();

        probe.Invoke("kept", 0.1f, Record("kept"));
        world.Step(10);

        Assert.Equal(["kept @7"], ran);
    }

    [Fact]
    public void Posting_a_call_every_few_frames_allocates_nothing_once_the_spare_calls_exist()
    {
        var owner = world.Add<Quiet>();
        var count = 0;
        // The delegate is made once, outside the loop, since creating one for each call would
        // count as an allocation.
        Action tick = () => count++;
        void Churn()
        {
            for (var i = 0; i < 50; i++)
            {
                // A delay of 0.05 is 3 frames and the loop steps 4, so each call has finished
                // before the next needs an object.
                owner.Invoke("tick", 0.05f, tick);
                world.Step(4);
            }
        }

        // The first round creates the spare calls and lets the lists grow, so that the measured
        // round finds them ready.
        Churn();

        Assert.Equal(0, SteadyAllocation.BytesOf(Churn));
        // Shows that the calls did run: two rounds of 50 are the least that can have happened.
        Assert.True(count >= 100);
    }

    // An owner that records nothing, so that only the calls themselves could allocate.
    private sealed class Quiet : Component
    {
    }
}
