using System.Numerics;
using TidyQuest.Engine.Rendering;

namespace TidyQuest.Game.Content.Houses.Format;

/// <summary>A straight wall from one point of the plan to another; doors cut their own openings into it.</summary>
public sealed class WallSpec
{
    public string Name { get; init; } = string.Empty;

    public Vector2 From { get; init; }

    public Vector2 To { get; init; }

    /// <summary>The house's wall thickness when omitted.</summary>
    public float? Thickness { get; init; }

    /// <summary>The house's wall height when omitted.</summary>
    public float? Height { get; init; }

    public ColorRgba Color { get; init; } = new(0.96f, 0.91f, 0.84f, 1f);

    public List<OpeningSpec> Openings { get; init; } = [];
}
