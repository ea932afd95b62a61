/*
 * Plays the cleaner against real house content, with collisions coming from the physics and not
 * from direct calls. The constructor builds the cleaner, registers the shipped houses,
 * instantiates the first one and hangs its magnet on the vacuum head. StandOutside then puts the
 * cleaner before the door, and a drag upwards walks it in along +z. The tests read which pieces
 * were taken, through once turning false, and which colliders the doors and zones met.
 */
using System.Numerics;
using TidyQuest.Engine.Physics;
using TidyQuest.Engine.Scene;
using TidyQuest.Game.Cleaning;
using TidyQuest.Game.Content.Houses;
using TidyQuest.Game.Content.Houses.Scene;
using TidyQuest.Game.Level;
using TidyQuest.Game.Tests.Content.Support;
using TidyQuest.Game.Tests.Support;

namespace TidyQuest.Game.Tests.Cleaning;

/// <summary>The built cleaner walking through the first shipped house: its magnet draws the trash in, while doors and zones hear only its body.</summary>
public sealed class TrashInHouseTests : StaticStateTest
{
    private readonly CleanerRig rig;
    private readonly HouseObjects house;

    public TrashInHouseTests()
    {
        rig = new CleanerRig();
        rig.Mover.SceneObject.Tag = CleanerFilter.PlayerTag;
        // Houses are instantiated by name, so they have to be registered first.
        HouseResources.RegisterAll(rig.World, ShippedHouses.Folder);
        house = rig.World.Instantiate("LVL_01")!.GetComponent<HouseObjects>()!;

        // As the house start does: the magnet rides on the vacuum head.
        var magnet = house.magnet!;
        magnet.Transform.SetParent(rig.Parts.sizeTrans, worldPositionStays: false);
        magnet.Transform.LocalPosition = Vector3.Zero;
        rig.Character.magnet = magnet;
    }

    [Theory]
    [MemberData(nameof(ShippedHouses.HouseNames), MemberType = typeof(ShippedHouses))]
    public void Every_built_piece_carries_its_pickup_with_the_files_value_and_wait(string name)
    {
        var built = rig.World.Instantiate(name)!.GetComponent<HouseObjects>()!;
        var file = ShippedHouses.Get(name).File;

        var pickups = built.allTrash.Select(t => t.piece.GetComponent<Trash>()!).ToList();

        // Both sides are compared in order, so the built list must keep the order of the file as
        // well as its values.
        Assert.Equal(file.Trash.Select(t => (t.Value, t.DoWait, t.WaitTime)), pickups.Select(p => (p.value, p.doWait, p.waitTime)));
        Assert.All(pickups, p => Assert.True(p.once));
        Assert.Equal(Layers.Suction, built.magnet!.Layer);
    }

    [Fact]
    public void Walking_in_through_the_front_door_the_cleaner_sucks_up_the_trash_it_comes_near()
    {
        var pieces = house.allTrash.Select(t => t.piece.GetComponent<Trash>()!).ToList();
        // The house's front door lies near the world origin, so the piece with the shortest
        // position vector is the first one on the way in.
        var first = pieces.MinBy(p => p.Transform.Position.LengthSquared())!;

        // Only the trash is to count: the dust by the door would add to the amount as the nozzle passes.
        house.allFloor.ForEach(f => f.floor.GetComponent<CleanFloor>()!.SetFloorClean());
        StandOutside();
        rig.Cleaning(vacuumOn: true);
        rig.Steps(5);
        // Nothing may be taken while the cleaner stands still outside; otherwise the walk below
        // would prove nothing about coming near.
        Assert.All(pieces, p => Assert.True(p.once));

        rig.BeginDrag(new Vector2(0, 40));
        var frames = 0;
        // The cap of 200 frames ends the loop if the piece is never reached, so that the assertion
        // below fails with its message instead of the test hanging.
        while (first.once && frames++ < 200)
        {
            rig.Step();
        }

        Assert.False(first.once, "the piece nearest the front door was never taken");
        Assert.True(rig.Position.Z < first.Transform.Position.Z, "the magnet took it before the cleaner's body reached it");
        // Other pieces may have come into reach on the way, so the amount is checked against the
        // sum of all that were taken.
        Assert.Equal(pieces.Where(p => !p.once).Sum(p => p.value), rig.Game.Ui.cleanAmt);
        Assert.True(rig.Game.Ui.PowerCount > 0);
        Assert.True(rig.Parts.powerParticle!.IsEmitting);

        rig.Pointer.Release();
        // The nearest piece was taken in the last step of the loop, so one flight time from here
        // also finishes the pieces taken earlier. The two extra frames cover the fraction cut off
        // by the cast.
        rig.Steps((int)(Trash.FlightDuration / CleanerRig.Frame) + 2);
        Assert.True(first.IsDestroyed);
        Assert.Equal(0, rig.Game.Ui.PowerCount);
        Assert.False(rig.Parts.powerParticle.IsEmitting);
    }

    [Fact]
    public void Doors_and_zones_hear_the_cleaners_body_never_its_magnet_or_nozzle()
    {
        // The logs are attached before the walk so that the first contact with each door frame or
        // zone is recorded.
        var logs = house.zones.Select(z => z.zone).Concat(house.doors.Select(d => d.frame)).Select(o => o.AddComponent<CleanerLog>()).ToList();
        StandOutside();
        rig.Cleaning(vacuumOn: true);
        rig.Steps(5);

        // Facing the house, the magnet reaches over the door and entrance volumes before the body does.
        rig.BeginDrag(new Vector2(0, 40));
        var frames = 0;
        while (rig.Position.Z < 2 && frames++ < 300)
        {
            rig.Step();
        }

        var heard = logs.SelectMany(l => l.Heard).ToList();
        // Assert.All passes on an empty list, so this line first makes sure that the cleaner was
        // heard at all.
        Assert.Contains(heard, h => h.Cleaner);
        Assert.All(heard, h => Assert.Same(rig.Capsule, h.Other));
    }

    [Fact]
    public void The_suction_layer_meets_trash_only()
    {
        var physics = PhysicsWorld.Of(rig.World);

        // The getter tells whether a pair of layers is ignored, so False means that the two do
        // meet. The suction layer has to ignore even itself.
        Assert.False(physics.GetIgnoreLayerCollision(Layers.Suction, Layers.Trash));
        Assert.All(Enumerable.Range(0, Layers.Count).Where(l => l != Layers.Trash), l => Assert.True(physics.GetIgnoreLayerCollision(Layers.Suction, l)));
        Assert.False(physics.GetIgnoreLayerCollision(Layers.Player, Layers.Zone));
        Assert.Equal(Layers.Suction, rig.Parts.nozzleVolume!.Layer);
    }

    /// <summary>On the path to the front door, 2.5 m in front of it, facing the house: no piece in reach yet.</summary>
    private void StandOutside()
    {
        var y = house.playerStartPos!.Position.Y;
        rig.Mover.Transform.SetPositionAndRotation(new Vector3(0, y, -2.5f), Quaternion.Identity);
        // Runs one step from the new place, so that the physics knows the position before a test
        // goes on.
        rig.Step();
    }

    /// <summary>
    /// Records each collider that enters the object's trigger, together with the verdict of
    /// CleanerFilter, so a test can tell both who came and whether it was let through.
    /// </summary>
    private sealed class CleanerLog : Component, ITriggerEnterHandler
    {
        public List<(Collider Other, bool Cleaner)> Heard { get; } = [];

        public void OnTriggerEnter(Collider other) => Heard.Add((other, CleanerFilter.IsCleaner(other)));
    }
}
