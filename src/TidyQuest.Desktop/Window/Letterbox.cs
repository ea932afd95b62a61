namespace TidyQuest.Desktop.Window;

/// <summary>
/// Where the portrait canvas sits in a window of any shape: as large as fits while keeping its
/// aspect, centred, with bars on the two other sides. Whole pixels, window coordinates (top-left origin).
/// </summary>
public readonly record struct Letterbox(int X, int Y, int Width, int Height)
{
    public static Letterbox Fit(int windowWidth, int windowHeight, int aspectWidth, int aspectHeight)
    {
        if (windowWidth <= 0 || windowHeight <= 0 || aspectWidth <= 0 || aspectHeight <= 0)
        {
            return default;
        }

        // Compared in integers so that a window of exactly the canvas's shape has no bar at all.
        int width, height;
        if ((long)windowWidth * aspectHeight <= (long)windowHeight * aspectWidth)
        {
            width = windowWidth;
            height = Math.Max(1, (int)Math.Round((double)windowWidth * aspectHeight / aspectWidth));
        }
        else
        {
            height = windowHeight;
            width = Math.Max(1, (int)Math.Round((double)windowHeight * aspectWidth / aspectHeight));
        }

        return new Letterbox((windowWidth - width) / 2, (windowHeight - height) / 2, width, height);
    }

    public bool IsEmpty => Width <= 0 || Height <= 0;

    /// <summary>A window point relative to the canvas's top-left corner.</summary>
    public System.Numerics.Vector2 ToCanvas(System.Numerics.Vector2 windowPoint) => new(windowPoint.X - X, windowPoint.Y - Y);
}
