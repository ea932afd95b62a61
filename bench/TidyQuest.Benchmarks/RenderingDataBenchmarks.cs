using System.Numerics;
using BenchmarkDotNet.Attributes;
using TidyQuest.Engine.Randomness;
using TidyQuest.Engine.Rendering;
using TidyQuest.Engine.Scene;
using TidyQuest.Engine.Time;

namespace TidyQuest.Benchmarks;

/// <summary>
/// The floor painting hot path (the vertices under a nozzle's box on a 200 x 200 floor, found by the
/// grid or by visiting every vertex), the upload packing of that floor, and a 500-particle effect.
/// None of them may allocate.
/// </summary>
[MemoryDiagnoser]
public class RenderingDataBenchmarks
{
    private Mesh floor = null!;
    private Matrix4x4 floorToWorld;
    private BoundingBox brush;
    private ParticleEmitter emitter = null!;

    [GlobalSetup]
    public void Setup()
    {
        // 20 m by 20 m at 0.1 m spacing, moved off the origin as a house floor would be.
        floor = Primitives.PlaneGrid(VertexGrid.Centered(new Vector2(20, 20), 200, 200), ColorRgba.Black);
        floorToWorld = Matrix4x4.CreateTranslation(12, 0, -4);
        brush = BoundingBox.FromCenterSize(new Vector3(14.3f, 0, -2.6f), new Vector3(1, 0.5f, 1));

        var world = new World(new ManualClock(), random: new RandomSource(1));
        emitter = world.CreateObject("Dust").AddComponent<ParticleEmitter>(e =>
        {
            e.Capacity = 500;
            e.Rate = 500;
            e.Lifetime = 1;
            e.Looping = true;
            e.Gravity = new Vector3(0, -9.81f, 0);
            e.SpreadAngle = 40;
        });
        emitter.Play();
        for (var i = 0; i < 120; i++)
        {
            emitter.Simulate(1 / 60f);
        }
    }

    [Benchmark(Baseline = true)]
    public int PaintUnderBoxFullScan()
    {
        var colors = floor.EditColors();
        var positions = floor.Positions;
        var painted = 0;
        for (var i = 0; i < positions.Length; i++)
        {
            if (brush.Contains(Vector3.Transform(positions[i], floorToWorld)))
            {
                Paint(ref colors[i]);
                painted++;
            }
        }

        return painted;
    }

    [Benchmark]
    public int PaintUnderBoxGridLookup()
    {
        var colors = floor.EditColors();
        var painted = 0;
        foreach (var i in floor.FindVerticesInBox(brush, floorToWorld))
        {
            Paint(ref colors[i]);
            painted++;
        }

        return painted;
    }

    [Benchmark]
    public int PackFloorColoursForUpload()
    {
        floor.EditColors()[0].R = 0.5f;
        return floor.GetPackedColors().Length;
    }

    [Benchmark]
    public int SimulateFiveHundredParticles()
    {
        emitter.Simulate(1 / 60f);
        return emitter.AliveCount;
    }

    // Constant work per call: red climbs and wraps, so the painted vertices never all settle.
    private static void Paint(ref ColorRgba c)
    {
        var r = c.R >= 1 ? 0 : c.R + 0.01f;
        c = new ColorRgba(r, r, r, c.A);
    }
}
