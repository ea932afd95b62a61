using System.Numerics;
using TidyQuest.Engine.Rendering;

namespace TidyQuest.Game.Content.Houses.Format;

/// <summary>
/// One shape of a piece of furniture or a structure, placed in the piece's own space. A box takes
/// <see cref="Size"/>; the round shapes take <see cref="Radius"/> and <see cref="Height"/> and stand along y.
/// </summary>
public sealed class ShapeDef
{
    public ShapeKind Shape { get; set; }

    public Vector3 At { get; set; }

    /// <summary>Euler angles in degrees.</summary>
    public Vector3 Rotation { get; set; }

    public Vector3 Size { get; set; } = Vector3.One;

    public float Radius { get; set; } = 0.5f;

    public float Height { get; set; } = 1f;

    public ColorRgba Color { get; set; } = ColorRgba.White;
}
