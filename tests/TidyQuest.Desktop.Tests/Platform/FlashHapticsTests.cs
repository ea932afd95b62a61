/*
 * Checks the screen flash that stands for a vibration, using a clock the test moves by hand. A
 * pulse starts at its pattern's weight, fades to zero over its length and is remembered and
 * counted.
 */
using TidyQuest.Desktop.Platform;
using TidyQuest.Engine.Platform;

namespace TidyQuest.Desktop.Tests.Platform;

public sealed class FlashHapticsTests
{
    /// <summary>
    /// FlashHaptics reads this field through a lambda, so assigning it moves time without waiting.
    /// </summary>
    private double now;

    [Theory]
    [InlineData(HapticPattern.LightImpact)]
    [InlineData(HapticPattern.MediumImpact)]
    [InlineData(HapticPattern.HeavyImpact)]
    [InlineData(HapticPattern.Success)]
    public void A_pulse_shows_at_once_and_is_gone_by_its_end(HapticPattern pattern)
    {
        var haptics = new FlashHaptics(() => now);
        Assert.Equal(0, haptics.Strength());

        now = 5;
        haptics.Play(pattern);
        Assert.Equal(FlashHaptics.Weight(pattern), haptics.Strength());
        now += FlashHaptics.Length(pattern) / 2;
        Assert.Equal(FlashHaptics.Weight(pattern) / 2, haptics.Strength(), 3);
        // Time is now one and a half lengths past the start, well beyond the pulse's end.
        now += FlashHaptics.Length(pattern);

        Assert.Equal(0, haptics.Strength());
        Assert.Equal(pattern, haptics.Last);
        Assert.Equal(1, haptics.Count(pattern));
    }

    [Fact]
    public void A_heavier_pulse_flashes_more_than_a_light_one()
    {
        Assert.True(FlashHaptics.Weight(HapticPattern.HeavyImpact) > FlashHaptics.Weight(HapticPattern.MediumImpact));
        Assert.True(FlashHaptics.Weight(HapticPattern.MediumImpact) > FlashHaptics.Weight(HapticPattern.LightImpact));
    }
}
