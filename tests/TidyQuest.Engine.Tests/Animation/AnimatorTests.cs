/*
 * Checks the Animator's timing, cross-fades and parameters by stepping a world frame by frame on a
 * manual clock, so the results don't depend on real time. Make builds an object with a looping
 * Idle of 2 seconds, a looping Walk of 0.8 and a Fall of 0.5 that plays once, and the expected
 * numbers come from those lengths. With no state chosen, the animator starts in Idle, the first
 * one added. A test starts a change with Play or CrossFade, runs the loop, and then reads state,
 * time and weight.
 */
using TidyQuest.Engine.Animation;
using TidyQuest.Engine.Logging;
using TidyQuest.Engine.Scene;
using TidyQuest.Engine.Time;

namespace TidyQuest.Engine.Tests.Animation;

public class AnimatorTests
{
    private const float Frame = 1 / 60f;

    /// <summary>
    /// The old state's weight is 1 minus elapsed time over duration, held at 0. At 0.02 s, which is
    /// 1.2 frames, one frame leaves 1 - 1/1.2 = 1/6 and the second overshoots to 0.
    /// </summary>
    [Theory]
    [InlineData(0.05f, 1, 2 / 3f)]
    [InlineData(0.05f, 2, 1 / 3f)]
    [InlineData(0.05f, 3, 0f)]
    [InlineData(0.02f, 1, 1 / 6f)]
    [InlineData(0.02f, 2, 0f)]
    [InlineData(0.5f, 15, 0.5f)]
    public void A_cross_fade_hands_over_in_its_duration(float duration, int frames, float previousWeight)
    {
        var (loop, animator) = Make();
        loop.RunSingleFrame(Frame);

        animator.CrossFade("Walk", duration);
        loop.RunFrames(frames, Frame);

        Assert.Equal("Walk", animator.CurrentStateName);
        Assert.Equal(previousWeight, animator.PreviousStateWeight, 3);
        Assert.Equal(previousWeight > 0, animator.IsInTransition);
        // Once the weight reaches 0 the old state is let go, and its name reads null.
        Assert.Equal(previousWeight > 0 ? "Idle" : null, animator.PreviousStateName);
        // The new state's time starts from 0 at the CrossFade call and does not take over Idle's
        // earlier frame.
        Assert.Equal(frames * Frame, animator.CurrentStateTime, 4);
    }

    [Fact]
    public void The_state_fading_out_keeps_its_own_time()
    {
        var (loop, animator) = Make();
        loop.RunFrames(30, Frame);

        animator.CrossFade("Walk", 0.5f);
        loop.RunFrames(6, Frame);

        // Idle has run 30 + 6 frames, or 0.6 s, which is 0.3 of its 2 seconds. Walk has run only
        // the last 6, so 0.1 / 0.8 = 0.125.
        Assert.Equal(36 * Frame / 2f, animator.PreviousStateNormalizedTime, 3);
        Assert.Equal(6 * Frame / 0.8f, animator.NormalizedTime, 3);
    }

    [Fact]
    public void A_cross_fade_to_the_current_state_changes_nothing()
    {
        var (loop, animator) = Make();
        loop.RunFrames(10, Frame);
        animator.CrossFade("Walk", 0.2f);
        loop.RunFrames(3, Frame);

        animator.CrossFade("Walk", 0.2f);

        // A restart would have put this time back to 0. The fade is 3 frames into its 12, so Idle
        // is still the state fading out.
        Assert.Equal(3 * Frame, animator.CurrentStateTime, 4);
        Assert.Equal("Idle", animator.PreviousStateName);
    }

    [Fact]
    public void An_unknown_state_keeps_the_current_one_and_is_reported_once()
    {
        using var log = Log.Capture();
        var (loop, animator) = Make();
        loop.RunFrames(5, Frame);

        animator.CrossFade("Dance", 0.1f);
        animator.Play("Dance");
        animator.CrossFade("Dance", 0.1f);

        Assert.Equal("Idle", animator.CurrentStateName);
        Assert.False(animator.IsInTransition);
        // Three requests through two different methods give a single warning, so a call repeated
        // each frame cannot flood the log.
        Assert.Single(log.Entries, e => e.Level == LogLevel.Warning && e.Message.Contains("'Dance'", StringComparison.Ordinal));
    }

    /// <summary>
    /// Normalized time is seconds over length. Walk at 1.2 s gives 1.2 / 0.8 = 1.5 passes with a
    /// phase of 0.5. Fall at 3 s would give 6, but it is held at 1, and its phase stays 1 and does
    /// not wrap to 0.
    /// </summary>
    [Theory]
    [InlineData("Idle", 0.5f, 0.25f, 0.25f)]
    [InlineData("Idle", 3f, 1.5f, 0.5f)]
    [InlineData("Walk", 1.2f, 1.5f, 0.5f)]
    [InlineData("Fall", 0.25f, 0.5f, 0.5f)]
    [InlineData("Fall", 3f, 1f, 1f)]
    public void Looping_states_count_their_passes_and_wrap_their_phase_and_single_ones_stop_at_the_end(string state, float seconds, float normalized, float phase)
    {
        var (loop, animator) = Make();
        animator.Play(state);

        loop.RunFor(seconds);

        Assert.Equal(normalized, animator.NormalizedTime, 2);
        Assert.Equal(phase, animator.CurrentStatePhase, 2);
    }

