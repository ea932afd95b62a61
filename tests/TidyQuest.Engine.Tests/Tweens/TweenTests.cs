/*
 * Pins down the timing and life cycle of tweens run by the world's TweenManager: easing, delay,
 * loops, killing, completion and errors. Most tests start a tween on the value field through
 * ValueTo, step the world a counted number of frames, and check value and completions. Frames last
 * 1/60 second, so the step counts are durations times 60, such as 18 frames for 0.3 seconds. xUnit
 * builds a new instance for each test, so value and completions start at zero each time.
 */
using TidyQuest.Engine.Logging;
using TidyQuest.Engine.Tests.Scene;
using TidyQuest.Engine.Tweens;

namespace TidyQuest.Engine.Tests.Tweens;

public sealed class TweenTests
{
    private readonly TestWorld world = new();
    private float value;
    private int completions;

    private TweenManager Tweens => world.World.Tweens;

    /// <summary>
    /// Linear easing keeps the expected values simple fractions of the way. The start is not passed
    /// in: the tween reads it from the value field through the getter.
    /// </summary>
    private Tween ValueTo(float end, float duration) =>
        Tweens.Float(() => value, v => value = v, end, duration).SetEase(Ease.Linear).OnComplete(() => completions++);

    [Fact]
    public void A_linear_tween_is_half_way_at_half_its_time_and_exactly_at_its_end_value_after()
    {
        var tween = ValueTo(10, 1f);

        world.Step(30);
        Assert.Equal(5f, value, 3);
        Assert.True(tween.IsActive);

        // The end value is compared without tolerance, so the last step must write the end itself
        // and not a rounded blend.
        world.Step(30);
        Assert.Equal(10f, value);
        Assert.True(tween.IsComplete);
        Assert.Equal(1, completions);
    }

    [Fact]
    public void Without_an_ease_a_tween_slows_down_towards_its_end()
    {
        Tweens.Float(() => value, v => value = v, 1f, 1f);

        world.Step(30);

        Assert.Equal(Easing.Evaluate(Easing.DefaultEase, 0.5f), value, 3);
    }

    /// <summary>
    /// 0.3 seconds is 18 frames, but adding 1/60 eighteen times in floats need not give exactly
    /// 0.3. The tween must not slip to frame 19 because of that rounding.
    /// </summary>
    [Fact]
    public void A_tween_of_0_3_seconds_completes_on_the_frame_where_0_3_seconds_have_passed()
    {
        ValueTo(1, 0.3f);

        var frames = world.StepUntil(() => completions == 1);

        Assert.Equal(18, frames);
    }

    [Fact]
    public void A_tween_created_during_update_counts_its_time_from_that_frame()
    {
        var createdAt = 0;
        var completedAt = 0;
        world.Add<Probe>(configure: p => p.WhenUpdate = x =>
        {
            if (x.Time.FrameCount == 5)
            {
                createdAt = x.Time.FrameCount;
                ValueTo(1, 0.3f).OnComplete(() => completedAt = world.Time.FrameCount);
            }
        });

        world.StepUntil(() => completedAt > 0);

        // Created in frame 5, it completes in frame 23. Were the creating frame counted as a step,
        // the difference would be 17.
        Assert.Equal(18, completedAt - createdAt);
    }

    /// <summary>
    /// The delay takes 30 frames. Value is changed to 4 at frame 15, so at frame 45, half way
    /// through the tween, it is 4 + (10-4)/2 = 7. A start value read at creation would give 5
    /// instead.
    /// </summary>
    [Fact]
    public void A_delayed_tween_leaves_the_value_alone_until_the_delay_is_over_and_starts_from_the_value_then()
    {
        ValueTo(10, 0.5f).SetDelay(0.5f);
        world.Step(15);
        Assert.Equal(0, value);

        value = 4;
        world.Step(30);
        Assert.Equal(7f, value, 3);
        world.Step(15);
        Assert.Equal(10, value);
        Assert.Equal(1, completions);
    }

