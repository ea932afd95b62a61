using System.Numerics;
using TidyQuest.Engine.Rendering;
using TidyQuest.Engine.Scene;

namespace TidyQuest.Engine.Physics;

/// <summary>
/// A shape that follows its object's transform (position, rotation and scale) and takes its
/// object's layer. A solid collider stops the moves of bodies; a trigger only reports who enters
/// and leaves it. It takes part in physics while it is enabled and its object is active.
/// </summary>
/// <remarks>
/// A collider belongs to the <see cref="Rigidbody"/> on its object or on the nearest ancestor
/// that has one; a collider without a body is static.
/// </remarks>
public abstract class Collider : Component
{
    private protected Collider()
    {
    }

    /// <summary>Whether the collider only reports overlaps (see <see cref="ITriggerEnterHandler"/>) instead of stopping bodies.</summary>
    public bool IsTrigger { get; set; }

    /// <summary>The physics layer of the collider's object.</summary>
    public int Layer => SceneObject.Layer;

    /// <summary>The world-space box around the shape where the transform now puts it.</summary>
    public BoundingBox Bounds => GetWorldShape().Bounds;

    /// <summary>The body this collider moves with: the enabled <see cref="Rigidbody"/> on its object or its nearest ancestor that has one.</summary>
    public Rigidbody? AttachedRigidbody => FindBody(Transform);

    internal int ShapeVersion { get; private set; }

    internal ColliderProxy? Proxy { get; set; }

    public bool CompareTag(string tag) => SceneObject.CompareTag(tag);

    internal WorldShape GetWorldShape() => ComputeWorldShape(Transform.LocalToWorldMatrix);

    internal abstract WorldShape ComputeWorldShape(in Matrix4x4 localToWorld);

    internal static Rigidbody? FindBody(Transform start)
    {
        for (var t = start; t is not null; t = t.Parent)
        {
            var components = t.SceneObject.Components;
            for (var i = 0; i < components.Count; i++)
            {
                if (components[i] is Rigidbody { IsActiveAndEnabled: true } body)
                {
                    return body;
                }
            }
        }

        return null;
    }

    private protected void ShapeChanged()
    {
        ShapeVersion++;
        if (Proxy is { Registered: true } proxy && SceneObject is { } owner)
        {
            owner.World.Physics.MarkMoved(proxy);
        }
    }

    protected internal override void OnEnable() => PhysicsWorld.Of(World).Register(this);

    protected internal override void OnDisable() => PhysicsWorld.Of(World).Unregister(this);
}
