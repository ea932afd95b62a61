using System.Numerics;

namespace TidyQuest.Engine.Physics;

/// <summary>Where a ray met a collider: the point, the surface's outward normal there, the distance along the ray and the collider.</summary>
public readonly record struct RaycastHit(Vector3 Point, Vector3 Normal, float Distance, Collider Collider);