    [Fact]
    public void OnComplete_runs_once_whatever_happens_after_the_end()
    {
        // Done after 6 frames, so the three calls below all meet a tween that has already
        // completed.
        var tween = ValueTo(1, 0.1f);
        world.Step(20);

        tween.Complete();
        tween.Kill(complete: true);
        Tweens.Kill(tween, complete: true);
        world.Step(5);

        Assert.Equal(1, completions);
    }

    [Fact]
    public void Killing_by_target_stops_the_targets_tweens_where_they_are()
    {
        var target = new object();
        var other = 0f;
        ValueTo(10, 1f).SetTarget(target);
        // This tween has no target set, so killing by target must pass it by and let it reach 10.
        Tweens.Float(() => other, v => other = v, 10, 1f).SetEase(Ease.Linear);
        world.Step(30);

        Assert.True(Tweens.IsTweening(target));
        Assert.Equal(1, Tweens.Kill(target));
        world.Step(30);

        Assert.Equal(5f, value, 3);
        Assert.Equal(0, completions);
        Assert.Equal(10f, other);
        Assert.False(Tweens.IsTweening(target));
        Assert.Equal(0, Tweens.Kill(target));
    }

    [Fact]
    public void Killing_by_target_with_complete_jumps_to_the_end_and_completes()
    {
        var target = new object();
        var tween = ValueTo(10, 1f).SetTarget(target);
        world.Step(10);

        Tweens.Kill(target, complete: true);

        Assert.Equal(10, value);
        Assert.Equal(1, completions);
        // Completing through a kill still leaves the tween marked as killed, though its completion
        // has run.
        Assert.True(tween.IsKilled);
        Assert.False(tween.IsActive);
    }

    [Fact]
    public void A_tween_whose_target_was_destroyed_stops_quietly()
    {
        using var log = Log.Capture();
        var probe = world.Add<Probe>();
        var tween = ValueTo(10, 1f).SetTarget(probe);
        world.Step(10);
        // Read right before the destroy, so even one write in the next step would fail the test.
        // The 60 steps outlast the 50 the tween had left.
        var reached = value;

        probe.SceneObject.Destroy();
        world.Step(60);

        Assert.False(tween.IsActive);
        Assert.Equal(reached, value);
        Assert.Equal(0, completions);
        Assert.Empty(log.Entries);
        Assert.Equal(0, Tweens.ActiveCount);
    }

    [Fact]
    public void A_restarting_loop_jumps_back_to_the_start_each_round()
    {
        // Rounds of 30 frames: frame 15 is half way through the first, frame 45 half way through
        // the second, and frame 90 ends the third. Completion belongs to the whole tween, not to a
        // round.
        ValueTo(10, 0.5f).SetLoops(3);

        world.Step(15);
        Assert.Equal(5f, value, 3);
        world.Step(30);
        Assert.Equal(5f, value, 3);
        Assert.Equal(0, completions);
        world.Step(45);
        Assert.Equal(10, value);
        Assert.Equal(1, completions);
    }

    [Theory]
    [InlineData(2, 0f)]
    [InlineData(3, 10f)]
    public void A_yoyo_loop_goes_back_the_way_it_came_and_ends_where_its_last_round_ends(int loops, float end)
    {
        // Frame 45 is half way back in the second round. Frame 54 is 24/30 of the way back, so 10
        // - 8 = 2. Two rounds end at the start value, three at the end value.
        ValueTo(10, 0.5f).SetLoops(loops, LoopType.Yoyo);

        world.Step(45);
        Assert.Equal(5f, value, 3);
        world.Step(9);
        Assert.Equal(2f, value, 3);
        world.Step(60);

        Assert.Equal(end, value);
        Assert.Equal(1, completions);
    }

