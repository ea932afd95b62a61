using TidyQuest.Engine.Rendering;

namespace TidyQuest.Game.Content.Houses.Format;

/// <summary>A slab of ground whose top lies just under the floors.</summary>
public sealed class GroundDef
{
    public RectDef Rect { get; set; } = new();

    public ColorRgba Color { get; set; } = new(0.55f, 0.8f, 0.45f, 1f);

    public float Thickness { get; set; } = 0.4f;
}
