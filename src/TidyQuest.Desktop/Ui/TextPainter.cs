using System.Numerics;
using System.Text;
using Raylib_cs;

namespace TidyQuest.Desktop.Ui;

/// <summary>Draws and measures plain text in window pixels, for the overlay and the veil; takes spans so that numbers can be formatted without allocating.</summary>
internal static class TextPainter
{
    public static float Width(UiFont font, ReadOnlySpan<char> text, float size)
    {
        var width = 0f;
        foreach (var rune in text.EnumerateRunes())
        {
            width += font.Advance(rune.Value);
        }

        return width * size / font.BaseSize;
    }

    /// <summary>Draws <paramref name="text"/> with its glyph box's top-left corner at <paramref name="topLeft"/>; returns the x after the last glyph.</summary>
    public static float Draw(UiFont font, ReadOnlySpan<char> text, Vector2 topLeft, float size, Color color)
    {
        var scale = size / font.BaseSize;
        var x = topLeft.X;
        foreach (var rune in text.EnumerateRunes())
        {
            if (!Rune.IsWhiteSpace(rune))
            {
                font.DrawGlyph(rune.Value, new Vector2(x, topLeft.Y), size, color);
            }

            x += font.Advance(rune.Value) * scale;
        }

        return x;
    }
}
