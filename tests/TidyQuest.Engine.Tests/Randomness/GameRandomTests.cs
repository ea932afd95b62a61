using TidyQuest.Engine.Randomness;
using TidyQuest.Engine.Scene;
using TidyQuest.Engine.Time;

namespace TidyQuest.Engine.Tests.Randomness;

[Collection(SharedStaticsCollection.Name)]
public sealed class GameRandomTests
{
    [Fact]
    public void Reseeding_the_shared_generator_fixes_the_randomness_of_worlds_made_before()
    {
        var world = new World(new ManualClock());

        GameRandom.Reset(42);
        var fromWorld = Enumerable.Range(0, 50).Select(_ => world.Random.Range(0, 1000)).ToList();
        GameRandom.Reset(42);
        var fromFacade = Enumerable.Range(0, 50).Select(_ => GameRandom.Range(0, 1000)).ToList();

        Assert.Equal(fromFacade, fromWorld);
        Assert.Equal(new RandomSource(42).Range(0, 1000), fromWorld[0]);
        Assert.Same(GameRandom.Shared, world.Random);
        Assert.Equal(42, GameRandom.Shared.Seed);
    }
}
