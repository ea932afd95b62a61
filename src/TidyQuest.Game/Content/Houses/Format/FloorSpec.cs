using TidyQuest.Engine.Rendering;

namespace TidyQuest.Game.Content.Houses.Format;

/// <summary>One floor of a house: a rectangle meshed into a vertex grid that carries its dirt.</summary>
public sealed class FloorSpec
{
    public string Name { get; init; } = string.Empty;

    public RectSpec Rect { get; init; } = new();

    /// <summary>Height of the floor's surface.</summary>
    public float Height { get; init; }

    public ColorRgba Color { get; init; } = new(0.93f, 0.78f, 0.56f, 1f);

    public DirtSpec Dirt { get; init; } = new();
}