    [Fact]
    public void An_endless_loop_runs_until_killed()
    {
        // A loop count of -1 means no end. 600 frames cover 100 rounds of 6 frames, and the kill
        // must lower ActiveCount at once, without another step.
        var tween = ValueTo(10, 0.1f).SetLoops(-1, LoopType.Yoyo);

        world.Step(600);
        Assert.True(tween.IsActive);
        Assert.Equal(0, completions);

        tween.Kill();
        Assert.Equal(0, Tweens.ActiveCount);
    }

    [Fact]
    public void An_unscaled_tween_runs_while_the_game_is_paused_and_a_scaled_one_waits()
    {
        var scaled = 0f;
        Tweens.Float(() => scaled, v => scaled = v, 1, 0.5f);
        ValueTo(1, 0.5f).SetUpdate(ignoreTimeScale: true);
        world.Time.TimeScale = 0;

        world.Step(30);

        Assert.Equal(1, value);
        Assert.Equal(0, scaled);
    }

    [Fact]
    public void A_tween_of_no_duration_completes_on_its_first_step()
    {
        // Progress taken as elapsed over duration has no use for a zero duration, so this case
        // must go straight to the end value.
        ValueTo(3, 0f);
        world.Step();

        Assert.Equal(3, value);
        Assert.Equal(1, completions);
    }

    [Fact]
    public void A_tween_with_an_undefined_duration_or_delay_completes_instead_of_hanging()
    {
        // Comparisons with NaN are false, so a plain check for elapsed >= duration would not
        // become true and the tween would stay active.
        ValueTo(3, float.NaN).SetDelay(float.NaN);
        world.Step();

        Assert.Equal(3, value);
        Assert.Equal(1, completions);
    }

    [Fact]
    public void Delay_is_a_timer_with_a_completion()
    {
        var fired = 0;
        Tweens.Delay(0.5f, () => fired = world.Time.FrameCount);

        world.Step(40);

        Assert.Equal(30, fired);
    }

    [Fact]
    public void A_completion_may_kill_every_tween_in_the_middle_of_the_pass()
    {
        var later = 0f;
        // KillAll runs on frame 6, from inside the manager's own pass over its tweens. The upper
        // bound on later leaves open whether the second tween still takes its step in that frame.
        ValueTo(1, 0.1f).OnComplete(Tweens.KillAll);
        Tweens.Float(() => later, v => later = v, 1, 1f);

        world.Step(10);

        Assert.Equal(0, Tweens.ActiveCount);
        Assert.InRange(later, 0f, 0.5f);
    }

    [Fact]
    public void A_completion_may_start_the_next_tween_which_takes_its_first_step_next_frame()
    {
        var next = 0f;
        ValueTo(1, 0.1f).OnComplete(() => Tweens.Float(() => next, v => next = v, 1, 0.1f).SetEase(Ease.Linear));

        // Frame 6 completes the first tween and creates the second, which must not move yet. Three
        // of its own six frames then bring it to 0.5.
        world.Step(6);
        Assert.Equal(0, next);
        world.Step(3);
        Assert.Equal(0.5f, next, 3);
    }

    [Fact]
    public void A_tween_that_throws_is_logged_counted_and_killed()
    {
        using var log = Log.Capture();
        var tween = Tweens.Float(() => 0, _ => throw new InvalidOperationException("setter broke"), 1, 1f);

        world.Step(3);

        Assert.True(tween.IsKilled);
        // One exception in three steps shows that the tween was killed at its first throw and not
        // tried again.
        Assert.Equal(1, world.World.ExceptionCount);
        Assert.Contains(log.Errors, e => e.Contains("setter broke", StringComparison.Ordinal));
    }

    [Fact]
    public void OnUpdate_runs_on_every_step_and_on_the_last()
    {
        var updates = 0;
        ValueTo(1, 0.1f).OnUpdate(() => updates++);

        world.Step(10);

        // 0.1 seconds is 6 frames: the completing step counts as an update, and the four frames
        // after it add none.
        Assert.Equal(6, updates);
    }
}
