using System.Numerics;
using TidyQuest.Engine.Rendering;
using TidyQuest.Engine.Scene;
using TidyQuest.Game.Startup;

namespace TidyQuest.Game.Economy.Map;

/// <summary>
/// Builds the map's 3D view far from the houses, out of sight of the game's camera (and the game's
/// ground out of sight of the map's): a green strip with a path, one building a slot along it, each
/// under a see-through layer of dirt patches, and the map camera that rides above the row.
/// </summary>
public static class Map3dBuilder
{
    public static readonly Vector3 Origin = new(2000f, 0f, 0f);

    /// <summary>Half the view's height in world units: a canvas unit is <see cref="OrthographicSize"/> × 2 ÷ 1920 of them.</summary>
    public const float OrthographicSize = 20f;

    /// <summary>How far the view looks down, in degrees.</summary>
    public const float Pitch = 55f;

    /// <summary>How far right of the screen's centre the buildings stand, in canvas units: beside the slots' cards.</summary>
    public const float BuildingsRight = 340f;

    private const float CanvasHeight = 1920f;
    private const float CameraDistance = 80f;

    // The point of a building that lines up with its slot's centre.
    private const float BuildingMiddle = 2f;

    private static readonly ColorRgba Grass = new(0.46f, 0.74f, 0.42f, 1f);
    private static readonly ColorRgba Path = new(0.86f, 0.78f, 0.6f, 1f);
    private static readonly ColorRgba Mud = new(0.45f, 0.32f, 0.18f, 1f);
    private static readonly ColorRgba Silt = new(0.62f, 0.5f, 0.32f, 1f);
    private static readonly ColorRgba Trim = new(0.96f, 0.95f, 0.9f, 1f);
    private static readonly ColorRgba Glass = new(0.55f, 0.78f, 0.95f, 1f);
    private static readonly ColorRgba DoorBrown = new(0.5f, 0.3f, 0.18f, 1f);
    private static readonly ColorRgba Sky = new(0.6f, 0.8f, 0.95f, 1f);

    // Wall, roof and size (width, height, depth) by building index; later buildings take the last.
    private static readonly (ColorRgba Wall, ColorRgba Roof, Vector3 Size)[] Looks =
    [
        (new(0.98f, 0.9f, 0.72f, 1f), new(0.82f, 0.36f, 0.28f, 1f), new(4.5f, 2.6f, 3.6f)),
        (new(0.8f, 0.84f, 0.9f, 1f), new(0.34f, 0.4f, 0.52f, 1f), new(3.6f, 5.2f, 3.4f)),
        (new(0.95f, 0.82f, 0.62f, 1f), new(0.45f, 0.3f, 0.22f, 1f), new(5.2f, 3.2f, 4.2f)),
        (new(0.96f, 0.96f, 0.94f, 1f), new(0.25f, 0.6f, 0.7f, 1f), new(6f, 2.4f, 4f)),
        (new(0.9f, 0.76f, 0.66f, 1f), new(0.6f, 0.24f, 0.22f, 1f), new(7f, 3f, 3.6f)),
        (new(1f, 0.97f, 0.88f, 1f), new(0.9f, 0.55f, 0.3f, 1f), new(6.2f, 3.6f, 4.6f)),
        (new(0.92f, 0.9f, 0.86f, 1f), new(0.3f, 0.3f, 0.38f, 1f), new(7.6f, 4.6f, 5f)),
    ];

