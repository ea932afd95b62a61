using System.Numerics;
using TidyQuest.Engine.Rendering;

namespace TidyQuest.Game.Content.Houses.Format;

/// <summary>
/// A door in a wall: centred at <see cref="Offset"/> along the named wall, one leaf hinged at the
/// wall's start side or two leaves hinged at both sides. The angles are local to the door frame,
/// whose x runs along the wall and whose z points to the wall's left (into the house for a front
/// wall drawn from left to right); the second leaf opens to the mirror of <see cref="OpenAngle"/>.
/// </summary>
public sealed class DoorDef
{
    public string Name { get; set; } = string.Empty;

    public string Wall { get; set; } = string.Empty;

    public float Offset { get; set; }

    public float Width { get; set; } = 1.2f;

    public float Height { get; set; } = 2.1f;

    public bool Double { get; set; }

    public ColorRgba Color { get; set; } = new(0.62f, 0.42f, 0.28f, 1f);

    public Vector3 OpenAngle { get; set; } = new(0, -90, 0);

    public Vector3 CloseAngle { get; set; } = Vector3.Zero;

    /// <summary>How far the door's trigger volume reaches out on each side of the wall.</summary>
    public float Reach { get; set; } = 1.2f;

    /// <summary>The house's front door: the entrance the base area faces.</summary>
    public bool Front { get; set; }
}
