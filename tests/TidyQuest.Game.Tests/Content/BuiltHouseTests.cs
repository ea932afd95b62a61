/*
 * Instantiates shipped houses by name and checks the HouseObjects component on each root, mostly
 * against the definition file the house was built from. The constructor registers the house
 * resources first, so that Instantiate can find the names. xUnit creates the class anew for each
 * test case, so no case sees objects left in the world by another. The theories run over the names
 * in ShippedHouses.HouseNames, while the facts pick single houses for a particular feature. RectOf
 * turns a zone's collider into a floor rectangle for the containment and overlap checks.
 */
using System.Numerics;
using TidyQuest.Engine.Physics;
using TidyQuest.Engine.Rendering;
using TidyQuest.Engine.Scene;
using TidyQuest.Game.Content.Houses;
using TidyQuest.Game.Content.Houses.Plan;
using TidyQuest.Game.Content.Houses.Scene;
using TidyQuest.Game.Tests.Content.Support;

namespace TidyQuest.Game.Tests.Content;

/// <summary>What the level code finds on a built house: every role, in place, with the colliders it asks for.</summary>
public sealed class BuiltHouseTests
{
    private readonly World world = ShippedHouses.NewWorld();

    public BuiltHouseTests() => HouseResources.RegisterAll(world, ShippedHouses.Folder);

    [Theory]
    [MemberData(nameof(ShippedHouses.HouseNames), MemberType = typeof(ShippedHouses))]
    public void A_house_lists_every_role_the_level_needs(string name)
    {
        var root = world.Instantiate(name)!;
        var house = root.GetComponent<HouseObjects>()!;
        var file = ShippedHouses.Get(name).File;

        Assert.Equal(name, root.Name);
        Assert.False(house.isFallback);
        // The roof has to hang straight under the root with no offset of its own, so its local
        // position is also its position in the house.
        Assert.Equal(Vector3.Zero, house.roof!.Transform.LocalPosition);
        Assert.Same(root.Transform, house.roof.Transform.Parent);
        Assert.NotNull(house.magnet);
        Assert.NotNull(house.playerStartPos);
        Assert.Equal(file.PowerUps.Count, house.powerUpPos.Count);
        // Sequences are compared in order, so the first built item must come from the first entry
        // in the file, and so on. A matching set in another order fails.
        Assert.Equal(file.SpecialItems.Select(s => s.RefIndex), house.specialItem.Select(s => s.refIndex));
        Assert.Equal(file.SeeThrough.Select(f => (f.CustomFade, f.FadeTo)), house.fadeObjects.Select(f => (f.customFade, f.fadeTo)));
        Assert.All(house.fadeObjects, f => Assert.NotNull(f.target.GetComponent<MeshRenderer>()));
        Assert.Equal(file.Trash.Select(t => t.Value), house.allTrash.Select(t => t.value));
        // The property pattern is false for null as well, so a piece with no box collider fails
        // here just like one with a solid box.
        Assert.All(house.allTrash, t => Assert.True(t.piece.GetComponent<BoxCollider>() is { IsTrigger: true } && t.piece.Layer == Layers.Trash));
        Assert.All(house.specialItem, s => Assert.True(s.item.GetComponent<BoxCollider>() is { IsTrigger: true } && s.item.Layer == Layers.SpecialItem));
        Assert.NotEmpty(house.walkable);
        Assert.Equal(ShippedHouses.Get(name).Solids.Count, house.obstacles.Count);
    }

    [Theory]
    [MemberData(nameof(ShippedHouses.HouseNames), MemberType = typeof(ShippedHouses))]
    public void The_front_door_stands_at_the_origin_with_its_leaves_hinged_at_the_sides(string name)
    {
        var house = world.Instantiate(name)!.GetComponent<HouseObjects>()!;
        // Assert.Single returns the one match and fails on none or on several, so a second front
        // door would be caught here.
        var front = Assert.Single(house.doors, d => d.front);
        var def = ShippedHouses.Get(name).File.Doors.Single(d => d.Front);

        Assert.True(front.frame.Transform.Position.Length() < 0.05f);
        // The hinges sit half a width to either side of the frame's centre: a door 1.2 wide has
        // its first leaf at x -0.6 and, if double, its second at +0.6.
        Assert.Equal(-def.Width / 2, front.door.Transform.LocalPosition.X, 3);
        // Local bounds are measured from the leaf's own origin, the hinge. A minimum near 0 means
        // the mesh extends only towards +x, with a centimetre of slack.
        Assert.True(front.door.GetComponent<MeshRenderer>()!.LocalBounds.Min.X > -0.01f, "the first leaf reaches along +x from its hinge");
        Assert.Equal(def.Double, front.doorL is not null);
        if (front.doorL is { } second)
        {
            // Reaching the other way is what makes the mirrored open angle swing it like the first.
            Assert.Equal(def.Width / 2, second.Transform.LocalPosition.X, 3);
            Assert.True(second.GetComponent<MeshRenderer>()!.LocalBounds.Max.X < 0.01f, "the second leaf reaches along -x from its hinge");
        }

        // Asking for all box colliders rather than the first makes an extra box on the frame fail
        // the test.
        var trigger = Assert.Single(front.frame.GetComponents<BoxCollider>());
        Assert.True(trigger.IsTrigger);
        Assert.Equal(Layers.Zone, front.frame.Layer);
        Assert.Equal(def.Width, trigger.Size.X, 3);
    }

