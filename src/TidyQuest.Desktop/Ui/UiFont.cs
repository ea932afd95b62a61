using System.Numerics;
using Raylib_cs;
using TidyQuest.Engine.Logging;

namespace TidyQuest.Desktop.Ui;

/// <summary>
/// One loaded font, with its glyphs looked up by code point in a table of its own (raylib's own
/// lookup is a linear search per character). Sizes are free: the atlas is drawn scaled, with
/// mipmaps so that small text stays smooth.
/// </summary>
internal sealed unsafe class UiFont : IDisposable
{
    private const int FastRange = 256;

    private readonly int[] fastIndex = new int[FastRange];
    private readonly Dictionary<int, int> otherIndex = [];
    private readonly float[] advances;
    private readonly bool owned;
    private readonly int fallbackIndex;
    private Font font;

    private UiFont(Font font, bool owned)
    {
        this.font = font;
        this.owned = owned;
        advances = new float[font.GlyphCount];
        Array.Fill(fastIndex, -1);
        for (var i = 0; i < font.GlyphCount; i++)
        {
            var glyph = font.Glyphs[i];
            advances[i] = glyph.AdvanceX != 0 ? glyph.AdvanceX : font.Recs[i].Width;
            if ((uint)glyph.Value < FastRange)
            {
                fastIndex[glyph.Value] = i;
            }
            else
            {
                otherIndex.TryAdd(glyph.Value, i);
            }
        }

        fallbackIndex = IndexOf('?') is var q and >= 0 ? q : 0;
    }

    public int BaseSize => font.BaseSize;

    /// <summary>
    /// Lets raylib's shapes draw from this font's atlas, from the solid middle of the square
    /// glyph. Text and shapes then share one texture, so the UI's batch is not cut into a draw call
    /// at every change between a panel and a label. False when the font has no such glyph.
    /// </summary>
    public bool ShareAtlasWithShapes()
    {
        if (!owned || IndexOf(GlyphSet.SolidBlock) is not (var index and >= 0))
        {
            return false;
        }

        var rec = font.Recs[index];
        if (rec.Width < 8 || rec.Height < 8)
        {
            return false;
        }

        Raylib.SetShapesTexture(font.Texture, new Rectangle(rec.X + (rec.Width / 2) - 1, rec.Y + (rec.Height / 2) - 1, 2, 2));
        return true;
    }

    /// <summary>The TrueType font at <paramref name="path"/>, or raylib's own font (with a warning) when there is none or it does not load.</summary>
    public static UiFont Load(string? path, int size, int[] codepoints)
    {
        using var raster = path is null ? null : FontRaster.Rasterise(path, size, codepoints);
        return Upload(raster, path);
    }

    /// <summary>
    /// The font rasterised as <paramref name="raster"/>, its atlas uploaded now; raylib's own font
    /// (with a warning) when <paramref name="path"/> gave none or the atlas does not upload.
    /// </summary>
    public static UiFont Upload(FontRaster? raster, string? path)
    {
        if (path is not null)
        {
            if (raster?.Upload() is { } loaded)
            {
                Log.Info($"UI font: {path} at {loaded.BaseSize} px, {loaded.GlyphCount} glyphs");
                return new UiFont(loaded, owned: true);
            }

            Log.Warning($"The font {path} did not load; using raylib's own font");
        }

        return Default();
    }

    public static UiFont Default()
    {
        var font = Raylib.GetFontDefault();
        Raylib.SetTextureFilter(font.Texture, TextureFilter.Point);
        return new UiFont(font, owned: false);
    }

    /// <summary>Advance of <paramref name="codepoint"/> at the font's base size, in pixels.</summary>
    public float Advance(int codepoint) => advances[IndexOrFallback(codepoint)];

    /// <summary>Draws one glyph whose box (<paramref name="size"/> pixels high) has its top-left corner at <paramref name="topLeft"/>.</summary>
    public void DrawGlyph(int codepoint, Vector2 topLeft, float size, Color color)
    {
        var index = IndexOrFallback(codepoint);
        var scale = size / font.BaseSize;
        var glyph = font.Glyphs[index];
        var rec = font.Recs[index];
        float pad = font.GlyphPadding;
        var source = new Rectangle(rec.X - pad, rec.Y - pad, rec.Width + (2 * pad), rec.Height + (2 * pad));
        var target = new Rectangle(
            topLeft.X + ((glyph.OffsetX - pad) * scale),
            topLeft.Y + ((glyph.OffsetY - pad) * scale),
            source.Width * scale,
            source.Height * scale);
        TriangleBatch.Textured(font.Texture, source, target, color);
    }

    public void Dispose()
    {
        if (owned)
        {
            Raylib.UnloadFont(font);
        }

        font = default;
    }

    private int IndexOf(int codepoint) =>
        (uint)codepoint < FastRange ? fastIndex[codepoint] : otherIndex.TryGetValue(codepoint, out var i) ? i : -1;

    private int IndexOrFallback(int codepoint) => IndexOf(codepoint) is var i and >= 0 ? i : fallbackIndex;
}
