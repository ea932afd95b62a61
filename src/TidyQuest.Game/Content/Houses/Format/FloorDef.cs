using TidyQuest.Engine.Rendering;

namespace TidyQuest.Game.Content.Houses.Format;

/// <summary>One floor of a house: a rectangle meshed into a vertex grid that carries its dirt.</summary>
public sealed class FloorDef
{
    public string Name { get; set; } = string.Empty;

    public RectDef Rect { get; set; } = new();

    /// <summary>Height of the floor's surface.</summary>
    public float Height { get; set; }

    public ColorRgba Color { get; set; } = new(0.93f, 0.78f, 0.56f, 1f);

    public DirtDef Dirt { get; set; } = new();
}
