using TidyQuest.Engine.Rendering;

namespace TidyQuest.Game.Content.Houses.Format;

/// <summary>The roof: blocks resting on the walls, lifted off while the cleaner is inside. Without parts, one gable covers every wall.</summary>
public sealed class RoofDef
{
    public ColorRgba Color { get; set; } = new(0.85f, 0.4f, 0.35f, 1f);

    public float Overhang { get; set; } = 0.4f;

    public float Thickness { get; set; } = 0.15f;

    public List<RoofPartDef> Parts { get; set; } = [];
}
