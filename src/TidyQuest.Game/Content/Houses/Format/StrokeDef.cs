using System.Numerics;

namespace TidyQuest.Game.Content.Houses.Format;

/// <summary>A trail (muddy footprints, a spill) along a line, <see cref="Width"/> wide, with the red value <see cref="Red"/> on its centre line.</summary>
public sealed class StrokeDef
{
    public Vector2 From { get; set; }

    public Vector2 To { get; set; }

    public float Width { get; set; } = 0.6f;

    public float Red { get; set; } = 0.3f;
}
