using TidyQuest.Desktop.Ui;
using TidyQuest.Game.Economy.Map;

namespace TidyQuest.Desktop.Tests.Ui;

/// <summary>The map's building pictures are sprites the desktop draws; an unknown name would show a plain panel.</summary>
public sealed class BuildingSpritesTests
{
    public static TheoryData<string> MapPictures => [.. MapContent.BuildingSprites];

    [Theory]
    [MemberData(nameof(MapPictures))]
    public void Every_building_the_map_shows_is_drawn_from_shapes(string sprite) =>
        Assert.True(ShapeSprites.IsKnown(sprite) && BuildingSprites.IsBuilding(sprite), sprite);
}
