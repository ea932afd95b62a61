/*
 * Exercises the counters of a run: frames, seconds, measured work times and caught exceptions. A
 * caller asks IsLastFrame before a frame and CountFrame after it, until LimitReached holds. The
 * tests follow that order and check that both answers agree, that work times are kept apart from
 * the limits, and that Finish stops the wall time.
 */
using TidyQuest.Engine.Logging;
using TidyQuest.Engine.Time;

namespace TidyQuest.Engine.Tests.Time;

public sealed class RunBookkeepingTests
{
    private const float Frame = 1f / 60f;

    [Theory]
    [InlineData(10, null, 10)]

    // Ten minutes of 1/60 s frames add up in floats to a hair under 600 s; the run still ends on the frame that makes them.
    [InlineData(null, 600.0, 36_000)]
    [InlineData(null, 0.5, 30)]

    // Whichever limit comes first ends the run.
    [InlineData(100, 0.5, 30)]
    [InlineData(20, 0.5, 20)]
    public void A_run_ends_on_the_frame_that_reaches_its_limit(int? maxFrames, double? maxSeconds, int expectedFrames)
    {
        var run = new RunBookkeeping(maxFrames, maxSeconds);
        var lastFrames = new List<int>();
        while (!run.LimitReached)
        {
            if (run.IsLastFrame(Frame))
            {
                // The frame being asked about is not counted yet, hence the + 1.
                lastFrames.Add(run.Frames + 1);
            }

            run.CountFrame(Frame, workMilliseconds: 2);
        }

        Assert.Equal(expectedFrames, run.Frames);
        // IsLastFrame must say yes exactly once, on the very frame after which LimitReached holds.
        Assert.Equal([expectedFrames], lastFrames);
    }

    [Fact]
    public void Without_limits_a_run_goes_on()
    {
        var run = new RunBookkeeping();
        for (var i = 0; i < 100_000; i++)
        {
            // 100,000 frames of 0.1 s make about 10,000 s, and neither total ends the run.
            run.CountFrame(0.1f, null);
        }

        Assert.False(run.LimitReached);
        Assert.False(run.IsLastFrame(0.1f));
    }

    [Fact]
    public void Frames_without_a_measured_work_count_for_the_limits_but_not_for_the_work_times()
    {
        var run = new RunBookkeeping(maxSeconds: 1);
        run.CountFrame(0.25f, 4);
        run.CountFrame(0.25f, null);
        run.CountFrame(0.25f, 8);
        Assert.False(run.LimitReached);

        // The fourth quarter of a second reaches the limit although its work was not measured.
        // Only the 4 and the 8 enter WorkTimes.
        run.CountFrame(0.25f, null);

        Assert.True(run.LimitReached);
        Assert.Equal(4, run.Frames);
        Assert.Equal(1.0, run.Seconds, 9);
        Assert.Equal(2, run.WorkTimes.Count);
        // With two samples the 99th percentile is the larger one, 8. The bin error may lower the
        // result but not raise it above the largest sample.
        Assert.InRange(run.WorkTimes.P99, 8 * (1 - FrameTimeStats.RelativeError), 8);
    }

    [Fact]
    public void Caught_exceptions_are_counted_and_logged_with_the_running_frame()
    {
        using var log = Log.Capture();
        var run = new RunBookkeeping();
        // Two finished frames make frame 3 the running one, which both log messages name. Catching
        // an exception does not count a frame.
        run.CountFrame(Frame, 1);
        run.CountFrame(Frame, 1);

        run.CatchStepException(new InvalidOperationException("the step broke"));
        run.CatchDrawingException(new InvalidOperationException("the drawing broke"));

        Assert.Equal(2, run.CaughtExceptions);
        var errors = log.Errors.ToList();
        Assert.Equal(2, errors.Count);
        Assert.StartsWith("Unhandled exception in frame 3: System.InvalidOperationException: the step broke", errors[0], StringComparison.Ordinal);
        Assert.StartsWith("Drawing frame 3 failed: System.InvalidOperationException: the drawing broke", errors[1], StringComparison.Ordinal);
    }

    [Fact]
    public void The_wall_time_stops_at_the_end_of_the_run()
    {
        var run = new RunBookkeeping();
        run.Finish();
        var atFinish = run.WallSeconds;
        // A wall time that was still running would grow by about 20 ms here.
        Thread.Sleep(20);

        Assert.Equal(atFinish, run.WallSeconds);
    }
}
