/*
 * Checks that ManualClock moves its elapsed seconds and UtcNow together: 90.5 s after 07:08:09 is
 * 07:09:39.5, and a negative advance throws.
 */
using TidyQuest.Engine.Time;

namespace TidyQuest.Engine.Tests.Time;

public sealed class ManualClockTests
{
    [Fact]
    public void The_clock_moves_only_when_advanced_and_never_backwards()
    {
        var start = new DateTime(2030, 5, 6, 7, 8, 9, DateTimeKind.Utc);
        var clock = new ManualClock(start);
        Assert.Equal(start, clock.UtcNow);

        clock.Advance(90.5);

        Assert.Equal(90.5, clock.ElapsedSeconds);
        Assert.Equal(start.AddSeconds(90.5), clock.UtcNow);
        Assert.Throws<ArgumentOutOfRangeException>(() => clock.Advance(-1));
    }
}
