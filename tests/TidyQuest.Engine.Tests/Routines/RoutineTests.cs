/*
 * Tests routines, which are iterators that yield waits and are resumed by the world's frames. Most
 * tests start a small iterator that writes each step and its frame to a shared trace, step the
 * world by hand and compare the trace with the frames expected. The cases cover how long each kind
 * of wait lasts, nesting, ownership by components, stopping, restarting and errors. Steps last a
 * sixtieth of a second by default, and an iterator's code up to its first yield runs inside the
 * call that starts it.
 */
using TidyQuest.Engine.Logging;
using TidyQuest.Engine.Routines;
using TidyQuest.Engine.Tests.Scene;

namespace TidyQuest.Engine.Tests.Routines;

public sealed class RoutineTests
{
    private readonly TestWorld world = new();
    private readonly List<string> trace = [];

    /// <summary>
    /// As an iterator it runs nothing until it is first advanced, so "step 0" marks the real start
    /// and not the call to this method. Entry i + 1 appears once wait i is over; with a single
    /// wait, two entries therefore mean that the routine has run to its end.
    /// </summary>
    private IEnumerator<Wait> Steps(params Wait[] waits)
    {
        trace.Add($"step 0 @{world.Time.FrameCount}");
        for (var i = 0; i < waits.Length; i++)
        {
            yield return waits[i];
            trace.Add($"step {i + 1} @{world.Time.FrameCount}");
        }
    }

    private int FrameOfLastStep() => int.Parse(trace[^1][(trace[^1].IndexOf('@', StringComparison.Ordinal) + 1)..]);

    [Fact]
    public void The_first_step_runs_at_once()
    {
        // No step of the world is needed for the first entry: it is already there when Start
        // returns, at frame 0.
        var routine = world.World.Routines.Start(Steps(Wait.Frame));

        Assert.Equal(["step 0 @0"], trace);
        Assert.False(routine.IsDone);
        world.Step();
        Assert.Equal(["step 0 @0", "step 1 @1"], trace);
        Assert.True(routine.IsDone);
    }

    /// <summary>
    /// With 0 the handle is restarted while its first wait is still open, with 3 after its
    /// two-frame wait has ended. Both have to behave alike.
    /// </summary>
    [Theory]
    [InlineData(0)]
    [InlineData(3)]
    public void A_restarted_handle_runs_its_new_steps_as_a_new_routine_would_and_keeps_its_identity(int framesBeforeRestart)
    {
        var owner = world.Add<Probe>();
        var first = owner.StartRoutine(Steps(Wait.Frames(2)));
        world.Step(framesBeforeRestart);
        // Drops the entries of the first run, so that an old step resumed by mistake would show up
        // below.
        trace.Clear();

        var again = owner.RestartRoutine(first, Steps(Wait.Frame, Wait.Frame));

        Assert.Same(first, again);
        Assert.Equal([$"step 0 @{framesBeforeRestart}"], trace);
        world.Step(3);
        Assert.Equal([$"step 0 @{framesBeforeRestart}", $"step 1 @{framesBeforeRestart + 1}", $"step 2 @{framesBeforeRestart + 2}"], trace);
        Assert.True(again.IsDone);
        // The reused handle must also leave the list of running routines, and not stay in it from
        // its first run.
        Assert.Equal(0, world.World.Routines.Count);
    }

    [Fact]
    public void Restarting_a_handle_of_another_owner_stops_it_and_starts_a_new_routine()
    {
        var owner = world.Add<Probe>();
        var other = world.Add<Probe>();
        var theirs = other.StartRoutine(Steps(Wait.Frame));

        // A handle can only be taken over by its own owner. Here the foreign routine is ended and
        // the caller gets a different handle that belongs to it.
        var mine = owner.RestartRoutine(theirs, Steps(Wait.Frame));

        Assert.NotSame(theirs, mine);
        Assert.True(theirs.IsDone);
        Assert.Same(owner, mine.Owner);
    }

