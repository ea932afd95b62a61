/*
 * Fixes the stored form of integer lists, in which every number is followed by a comma, in both
 * directions. Build writes it; TryAppend reads it into an existing list and returns false at
 * damage, leaving the numbers read so far.
 */
using TidyQuest.Game.Core;

namespace TidyQuest.Game.Tests.Core;

public sealed class ListTextTests
{
    [Theory]
    [InlineData(new int[0], "")]
    [InlineData(new[] { 5 }, "5,")]
    [InlineData(new[] { 3, 0, 12 }, "3,0,12,")]
    [InlineData(new[] { -1, 2 }, "-1,2,")]
    public void Builds_each_element_followed_by_a_comma(int[] list, string expected) =>
        Assert.Equal(expected, ListText.Build(list));

    /// <summary>
    /// Extra commas at the end are accepted, but an empty entry before a further number is damage,
    /// so "3,,12," keeps only 3.
    /// </summary>
    [Theory]
    [InlineData("", true, new int[0])]
    [InlineData("5", false, new int[0])]
    [InlineData("5,", true, new[] { 5 })]
    [InlineData("3,0,12,", true, new[] { 3, 0, 12 })]
    [InlineData("3,0,12,,,", true, new[] { 3, 0, 12 })]
    [InlineData("3,x,12,", false, new[] { 3 })]
    [InlineData("3,,12,", false, new[] { 3 })]
    [InlineData(",", false, new int[0])]
    public void Parses_stored_text_keeping_what_comes_before_damage(string text, bool ok, int[] expected)
    {
        var list = new List<int>();

        Assert.Equal(ok, ListText.TryAppend(text, list));
        Assert.Equal(expected, list);
    }

    [Fact]
    public void Parsing_appends_to_what_the_list_holds()
    {
        var list = new List<int> { 9 };

        ListText.TryAppend("1,2,", list);

        Assert.Equal([9, 1, 2], list);
    }
}
