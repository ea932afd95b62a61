/*
 * Darkens the canvas with a translucent rectangle, so the picture behind stays visible, then draws
 * a title and a hint centred across it.
 */
using System.Numerics;
using Raylib_cs;
using TidyQuest.Desktop.Ui;

namespace TidyQuest.Desktop.Window;

/// <summary>What the canvas shows while the game is paused because the window lost the focus.</summary>
internal static class PausedVeil
{
    public static void Draw(Letterbox canvas, UiFonts fonts)
    {
        TriangleBatch.BeginFlat();
        TriangleBatch.Rect(new Rectangle(canvas.X, canvas.Y, canvas.Width, canvas.Height), new Color(14, 20, 38, 150));
        var title = canvas.Height * 0.06f;
        var hint = canvas.Height * 0.022f;
        // At a canvas height of 960 the title centres 432 below the top and the hint 74.88 lower,
        // 1.3 times the title's size of 57.6.
        var centre = new Vector2(canvas.X + (canvas.Width / 2f), canvas.Y + (canvas.Height * 0.45f));
        Centred(fonts.Bold, "Paused", centre, title, Color.White);
        Centred(fonts.Regular, "Click the window to go on", centre + new Vector2(0, title * 1.3f), hint, new Color(220, 228, 245, 255));
    }

    /// <summary>
    /// Measures the text for its width, but takes the font size as its height.
    /// </summary>
    private static void Centred(UiFont font, string text, Vector2 centre, float size, Color color)
    {
        var width = TextPainter.Width(font, text, size);
        TextPainter.Draw(font, text, new Vector2(centre.X - (width / 2), centre.Y - (size / 2)), size, color);
    }
}
