using TidyQuest.Engine.Rendering;
using TidyQuest.Engine.Scene;

namespace TidyQuest.Engine.Physics;

/// <summary>
/// The physics world's record of one collider: its shape as last placed in the world, its body,
/// and where it sits in the broad phase. The shape is recomputed only when the transform, the
/// collider's settings or the set of bodies changed since the last look.
/// </summary>
internal sealed class ColliderProxy(Collider collider, int id)
{
    private int transformVersion = -1;
    private int shapeVersion = -1;
    private int bodyGeneration = -1;

    public Collider Collider { get; } = collider;

    public Transform Transform { get; } = collider.Transform;

    /// <summary>Given once, in the order colliders are first enabled; every ordering the physics world reports uses it.</summary>
    public int Id { get; } = id;

    public WorldShape Shape { get; private set; }

    public BoundingBox Bounds { get; private set; }

    public Rigidbody? Body { get; set; }

    public bool Registered { get; set; }

    /// <summary>Registered and not waiting for destruction: the only colliders that collide, overlap or are hit.</summary>
    public bool IsLive => Registered && !Collider.IsDestroyed;

    public bool IsTrigger => Collider.IsTrigger;

    public int Layer => Collider.SceneObject.Layer;

    // Broad-phase bookkeeping, owned by BroadPhaseGrid.
    public GridCellRange Cells { get; set; }

    public bool InGrid { get; set; }

    public bool Oversized { get; set; }

    public int QueryStamp { get; set; }

    /// <summary>Goes up with each registration, so that sorting by it gives the order of the physics world's list.</summary>
    public int Sequence { get; set; }

    /// <summary>Waiting in the physics world's list of colliders that moved since they were last brought up to date.</summary>
    public bool MovePending { get; set; }

    public void Invalidate()
    {
        transformVersion = -1;
        shapeVersion = -1;
        bodyGeneration = -1;
    }

    /// <summary>Brings the shape up to date; says whether it moved and whether the body must be looked up again.</summary>
    public (bool Moved, bool BodyStale) Refresh(int currentBodyGeneration)
    {
        var tv = Transform.Version;
        var sv = Collider.ShapeVersion;
        var moved = tv != transformVersion || sv != shapeVersion;
        var bodyStale = tv != transformVersion || currentBodyGeneration != bodyGeneration;
        if (moved)
        {
            Shape = Collider.ComputeWorldShape(Transform.LocalToWorldMatrix);
            Bounds = Shape.Bounds;
        }

        transformVersion = tv;
        shapeVersion = sv;
        bodyGeneration = currentBodyGeneration;
        return (moved, bodyStale);
    }
}
