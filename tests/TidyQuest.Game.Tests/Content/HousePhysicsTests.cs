/*
 * Moves a capsule the size of the cleaner through the built first house, with the base area in the
 * same world, and checks what stops it and what it touches. The constructor sets up the world,
 * both buildings and the body anew for each test. Walk then sets a velocity and runs frames on a
 * manual clock, so the outcome doesn't depend on real time, and the tests read the final position
 * or the names gathered by a TriggerLog.
 */
using System.Numerics;
using TidyQuest.Engine.Physics;
using TidyQuest.Engine.Scene;
using TidyQuest.Engine.Time;
using TidyQuest.Game.Content.Houses;
using TidyQuest.Game.Content.Houses.Scene;
using TidyQuest.Game.Tests.Content.Support;

namespace TidyQuest.Game.Tests.Content;

/// <summary>A cleaner-sized body walking through the first house and the base area: walls stop it, doors and zones notice it, trash meets its magnet.</summary>
public sealed class HousePhysicsTests
{
    private const float Radius = 0.4f;
    private const float FrameTime = 1f / 60;

    private readonly ManualClock clock = new();
    private readonly World world;
    private readonly FrameRunner loop;
    private readonly HouseObjects house;
    private readonly SceneObject cleaner;

    public HousePhysicsTests()
    {
        world = new World(clock);
        loop = new FrameRunner(world);
        // Registering comes first, since Instantiate finds the houses by the names registered
        // here.
        HouseResources.RegisterAll(world, ShippedHouses.Folder);
        house = world.Instantiate("LVL_01")!.GetComponent<HouseObjects>()!;
        world.Instantiate("base");
        cleaner = world.CreateObject("Cleaner");
        cleaner.Layer = Layers.Player;
        cleaner.Transform.Position = house.playerStartPos!.Position;
        // The centre sits at half the height, 0.65 of 1.3, so the capsule's lowest point is at the
        // object's own position and it stands on the floor.
        cleaner.AddComponent<CapsuleCollider>(c =>
        {
            c.Radius = Radius;
            c.Height = 1.3f;
            c.Center = new Vector3(0, 0.65f, 0);
        });
        cleaner.AddComponent<Rigidbody>();
        cleaner.AddComponent<StraightWalker>();
        cleaner.AddComponent<TriggerLog>();
    }

    [Fact]
    public void Walking_into_the_house_ends_at_a_wall_or_furniture_never_through_the_back_wall()
    {
        // At 3 units a second for 6 seconds, free walking would cover 18 units, well past the back
        // wall at z = 12.
        Walk(new Vector3(0, 0, 3), seconds: 6);

        var z = cleaner.Transform.Position.Z;
        Assert.True(z > 5, $"walked only to {z}");
        // The furthest the centre may get is 12 - 0.1 - 0.4 + 0.02 = 11.52: the wall's face, less
        // the body's radius, with a little slack for the solver.
        Assert.True(z <= 12 - 0.1f - Radius + 0.02f, $"went through the back wall to {z}");
    }

    [Fact]
    public void Walking_out_of_the_front_door_passes_the_door_and_both_entrance_volumes()
    {
        Walk(new Vector3(0, 0, -3), seconds: 2.5f);

        var entered = cleaner.GetComponent<TriggerLog>()!.Entered;
        Assert.True(cleaner.Transform.Position.Z < -4, "the front door does not block");
        Assert.Contains("Door_Front door", entered);
        Assert.Contains(entered, n => n.EndsWith("_Inside", StringComparison.Ordinal));
        Assert.Contains(entered, n => n.EndsWith("_Outside", StringComparison.Ordinal));
    }

    [Fact]
    public void The_magnet_riding_on_the_cleaner_meets_the_trash_it_comes_near()
    {
        // Keeps the magnet's local pose, so it moves to the cleaner instead of staying where the
        // house put it.
        house.magnet!.Transform.SetParent(cleaner.Transform, worldPositionStays: false);
        var piece = house.allTrash[0].piece;
        var log = piece.AddComponent<TriggerLog>();

        cleaner.Transform.Position = piece.Transform.Position + new Vector3(1, 0, 0);
        // No movement, only about six frames, so that physics notices the new positions.
        Walk(Vector3.Zero, seconds: 0.1f);

        Assert.Contains("Magnet", log.Entered);
    }

    private void Walk(Vector3 velocity, float seconds)
    {
        cleaner.GetComponent<StraightWalker>()!.Velocity = velocity;
        for (var t = 0f; t < seconds; t += FrameTime)
        {
            clock.Advance(FrameTime);
            loop.RunSingleFrame(FrameTime);
        }
    }
}
