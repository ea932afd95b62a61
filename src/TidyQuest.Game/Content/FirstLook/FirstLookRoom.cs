/*
 * Assembles a complete demo scene from primitive meshes, with sizes, colours and positions written
 * as literals. Build creates one root object, parents the floor, walls, furniture and cleaner to
 * it, and returns the cleaner's component. The floor has to exist before the cleaner, which is
 * handed the floor's renderer. Shapes other than the floor go through AddShape, directly or by way
 * of AddBox. The class holds no changing state, so each call to Build makes another separate room.
 */
using System.Numerics;
using TidyQuest.Engine.Rendering;
using TidyQuest.Engine.Scene;

namespace TidyQuest.Game.Content.FirstLook;

/// <summary>
/// The room the game shows until the houses arrive: a lit room with a dirty vertex-coloured floor,
/// a few pieces of furniture, a see-through front wall and a little cleaner that tidies it up.
/// </summary>
public static class FirstLookRoom
{
    /// <summary>Vertices per side of the floor: 200 x 200 = 40,000, the size of a large house floor.</summary>
    public const int FloorVerticesPerSide = 200;

    /// <summary>
    /// Side of the square floor, from which the walls are placed too. Furniture positions are
    /// literals and don't follow: at 8 the right wall would stand at x = 4, with the plant pot at
    /// 4.1 centred inside it.
    /// </summary>
    public const float RoomSize = 10f;

    private static readonly ColorRgba FloorWood = new(0.93f, 0.78f, 0.56f, 1f);
    private static readonly ColorRgba Wall = new(0.96f, 0.91f, 0.84f, 1f);
    private static readonly ColorRgba Accent = new(0.36f, 0.62f, 0.86f, 1f);

    /// <summary>
    /// A null world throws before anything is created; a null cameraRig only skips the camera, and
    /// the rest of the room is built the same.
    /// </summary>
    public static FirstLookCleaner Build(World world, Transform? cameraRig)
    {
        ArgumentNullException.ThrowIfNull(world);
        var room = world.CreateObject("FirstLookRoom");

        Sunlight.Add(world, room.Transform);
        if (cameraRig is not null)
        {
            AddCamera(cameraRig.SceneObject);
        }

        var floor = AddFloor(world, room.Transform);
        AddWalls(world, room.Transform);
        AddFurniture(world, room.Transform);
        return AddCleaner(world, room.Transform, floor);
    }

    private static void AddCamera(SceneObject rig)
    {
        rig.Tag = Camera.MainCameraTag;
        // Position is set on the rig itself, while the room's parts use local positions under the
        // root, so moving the root would leave the camera behind. It must come before LookAt,
        // which turns the rig from where it stands.
        rig.Transform.Position = new Vector3(0, 15.5f, -12.5f);
        rig.Transform.LookAt(new Vector3(0, 0, 0.6f));
        rig.AddComponent<Camera>(c =>
        {
            c.FieldOfView = 55;
            c.ClearColor = new ColorRgba(0.55f, 0.78f, 0.93f, 1f);
        });
    }

    private static MeshRenderer AddFloor(World world, Transform parent)
    {
        var grid = VertexGrid.Centered(new Vector2(RoomSize), FloorVerticesPerSide, FloorVerticesPerSide);
        var mesh = Primitives.PlaneGrid(grid);
        mesh.Name = "FirstLookFloor";
        // The grid that shaped the mesh also guides the painting, so the dirt lines up with the
        // vertices; both calls must get the same one.
        DirtPattern.Paint(mesh, grid);
        var floor = world.CreateObject("Floor", parent);
        return floor.AddComponent<MeshRenderer>(r =>
        {
            r.Mesh = mesh;
            // The wood colour belongs to the material and the dirt to the mesh's vertex colours,
            // so either can change without the other.
            r.Material = new Material(FloorWood) { Name = "Wood floor" };
        });
    }

    private static void AddWalls(World world, Transform parent)
    {
        const float height = 1.6f;
        const float thickness = 0.25f;
        // Walls are centred on the floor's edge, so half their thickness, 0.125, stands over the
        // floor. The back and front walls are 10.25 wide and reach x = ±5.125, flush with the
        // outer faces of the side walls, which closes the corners.
        var half = RoomSize / 2;
        AddBox(world, parent, "Wall back", new Vector3(RoomSize + thickness, height, thickness), new Vector3(0, height / 2, half), new Material(Wall));
        AddBox(world, parent, "Wall left", new Vector3(thickness, height, RoomSize), new Vector3(-half, height / 2, 0), new Material(Wall));
        AddBox(world, parent, "Wall right", new Vector3(thickness, height, RoomSize), new Vector3(half, height / 2, 0), new Material(Wall));

        // The wall between the camera and the room stays see-through, as house walls do while the cleaner is inside.
        AddBox(world, parent, "Wall front", new Vector3(RoomSize + thickness, height, thickness), new Vector3(0, height / 2, -half), new Material(Wall.WithAlpha(0.3f), BlendMode.Fade));
    }

