namespace TidyQuest.Engine.Ui;

/// <summary>
/// A coloured shape: a plain or rounded rectangle, or a sprite named by <see cref="Sprite"/>
/// ("coin", "diamond", "star", "hand", "arrow", "panel", "circle", "icon_*" ...), which the
/// renderer draws from shapes. It can show only part of itself through a fill.
/// </summary>
public sealed class Image : Graphic
{
    private float fillAmount = 1f;
    private float cornerRadius;

    public Image() => RaycastTarget = true;

    /// <summary>The sprite's name; null or empty draws a plain rectangle.</summary>
    public string? Sprite { get; set; }

    /// <summary>Corner radius in canvas units, for rounded panels; 0 gives square corners.</summary>
    public float CornerRadius
    {
        get => cornerRadius;
        set => cornerRadius = float.IsFinite(value) ? Math.Max(0, value) : 0;
    }

    public FillMethod FillMethod { get; set; }

    /// <summary>Shown fraction, clamped to 0..1; NaN counts as 0.</summary>
    public float FillAmount
    {
        get => fillAmount;
        set => fillAmount = float.IsNaN(value) ? 0 : Math.Clamp(value, 0, 1);
    }

    public FillOrigin FillOrigin { get; set; }

    /// <summary>Direction of a radial fill's sweep.</summary>
    public bool FillClockwise { get; set; } = true;

    /// <summary>The part of the laid-out rect shown by a horizontal or vertical fill (the whole rect otherwise).</summary>
    public UiRect GetFillRect()
    {
        var r = Rect.Rect;
        return FillMethod switch
        {
            FillMethod.Horizontal when FillOrigin == FillOrigin.Right => new UiRect(r.XMax - (r.Width * fillAmount), r.Y, r.Width * fillAmount, r.Height),
            FillMethod.Horizontal => r with { Width = r.Width * fillAmount },
            FillMethod.Vertical when FillOrigin == FillOrigin.Top => new UiRect(r.X, r.YMax - (r.Height * fillAmount), r.Width, r.Height * fillAmount),
            FillMethod.Vertical => r with { Height = r.Height * fillAmount },
            _ => r,
        };
    }

    /// <summary>
    /// The pie slice of a radial fill on the canvas: start angle in degrees counter-clockwise from
    /// +x (y up), and a sweep that is negative when clockwise.
    /// </summary>
    public (float StartDegrees, float SweepDegrees) GetRadialSweep()
    {
        var start = FillOrigin switch
        {
            FillOrigin.Right => 0f,
            FillOrigin.Top => 90f,
            FillOrigin.Left => 180f,
            _ => 270f,
        };
        var sweep = 360f * fillAmount;
        return (start, FillClockwise ? -sweep : sweep);
    }
}
