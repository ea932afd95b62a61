using System.Numerics;

namespace TidyQuest.Game.Content.Houses.Format;

/// <summary>A round patch whose centre has the red value <see cref="Red"/>, blending softly into the dirt around it at <see cref="Radius"/>.</summary>
public sealed class BlotchDef
{
    public Vector2 At { get; set; }

    public float Radius { get; set; } = 1f;

    public float Red { get; set; } = 0.2f;
}