    /// <summary>
    /// Expected frames are seconds times 60, as 2.7 · 60 = 162. A sixtieth has no exact binary
    /// form, so adding up frame times can land just short of the target; the wait must not take an
    /// extra frame for that.
    /// </summary>
    [Theory]
    [InlineData(0.05f, 3)]
    [InlineData(0.1f, 6)]
    [InlineData(0.25f, 15)]
    [InlineData(0.3f, 18)]
    [InlineData(0.5f, 30)]
    [InlineData(1f, 60)]
    [InlineData(2.7f, 162)]
    public void A_seconds_wait_resumes_on_the_frame_where_that_much_time_has_passed(float seconds, int frames)
    {
        // Starts away from zero, so the wait has to count from its own start and not from the
        // beginning of the world.
        world.Step(7);
        world.World.Routines.Start(Steps(Wait.Seconds(seconds)));

        world.StepUntil(() => trace.Count == 2, 1000);

        Assert.Equal(7 + frames, FrameOfLastStep());
    }

    [Fact]
    public void A_seconds_wait_started_during_update_counts_from_that_frame()
    {
        // The routine starts in the middle of frame 4, and 0.3 is 18 frames, so it resumes at 22.
        // The frame it starts in does not count towards the wait.
        world.Add<Probe>(configure: p => p.WhenUpdate = x =>
        {
            if (x.Time.FrameCount == 4)
            {
                x.StartRoutine(Steps(Wait.Seconds(0.3f)));
            }
        });

        world.StepUntil(() => trace.Count == 2);

        Assert.Equal(["step 0 @4", "step 1 @22"], trace);
    }

    [Fact]
    public void Seconds_waits_follow_game_time_and_realtime_waits_ignore_the_time_scale()
    {
        var scaled = world.World.Routines.Start(Steps(Wait.Seconds(0.5f)));
        var realtime = world.World.Routines.Start(Steps(Wait.RealtimeSeconds(0.5f)));
        // Time stops after both have started. The realtime wait ends after 30 frames regardless,
        // while the scaled one makes no progress and needs 30 more once time runs again.
        world.Time.TimeScale = 0;

        world.Step(30);

        Assert.True(realtime.IsDone);
        Assert.False(scaled.IsDone);
        world.Time.TimeScale = 1;
        world.Step(30);
        Assert.True(scaled.IsDone);
    }

    /// <summary>
    /// Counts below one still wait for one frame; a wait of zero frames does not go on in the same
    /// frame.
    /// </summary>
    [Theory]
    [InlineData(1, 1)]
    [InlineData(3, 3)]
    [InlineData(0, 1)]
    [InlineData(-4, 1)]
    public void A_frames_wait_resumes_that_many_frames_later(int count, int frames)
    {
        world.Step(2);
        world.World.Routines.Start(Steps(Wait.Frames(count)));

        world.StepUntil(() => trace.Count == 2);

        Assert.Equal(2 + frames, FrameOfLastStep());
    }

    [Fact]
    public void Until_resumes_on_the_first_later_frame_on_which_the_condition_holds()
    {
        // The condition holds from the start, yet the routine resumes at frame 1, since it is
        // first asked on a later frame.
        var ready = true;
        world.World.Routines.Start(Steps(Wait.Until(() => ready)));
        world.Step();
        Assert.Equal("step 1 @1", trace[^1]);

        trace.Clear();
        ready = false;
        world.World.Routines.Start(Steps(Wait.Until(() => ready)));
        // The condition is false on frames 2 to 6 and turns true before frame 7, which is where
        // the routine goes on.
        world.Step(5);
        ready = true;
        world.Step();
        Assert.Equal(["step 0 @1", "step 1 @7"], trace);
    }

    [Fact]
    public void While_resumes_on_the_first_later_frame_on_which_the_condition_no_longer_holds()
    {
        var busy = true;
        world.World.Routines.Start(Steps(Wait.While(() => busy)));
        world.Step(3);
        busy = false;
        world.Step();

        Assert.Equal(["step 0 @0", "step 1 @4"], trace);
    }

