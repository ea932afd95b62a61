using System.Numerics;
using TidyQuest.Engine.Rendering;

namespace TidyQuest.Game.Content.Houses.Format;

/// <summary>
/// One shape of a piece of furniture or a structure, placed in the piece's own space. A box takes
/// <see cref="Size"/>; the round shapes take <see cref="Radius"/> and <see cref="Height"/> and stand along y.
/// </summary>
public sealed class ShapeSpec
{
    public ShapeKind Shape { get; init; }

    public Vector3 At { get; init; }

    /// <summary>Euler angles in degrees.</summary>
    public Vector3 Rotation { get; init; }

    public Vector3 Size { get; init; } = Vector3.One;

    public float Radius { get; init; } = 0.5f;

    public float Height { get; init; } = 1f;

    public ColorRgba Color { get; init; } = ColorRgba.White;
}
