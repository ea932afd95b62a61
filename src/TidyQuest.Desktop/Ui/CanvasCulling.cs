using System.Numerics;
using TidyQuest.Engine.Ui;

namespace TidyQuest.Desktop.Ui;

/// <summary>
/// Decides what cannot put a pixel on the canvas, so that it is not drawn at all. Panels that wait
/// beside the canvas for their slide-in (the upgrade drawer) are still in the UI model every frame,
/// and on software GL their triangles cost the main thread as much as visible ones.
/// A box is kept unless it misses the canvas by more than what its drawing may reach past it.
/// </summary>
internal readonly struct CanvasCulling
{
    // Sprites may poke a little past their box (round line ends, the cursor's outline).
    private const float SpriteMarginShare = 0.25f;

    // Glyphs overhang their advance by their atlas padding and a little more; the shadow falls below.
    private const float GlyphMarginShare = 0.3f;

    private readonly Vector2 size;
    private readonly bool keepsAll;

    /// <summary>A culling to a canvas of <paramref name="width"/> by <paramref name="height"/> pixels, its origin top-left.</summary>
    public CanvasCulling(float width, float height) => size = new Vector2(width, height);

    private CanvasCulling(bool keepsAll) => this.keepsAll = keepsAll;

    /// <summary>A culling that keeps everything.</summary>
    public static CanvasCulling KeepAll { get; } = new(keepsAll: true);

    /// <summary>
    /// Whether an image with these window bounds may show: a panel, rect or circle stays inside its
    /// bounds (a shape that only reaches the canvas's edge covers none of its pixels), a sprite may
    /// reach a little beyond them.
    /// </summary>
    public bool ImageMayShow(UiRect bounds, bool staysInside) =>
        Touches(bounds.Min, bounds.Max, staysInside ? 0 : (MathF.Max(bounds.Width, bounds.Height) * SpriteMarginShare) + 2);

    /// <summary>Whether a run of text from <paramref name="corner"/> to <paramref name="opposite"/> (its glyph box in the window, either way round) may show.</summary>
    public bool RunMayShow(Vector2 corner, Vector2 opposite, float fontSize) =>
        Touches(Vector2.Min(corner, opposite), Vector2.Max(corner, opposite), fontSize * GlyphMarginShare);

    private bool Touches(Vector2 min, Vector2 max, float margin) =>
        keepsAll || (min.X - margin < size.X && max.X + margin > 0 && min.Y - margin < size.Y && max.Y + margin > 0);
}