    /// <summary>
    /// The grandchild's 0.1 ends at frame 6, and the child starts its two-frame wait in that same
    /// frame, ending at 8. The parent resumes at 8 too, and the empty routine costs it no frame.
    /// Nesting thus adds no delay of its own.
    /// </summary>
    [Fact]
    public void A_nested_routine_runs_at_once_and_its_parent_resumes_on_the_frame_it_ends()
    {
        IEnumerator<Wait> Parent()
        {
            trace.Add($"parent starts @{world.Time.FrameCount}");
            yield return Wait.For(Child());
            trace.Add($"parent resumes @{world.Time.FrameCount}");
            yield return Wait.For(Empty());
            trace.Add($"parent goes on @{world.Time.FrameCount}");
        }

        IEnumerator<Wait> Child()
        {
            trace.Add($"child starts @{world.Time.FrameCount}");
            yield return Wait.For(Grandchild());
            yield return Wait.Frames(2);
            trace.Add($"child ends @{world.Time.FrameCount}");
        }

        IEnumerator<Wait> Grandchild()
        {
            yield return Wait.Seconds(0.1f);
            trace.Add($"grandchild ends @{world.Time.FrameCount}");
        }

        IEnumerator<Wait> Empty()
        {
            yield break;
        }

        var parent = world.World.Routines.Start(Parent());
        world.StepUntil(() => parent.IsDone);

        Assert.Equal(
            ["parent starts @0", "child starts @0", "grandchild ends @6", "child ends @8", "parent resumes @8", "parent goes on @8"],
            trace);
    }

    [Fact]
    public void Waiting_for_another_routine_resumes_the_frame_it_ends_or_at_once_when_it_already_ended()
    {
        // Started before the waiter and ends at frame 3. The waiter resumes in that frame, and its
        // second wait, on a routine already done, passes straight through.
        var other = world.World.Routines.Start(Steps(Wait.Frames(3)));
        IEnumerator<Wait> Waiter()
        {
            yield return Wait.For(other);
            trace.Add($"waiter resumes @{world.Time.FrameCount}");
            yield return Wait.For(other);
            trace.Add($"waiter goes on @{world.Time.FrameCount}");
        }

        world.World.Routines.Start(Waiter());
        world.Step(4);

        Assert.Equal(["step 0 @0", "step 1 @3", "waiter resumes @3", "waiter goes on @3"], trace);
    }

    [Fact]
    public void Stopping_a_routine_stops_the_nested_routine_it_runs_but_not_one_it_only_waits_for()
    {
        var independent = world.World.Routines.Start(Steps(Wait.Frames(5)));
        IEnumerator<Wait> Parent()
        {
            // Given an iterator, the wait runs it as part of this routine, so stopping the parent
            // ends it too.
            yield return Wait.For(Steps(Wait.Frames(5)));
        }

        IEnumerator<Wait> Waiter()
        {
            // Given a running routine, the wait only watches it, so stopping the waiter leaves it
            // running.
            yield return Wait.For(independent);
        }

        var parent = world.World.Routines.Start(Parent());
        var waiter = world.World.Routines.Start(Waiter());
        world.Step();
        parent.Stop();
        waiter.Stop();
        world.Step(10);

        Assert.True(independent.IsDone);
        Assert.Equal(["step 0 @0", "step 0 @0", "step 1 @5"], trace);
    }

    [Fact]
    public void Routines_of_a_component_stop_when_its_object_is_deactivated_even_if_it_comes_back_in_the_same_frame()
    {
        var probe = world.Add<Probe>();
        var routine = probe.StartRoutine(Steps(Wait.Frame, Wait.Frame, Wait.Frame));
        world.Step();

        // The object is active again before the next frame, so looking at its state once a frame
        // would miss the change. The routine has to end on the deactivation itself.
        probe.SceneObject.SetActive(false);
        probe.SceneObject.SetActive(true);
        world.Step(3);

        Assert.True(routine.IsDone);
        Assert.Equal(["step 0 @0", "step 1 @1"], trace);
    }

    [Fact]
    public void Routines_of_a_component_stop_when_a_parent_is_deactivated()
    {
        var parent = world.Create("parent");
        var probe = world.Add<Probe>(parent: parent.Transform);
        var routine = probe.StartRoutine(Steps(Wait.Frame, Wait.Frame));

        // The probe's own flag stays on; it becomes inactive only through its parent, and that is
        // enough to end its routines.
        parent.SetActive(false);
        world.Step(2);

        Assert.True(routine.IsDone);
        Assert.Single(trace);
    }

    [Fact]
    public void Routines_of_a_component_stop_when_it_is_destroyed_but_not_when_it_is_only_disabled()
    {
        var probe = world.Add<Probe>();
        var kept = probe.StartRoutine(Steps(Wait.Frames(2)));
        // Disabling the component leaves its object active, so the two-frame wait runs out and the
        // second step is recorded.
        probe.Enabled = false;
        world.Step(2);
        Assert.True(kept.IsDone);
        Assert.Equal(2, trace.Count);

        probe.Enabled = true;
        var stopped = probe.StartRoutine(Steps(Wait.Frame));
        probe.SceneObject.Destroy();
        world.Step(2);
        Assert.True(stopped.IsDone);
        // The stopped routine adds its first step, made inside StartRoutine, and nothing after the
        // object is destroyed.
        Assert.Equal(3, trace.Count);
    }

