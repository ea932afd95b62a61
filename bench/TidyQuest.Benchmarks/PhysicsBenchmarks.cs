using System.Numerics;
using BenchmarkDotNet.Attributes;
using TidyQuest.Engine.Physics;
using TidyQuest.Engine.Randomness;
using TidyQuest.Engine.Scene;
using TidyQuest.Engine.Time;

namespace TidyQuest.Benchmarks;

/// <summary>
/// One physics step of a 40 x 40 house: 500 trash sphere triggers and 300 static boxes, with the
/// cleaner (a capsule body and its nozzle trigger) walking a loop through them, or standing; and
/// a nozzle-length ray cast across the furniture. None of them may allocate.
/// </summary>
[MemoryDiagnoser]
public class PhysicsBenchmarks
{
    private const float Step = 0.02f;
    private const float Speed = 6f;

    private PhysicsWorld physics = null!;
    private IFixedStepSystem step = null!;
    private Rigidbody cleaner = null!;
    private float time;

    [GlobalSetup]
    public void Setup()
    {
        var world = new World(new ManualClock(), random: new RandomSource(1));
        physics = PhysicsWorld.Of(world);
        step = physics;
        var random = new RandomSource(2);
        for (var i = 0; i < 500; i++)
        {
            var trash = world.CreateObject($"Trash {i}");
            trash.Layer = Layers.Trash;
            trash.Transform.Position = new Vector3(random.Range(0.5f, 39.5f), 0.15f, random.Range(0.5f, 39.5f));
            trash.AddComponent<SphereCollider>(c =>
            {
                c.Radius = 0.15f;
                c.IsTrigger = true;
            });
            trash.AddComponent<TriggerCount>();
        }

        for (var i = 0; i < 300; i++)
        {
            var box = world.CreateObject($"Furniture {i}");
            box.Layer = i % 3 == 0 ? Layers.Wall : Layers.Furniture;
            box.Transform.Position = new Vector3(random.Range(0.5f, 39.5f), 0.5f, random.Range(0.5f, 39.5f));
            box.Transform.LocalEulerAngles = new Vector3(0, random.Range(0f, 90f), 0);
            box.AddComponent<BoxCollider>(c => c.Size = new Vector3(random.Range(0.2f, 1.5f), 1, random.Range(0.2f, 1.5f)));
        }

        var player = world.CreateObject("Cleaner");
        player.Layer = Layers.Player;
        player.Transform.Position = Loop(0);
        player.AddComponent<CapsuleCollider>(c =>
        {
            c.Radius = 0.3f;
            c.Height = 1.6f;
            c.Center = new Vector3(0, 0.8f, 0);
        });
        cleaner = player.AddComponent<Rigidbody>(b => b.Constraints = RigidbodyConstraints.FreezePositionY);
        var nozzle = world.CreateObject("Nozzle", player.Transform);
        nozzle.Layer = Layers.Player;
        nozzle.Transform.LocalPosition = new Vector3(0, 0.2f, 0.6f);
        nozzle.AddComponent<BoxCollider>(c =>
        {
            c.Size = new Vector3(0.8f, 0.4f, 0.5f);
            c.IsTrigger = true;
        });

        // Two laps, so every list has grown to what a lap needs.
        for (var i = 0; i < 2 * 628; i++)
        {
            WalkOneStep();
        }
    }

    /// <summary>The cleaner at 6 units a second on a loop through the house, sliding along what it meets.</summary>
    [Benchmark]
    public void FixedStepWalkingCleaner() => WalkOneStep();

    [Benchmark]
    public void FixedStepStandingCleaner() => step.FixedStep(Step);

    /// <summary>What every query and step does first: look whether any of the 801 colliders moved.</summary>
    [Benchmark]
    public void SyncTransforms() => physics.SyncTransforms();

    [Benchmark]
    public bool RaycastTenUnits() => physics.Raycast(new Vector3(2, 0.5f, 20), Vector3.Normalize(new Vector3(1, 0, 0.1f)), 10, LayerMask.GetMask("Furniture", "Wall"), out _);

    // As the cleaner's mover does: speed times the step, towards a point running round the loop ahead of it.
    private void WalkOneStep()
    {
        time += Step;
        var ahead = Loop(time + 0.5f) - cleaner.Position;
        cleaner.MovePosition(cleaner.Position + (Vector3.Normalize(ahead) * Speed * Step));
        step.FixedStep(Step);
    }

    // A circle of radius 12 about the house's middle, once every 4π seconds.
    private static Vector3 Loop(float t) => new(20 + (12 * MathF.Cos(t * 0.5f)), 0, 20 + (12 * MathF.Sin(t * 0.5f)));

    private sealed class TriggerCount : Component, ITriggerEnterHandler, ITriggerExitHandler
    {
        public int Events { get; private set; }

        public void OnTriggerEnter(Collider other) => Events++;

        public void OnTriggerExit(Collider other) => Events++;
    }
}
