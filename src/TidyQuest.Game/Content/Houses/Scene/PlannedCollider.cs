using System.Numerics;
using TidyQuest.Engine.Scene;

namespace TidyQuest.Game.Content.Houses.Scene;

/// <summary>
/// A collider that content asks for on its object, described as data (shape, place, size, trigger
/// or solid, layer) so that the physics side can attach the real one mechanically. An object may
/// carry several.
/// </summary>
public sealed class PlannedCollider : Component
{
    public ColliderShape shape;

    /// <summary>Centre in the object's local space.</summary>
    public Vector3 center;

    /// <summary>A box's full size along the object's local axes.</summary>
    public Vector3 size;

    /// <summary>A sphere's or capsule's radius.</summary>
    public float radius;

    /// <summary>A capsule's height from end to end, along local y.</summary>
    public float height;

    public bool isTrigger;

    public string layer = string.Empty;

    public override string ToString() =>
        $"{(isTrigger ? "trigger" : "solid")} {shape} on '{Name}' ({layer})";
}