    /// <summary>
    /// Builds the view for <paramref name="houseCount"/> houses, each building standing in the slot
    /// the level order gives it (<see cref="RemoteData.levelOrder"/>), lined up with the slots as
    /// <paramref name="fit"/> places them; the view starts hidden.
    /// </summary>
    public static Map3dScript Build(World world, int houseCount, MapViewFit fit, IReadOnlyList<int>? houseTotals = null)
    {
        ArgumentNullException.ThrowIfNull(world);
        var holder = world.CreateObject("Map3d");
        var view = world.CreateObject("Map3dView", holder.Transform);
        view.Transform.Position = Origin;

        // Seen straight on, a step along the row shows shortened by the pitch: a slot's height on screen needs a longer step.
        var unit = 2f * OrthographicSize / CanvasHeight;
        var pitch = Pitch * MathF.PI / 180f;
        var spacing = fit.SlotHeight * unit / MathF.Sin(pitch);
        var slots = Math.Max(1, houseCount);
        Ground(world, view.Transform, slots, spacing);

        var dirt = new List<MapBuildingDirt>();
        for (var house = 0; house < houseCount; house++)
        {
            dirt.Add(Building(world, view.Transform, house, SlotOf(house) * spacing));
        }

        // At scroll 0 the first building stands as far below the screen's centre as the first slot's centre does.
        var forward = new Vector3(0f, -MathF.Sin(pitch), MathF.Cos(pitch));
        var below = ((CanvasHeight / 2f) - fit.FirstSlotCentre) * unit;
        var look = new Vector3(-BuildingsRight * unit, BuildingMiddle, below / MathF.Sin(pitch));
        var start = world.CreateObject("StartPos", view.Transform);
        start.Transform.LocalPosition = look - (forward * CameraDistance);
        var end = world.CreateObject("EndPos", view.Transform);
        end.Transform.LocalPosition = start.Transform.LocalPosition + new Vector3(0f, 0f, Math.Max(0f, fit.ScrollRange) * unit / MathF.Sin(pitch));

        var camera = world.CreateObject("MapCamera", view.Transform);
        camera.Tag = Camera.MainCameraTag;
        camera.Transform.LocalPosition = start.Transform.LocalPosition;
        camera.Transform.LookAt(camera.Transform.Position + forward);
        camera.AddComponent<Camera>(c =>
        {
            c.Orthographic = true;
            c.OrthographicSize = OrthographicSize;
            c.NearClipPlane = 1f;
            c.FarClipPlane = CameraDistance * 2f;
            c.ClearColor = Sky;
        });
        view.SetActive(false);

        return holder.AddComponent<Map3dScript>(m =>
        {
            m.view = view;
            m.startPos = start.Transform;
            m.endPos = end.Transform;
            m.mapCamera = camera.Transform;
            m.mapBuildingDirt = dirt;
            m.lvlTotalDirt = [.. Enumerable.Range(0, houseCount).Select(h => houseTotals is not null && h < houseTotals.Count ? houseTotals[h] : 0)];
        });
    }

    /// <summary>The slot whose level-order entry is <paramref name="house"/>; a house the order leaves out keeps its own index.</summary>
    public static int SlotOf(int house)
    {
        var slot = RemoteData.levelOrder.IndexOf(house);
        return slot >= 0 ? slot : house;
    }

    private static void Ground(World world, Transform parent, int slots, float spacing)
    {
        var length = (slots * spacing) + 60f;
        var mesh = new MeshBuilder()
            .AddBox(new Vector3(60f, 0.2f, length), Grass, Matrix4x4.CreateTranslation(0f, -0.1f, (length / 2f) - 30f))
            .AddBox(new Vector3(2f, 0.22f, length), Path, Matrix4x4.CreateTranslation(-6f, -0.09f, (length / 2f) - 30f))
            .Build("MapGround");
        Render(world.CreateObject("Ground", parent), mesh, new Material { Name = "MapGround" });
    }

    private static MapBuildingDirt Building(World world, Transform parent, int house, float along)
    {
        var (wall, roof, size) = Looks[Math.Min(house, Looks.Length - 1)];
        var root = world.CreateObject("Building" + house, parent);
        root.Transform.LocalPosition = new Vector3(0f, 0f, along);

        var half = size / 2f;
        var roofHeight = size.X * 0.35f;
        var body = new MeshBuilder()
            .AddBox(size, wall, Matrix4x4.CreateTranslation(0f, half.Y, 0f))
            .AddCone(half.X * 1.15f * MathF.Sqrt(2f), roofHeight, roof, RoofPlacement(size, roofHeight), 4)
            .AddBox(new Vector3(0.9f, 1.6f, 0.1f), DoorBrown, Matrix4x4.CreateTranslation(0f, 0.8f, -half.Z - 0.05f))
            .AddBox(new Vector3(size.X + 0.3f, 0.2f, size.Z + 0.3f), Trim, Matrix4x4.CreateTranslation(0f, 0.1f, 0f));
        foreach (var x in new[] { -half.X * 0.55f, half.X * 0.55f })
        {
            body.AddBox(new Vector3(0.9f, 0.8f, 0.1f), Glass, Matrix4x4.CreateTranslation(x, size.Y * 0.6f, -half.Z - 0.05f));
        }

        Render(root, body.Build("MapBuilding"), new Material { Name = "MapBuilding" });

        var walls = Child(world, root, "WallDirt", WallPatches(size, house));
        var yard = Child(world, root, "YardDirt", YardPatches(size, house));
        return new MapBuildingDirt { renderer = [walls, yard] };
    }

