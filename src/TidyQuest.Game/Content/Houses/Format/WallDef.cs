using System.Numerics;
using TidyQuest.Engine.Rendering;

namespace TidyQuest.Game.Content.Houses.Format;

/// <summary>A straight wall from one point of the plan to another; doors cut their own openings into it.</summary>
public sealed class WallDef
{
    public string Name { get; set; } = string.Empty;

    public Vector2 From { get; set; }

    public Vector2 To { get; set; }

    /// <summary>The house's wall thickness when omitted.</summary>
    public float? Thickness { get; set; }

    /// <summary>The house's wall height when omitted.</summary>
    public float? Height { get; set; }

    public ColorRgba Color { get; set; } = new(0.96f, 0.91f, 0.84f, 1f);

    public List<OpeningDef> Openings { get; set; } = [];
}
