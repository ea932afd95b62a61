namespace TidyQuest.Game.Content.Houses.Format;

/// <summary>The shapes furniture, structures and decorations are put together from.</summary>
public enum ShapeKind
{
    Box,
    Cylinder,
    Sphere,
    Capsule,
    Cone,
}
