/*
 * Builds two complete house files in memory, which HouseResources.StandIn uses when a resource has
 * no usable file. StandIn passes the value through HouseLoader.Check and throws if no definition
 * comes back, so an edit here must keep to the rules that bind house files. Both public builders
 * write the requested resource name into the value, and Base gets its four stations from Station.
 */
using System.Numerics;
using TidyQuest.Game.Content.Houses.Format;

namespace TidyQuest.Game.Content.Houses;

/// <summary>
/// Plain houses written in code, for when even the first house's file (or the base area's) cannot
/// be used: a single room and a bare base area, so that the game always has somewhere to clean and to sell.
/// </summary>
public static class HouseStandIns
{
    public const string FileName = "(built-in room)";

    /// <summary>
    /// The front wall runs from x -6 to 6 at z 0, so the door's offset of 6 puts its centre on the
    /// origin, as BuildingChecks demands of a front door. The 12 trash pieces form a grid: x is
    /// -4.5, -1.5, 1.5 or 4.5, and z is 2, 4.8 or 7.6.
    /// </summary>
    public static HouseFile Room(string name) => new()
    {
        Name = name,
        Title = "A plain room",
        Floors = [new FloorDef { Name = "Room", Rect = new RectDef { X = -6, Z = 0, Width = 12, Depth = 10 }, Dirt = new DirtDef { Base = 0.5f, Noise = new NoiseDef { Amount = 0.2f, Seed = 1 } } }],
        Walls =
        [
            new WallDef { Name = "Front", From = new Vector2(-6, 0), To = new Vector2(6, 0) },
            new WallDef { Name = "Back", From = new Vector2(-6, 10), To = new Vector2(6, 10) },
            new WallDef { Name = "Left", From = new Vector2(-6, 0), To = new Vector2(-6, 10) },
            new WallDef { Name = "Right", From = new Vector2(6, 0), To = new Vector2(6, 10) },
        ],
        Doors = [new DoorDef { Name = "Front door", Wall = "Front", Offset = 6, Front = true }],
        Trash = [.. Enumerable.Range(0, 12).Select(i => new TrashDef { Kind = (TrashKind)(i % 10), At = new Vector2(-4.5f + (i % 4 * 3), 2 + (i / 4 * 2.8f)), Value = 10 })],
        PowerUps = [new(-3, 3), new(3, 3), new(-3, 7), new(3, 7)],
        Start = new PoseDef { At = new Vector2(0, 1.5f) },
        Roof = new RoofDef(),
        SeeThrough = [new FadeDef { Target = "Front" }],
    };

    /// <summary>
    /// Holds no floors, doors, roof or trash, since HouseChecks refuses them in a base area, and
    /// has one entrance volume on each side of z 0 because both are required.
    /// </summary>
    public static HouseFile Base(string name) => new()
    {
        Name = name,
        Kind = HouseKind.Base,
        Entrances =
        [
            new EntranceDef { Inside = true, Rect = new RectDef { X = -1, Z = 0.3f, Width = 2, Depth = 1.2f } },
            new EntranceDef { Inside = false, Rect = new RectDef { X = -1, Z = -1.5f, Width = 2, Depth = 1.2f } },
        ],
        Island = new IslandDef
        {
            Ground = [new GroundDef { Rect = new RectDef { X = -13, Z = -14, Width = 26, Depth = 14 } }],
            Stations = [.. Enumerable.Range(0, 4).Select(Station)],
            GuidePath = [new(0, -2), new(-9, -7.5f)],
        },
    };

    private static StationDef Station(int index)
    {
        // Indices 0 to 3 give x -9, -3, 3 and 9. Exit zones are 6 wide, the same as this step, so
        // neighbours touch without overlapping.
        var at = new Vector2(-9 + (index * 6), -10);
        return new StationDef
        {
            BaseIndex = index,
            Name = $"Base {index}",
            At = at,
            Parts = [new ShapeDef { Shape = ShapeKind.Box, Size = new Vector3(2, 1.5f, 1), At = new Vector3(0, 0.75f, 0) }],
            Zone = new RectDef { X = at.X - 1.5f, Z = at.Y + 1, Width = 3, Depth = 2.5f },
            ExitZone = new RectDef { X = at.X - 3, Z = at.Y, Width = 6, Depth = 5 },
        };
    }
}
