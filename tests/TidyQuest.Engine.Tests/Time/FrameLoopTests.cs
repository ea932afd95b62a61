/*
 * Pins down how a frame turns its frame time into game time, unscaled time and fixed steps. Tests
 * step a TestWorld by whole frames and read the counters and hooks of a Probe component, or the
 * values of world.Time. The fixed step is 0.02 s by default, so expected counts are the elapsed
 * game time divided by 0.02, rounded down, with the remainder carried to the next frame. Limits on
 * the frame time and on the steps per frame bound what a single frame can do.
 */
using TidyQuest.Engine.Scene;
using TidyQuest.Engine.Tests.Scene;
using TidyQuest.Engine.Time;

namespace TidyQuest.Engine.Tests.Time;

public sealed class FrameLoopTests
{
    private readonly TestWorld world = new();

    [Fact]
    public void Fixed_steps_stay_in_phase_with_60_hz_frames()
    {
        var probe = world.Add<Probe>();
        var perFrame = new List<int>();
        for (var i = 0; i < 6; i++)
        {
            var before = probe.FixedUpdates;
            world.Step();
            perFrame.Add(probe.FixedUpdates - before);
        }

        // The first frame brings 0.0167 s, less than one step. After the second, 0.0333 s holds
        // one step and leaves 0.0133 s over; from there each frame completes one more, reaching 5
        // steps at 0.1 s.
        Assert.Equal([0, 1, 1, 1, 1, 1], perFrame);
        world.Step(54);
        // 60 frames make one second, which is 50 steps of 0.02 s.
        Assert.Equal(50, probe.FixedUpdates);

        // No drift over a long run.
        world.Step(60 * 599);
        Assert.Equal(50 * 600, probe.FixedUpdates);
    }

    /// <summary>
    /// Expected steps are frames times frame time over 0.02: ten frames of 0.01 s give 0.1 s and 5
    /// steps, and 144 frames of 1/144 s give one second and 50 steps. The totals fall on step
    /// boundaries, so a rounding error in the accumulated time would show as a missing step.
    /// </summary>
    [Theory]
    [InlineData(0.02f, 10, 10)]
    [InlineData(0.04f, 10, 20)]
    [InlineData(0.01f, 10, 5)]
    [InlineData(1f / 30f, 30, 50)]
    [InlineData(1f / 144f, 144, 50)]
    public void Fixed_steps_follow_game_time(float frameTime, int frames, int expectedSteps)
    {
        var probe = world.Add<Probe>();
        world.Step(frames, frameTime);

        Assert.Equal(expectedSteps, probe.FixedUpdates);
    }

    [Fact]
    public void Delta_time_is_the_fixed_step_inside_fixed_updates_and_the_frame_time_elsewhere()
    {
        float inFixed = 0, inUpdate = 0;
        world.Add<Probe>(configure: p =>
        {
            // DeltaTime is read inside the callbacks because its value depends on the phase of the
            // frame. A 0.05 s frame holds two fixed steps, and both see 0.02.
            p.WhenFixedUpdate = x => inFixed = x.Time.DeltaTime;
            p.WhenUpdate = x => inUpdate = x.Time.DeltaTime;
        });

        world.Step(1, 0.05f);

        Assert.Equal(0.02f, inFixed);
        Assert.Equal(0.05f, inUpdate);
        Assert.False(world.Time.InFixedStep);
    }

    [Fact]
    public void Time_scale_zero_stops_game_time_and_fixed_steps_but_not_updates_or_unscaled_time()
    {
        var probe = world.Add<Probe>();
        // Ten frames run first so that the frozen game time and step count are not zero. The
        // paused frames still count, which makes 70 frames and 70 updates in all.
        world.Step(10);
        var gameTime = world.Time.Time;
        var fixedSteps = probe.FixedUpdates;

        world.Time.TimeScale = 0;
        world.Step(60);

        Assert.Equal(gameTime, world.Time.Time);
        Assert.Equal(fixedSteps, probe.FixedUpdates);
        Assert.Equal(0, world.Time.DeltaTime);
        Assert.Equal(TestWorld.FrameTime, world.Time.UnscaledDeltaTime);
        Assert.Equal(70 * TestWorld.FrameTime, world.Time.UnscaledTime, 4);
        Assert.Equal(70, probe.Updates);
        Assert.Equal(70, world.Time.FrameCount);
    }

