/*
 * Checks the saved form of the wash colours by formatting a few vertices and parsing the text
 * back.
 */
using TidyQuest.Engine.Rendering;
using TidyQuest.Game.Washing;

namespace TidyQuest.Game.Tests.Washing;

public sealed class WashSaveTextTests
{
    [Fact]
    public void Each_vertex_is_stored_as_the_whole_part_of_red_times_100_followed_by_a_comma()
    {
        // 0.999 gives 99 because the fraction is cut, not rounded.
        ColorRgba[] colors = [new(0f, 0f, 0f, 1f), new(0.37f, 0.37f, 0.37f, 0.5f), new(1f, 1f, 1f, -3f), new(0.999f, 0.999f, 0.999f, 0f)];

        var text = WashSaveText.Format(colors);

        Assert.Equal("0,37,100,99,", text);
        Assert.True(WashSaveText.TryParse(text, colors.Length, out var reds, out _));
        Assert.Equal([0, 37, 100, 99], reds);
    }
}
