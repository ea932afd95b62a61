/*
 * Runs a small frame loop of its own in a window that is already open, redrawing the message until
 * the time is up, the window is closed or a stop is requested. Show uploads the fonts and frees
 * them on return, but leaves the window to its caller. Draw lays the text out from the current
 * canvas each frame, using Wrap to break lines, so it follows a resize.
 */
using System.Diagnostics;
using System.Numerics;
using Raylib_cs;
using TidyQuest.Desktop.Ui;

namespace TidyQuest.Desktop.Window;

/// <summary>
/// What a second game on a data folder shows before it closes: the reason, in the window, for a few
/// seconds or until the window is closed, so that a player who started it from a menu sees why.
/// </summary>
internal static class LockedFolderNotice
{
    private static readonly Color Background = new(18, 22, 34, 255);

    public static void Show(GameWindow window, FontsRasterising rasterising, string message, TimeSpan time, string? screenshotPath, Func<bool> stopRequested)
    {
        ArgumentNullException.ThrowIfNull(rasterising);
        using var fonts = rasterising.Upload();
        var shown = Stopwatch.StartNew();
        var saved = false;
        while (!Raylib.WindowShouldClose() && !stopRequested() && shown.Elapsed < time)
        {
            window.Refresh();
            Raylib.BeginDrawing();
            Raylib.ClearBackground(Background);
            Draw(window.Canvas, fonts, message);
            // Taken on the first frame, before EndDrawing swaps the buffers. The flag is set
            // whatever Save returns, so a failed save is not retried each frame.
            if (!saved && screenshotPath is not null)
            {
                ScreenshotWriter.Save(screenshotPath);
                saved = true;
            }

            Raylib.EndDrawing();
        }
    }

    private static void Draw(Letterbox canvas, UiFonts fonts, string message)
    {
        // Sizes are shares of the canvas: at 540 x 960 the title is 43.2 high, the text 23.04, and
        // the margins of 43.2 leave 453.6 for a line.
        var title = canvas.Height * 0.045f;
        var size = canvas.Height * 0.024f;
        var margin = canvas.Width * 0.08f;
        var x = canvas.X + margin;
        var y = canvas.Y + (canvas.Height * 0.3f);
        var width = canvas.Width - (2 * margin);
        foreach (var line in Wrap(fonts.Bold, "TidyQuest is already running", title, width))
        {
            TextPainter.Draw(fonts.Bold, line, new Vector2(x, y), title, Color.White);
            y += title * 1.2f;
        }

        y += title * 0.6f;
        foreach (var line in Wrap(fonts.Regular, message, size, width))
        {
            TextPainter.Draw(fonts.Regular, line, new Vector2(x, y), size, new Color(220, 228, 245, 255));
            y += size * 1.35f;
        }

        TextPainter.Draw(fonts.Regular, "This window closes by itself.", new Vector2(x, y + size), size * 0.85f, new Color(150, 160, 185, 255));
    }

    private static List<string> Wrap(UiFont font, string text, float size, float width)
    {
        var lines = new List<string>();
        var line = string.Empty;
        foreach (var word in text.Split(' ', StringSplitOptions.RemoveEmptyEntries))
        {
            var candidate = line.Length == 0 ? word : line + " " + word;
            // A line is closed only if it holds something, so a word wider than the limit gets a
            // line to itself and runs over, with no empty line before it.
            if (line.Length > 0 && TextPainter.Width(font, candidate, size) > width)
            {
                lines.Add(line);
                line = word;
            }
            else
            {
                line = candidate;
            }
        }

        // The last line is still pending when the words run out; empty text yields no lines.
        if (line.Length > 0)
        {
            lines.Add(line);
        }

        return lines;
    }
}
