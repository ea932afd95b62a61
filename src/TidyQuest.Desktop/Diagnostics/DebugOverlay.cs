/*
 * Draws a text panel over the game from the frame counters and from either the recent log or the
 * SDK status. Visible and sdkPage together hold the state that Toggle steps through, and Draw
 * reads them on each call. Draw first collects the page's lines, because the panel behind them is
 * sized by their number, then paints two header lines and the page from top to bottom. The log
 * entries and header characters go into arrays reused from frame to frame, which keeps the overlay
 * from adding much to the allocation figure it shows.
 */
using System.Numerics;
using Raylib_cs;
using TidyQuest.Desktop.Ui;
using TidyQuest.Desktop.Window;
using TidyQuest.Engine.Logging;
using TidyQuest.Engine.Scene;

namespace TidyQuest.Desktop.Diagnostics;

/// <summary>
/// The F3 overlay: frames a second, the work of a frame and what was drawn, over one of two pages:
/// the latest warnings and errors with the game's latest events, or the SDK's state and latest events.
/// F3 goes from hidden to the first page to the SDK page and back to hidden.
/// </summary>
internal sealed class DebugOverlay(UiFont font, RecentLogLines log, SdkStatusLines sdk)
{
    private const float TextSize = 13;
    private const float LineHeight = 16;
    private const int SdkEvents = 16;
    private const int GameEvents = 6;

    /// <summary>
    /// As long as the log's ring, so one copy takes all its kept lines. Entries past the count
    /// returned by CopyTo may be left from an earlier frame.
    /// </summary>
    private readonly LogEntry[] lines = new LogEntry[log.Capacity];
    /// <summary>
    /// Holds one header line at a time; each line must be drawn before the next overwrites it.
    /// </summary>
    private readonly char[] buffer = new char[160];
    /// <summary>
    /// Keeps its value while hidden, so setting Visible directly brings back the last page, whereas
    /// Toggle starts again at the log page.
    /// </summary>
    private bool sdkPage;

    public bool Visible { get; set; }

    public void ShowSdkPage() => (Visible, sdkPage) = (true, true);

    public void Toggle()
    {
        if (!Visible)
        {
            Visible = true;
            sdkPage = false;
        }
        else if (!sdkPage)
        {
            sdkPage = true;
        }
        else
        {
            Visible = false;
        }
    }

    /// <summary>The world's authored flight paths, under the overlay's text, while the overlay shows.</summary>
    public void DrawFlightPaths(World world, Letterbox canvas)
    {
        if (Visible)
        {
            FlightPathPreview.Draw(world, canvas);
        }
    }

    public void Draw(Letterbox canvas, FrameCounters counters, int meshes, int uiItems)
    {
        if (!Visible)
        {
            return;
        }

        TriangleBatch.BeginFlat();
        // Build and LatestEvents clear and return the same list, so only one of them may be called
        // per draw: calling LatestEvents on the SDK page would wipe the lines just built.
        var sdkLines = sdkPage ? sdk.Build(SdkEvents) : null;
        var count = sdkLines?.Count ?? log.CopyTo(lines);
        var events = sdkPage ? [] : sdk.LatestEvents(GameEvents);
        var x = canvas.X + 8f;
        var y = canvas.Y + 8f;
        // Two header lines, the page's lines and 12 of padding: 3 log lines and 2 events give 16 *
        // 7 + 12 = 124.
        var height = (LineHeight * (2 + count + events.Count)) + 12;
        TriangleBatch.RoundRect(new Rectangle(x, y, canvas.Width - 16, height), 10, new Color(12, 16, 28, 190));
        x += 8;
        y += 6;

        var n = 0;
        Append(ref n, "FPS ");
        Append(ref n, counters.FramesPerSecond, "F0");
        Append(ref n, "   frame ");
        Append(ref n, counters.WorkMilliseconds, "F2");
        Append(ref n, " ms   alloc ");
        Append(ref n, counters.AllocatedBytes, "N0");
        Append(ref n, " B");
        TextPainter.Draw(font, buffer.AsSpan(0, n), new Vector2(x, y), TextSize, new Color(140, 255, 170, 255));
        y += LineHeight;

        n = 0;
        Append(ref n, "meshes ");
        Append(ref n, meshes, "D");
        Append(ref n, "   ui items ");
        Append(ref n, uiItems, "D");
        Append(ref n, "   canvas ");
        Append(ref n, canvas.Width, "D");
        Append(ref n, " x ");
        Append(ref n, canvas.Height, "D");
        TextPainter.Draw(font, buffer.AsSpan(0, n), new Vector2(x, y), TextSize, new Color(200, 220, 255, 255));
        y += LineHeight;

        // Leaves 16 on each side: the panel's margin of 8 and the text's inset of 8.
        var maxWidth = canvas.Width - 32f;
        if (sdkLines is not null)
        {
            foreach (var line in sdkLines)
            {
                TextPainter.Draw(font, Fit(line, maxWidth), new Vector2(x, y), TextSize, new Color(225, 230, 240, 255));
                y += LineHeight;
            }

            // The SDK page already lists its events, and count here is its number of lines, not of
            // log entries, so the log loop below must not run.
            return;
        }

        for (var i = 0; i < count; i++)
        {
            var color = lines[i].Level switch
            {
                LogLevel.Error => new Color(255, 120, 110, 255),
                LogLevel.Warning => new Color(255, 210, 120, 255),
                _ => new Color(225, 230, 240, 255),
            };
            TextPainter.Draw(font, Fit(lines[i].Message, maxWidth), new Vector2(x, y), TextSize, color);
            y += LineHeight;
        }

        foreach (var line in events)
        {
            TextPainter.Draw(font, Fit(line, maxWidth), new Vector2(x, y), TextSize, new Color(170, 200, 255, 255));
            y += LineHeight;
        }
    }

    // A line cut to the overlay's width, so that long paths do not run off the canvas.
    private ReadOnlySpan<char> Fit(string message, float maxWidth)
    {
        // Just the first line of a message is shown, since each entry has room for one row in the
        // panel's height.
        var span = message.AsSpan();
        var newline = span.IndexOfAny('\r', '\n');
        if (newline >= 0)
        {
            span = span[..newline];
        }

        // Drops about a tenth at a time, so 100 characters become 90, then 81. Integer division
        // removes at least one each round (1 * 9 / 10 is 0), so the loop ends even when nothing
        // fits.
        while (span.Length > 0 && TextPainter.Width(font, span, TextSize) > maxWidth)
        {
            span = span[..(span.Length * 9 / 10)];
        }

        return span;
    }

    /// <summary>
    /// Writes at n and moves n on. The text must fit in what is left of the buffer, because CopyTo
    /// throws otherwise.
    /// </summary>
    private void Append(ref int n, string text)
    {
        text.AsSpan().CopyTo(buffer.AsSpan(n));
        n += text.Length;
    }

    /// <summary>
    /// Formats straight into the buffer without making a string; a value that does not fit is left
    /// out and n stays where it was.
    /// </summary>
    private void Append<T>(ref int n, T value, string format)
        where T : ISpanFormattable
    {
        if (value.TryFormat(buffer.AsSpan(n), out var written, format, System.Globalization.CultureInfo.InvariantCulture))
        {
            n += written;
        }
    }
}
