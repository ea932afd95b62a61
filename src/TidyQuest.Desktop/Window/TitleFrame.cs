using System.Globalization;
using System.Numerics;
using Raylib_cs;
using TidyQuest.Desktop.Diagnostics;
using TidyQuest.Desktop.Ui;
using TidyQuest.Engine.Logging;

namespace TidyQuest.Desktop.Window;

/// <summary>
/// The game's title on the intro's background: the first frame the window shows, as soon as the
/// fonts are in and before the sounds are made and the game is composed, and over the first frames
/// of the game, fading out.
/// </summary>
internal static class TitleFrame
{
    /// <summary>How long the title takes to fade into the game.</summary>
    public const double FadeSeconds = 0.4;

    // The intro's own backdrop, so that the fade reveals it without a seam.
    private static readonly Color Background = new(18, 23, 41, 255);

    /// <summary>Presents the title at once; twice, so that it is on screen whichever buffer comes up.</summary>
    public static void Show(GameWindow window, UiFonts fonts, StartupPhases startup)
    {
        startup.Mark("fonts");
        for (var i = 0; i < 2; i++)
        {
            window.Refresh();
            Raylib.BeginDrawing();
            Raylib.ClearBackground(Background);
            Draw(window.Canvas, fonts, 1f);
            Raylib.EndDrawing();
        }

        startup.Mark("title");
        Log.Info(string.Create(CultureInfo.InvariantCulture, $"The title shows {startup.NowMs / 1000:0.000} s after the process started"));
    }

    /// <summary>The title over the game, <paramref name="opacity"/> from 1 down to 0 as the fade goes.</summary>
    public static void Draw(Letterbox canvas, UiFonts fonts, float opacity)
    {
        if (opacity <= 0f)
        {
            return;
        }

        var alpha = (byte)Math.Clamp(opacity * 255f, 0f, 255f);
        TriangleBatch.BeginFlat();
        TriangleBatch.Rect(new Rectangle(canvas.X, canvas.Y, canvas.Width, canvas.Height), Background with { A = alpha });
        var size = canvas.Height * 0.07f;
        var text = "TidyQuest";
        var width = TextPainter.Width(fonts.Bold, text, size);
        var at = new Vector2(canvas.X + ((canvas.Width - width) / 2f), canvas.Y + (canvas.Height * 0.42f));
        TextPainter.Draw(fonts.Bold, text, at, size, new Color((byte)255, (byte)203, (byte)71, alpha));
    }
}
