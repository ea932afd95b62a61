using System.Numerics;

namespace TidyQuest.Engine.Physics;

/// <summary>The nearest hit of a ray cast so far; its distance bounds the rest of the search.</summary>
internal struct RayBest(float distance)
{
    public float Distance = distance;
    public Vector3 Normal;
    public ColliderProxy? Proxy;
}
