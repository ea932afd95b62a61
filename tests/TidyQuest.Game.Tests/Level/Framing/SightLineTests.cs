using System.Numerics;
using TidyQuest.Engine.Rendering;
using TidyQuest.Game.Level;

namespace TidyQuest.Game.Tests.Level.Framing;

public sealed class SightLineTests
{
    // A wall along x at z = 3, 0.2 thick and 2.6 high; the camera high above and behind the cleaner.
    private static readonly BoundingBox Wall = new(new Vector3(-5, 0, 2.9f), new Vector3(5, 2.6f, 3.1f));

    [Theory]
    [InlineData(0f, 15f, -2f, 0f, 5f, true)] // the wall stands between
    [InlineData(0f, 15f, 3f, 0f, 4.2f, true)] // the cleaner stands just past it: the wall hides its feet
    [InlineData(0f, 15f, 0f, 0f, 1.5f, false)] // the cleaner is in front of it
    [InlineData(8f, 15f, -2f, 8f, 5f, false)] // the wall ends well before the line of sight
    [InlineData(5.5f, 15f, -2f, 5.5f, 5f, true)] // it ends, but within the margin of the line
    public void A_wall_is_in_the_way_when_the_line_from_the_camera_to_the_cleaner_passes_through_it_or_close_by(
        float eyeX, float eyeY, float eyeZ, float cleanerX, float cleanerZ, bool blocks)
    {
        var eye = new Vector3(eyeX, eyeY, eyeZ);
        var cleaner = new Vector3(cleanerX, SightLineFader.TargetHeight, cleanerZ);

        Assert.Equal(blocks, SightLine.Blocks(eye, cleaner, Wall, SightLineFader.Margin));
    }
}