    [Fact]
    public void A_routine_cannot_start_on_an_inactive_object()
    {
        using var log = Log.Capture();
        var probe = world.Add<Probe>();
        probe.SceneObject.SetActive(false);

        // The caller gets a finished handle, not null, and the iterator is never advanced: even
        // "step 0" is missing from the trace.
        var routine = probe.StartRoutine(Steps(Wait.Frame));

        Assert.True(routine.IsDone);
        Assert.Empty(trace);
        Assert.Contains(log.Entries, e => e.Level == LogLevel.Warning);
    }

    [Fact]
    public void Stopping_a_routine_ends_it_and_runs_its_finally_blocks()
    {
        var cleanedUp = false;
        // Leaving the iterator early has to dispose it, because that is what runs the finally
        // block of an iterator paused at a yield.
        IEnumerator<Wait> WithCleanup()
        {
            try
            {
                yield return Wait.Seconds(10);
                trace.Add("never");
            }
            finally
            {
                cleanedUp = true;
            }
        }

        var probe = world.Add<Probe>();
        var a = probe.StartRoutine(WithCleanup());
        var b = probe.StartRoutine(Steps(Wait.Frame));
        var unowned = world.World.Routines.Start(Steps(Wait.Frame));
        a.Stop();
        // Checked before any step, so the cleanup has to happen inside Stop and not on the next
        // frame.
        Assert.True(cleanedUp);

        // Ends only the routines this component owns. The unowned one goes on and finishes at
        // frame 1.
        probe.StopAllRoutines();
        world.Step();

        Assert.True(a.IsDone && b.IsDone);
        Assert.True(unowned.IsDone);
        Assert.DoesNotContain("never", trace);
        Assert.Equal(0, world.World.Routines.Count);
    }

    [Fact]
    public void A_routine_may_start_another_from_its_finally_block_while_being_stopped()
    {
        IEnumerator<Wait> Restarting()
        {
            try
            {
                yield return Wait.Frame;
            }
            finally
            {
                // This runs while StopAll is going through the routines, so a new one is added
                // during that pass. It must neither upset the pass nor be stopped by it, and goes
                // on to its second step at frame 1.
                world.World.Routines.Start(Steps(Wait.Frame));
            }
        }

        world.World.Routines.Start(Restarting());
        world.World.Routines.StopAll();
        world.Step();

        Assert.Equal(["step 0 @0", "step 1 @1"], trace);
    }

    [Fact]
    public void A_routine_that_throws_is_logged_counted_and_stopped_while_the_others_go_on()
    {
        using var log = Log.Capture();
        IEnumerator<Wait> Failing()
        {
            yield return Wait.Frame;
            // Thrown at frame 1, while another routine is still to be advanced. That one has to
            // finish at frame 2 as if nothing had happened.
            throw new InvalidOperationException("routine broke");
        }

        var failing = world.World.Routines.Start(Failing());
        var healthy = world.World.Routines.Start(Steps(Wait.Frame, Wait.Frame));
        world.Step(2);

        Assert.True(failing.IsDone);
        Assert.True(healthy.IsDone);
        Assert.Equal(1, world.World.ExceptionCount);
        Assert.Contains(log.Errors, e => e.Contains("routine broke", StringComparison.Ordinal));
    }

    [Fact]
    public void A_wait_condition_that_throws_is_logged_and_stops_its_routine()
    {
        using var log = Log.Capture();
        // Here the error comes from the condition, which the scheduler asks, and not from the
        // iterator's own code.
        var routine = world.World.Routines.Start(Steps(Wait.Until(() => throw new InvalidOperationException("bad condition"))));

        world.Step(2);

        Assert.True(routine.IsDone);
        // Two frames have passed but only one exception is counted, so the condition is not asked
        // again after it has failed.
        Assert.Equal(1, world.World.ExceptionCount);
        Assert.Contains(log.Errors, e => e.Contains("bad condition", StringComparison.Ordinal));
    }
}
