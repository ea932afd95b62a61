/*
 * Checks Easing.Evaluate as a pure function of an ease and a progress value. Every ease is held to
 * its end points, chosen ones to exact values, and the rest of the tests sample whole curves to
 * see whether they leave the range from 0 to 1.
 */
using TidyQuest.Engine.Tweens;

namespace TidyQuest.Engine.Tests.Tweens;

public sealed class EasingTests
{
    /// <summary>
    /// Built from the enum itself, so a newly added ease is tested without a change here.
    /// </summary>
    public static TheoryData<Ease> AllEases() => [.. Enum.GetValues<Ease>()];

    [Theory]
    [MemberData(nameof(AllEases))]
    public void Every_ease_starts_at_0_and_ends_at_1_and_holds_outside_the_range(Ease ease)
    {
        Assert.Equal(0f, Easing.Evaluate(ease, 0f), 5);
        Assert.Equal(1f, Easing.Evaluate(ease, 1f), 5);
        // Progress outside 0 to 1 is clamped: -3 gives the start value and 7 the end value.
        Assert.Equal(0f, Easing.Evaluate(ease, -3f), 5);
        Assert.Equal(1f, Easing.Evaluate(ease, 7f), 5);
    }

    /// <summary>
    /// The values follow from the formulas: OutQuad at 0.5 is 1 - 0.5² = 0.75, and Default gives
    /// the same. InBounce mirrors OutBounce, so at 0.5 it is 1 - 0.765625 = 0.234375.
    /// </summary>
    [Theory]
    [InlineData(Ease.Linear, 0.25f, 0.25f)]
    [InlineData(Ease.InQuad, 0.5f, 0.25f)]
    [InlineData(Ease.OutQuad, 0.5f, 0.75f)]
    [InlineData(Ease.Default, 0.5f, 0.75f)]
    [InlineData(Ease.InOutQuad, 0.25f, 0.125f)]
    [InlineData(Ease.InOutQuad, 0.75f, 0.875f)]
    [InlineData(Ease.InCubic, 0.5f, 0.125f)]
    [InlineData(Ease.OutCubic, 0.5f, 0.875f)]
    [InlineData(Ease.InOutCubic, 0.25f, 0.0625f)]
    [InlineData(Ease.InOutBack, 0.5f, 0.5f)]
    [InlineData(Ease.OutBounce, 0.5f, 0.765625f)]
    [InlineData(Ease.InBounce, 0.5f, 0.234375f)]
    [InlineData(Ease.InOutBounce, 0.5f, 0.5f)]
    public void Eases_pass_through_their_known_values(Ease ease, float t, float expected) =>
        Assert.Equal(expected, Easing.Evaluate(ease, t), 4);

    /// <summary>
    /// InOutBack appears twice because it dips below 0 in its first half and rises above 1 in its
    /// second.
    /// </summary>
    [Theory]
    [InlineData(Ease.OutBack, true)]
    [InlineData(Ease.InBack, false)]
    [InlineData(Ease.InOutBack, true)]
    [InlineData(Ease.InOutBack, false)]
    public void Back_eases_overshoot(Ease ease, bool aboveOne)
    {
        // 101 samples in steps of 0.01 include both ends. The peak must pass the range by at least
        // 0.05 and at most 0.2.
        var samples = Enumerable.Range(0, 101).Select(i => Easing.Evaluate(ease, i / 100f)).ToList();

        if (aboveOne)
        {
            Assert.InRange(samples.Max(), 1.05f, 1.2f);
        }
        else
        {
            Assert.InRange(samples.Min(), -0.2f, -0.05f);
        }
    }

    [Theory]
    [InlineData(Ease.Linear)]
    [InlineData(Ease.InQuad)]
    [InlineData(Ease.OutQuad)]
    [InlineData(Ease.InOutQuad)]
    [InlineData(Ease.InCubic)]
    [InlineData(Ease.OutCubic)]
    [InlineData(Ease.InOutCubic)]
    [InlineData(Ease.OutBounce)]
    public void Eases_without_overshoot_stay_within_0_and_1(Ease ease)
    {
        for (var i = 0; i <= 1000; i++)
        {
            // There is no tolerance here, so even a rounding error just above 1 fails.
            Assert.InRange(Easing.Evaluate(ease, i / 1000f), 0f, 1f);
        }
    }
}
