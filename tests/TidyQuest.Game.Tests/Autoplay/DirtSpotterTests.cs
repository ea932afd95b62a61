/*
 * Checks which floor vertex DirtSpotter picks for the bot, with dirt told by the red channel of
 * the vertex colours. Small three-vertex floors pin down the rule that dirt comes before traces
 * and that white is clean. Larger random floors compare the spotter's answer with EveryVertex, a
 * plain search over all vertices, run first with the dirt limit and then with the trace limit.
 */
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
    /// <summary>
    /// The first value colours the vertex at x = 4, the second the one at x = 8, and x = 12 stays
    /// white. With 0.5 at x = 4 that vertex wins; with white there, even 254/255 at x = 8 is found.
    /// </summary>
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

    /// <summary>
    /// With white at each vertex neither dirt nor a trace is left, so the search must report
    /// failure rather than a default spot.
    /// </summary>
    [Fact]
    public void A_floor_that_is_fully_clean_offers_nothing()
    {
        var game = new TestGame();
        var obj = game.World.CreateObject("Floor");
        var renderer = obj.AddComponent<MeshRenderer>(r => r.Mesh = new Mesh([new(1, 0, 0), new(2, 0, 0), new(3, 0, 0)], [0, 1, 2], colors: [new(1, 1, 1, 1), new(1, 1, 1, 1), new(1, 1, 1, 1)]));
        var level = game.World.CreateObject("House").AddComponent<LevelInfo>(l => l.allFloor = [new HouseFloor { floor = obj, renderer = renderer }]);

        Assert.False(new DirtSpotter().TryFindNearest(level, Vector3.Zero, new SpotBlacklist(), out _));
    }

    [Theory]
    [InlineData(1)]
    [InlineData(2)]
    [InlineData(3)]
    public void Runs_passed_over_as_too_far_find_the_same_spot_as_looking_at_every_vertex(int seed)
    {
        var game = new TestGame();
        // The seed fixes floors, viewpoints and blacklists alike, so a failing case can be
        // repeated.
        var random = new Random(seed);
        var floors = new List<HouseFloor>();
        for (var f = 0; f < 2; f++)
        {
            var obj = game.World.CreateObject("Floor" + f);
            obj.Transform.Position = new Vector3(random.Next(-10, 10), (float)random.NextDouble(), random.Next(-10, 10));
            obj.Transform.Rotation = Quaternion.CreateFromYawPitchRoll((float)random.NextDouble() * 6f, 0f, 0f);
            // One scale for all axes, from 0.5 to 1.5. With the random place and turn, distances
            // in mesh space differ from those in the world, so a search that skips runs of
            // vertices must convert its bounds correctly.
            obj.Transform.LocalScale = new Vector3(0.5f + (float)random.NextDouble());
            var mesh = GridFloor(random, 70, 0.25f);
            floors.Add(new HouseFloor { floor = obj, renderer = obj.AddComponent<MeshRenderer>(r => r.Mesh = mesh) });
        }

        var level = game.World.CreateObject("House").AddComponent<LevelInfo>(l => l.allFloor = floors);
        // The same spotter serves all 60 searches, so whatever it keeps between calls must not
        // change a later answer.
        var spotter = new DirtSpotter();
        for (var i = 0; i < 60; i++)
        {
            var from = new Vector3((float)(random.NextDouble() * 40) - 20, 0.3f, (float)(random.NextDouble() * 40) - 20);
            var blacklist = new SpotBlacklist();
            // Next(4) gives zero to three blacklisted spots, so the empty list is covered too.
            for (var k = random.Next(4); k > 0; k--)
            {
                blacklist.Add(new Vector3((float)(random.NextDouble() * 40) - 20, 0, (float)(random.NextDouble() * 40) - 20));
            }

            var found = spotter.TryFindNearest(level, from, blacklist, out var spot);
            // The trace search runs only if no dirt was found, and then overwrites plain. If both
            // fail, plain is the zero vector, and the spotter must return that as well.
            var expected = EveryVertex(floors, from, blacklist, DirtSpotter.DirtyBelow, out var plain) || EveryVertex(floors, from, blacklist, DirtSpotter.TraceBelow, out plain);

            Assert.Equal(expected, found);
            Assert.Equal(plain, spot);
        }
    }

    // Patches of dirt, traces and clean floor on a square grid.
    private static Mesh GridFloor(Random random, int side, float step)
    {
        var positions = new Vector3[side * side];
        var colors = new ColorRgba[side * side];
        var patch = 0f;
        for (var i = 0; i < positions.Length; i++)
        {
            positions[i] = new Vector3((i % side) * step, 0f, (i / side) * step);
            // A new shade is drawn every 37 vertices. As a row holds 70, patches run across row
            // ends and do not line up with the rows.
            if (i % 37 == 0)
            {
                // One chance in three each: dirt below 0.9, a trace just under 254/255, or fully
                // clean.
                patch = random.Next(3) switch { 0 => (float)random.NextDouble() * 0.9f, 1 => 254f / 255f - 0.001f, _ => 1f };
            }

            colors[i] = new ColorRgba(patch, patch, patch, 1f);
        }

        return new Mesh(positions, [0, 1, 2], colors: colors);
    }

    // The nearest dirty vertex looked for vertex by vertex, as the bot first did.
    private static bool EveryVertex(List<HouseFloor> floors, Vector3 from, SpotBlacklist blacklist, float dirtyBelow, out Vector3 spot)
    {
        var best = float.MaxValue;
        spot = default;
        foreach (var floor in floors)
        {
            var mesh = floor.renderer!.Mesh!;
            var toWorld = floor.renderer.Transform.LocalToWorldMatrix;
            for (var i = 0; i < mesh.VertexCount; i++)
            {
                var world = Vector3.Transform(mesh.Positions[i], toWorld);
                // Best holds a flat distance, yet the full distance must be below it too. With
                // best at 4, a vertex at flat 3.95 and 0.3 higher or lower comes to 4.04 and is
                // passed over. The vertex order can therefore decide between near ties, and the
                // spotter has to agree.
                if (mesh.Colors[i].R < dirtyBelow && (world - from).LengthSquared() < best && !blacklist.Contains(world))
                {
                    var flat = world - from;
                    flat.Y = 0f;
                    if (flat.LengthSquared() < best)
                    {
                        best = flat.LengthSquared();
                        spot = world;
                    }
                }
            }
        }

        // Best still at its starting value means that no vertex passed the shade and blacklist
        // checks.
        return best < float.MaxValue;
    }
}
