using System.Numerics;
using TidyQuest.Engine.Rendering;
using TidyQuest.Game.Autoplay;
using TidyQuest.Game.Content.Houses.Scene;
using TidyQuest.Game.Level;
using TidyQuest.Game.Tests.Support;

namespace TidyQuest.Game.Tests.Autoplay;

/// <summary>What the bot sees of a floor: dirt first, and a last trace of it once no dirt is left.</summary>
public sealed class DirtSpotterTests : StaticStateTest
{
    [Theory]
    [InlineData(0.5f, 0.95f, 4f)]
    [InlineData(1f, 0.95f, 8f)]
    [InlineData(1f, 254f / 255f, 8f)]
    public void Dirt_comes_first_and_a_trace_of_it_is_found_once_no_dirt_is_left(float far, float near, float expectedX)
    {
        var game = new TestGame();
        var obj = game.World.CreateObject("Floor");
        Vector3[] positions = [new(8, 0, 0), new(4, 0, 0), new(12, 0, 0)];
        ColorRgba[] colors = [new(near, near, near, 1), new(far, far, far, 1), new(1, 1, 1, 1)];
        var renderer = obj.AddComponent<MeshRenderer>(r => r.Mesh = new Mesh(positions, [0, 1, 2], colors: colors));
        var level = game.World.CreateObject("House").AddComponent<LevelInfo>(l => l.allFloor = [new HouseFloor { floor = obj, renderer = renderer }]);

        var found = new DirtSpotter().TryFindNearest(level, Vector3.Zero, new SpotBlacklist(), out var spot);

        Assert.True(found);
        Assert.Equal(expectedX, spot.X);
    }

    [Fact]
    public void A_floor_that_is_fully_clean_offers_nothing()
    {
        var game = new TestGame();
        var obj = game.World.CreateObject("Floor");
        var renderer = obj.AddComponent<MeshRenderer>(r => r.Mesh = new Mesh([new(1, 0, 0), new(2, 0, 0), new(3, 0, 0)], [0, 1, 2], colors: [new(1, 1, 1, 1), new(1, 1, 1, 1), new(1, 1, 1, 1)]));
        var level = game.World.CreateObject("House").AddComponent<LevelInfo>(l => l.allFloor = [new HouseFloor { floor = obj, renderer = renderer }]);

        Assert.False(new DirtSpotter().TryFindNearest(level, Vector3.Zero, new SpotBlacklist(), out _));
    }
}
