using System.Numerics;

namespace TidyQuest.Engine.Physics;

/// <summary>A ball of <see cref="Radius"/> around <see cref="Center"/>; the object's largest scale axis scales the radius.</summary>
public sealed class SphereCollider : Collider
{
    private Vector3 center;
    private float radius = 0.5f;

    public Vector3 Center
    {
        get => center;
        set
        {
            center = value;
            ShapeChanged();
        }
    }

    public float Radius
    {
        get => radius;
        set
        {
            radius = value;
            ShapeChanged();
        }
    }

    internal override WorldShape ComputeWorldShape(in Matrix4x4 localToWorld) => WorldShape.Sphere(center, radius, localToWorld);
}