    [Fact]
    public void Half_time_scale_halves_game_time_and_fixed_steps()
    {
        var probe = world.Add<Probe>();
        world.Time.TimeScale = 0.5f;

        world.Step(60);

        Assert.Equal(0.5, world.Time.Time, 4);
        Assert.Equal(1.0, world.Time.UnscaledTime, 4);
        // 60 frames at half speed give 0.5 s of game time, so 25 steps.
        Assert.Equal(25, probe.FixedUpdates);
    }

    [Theory]
    [InlineData(-1f)]
    [InlineData(float.NaN)]
    public void A_negative_or_undefined_time_scale_pauses(float scale)
    {
        world.Time.TimeScale = scale;
        // The setter turns such a value into 0, so the property reads back as a plain pause.
        Assert.Equal(0, world.Time.TimeScale);
    }

    [Fact]
    public void A_long_frame_is_cut_to_the_longest_frame_accepted()
    {
        var probe = world.Add<Probe>();

        world.Step(1, 5f);

        Assert.Equal(GameTime.MaximumDeltaTime, world.Time.UnscaledDeltaTime);
        Assert.Equal(GameTime.MaximumDeltaTime, world.Time.DeltaTime);
        Assert.Equal(GameTime.MaximumDeltaTime, world.Time.Time, 6);
        // The accepted third of a second holds 16 whole steps: 0.3333 / 0.02 is 16.67.
        Assert.Equal(16, probe.FixedUpdates);
    }

    [Theory]
    [InlineData(-0.5f)]
    [InlineData(float.NaN)]
    public void A_negative_or_undefined_frame_time_counts_as_zero(float frameTime)
    {
        world.Loop.RunSingleFrame(frameTime);

        Assert.Equal(0, world.Time.Time);
        Assert.Equal(0, world.Time.UnscaledTime);
        // The frame still runs and is counted; only its time is dropped.
        Assert.Equal(1, world.Time.FrameCount);
    }

    [Fact]
    public void A_fixed_step_backlog_beyond_the_per_frame_limit_is_dropped_rather_than_caught_up()
    {
        var probe = world.Add<Probe>();
        world.Time.TimeScale = 3;

        // A third of a second at three times speed wants 50 steps.
        world.Step(1, GameTime.MaximumDeltaTime);
        Assert.Equal(world.Loop.Loop.MaxFixedStepsPerFrame, probe.FixedUpdates);

        world.Time.TimeScale = 1;
        world.Step(1, 0.02f);
        // The second frame lasts exactly one step at normal speed. Had the backlog been kept, it
        // would have run more than one.
        Assert.Equal(world.Loop.Loop.MaxFixedStepsPerFrame + 1, probe.FixedUpdates);
    }

    [Fact]
    public void The_frame_count_starts_at_one_on_the_first_frame()
    {
        var seen = new List<int>();
        world.Add<Probe>(configure: p => p.WhenUpdate = x => seen.Add(x.Time.FrameCount));
        // Before any frame the count is 0, so a count of 0 means that no frame has begun.
        Assert.Equal(0, world.Time.FrameCount);

        world.Step(3);

        Assert.Equal([1, 2, 3], seen);
    }

    [Fact]
    public void Fixed_step_systems_run_after_the_fixed_updates_of_each_step()
    {
        var events = new List<string>();
        // The probe and the physics system write to the same list, which makes their relative
        // order visible.
        world.Add<Probe>("body", p => p.Events = events);
        var physics = new RecordingSystem(events);
        world.World.AddFixedStepSystem(physics);

        // 0.04 s gives two steps, each with its own pair of events. After the removal, the third
        // step shows the body alone.
        world.Step(1, 0.04f);
        world.World.RemoveFixedStepSystem(physics);
        world.Step(1, 0.02f);

        Assert.Equal(
            ["body.FixedUpdate", "physics(0.02)", "body.FixedUpdate", "physics(0.02)", "body.FixedUpdate"],
            events.Where(e => e.Contains("Fixed", StringComparison.Ordinal) || e.StartsWith("physics", StringComparison.Ordinal)));
    }

    /// <summary>
    /// NaN needs its own case because it compares false with everything, so a plain "less than or
    /// equal to zero" test would let it through.
    /// </summary>
    [Theory]
    [InlineData(0f)]
    [InlineData(-0.02f)]
    [InlineData(float.NaN)]
    public void The_fixed_step_must_be_positive(float step) =>
        Assert.Throws<ArgumentOutOfRangeException>(() => world.Time.FixedDeltaTime = step);

    private sealed class RecordingSystem(List<string> events) : IFixedStepSystem
    {
        public void FixedStep(float fixedDeltaTime) => events.Add($"physics({fixedDeltaTime})");
    }
}