    // A four-sided cone turned square to the walls, stretched to their depth, overhanging a little.
    private static Matrix4x4 RoofPlacement(Vector3 size, float roofHeight) =>
        Matrix4x4.CreateRotationY(MathF.PI / 4f)
        * Matrix4x4.CreateScale(1f, 1f, size.Z / size.X)
        * Matrix4x4.CreateTranslation(0f, size.Y + (roofHeight / 2f), 0f);

    // Patches of mud over the front and sides, placed by a fixed pattern so every run looks the same.
    private static Mesh WallPatches(Vector3 size, int house)
    {
        var builder = new MeshBuilder();
        var half = size / 2f;
        for (var i = 0; i < 9; i++)
        {
            var u = Pattern(house, i, 0);
            var v = Pattern(house, i, 1);
            var w = 0.6f + (Pattern(house, i, 2) * 0.9f);
            var y = 0.3f + (v * (size.Y - 0.6f));
            var placement = (i % 3) switch
            {
                0 => Matrix4x4.CreateTranslation(-half.X - 0.04f, y, (u - 0.5f) * size.Z * 0.8f),
                1 => Matrix4x4.CreateTranslation(half.X + 0.04f, y, (u - 0.5f) * size.Z * 0.8f),
                _ => Matrix4x4.CreateTranslation((u - 0.5f) * size.X * 0.8f, y, -half.Z - 0.12f),
            };
            var patch = i % 3 == 2 ? new Vector3(w, w * 0.7f, 0.05f) : new Vector3(0.05f, w * 0.7f, w);
            builder.AddBox(patch, MudShade(house, i), placement);
        }

        return builder.Build("WallDirt");
    }

    // Puddles and heaps around the lot.
    private static Mesh YardPatches(Vector3 size, int house)
    {
        var builder = new MeshBuilder();
        for (var i = 0; i < 7; i++)
        {
            var angle = (i / 7f * MathF.Tau) + Pattern(house, i, 3);
            var reach = (MathF.Max(size.X, size.Z) * 0.5f) + 0.8f + (Pattern(house, i, 4) * 1.5f);
            var w = 0.8f + (Pattern(house, i, 5) * 1.2f);
            builder.AddBox(new Vector3(w, 0.08f + (i % 2 * 0.3f), w * 0.7f), MudShade(house, i + 9), Matrix4x4.CreateRotationY(angle) * Matrix4x4.CreateTranslation(MathF.Cos(angle) * reach, 0.05f, MathF.Sin(angle) * reach));
        }

        return builder.Build("YardDirt");
    }

    // A fixed value in 0..1 for each house, patch and use: a look, not a draw of the game's randomness.
    private static float Pattern(int house, int patch, int use)
    {
        var x = MathF.Sin((house * 12.9898f) + (patch * 78.233f) + (use * 37.719f)) * 43758.547f;
        return x - MathF.Floor(x);
    }

    private static ColorRgba MudShade(int house, int patch) => ColorRgba.Lerp(Mud, Silt, Pattern(house, patch, 6));

    // The colour is in the vertices: the material carries only the opacity the map sets.
    private static MeshRenderer Child(World world, SceneObject parent, string name, Mesh mesh) =>
        Render(world.CreateObject(name, parent.Transform), mesh, new Material(ColorRgba.White, BlendMode.Fade) { Name = name });

    private static MeshRenderer Render(SceneObject obj, Mesh mesh, Material material) =>
        obj.AddComponent<MeshRenderer>(r =>
        {
            r.Mesh = mesh;
            r.Material = material;
        });
}
