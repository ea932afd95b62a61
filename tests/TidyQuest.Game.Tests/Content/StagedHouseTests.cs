/*
 * Builds each house twice in separate worlds, once in one call and once in steps with a frame run
 * after each, and expects equal results. Begin, repeated Step calls and Complete must come in that
 * order.
 */
using TidyQuest.Engine.Rendering;
using TidyQuest.Engine.Scene;
using TidyQuest.Engine.Time;
using TidyQuest.Game.Content.Houses.Building;
using TidyQuest.Game.Tests.Content.Support;

namespace TidyQuest.Game.Tests.Content;

/// <summary>A house built a piece at a time, with frames between the pieces, against the same house built at once.</summary>
public sealed class StagedHouseTests
{
    [Theory]
    [MemberData(nameof(ShippedHouses.FileNames), MemberType = typeof(ShippedHouses))]
    public void A_house_built_over_frames_is_the_house_built_at_once_and_is_dormant_until_finished(string name)
    {
        var house = ShippedHouses.Get(name);
        var atOnce = HouseBuilder.Build(ShippedHouses.NewWorld(), house, name);

        var world = ShippedHouses.NewWorld();
        var frames = new FrameRunner(world);
        var construction = HouseConstruction.Begin(world, house, name);
        var steps = 0;
        // Step returns true while work remains. After every such step the half-built house must
        // show no renderer and no collider, or players could see it or bump into it.
        while (construction.Step())
        {
            steps++;
            frames.RunSingleFrame(1f / 60f);
            Assert.Empty(RenderScene.Of(world).Renderers);
            Assert.Equal(0, world.Physics.ColliderCount);
        }

        var overFrames = construction.Complete();

        Assert.True(steps > house.Floors.Count, "the floors at least come one a step");
        Assert.True(overFrames.ActiveInHierarchy);
        // The fingerprint covers the objects; the counts below check that the world also
        // registered them.
        Assert.Equal(HouseFingerprint.Of(atOnce), HouseFingerprint.Of(overFrames));
        Assert.Equal(atOnce.World.Physics.ColliderCount, world.Physics.ColliderCount);
        Assert.Equal(RenderScene.Of(atOnce.World).Renderers.Count, RenderScene.Of(world).Renderers.Count);
    }
}
