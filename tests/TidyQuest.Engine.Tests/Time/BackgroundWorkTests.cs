/*
 * Drives the world's BackgroundWork through its two wait modes, using real worker tasks of a few
 * milliseconds. Continuations are registered with WhenDone and run while the world steps; each
 * records the frame count, so a test can tell in which frame it landed. Under SettleInFrame a
 * frame waits for its tasks, up to SettleBound, while under PollEachFrame it only looks whether
 * they have ended. The last tests cover tasks that hang or fault and continuations that throw.
 */
using TidyQuest.Engine.Logging;
using TidyQuest.Engine.Time;

namespace TidyQuest.Engine.Tests.Time;

public sealed class BackgroundWorkTests
{
    /// <summary>
    /// xUnit creates a new instance of the class for each test case, so a changed Mode or
    /// SettleBound does not reach another test.
    /// </summary>
    private readonly TestWorld world = new();

    private BackgroundWork Work => world.World.Background;

    [Theory]
    [InlineData(BackgroundWaitMode.SettleInFrame, true)]
    [InlineData(BackgroundWaitMode.PollEachFrame, false)]
    public void A_wait_blocks_for_unfinished_work_only_on_virtual_time(BackgroundWaitMode mode, bool finished)
    {
        Work.Mode = mode;
        var gate = new ManualResetEventSlim();
        var task = Task.Run(() => gate.Wait(TimeSpan.FromSeconds(10)));
        // The timer must be running before Settle is called: it opens the gate after 30 ms, and a
        // blocking Settle on this same thread could not open it. Settling sees the task end and
        // returns true; polling returns false while the gate is still shut.
        using var release = new Timer(_ => gate.Set(), null, 30, Timeout.Infinite);

        Assert.Equal(finished, Work.Settle(task));
    }

    [Fact]
    public void The_wait_mode_follows_the_clock()
    {
        // TestWorld runs on a ManualClock, which selects settling; a world on a SystemClock polls.
        Assert.Equal(BackgroundWaitMode.SettleInFrame, world.World.Background.Mode);
        Assert.Equal(BackgroundWaitMode.PollEachFrame, new TidyQuest.Engine.Scene.World(new SystemClock()).Background.Mode);
    }

    [Fact]
    public void On_virtual_time_a_chain_of_worker_steps_lands_in_the_frame_it_starts_however_slow_the_workers()
    {
        var frames = new List<int>();
        world.World.Background.WhenDone(Slow(20), _ =>
        {
            frames.Add(world.Time.FrameCount);
            Work.WhenDone(Slow(5), _ =>
            {
                frames.Add(world.Time.FrameCount);
                Work.WhenDone(Slow(30), _ => frames.Add(world.Time.FrameCount));
            });
        });

        world.Step();

        // The three tasks sleep about 55 ms in all, yet one Step runs the whole chain, including
        // continuations registered from within a continuation.
        Assert.Equal([1, 1, 1], frames);
        Assert.Equal(0, Work.PendingCount);
    }

    [Fact]
    public void On_real_time_each_step_of_a_chain_runs_on_a_later_frame_than_the_one_before()
    {
        Work.Mode = BackgroundWaitMode.PollEachFrame;
        var frames = new List<int>();
        Work.WhenDone(Task.CompletedTask, _ =>
        {
            frames.Add(world.Time.FrameCount);
            // This task is already complete when registered, but polling still leaves its
            // continuation to the next frame, hence 1 and then 2.
            Work.WhenDone(Task.CompletedTask, _ => frames.Add(world.Time.FrameCount));
        });
        // The negative sign marks the slow task's entry, so it can be told from the chain's
        // entries in the shared list. Its exact frame depends on the worker, so only a lower bound
        // is checked.
        Work.WhenDone(Slow(10), _ => frames.Add(-world.Time.FrameCount));

        world.StepUntilWithWorkers(() => frames.Count == 3);

        Assert.Equal([1, 2], frames.Where(f => f > 0));
        Assert.True(-frames.Single(f => f < 0) >= 1);
    }

    [Fact]
    public void Work_that_outlasts_the_bound_is_logged_once_then_only_looked_at_and_its_continuation_runs_when_it_ends()
    {
        using var log = Log.Capture();
        Work.SettleBound = TimeSpan.FromMilliseconds(20);
        var hung = new TaskCompletionSource();
        var ran = 0;
        Work.WhenDone(hung.Task, _ => ran++);

        world.Step(5);
        // Once the 20 ms bound has been exceeded, Settle reports the task as unfinished and adds
        // no second warning.
        Assert.False(Work.Settle(hung.Task));
        Assert.Equal(0, ran);
        Assert.Single(Warnings(log), w => w.Contains("did not finish within", StringComparison.Ordinal));

        hung.SetResult();
        world.Step();

        Assert.Equal(1, ran);
        Assert.Single(Warnings(log));
    }

    [Fact]
    public void A_faulted_task_reaches_its_continuation_and_a_throwing_continuation_is_reported_without_stopping_the_others()
    {
        using var log = Log.Capture();
        Task? seen = null;
        var after = false;
        Work.WhenDone(Task.Run(() => throw new InvalidDataException("worker broke")), done => seen = done);
        Work.WhenDone(Task.CompletedTask, _ => throw new InvalidOperationException("continuation broke"));
        Work.WhenDone(Task.CompletedTask, _ => after = true);

        world.Step();

        Assert.True(seen is { IsFaulted: true });
        Assert.True(after);
        // Only the throwing continuation counts as an exception of the world. The worker's fault
        // is handed over in the task, for the continuation to inspect.
        Assert.Equal(1, world.World.ExceptionCount);
        Assert.Contains(log.Errors, e => e.Contains("continuation broke", StringComparison.Ordinal));
    }

    private static IEnumerable<string> Warnings(LogCapture log) => log.Entries.Where(e => e.Level == LogLevel.Warning).Select(e => e.Message);

    private static Task Slow(int milliseconds) => Task.Run(() => Thread.Sleep(milliseconds));
}
