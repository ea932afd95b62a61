/*
 * Draws four translucent rectangles inside the canvas, their thickness and opacity both scaled by
 * the current strength of the pulse.
 */
using Raylib_cs;
using TidyQuest.Desktop.Platform;
using TidyQuest.Desktop.Ui;

namespace TidyQuest.Desktop.Window;

/// <summary>Shows a haptic pulse as a brief light band along the canvas's four edges.</summary>
internal static class HapticFlash
{
    private const float MaxShare = 0.012f;

    public static void Draw(Letterbox canvas, FlashHaptics haptics)
    {
        var strength = haptics.Strength();
        if (strength <= 0 || canvas.IsEmpty)
        {
            return;
        }

        // On a canvas 960 high, full strength gives 11.52 pixels; strength 0.1 would give 1.15 and
        // is raised to 2.
        var band = MathF.Max(2, canvas.Height * MaxShare * strength);
        var color = new Color(255, 244, 214, (int)(170 * strength));
        TriangleBatch.BeginFlat();
        TriangleBatch.Rect(new Rectangle(canvas.X, canvas.Y, canvas.Width, band), color);
        TriangleBatch.Rect(new Rectangle(canvas.X, canvas.Y + canvas.Height - band, canvas.Width, band), color);
        // The side bands leave out the corners, where overlapping translucent colour would look
        // brighter.
        TriangleBatch.Rect(new Rectangle(canvas.X, canvas.Y + band, band, canvas.Height - (2 * band)), color);
        TriangleBatch.Rect(new Rectangle(canvas.X + canvas.Width - band, canvas.Y + band, band, canvas.Height - (2 * band)), color);
    }
}