    [Fact]
    public void Walls_and_furniture_block_with_solid_boxes_and_fade_on_their_own_materials()
    {
        var house = world.Instantiate("LVL_03")!.GetComponent<HouseObjects>()!;
        var walls = house.colliders.Where(c => c.Layer == Layers.Wall).ToList();

        Assert.NotEmpty(walls);
        Assert.All(walls, c => Assert.False(c.IsTrigger));
        Assert.Contains(house.colliders, c => c is { Layer: Layers.Furniture, IsTrigger: false });
        Assert.All(house.zones, z => Assert.True(z.zone.GetComponent<BoxCollider>() is { IsTrigger: true, Layer: Layers.Zone }));
        // Distinct drops repeats, so equal counts mean no two fading objects share a material.
        // With a shared one, fading one object would fade the other too.
        var materials = house.fadeObjects.Select(f => f.target.GetComponent<MeshRenderer>()!.Material).ToList();
        Assert.Equal(materials.Count, materials.Distinct().Count());
        Assert.Contains(house.fadeObjects, f => f.customFade && f.fadeTo < 0.4f);
    }

    [Fact]
    public void The_base_area_has_four_bases_each_inside_its_exit_zone_entrances_and_the_guides_path()
    {
        var area = world.Instantiate("base")!.GetComponent<HouseObjects>()!;
        // Sorting by index keeps the comparison below independent of the order in which the zones
        // were built.
        var bases = area.zones.Where(z => z.kind == ZoneKind.Base).OrderBy(z => z.baseIndex).ToList();
        var exits = area.zones.Where(z => z.kind == ZoneKind.BaseExit).ToList();

        Assert.Equal([0, 1, 2, 3], bases.Select(z => z.baseIndex));
        foreach (var zone in bases)
        {
            // Bases and exits are paired by baseIndex. The exit must enclose its base, so a point
            // inside the base is also inside the exit.
            var exit = Assert.Single(exits, e => e.baseIndex == zone.baseIndex);
            Assert.True(RectOf(exit).Contains(RectOf(zone)));
        }

        Assert.Contains(area.zones, z => z is { kind: ZoneKind.Entrance, isInside: true });
        Assert.Contains(area.zones, z => z is { kind: ZoneKind.Entrance, isInside: false });
        // The path needs separate start and end points, because the checks below read its first
        // and last entries.
        Assert.True(area.guidePath.Count >= 2);
        Assert.True(area.guidePath[0].Position.Length() < 2.5f, "the guide starts at the front door");
        // Plan rectangles lie on the floor, so their second coordinate is world z, not height.
        var sell = new Vector2(area.guidePath[^1].Position.X, area.guidePath[^1].Position.Z);
        Assert.True(RectOf(bases[0]).Contains(sell), "the guide ends at the sell point");
        Assert.NotNull(area.island);
        Assert.Null(area.roof);
    }

    [Fact]
    public void The_villa_brings_its_own_base_island()
    {
        var villa = world.Instantiate("LVL_06")!.GetComponent<HouseObjects>()!;

        Assert.True(villa.IsCustomBaseIsland);
        Assert.NotNull(villa.island);
        Assert.Equal(4, villa.zones.Count(z => z.kind == ZoneKind.Base));
        Assert.Equal(2, villa.zones.Count(z => z.kind == ZoneKind.Entrance));
        Assert.NotEmpty(villa.guidePath);
        // An ordinary house is the counterexample: the flag must not be set on it.
        Assert.False(world.Instantiate("LVL_05")!.GetComponent<HouseObjects>()!.IsCustomBaseIsland);
    }

    [Fact]
    public void A_pool_has_its_water_volume_a_ring_of_outer_volumes_and_a_floaty_beside_it()
    {
        var house = world.Instantiate("LVL_04")!.GetComponent<HouseObjects>()!;
        var pool = house.pool!;
        var water = RectOf(pool.inner);

        Assert.Equal(ZoneKind.PoolInner, pool.inner.kind);
        Assert.True(pool.inner.isInside);
        Assert.Equal(4, pool.outer.Count);
        // The outer volumes may touch the edge of the water but not cover any of it, to three
        // decimals of area.
        Assert.All(pool.outer, o => Assert.Equal(0, RectOf(o).OverlapArea(water), 3));
        var floaty = new Vector2(pool.floaty.Transform.Position.X, pool.floaty.Transform.Position.Z);
        Assert.False(water.Contains(floaty));
    }

    [Fact]
    public void Two_visits_never_share_a_floor_mesh_or_a_material()
    {
        var first = world.Instantiate("LVL_01")!.GetComponent<HouseObjects>()!;
        var second = world.Instantiate("LVL_01")!.GetComponent<HouseObjects>()!;

        // Both visits come from one world and one registration, so a mesh or material kept by the
        // registration and handed out again would show up here as the same reference.
        Assert.NotSame(first.allFloor[0].renderer.Mesh, second.allFloor[0].renderer.Mesh);
        Assert.NotSame(first.fadeObjects[0].target.GetComponent<MeshRenderer>()!.Material, second.fadeObjects[0].target.GetComponent<MeshRenderer>()!.Material);
    }

    /// <summary>
    /// Gives the zone's box as a rectangle in world x and z. A zone at x 5 with a box centred at
    /// 0.5 and 2 wide spans 4.5 to 6.5. Rotation and scale are not applied, so the result only fits
    /// zones that have neither. It also fails the test unless the zone has exactly one box.
    /// </summary>
    private static PlanRect RectOf(HouseZone zone)
    {
        var box = Assert.Single(zone.zone.GetComponents<BoxCollider>());
        var p = zone.zone.Transform.Position;
        return PlanRect.FromCenter(new Vector2(p.X + box.Center.X, p.Z + box.Center.Z), new Vector2(box.Size.X, box.Size.Z));
    }
}
