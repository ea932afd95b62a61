/*
 * Tells which PlannedCollider measurements apply: size, radius, or radius with height.
 */
namespace TidyQuest.Game.Content.Houses.Scene;

public enum ColliderShape
{
    Box,
    Sphere,
    Capsule,
}
