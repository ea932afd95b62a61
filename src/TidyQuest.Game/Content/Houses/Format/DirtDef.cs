namespace TidyQuest.Game.Content.Houses.Format;

/// <summary>
/// A floor's authored dirt, as the red channel of its vertices (1 clean, 0 dirty): a base value,
/// roughened by noise, with blotches and strokes laid over it in file order.
/// </summary>
public sealed class DirtDef
{
    public float Base { get; set; } = 0.6f;

    public NoiseDef? Noise { get; set; }

    public List<BlotchDef> Blotches { get; set; } = [];

    public List<StrokeDef> Strokes { get; set; } = [];
}
