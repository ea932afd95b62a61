using TidyQuest.Engine.Navigation;
using TidyQuest.Game.Content.Houses.Building;
using TidyQuest.Game.Content.Houses.Scene;
using TidyQuest.Game.Tests.Content.Support;

namespace TidyQuest.Game.Tests.Level;

/// <summary>The walkable grid of every shipped house, worked out over many steps as the stage is made ahead, is the grid worked out at once.</summary>
public sealed class WalkableGridBakeTests
{
    [Theory]
    [MemberData(nameof(ShippedHouses.FileNames), MemberType = typeof(ShippedHouses))]
    public void A_house_grid_baked_in_steps_is_the_grid_built_at_once(string name)
    {
        var house = HouseBuilder.Build(ShippedHouses.NewWorld(), ShippedHouses.Get(name), name).GetComponent<HouseObjects>()!;
        var builder = HouseNavigation.AddTo(new NavGridBuilder(agentRadius: 0.25f), house);
        var atOnce = HouseFingerprint.Of(builder.Build());

        foreach (var cellsPerStep in new[] { 1, 333, NavGridBake.DefaultCellsPerStep })
        {
            var bake = builder.Bake(cellsPerStep);
            while (bake.Step())
            {
            }

            Assert.Equal(atOnce, HouseFingerprint.Of(bake.Grid!));
        }
    }
}
