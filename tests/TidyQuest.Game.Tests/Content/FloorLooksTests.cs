/*
 * Checks which floor material is chosen for a room's name and colour. A name that is recognised
 * decides by itself, and the colour counts only for the others, as the last three cases show.
 */
using TidyQuest.Engine.Rendering;
using TidyQuest.Game.Content.Houses.Building;

namespace TidyQuest.Game.Tests.Content;

public class FloorLooksTests
{
    [Theory]
    [InlineData("Kitchen", "#F6E7D0", FloorLooks.Tiles)]
    [InlineData("Bathroom", "#D7EEF4", FloorLooks.Tiles)]
    [InlineData("Grand hall", "#F5EFE6", FloorLooks.Tiles)]
    [InlineData("Master bedroom", "#F2C6B4", FloorLooks.Carpet)]
    [InlineData("Kids room", "#F7D9A8", FloorLooks.Carpet)]
    [InlineData("Ballroom", "#F0D9B5", FloorLooks.Boards)]
    [InlineData("West deck", "#C8925A", FloorLooks.Boards)]
    [InlineData("Living room", "#E8B987", FloorLooks.Boards)]
    [InlineData("Sunroom", "#F5F2EE", FloorLooks.Tiles)] // unknown rooms go by colour: nearly white
    [InlineData("Nook", "#C8D8F0", FloorLooks.Tiles)] // bluish
    [InlineData("Den", "#C8925A", FloorLooks.Boards)] // warm
    public void A_floor_is_laid_with_the_material_its_room_or_colour_suggests(string name, string color, string expected) =>
        Assert.Equal(expected, FloorLooks.For(name, Hex(color)));

    /// <summary>
    /// Splits six hex digits into red, green and blue from 0 to 1, with full alpha. #C8925A holds
    /// 200, 146 and 90, giving about 0.784, 0.573 and 0.353.
    /// </summary>
    private static ColorRgba Hex(string hex)
    {
        var v = Convert.ToInt32(hex[1..], 16);
        return new ColorRgba(((v >> 16) & 255) / 255f, ((v >> 8) & 255) / 255f, (v & 255) / 255f, 1);
    }
}