    [Fact]
    public void The_state_fading_out_has_its_own_phase_and_none_outside_a_fade()
    {
        var (loop, animator) = Make();
        loop.RunFor(2.5f);
        Assert.Equal(0f, animator.PreviousStatePhase);

        animator.CrossFade("Walk", 0.5f);
        loop.RunFor(0.2f);

        // Idle stands at 2.7 s, and 2.7 / 2 = 1.35 passes leave a phase of 0.35. Walk has run 0.2
        // of its 0.8 s, which is 0.25.
        Assert.Equal(0.35f, animator.PreviousStatePhase, 2);
        Assert.Equal(0.25f, animator.CurrentStatePhase, 2);
    }

    [Fact]
    public void Play_jumps_at_once_and_ends_a_cross_fade()
    {
        var (loop, animator) = Make();
        animator.CrossFade("Walk", 0.5f);
        loop.RunFrames(3, Frame);

        // The second argument is a normalized start, not seconds: 0.5 means halfway, whereas 0.5
        // seconds would already be the end of Fall.
        animator.Play("Fall", 0.5f);

        Assert.Equal("Fall", animator.CurrentStateName);
        Assert.False(animator.IsInTransition);
        Assert.Equal(0.5f, animator.NormalizedTime, 4);
    }

    [Fact]
    public void A_disabled_animator_holds_its_time_and_one_on_unscaled_time_runs_through_a_pause()
    {
        var (loop, tool) = Make();
        // The second animator sits on the same object, so disabling the first must stop that
        // component alone.
        var cursor = tool.SceneObject.AddComponent<Animator>(a =>
        {
            a.AddState("clicked", 1, loop: false);
            a.UseUnscaledTime = true;
        });
        loop.RunSingleFrame(Frame);
        tool.Enabled = false;
        loop.World.Time.TimeScale = 0;

        loop.RunFrames(30, Frame);

        // Only the frame before the disabling counts for the first one. The other runs through all
        // 31, as a time scale of 0 does not touch unscaled time.
        Assert.Equal(Frame, tool.CurrentStateTime, 4);
        Assert.Equal(31 * Frame, cursor.CurrentStateTime, 3);
    }

    [Theory]
    [InlineData(AnimatorParameterType.Float)]
    [InlineData(AnimatorParameterType.Int)]
    [InlineData(AnimatorParameterType.Bool)]
    [InlineData(AnimatorParameterType.Trigger)]
    public void Parameters_read_back_what_was_set_and_unset_ones_read_as_zero(AnimatorParameterType type)
    {
        var (_, animator) = Make();
        // The kind is null until the first Set call, which fixes it; the reads of unset values
        // below must not count as errors.
        Assert.Null(animator.GetParameterType("P"));

        switch (type)
        {
            case AnimatorParameterType.Float:
                Assert.Equal(0f, animator.GetFloat("P"));
                animator.SetFloat("P", 2.5f);
                Assert.Equal(2.5f, animator.GetFloat("P"));
                break;
            case AnimatorParameterType.Int:
                Assert.Equal(0, animator.GetInteger("P"));
                animator.SetInteger("P", -7);
                Assert.Equal(-7, animator.GetInteger("P"));
                break;
            case AnimatorParameterType.Bool:
                Assert.False(animator.GetBool("P"));
                animator.SetBool("P", true);
                Assert.True(animator.GetBool("P"));
                animator.SetBool("P", false);
                Assert.False(animator.GetBool("P"));
                break;
            case AnimatorParameterType.Trigger:
                animator.SetTrigger("P");
                // Consuming a trigger also clears it, so the second call gets false. ResetTrigger
                // clears one without anybody consuming it.
                Assert.True(animator.ConsumeTrigger("P"));
                Assert.False(animator.ConsumeTrigger("P"));
                animator.SetTrigger("P");
                animator.ResetTrigger("P");
                Assert.False(animator.ConsumeTrigger("P"));
                break;
        }

        // Holds for the trigger as well: consuming or resetting it clears the value but keeps the
        // kind.
        Assert.Equal(type, animator.GetParameterType("P"));
    }

    [Fact]
    public void A_parameter_keeps_its_kind_and_a_mismatch_is_reported_once()
    {
        using var log = Log.Capture();
        var (_, animator) = Make();
        animator.SetBool("Open", true);

        animator.SetFloat("Open", 3);
        // Reading with the wrong kind gives 0 and not a converted true. Together with the SetFloat
        // above that makes two mismatches, yet only one warning is expected below.
        Assert.Equal(0f, animator.GetFloat("Open"));

        Assert.True(animator.GetBool("Open"));
        Assert.Single(log.Entries, e => e.Level == LogLevel.Warning);
    }

    /// <summary>
    /// Each call builds a separate world, so no time, state or reported name carries over between
    /// tests.
    /// </summary>
    private static (FrameRunner Loop, Animator Animator) Make()
    {
        var world = new World(new ManualClock());
        var animator = world.CreateObject("Cleaner").AddComponent<Animator>(a =>
        {
            a.AddState("Idle", 2, loop: true);
            a.AddState("Walk", 0.8f, loop: true);
            a.AddState("Fall", 0.5f, loop: false);
        });
        return (new FrameRunner(world), animator);
    }
}
