/*
 * Covers the ways FrameRunner advances a world: a number of frames, until a condition holds, or
 * until an amount of game time has passed. Besides the frame count, the tests check which clock
 * the runner moves. ManualClock follows the frames, whereas SystemClock keeps its own time.
 */
using TidyQuest.Engine.Scene;
using TidyQuest.Engine.Time;

namespace TidyQuest.Engine.Tests.Time;

public sealed class FrameRunnerTests
{
    private readonly TestWorld world = new();

    [Fact]
    public void RunUntil_returns_the_frames_the_condition_took_to_hold()
    {
        // The condition is asked before the first frame, so one that already holds costs no
        // frames.
        Assert.Equal(0, world.Loop.RunUntil(() => true, 10));
        Assert.Equal(5, world.Loop.RunUntil(() => world.Time.FrameCount == 5, 10));

        // The condition is asked once more after the last allowed frame.
        Assert.Equal(3, world.Loop.RunUntil(() => world.Time.FrameCount == 8, 3));
    }

    [Fact]
    public void RunUntil_fails_on_time_out_naming_the_frames_it_ran()
    {
        // 90 frames of 1/30 s are the 3 s named in the message.
        var failure = Assert.Throws<TimeoutException>(() => world.Loop.RunUntil(() => false, 90, 1f / 30f));

        Assert.Equal(
            "The condition did not hold within 90 frames (3 s at 0.03333 s a frame); the world is at frame 90.",
            failure.Message);
        Assert.Equal(90, world.Time.FrameCount);
    }

    [Fact]
    public void A_manual_clock_moves_on_with_the_frames_and_a_clock_of_its_own_is_left_alone()
    {
        world.Loop.RunFrames(90, 1f / 60f);
        Assert.Equal(1.5, world.Clock.ElapsedSeconds, 6);

        // A frame time the loop treats as none does not move the clock either.
        world.Loop.RunSingleFrame(float.NaN);
        world.Loop.RunSingleFrame(-1);
        Assert.Equal(1.5, world.Clock.ElapsedSeconds, 6);

        // Three frames of 100 s each would put a clock that followed them 300 s on.
        var system = new SystemClock();
        new FrameRunner(new World(system)).RunFrames(3, 100f);
        Assert.True(system.ElapsedSeconds < 100, $"{system.ElapsedSeconds} s");
    }

    [Fact]
    public void RunFor_steps_until_the_game_time_has_passed()
    {
        world.Loop.RunFor(0.5f);

        // Half a second at the default 1/60 s a frame is 30 frames.
        Assert.Equal(30, world.Time.FrameCount);
    }

    [Fact]
    public void RunFor_refuses_to_wait_for_game_time_that_never_passes()
    {
        world.Time.TimeScale = 0;

        Assert.Throws<InvalidOperationException>(() => world.Loop.RunFor(1f));
        // A frame time of zero could never reach the requested second either, and is refused as an
        // argument.
        Assert.Throws<ArgumentOutOfRangeException>(() => new FrameRunner(new World(new ManualClock())).RunFor(1f, 0f));
    }

    [Fact]
    public void RunFor_waits_out_a_pause_that_ends()
    {
        world.Time.TimeScale = 0;
        // The call runs on unscaled time, so it comes due during the pause and ends it. Frames
        // spent paused add nothing to the half second asked for, so game time stands at 0.5
        // afterwards.
        world.World.DelayedCalls.Schedule(1f, () => world.Time.TimeScale = 1, unscaled: true);

        world.Loop.RunFor(0.5f);

        Assert.Equal(0.5, world.Time.Time, 4);
    }
}
