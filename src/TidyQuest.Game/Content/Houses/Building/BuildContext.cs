using System.Numerics;
using TidyQuest.Engine.Physics;
using TidyQuest.Engine.Rendering;
using TidyQuest.Engine.Scene;
using TidyQuest.Game.Content.Houses.Loading;
using TidyQuest.Game.Content.Houses.Plan;
using TidyQuest.Game.Content.Houses.Scene;

namespace TidyQuest.Game.Content.Houses.Building;

/// <summary>What the builders of one house share: the world, the house, its root and roles, and small helpers for objects, renderers and colliders.</summary>
internal sealed class BuildContext(World world, HouseDefinition house, SceneObject root, HouseObjects objects)
{
    /// <summary>Trigger volumes reach this high, so a cleaner of any size is inside them.</summary>
    public const float ZoneHeight = 3f;

    private readonly Dictionary<string, Transform> groups = new(StringComparer.Ordinal);

    public World World { get; } = world;

    public HouseDefinition House { get; } = house;

    public SceneObject Root { get; } = root;

    public HouseObjects Objects { get; } = objects;

    /// <summary>Walls and furniture by name, for the see-through list.</summary>
    public Dictionary<string, SceneObject> Pieces { get; } = new(StringComparer.Ordinal);

    /// <summary>The child of the root that holds one kind of thing ("Floors", "Walls" ...), made on first use.</summary>
    public Transform Group(string name)
    {
        if (!groups.TryGetValue(name, out var group))
        {
            group = World.CreateObject(name, Root.Transform).Transform;
            groups[name] = group;
        }

        return group;
    }

    public SceneObject Create(string name, Transform parent, Vector3 position, float yaw = 0)
    {
        var obj = World.CreateObject(name, parent);
        obj.Transform.LocalPosition = position;
        if (yaw != 0)
        {
            obj.Transform.LocalEulerAngles = new Vector3(0, yaw, 0);
        }

        return obj;
    }

    public static MeshRenderer Render(SceneObject obj, Mesh mesh, Material material, bool shadow = false) =>
        obj.AddComponent<MeshRenderer>(r =>
        {
            r.Mesh = mesh;
            r.Material = material;
            r.CastsShadowBlob = shadow;
        });

    /// <summary>A box collider on <paramref name="obj"/>, which goes on <paramref name="layer"/> (a collider takes its object's layer).</summary>
    public BoxCollider Box(SceneObject obj, Vector3 center, Vector3 size, bool trigger, int layer)
    {
        obj.Layer = layer;
        return Listed(obj.AddComponent<BoxCollider>(c =>
        {
            c.Center = center;
            c.Size = size;
            c.IsTrigger = trigger;
        }));
    }

    public SphereCollider Sphere(SceneObject obj, Vector3 center, float radius, bool trigger, int layer)
    {
        obj.Layer = layer;
        return Listed(obj.AddComponent<SphereCollider>(c =>
        {
            c.Center = center;
            c.Radius = radius;
            c.IsTrigger = trigger;
        }));
    }

    /// <summary>A trigger volume over a plan rectangle, from the ground up to <see cref="ZoneHeight"/>.</summary>
    public HouseZone Zone(Transform parent, string name, PlanRect rect, ZoneKind kind, bool inside = false, int baseIndex = -1)
    {
        var obj = Create(name, parent, new Vector3(rect.Center.X, 0, rect.Center.Y));
        Box(obj, new Vector3(0, ZoneHeight / 2, 0), new Vector3(rect.Width, ZoneHeight, rect.Depth), trigger: true, Layers.Zone);
        var zone = new HouseZone { zone = obj, kind = kind, isInside = inside, baseIndex = baseIndex };
        Objects.zones.Add(zone);
        return zone;
    }

    /// <summary>The height of the floor under a plan point; the ground's for a point on none.</summary>
    public float FloorHeightAt(Vector2 p)
    {
        foreach (var floor in House.Floors)
        {
            if (floor.Rect.Contains(p))
            {
                return floor.Def.Height;
            }
        }

        return 0;
    }

    private T Listed<T>(T collider)
        where T : Collider
    {
        Objects.colliders.Add(collider);
        return collider;
    }
}