    private static void AddFurniture(World world, Transform parent)
    {
        // A sofa: seat, back and two arms.
        var sofa = world.CreateObject("Sofa", parent);
        sofa.Transform.LocalPosition = new Vector3(-2.6f, 0, 3.6f);
        var fabric = new Material(new ColorRgba(0.86f, 0.42f, 0.38f, 1f));
        // Sofa parts are placed relative to the sofa's point on the floor: the seat is 0.5 high
        // and centred at 0.25, so it stands on it. The seat alone casts a shadow blob, which
        // serves the whole sofa.
        AddBox(world, sofa.Transform, "Seat", new Vector3(3.2f, 0.5f, 1.2f), new Vector3(0, 0.25f, 0), fabric, shadow: true);
        AddBox(world, sofa.Transform, "Back", new Vector3(3.2f, 0.8f, 0.35f), new Vector3(0, 0.65f, 0.45f), fabric);
        AddBox(world, sofa.Transform, "Arm left", new Vector3(0.35f, 0.75f, 1.2f), new Vector3(-1.6f, 0.38f, 0), fabric);
        AddBox(world, sofa.Transform, "Arm right", new Vector3(0.35f, 0.75f, 1.2f), new Vector3(1.6f, 0.38f, 0), fabric);

        // A low table with a lamp.
        var table = AddBox(world, parent, "Table", new Vector3(1.6f, 0.45f, 1f), new Vector3(2.5f, 0.225f, 2.8f), new Material(new ColorRgba(0.55f, 0.36f, 0.22f, 1f)), shadow: true);
        // The lamp's position counts from the table's centre, not its foot: 0.225 + 0.47 puts its
        // middle at 0.695, so at 0.5 high it starts at 0.445, just inside the table top at 0.45.
        AddShape(world, table.Transform, "Lamp", Primitives.Cylinder(0.12f, 0.5f), new Vector3(0.4f, 0.47f, 0), new Material(Accent));

        // Boxes waiting to be unpacked.
        var cardboard = new Material(new ColorRgba(0.8f, 0.62f, 0.4f, 1f));
        AddBox(world, parent, "Box 1", new Vector3(0.9f), new Vector3(3.4f, 0.45f, -2.6f), cardboard, shadow: true).Transform.LocalEulerAngles = new Vector3(0, 18, 0);
        // Rests on Box 1, whose top is at 0.9: this centre at 1.2 less half the 0.6 side gives the
        // same height. Resizing either box means moving this one.
        AddBox(world, parent, "Box 2", new Vector3(0.6f), new Vector3(3.2f, 1.2f, -2.5f), cardboard).Transform.LocalEulerAngles = new Vector3(0, -12, 0);
        AddBox(world, parent, "Box 3", new Vector3(0.7f), new Vector3(-3.6f, 0.35f, -3f), cardboard, shadow: true).Transform.LocalEulerAngles = new Vector3(0, 40, 0);

        // A potted plant.
        var pot = AddShape(world, parent, "Plant pot", Primitives.Cylinder(0.35f, 0.6f), new Vector3(4.1f, 0.3f, 4.1f), new Material(new ColorRgba(0.82f, 0.5f, 0.32f, 1f)), shadow: true);
        AddShape(world, pot.Transform, "Leaves", Primitives.Sphere(0.6f), new Vector3(0, 0.85f, 0), new Material(new ColorRgba(0.38f, 0.72f, 0.4f, 1f)));
    }

    private static FirstLookCleaner AddCleaner(World world, Transform parent, MeshRenderer floor)
    {
        var cleaner = world.CreateObject("Cleaner", parent);
        cleaner.Transform.LocalPosition = new Vector3(0, 0, -1.5f);
        AddShape(world, cleaner.Transform, "Body", Primitives.Cylinder(0.45f, 0.28f), new Vector3(0, 0.14f, 0), new Material(Accent), shadow: true);
        AddShape(world, cleaner.Transform, "Lid", Primitives.Cylinder(0.3f, 0.08f), new Vector3(0, 0.32f, 0), new Material(new ColorRgba(0.95f, 0.95f, 0.97f, 1f)));
        AddShape(world, cleaner.Transform, "Eye", Primitives.Sphere(0.07f), new Vector3(0, 0.22f, 0.42f), new Material(new ColorRgba(0.2f, 0.9f, 0.5f, 1f)) { Unlit = true });
        var dust = world.CreateObject("Dust", cleaner.Transform).AddComponent<ParticleEmitter>(p =>
        {
            p.Looping = true;
            p.Rate = 14;
            p.Lifetime = 0.8f;
            p.StartSpeed = 0.6f;
            p.SpreadAngle = 60;
            p.StartSize = 0.12f;
            p.EndSize = 0.02f;
            p.StartColor = new ColorRgba(0.55f, 0.48f, 0.4f, 0.8f);
            p.EndColor = new ColorRgba(0.55f, 0.48f, 0.4f, 0f);
            // The upward pull makes the dust drift up while it shrinks and fades to zero alpha.
            p.Gravity = new Vector3(0, 0.4f, 0);
            p.PlayOnEnable = true;
        });
        // Behind the body, opposite the eye at z = 0.42, so the dust trails when the cleaner moves
        // towards its own +z.
        dust.Transform.LocalPosition = new Vector3(0, 0.05f, -0.35f);
        return cleaner.AddComponent<FirstLookCleaner>(c => c.floor = floor);
    }

    /// <summary>
    /// The position is the box's centre, so a box standing on the floor needs a y of half its
    /// height.
    /// </summary>
    private static SceneObject AddBox(World world, Transform parent, string name, Vector3 size, Vector3 position, Material material, bool shadow = false) =>
        AddShape(world, parent, name, Primitives.Box(size), position, material, shadow);

    private static SceneObject AddShape(World world, Transform parent, string name, Mesh mesh, Vector3 position, Material material, bool shadow = false)
    {
        var obj = world.CreateObject(name, parent);
        obj.Transform.LocalPosition = position;
        obj.AddComponent<MeshRenderer>(r =>
        {
            r.Mesh = mesh;
            r.Material = material;
            r.CastsShadowBlob = shadow;
        });
        return obj;
    }
}
