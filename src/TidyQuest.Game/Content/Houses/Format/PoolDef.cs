using System.Numerics;
using TidyQuest.Engine.Rendering;

namespace TidyQuest.Game.Content.Houses.Format;

/// <summary>
/// A pool: the water rectangle is the inner volume (the cleaner swims), and a band
/// <see cref="OuterBand"/> wide around it is the outer volume (the cleaner walks again).
/// </summary>
public sealed class PoolDef
{
    public RectDef Rect { get; set; } = new();

    public ColorRgba WaterColor { get; set; } = new(0.45f, 0.8f, 0.95f, 1f);

    public ColorRgba RimColor { get; set; } = new(0.95f, 0.95f, 0.92f, 1f);

    public float RimWidth { get; set; } = 0.3f;

    public float OuterBand { get; set; } = 1f;

    /// <summary>Where the swim ring lies while nobody uses it; beside the pool's first corner when omitted.</summary>
    public Vector2? FloatyAt { get; set; }
}
