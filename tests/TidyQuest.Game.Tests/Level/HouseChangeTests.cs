/*
 * Checks which frames count towards LongestFrameMs: 90 comes before Begin, 80 is the frame of the
 * request and 70 follows the end, so 30 is the longest.
 */
using TidyQuest.Game.Level;

namespace TidyQuest.Game.Tests.Level;

public sealed class HouseChangeTests
{
    [Fact]
    public void Only_frames_from_after_the_request_to_the_one_that_ends_the_change_count()
    {
        var change = new HouseChange();
        change.NoteFrame(90);
        change.Begin();
        change.NoteFrame(80);
        change.NoteFrame(20);
        change.NoteFrame(25);
        change.End();
        change.NoteFrame(30);
        change.NoteFrame(70);

        Assert.Equal(30, change.LongestFrameMs);
        Assert.False(change.InProgress);
    }
}
