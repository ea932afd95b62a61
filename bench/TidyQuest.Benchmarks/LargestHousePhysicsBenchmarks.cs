using System.Numerics;
using BenchmarkDotNet.Attributes;
using TidyQuest.Engine.Physics;
using TidyQuest.Engine.Scene;
using TidyQuest.Engine.Storage;
using TidyQuest.Engine.Time;
using TidyQuest.Game.Content.Characters;
using TidyQuest.Game.Content.Houses;
using TidyQuest.Game.Content.Houses.Scene;

namespace TidyQuest.Benchmarks;

/// <summary>
/// One physics step in the largest house as built from its file (its walls, furniture, 11 doors,
/// 120 trash triggers and special items) with the cleaner: a capsule body carrying the "player_0"
/// model's nozzle box and the house's trash magnet, walking a loop round the ballroom.
/// </summary>
[MemoryDiagnoser]
public class LargestHousePhysicsBenchmarks
{
    private const float Step = 0.02f;
    private const float Speed = 6f;

    private IFixedStepSystem step = null!;
    private Rigidbody cleaner = null!;
    private float time;

    [GlobalSetup]
    public void Setup()
    {
        var world = new World(new ManualClock(), new MemoryPreferences());
        HouseResources.RegisterAll(world, ContentFolder.Locate());
        CharacterResources.RegisterAll(world);
        var house = world.Instantiate("LVL_07")!.GetComponent<HouseObjects>()!;
        step = PhysicsWorld.Of(world);

        var player = world.CreateObject("Cleaner");
        player.Layer = Layers.Player;
        player.Transform.Position = Loop(0);
        player.AddComponent<CapsuleCollider>(c =>
        {
            c.Radius = 0.4f;
            c.Height = 1.3f;
            c.Center = new Vector3(0, 0.65f, 0);
        });
        cleaner = player.AddComponent<Rigidbody>(b => b.Constraints = RigidbodyConstraints.FreezePositionY);
        var model = world.Instantiate("player_0", player.Transform)!;
        house.magnet!.Transform.SetParent(model.GetComponent<CharacterParts>()!.sizeTrans, worldPositionStays: false);

        // Two laps, so every list has grown to what a lap needs.
        for (var i = 0; i < 2 * 628; i++)
        {
            WalkOneStep();
        }
    }

    [Benchmark]
    public void FixedStepWalkingCleaner() => WalkOneStep();

    private void WalkOneStep()
    {
        time += Step;
        var ahead = Loop(time + 0.5f) - cleaner.Position;
        cleaner.MovePosition(cleaner.Position + (Vector3.Normalize(ahead) * Speed * Step));
        step.FixedStep(Step);
    }

    // A circle of radius 5 about the ballroom's middle, once every 4π seconds.
    private static Vector3 Loop(float t) => new(5 * MathF.Cos(t * 0.5f), 0, 21 + (5 * MathF.Sin(t * 0.5f)));
}
