using System.Numerics;
using TidyQuest.Engine.Rendering;
using TidyQuest.Engine.Scene;
using TidyQuest.Engine.Ui;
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

    /// <summary>Half the view's height in world units, which spans the canvas's height.</summary>
    public const float OrthographicSize = 20f;

    /// <summary>How far the view looks down, in degrees.</summary>
    public const float Pitch = 55f;

    /// <summary>How far right of the screen's centre the buildings stand, in canvas units: beside the slots' cards.</summary>
    public const float BuildingsRight = 340f;

    private const float CameraDistance = 80f;

    // The point of a building that lines up with its slot's centre.
    private const float BuildingMiddle = 2f;

    private static readonly ColorRgba Grass = new(0.46f, 0.74f, 0.42f, 1f);
    private static readonly ColorRgba Path = new(0.86f, 0.78f, 0.6f, 1f);
    private static readonly ColorRgba Sky = new(0.6f, 0.8f, 0.95f, 1f);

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
        var unit = 2f * OrthographicSize / Canvas.DefaultReferenceResolution.Y;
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
        var below = ((Canvas.DefaultReferenceResolution.Y / 2f) - fit.FirstSlotCentre) * unit;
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
        var root = world.CreateObject("Building" + house, parent);
        root.Transform.LocalPosition = new Vector3(0f, 0f, along);
        Render(root, MapBuildingMeshes.Building(house), new Material { Name = "MapBuilding" });

        // The colour is in the vertices: the material carries only the opacity the map sets.
        MeshRenderer Layer(string name, Mesh mesh) =>
            Render(world.CreateObject(name, root.Transform), mesh, new Material(ColorRgba.White, BlendMode.Fade) { Name = name });
        return new MapBuildingDirt { renderer = [Layer("WallDirt", MapBuildingMeshes.WallDirt(house)), Layer("YardDirt", MapBuildingMeshes.YardDirt(house))] };
    }

    private static MeshRenderer Render(SceneObject obj, Mesh mesh, Material material) =>
        obj.AddComponent<MeshRenderer>(r =>
        {
            r.Mesh = mesh;
            r.Material = material;
        });
}
