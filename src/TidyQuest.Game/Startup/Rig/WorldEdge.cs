using System.Numerics;
using TidyQuest.Engine.Navigation;
using TidyQuest.Engine.Physics;
using TidyQuest.Engine.Rendering;
using TidyQuest.Engine.Scene;
using TidyQuest.Game.Content.Houses.Plan;
using TidyQuest.Game.Content.Houses.Scene;

namespace TidyQuest.Game.Startup.Rig;

/// <summary>
/// The edge the cleaner cannot pass, round the ground of a house and the base area it meets: a hedge
/// on the meadow, a stone kerb by the sea. One mesh for the look, one solid box per straight piece,
/// and the same boxes as obstacles of the walkable grid, so that the bot never plans across.
/// </summary>
public static class WorldEdge
{
    public const float HedgeHeight = 0.9f;
    public const float HedgeThickness = 0.6f;
    public const float KerbHeight = 0.35f;

    private static readonly ColorRgba Hedge = new(0.24f, 0.55f, 0.27f, 1f);
    private static readonly ColorRgba HedgeTop = new(0.33f, 0.66f, 0.33f, 1f);
    private static readonly ColorRgba Kerb = new(0.8f, 0.76f, 0.68f, 1f);

    /// <summary>The ground rectangles in the world: the house's own, and the shared base area's unless the house brings its own.</summary>
    public static List<PlanRect> GroundOf(HouseObjects house, HouseObjects? baseArea)
    {
        ArgumentNullException.ThrowIfNull(house);
        var grounds = new List<PlanRect>();
        AddWorld(grounds, house);
        if (baseArea is not null && !house.IsCustomBaseIsland)
        {
            AddWorld(grounds, baseArea);
        }

        return grounds;
    }

    /// <summary>
    /// Builds the edge under the house's root (so it goes with the house) a step at a time, yielding its
    /// root after each, and hands its pieces to <paramref name="navigation"/>. The outline is traced on a
    /// worker meanwhile; on virtual time the step after it waits for the worker, so a run plays the same.
    /// </summary>
    public static IEnumerable<SceneObject> Build(World world, HouseObjects house, IReadOnlyList<PlanRect> grounds, NavGridBuilder? navigation)
    {
        ArgumentNullException.ThrowIfNull(world);
        ArgumentNullException.ThrowIfNull(house);
        ArgumentNullException.ThrowIfNull(grounds);
        return Steps(world, house, grounds, navigation);
    }

    private static IEnumerable<SceneObject> Steps(World world, HouseObjects house, IReadOnlyList<PlanRect> grounds, NavGridBuilder? navigation)
    {
        var root = world.CreateObject("WorldEdge", house.Transform);
        root.Layer = Layers.Wall;

        // The root may stand turned or moved with the house; the edge is worked out in the world.
        root.Transform.Position = Vector3.Zero;
        root.Transform.Rotation = Quaternion.Identity;
        var tracing = Task.Run(() => GroundOutline.Of(grounds));
        yield return root;
        while (!world.Background.Settle(tracing))
        {
            yield return root;
        }

        var height = house.seaside ? KerbHeight : HedgeHeight;
        var mesh = new MeshBuilder();
        foreach (var edge in tracing.GetAwaiter().GetResult())
        {
            var along = Vector2.Normalize(edge.To - edge.From);
            var length = edge.Length + HedgeThickness;
            var middle = edge.Middle - (edge.Outward * (HedgeThickness / 2f));
            var size = along.X != 0f ? new Vector3(length, height, HedgeThickness) : new Vector3(HedgeThickness, height, length);
            var centre = new Vector3(middle.X, height / 2f, middle.Y);
            root.AddComponent<BoxCollider>(c =>
            {
                c.Center = centre;
                c.Size = size;
            });
            navigation?.AddObstacle(NavObstacle.Box(centre, new Vector2(size.X, size.Z)));
            if (house.seaside)
            {
                mesh.AddBox(size, Kerb, Matrix4x4.CreateTranslation(centre));
            }
            else
            {
                mesh.AddBox(size, Hedge, Matrix4x4.CreateTranslation(centre));
                mesh.AddBox(size with { X = size.X - 0.1f, Y = 0.12f, Z = size.Z - 0.1f }, HedgeTop, Matrix4x4.CreateTranslation(centre + new Vector3(0f, (height / 2f) + 0.06f, 0f)));
            }
        }

        root.AddComponent<MeshRenderer>(r =>
        {
            r.Mesh = mesh.Build("World edge");
            r.Material = new Material { Name = "World edge" };
        });
        yield return root;
    }

    private static void AddWorld(List<PlanRect> grounds, HouseObjects objects)
    {
        var toWorld = objects.Transform.LocalToWorldMatrix;
        foreach (var rect in objects.grounds)
        {
            var a = Vector3.Transform(new Vector3(rect.MinX, 0f, rect.MinZ), toWorld);
            var b = Vector3.Transform(new Vector3(rect.MaxX, 0f, rect.MaxZ), toWorld);
            grounds.Add(new PlanRect(MathF.Min(a.X, b.X), MathF.Min(a.Z, b.Z), MathF.Max(a.X, b.X), MathF.Max(a.Z, b.Z)));
        }
    }
}
