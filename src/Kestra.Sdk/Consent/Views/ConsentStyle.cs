/*
 * Gives ConsentWidgets and ConsentRows the fixed colours and measures they read while building, so
 * a change here reaches every screen made from them.
 */
using TidyQuest.Engine.Ui;

namespace Tolvane.CMP.Views;

/// <summary>The colours and sizes the consent screens share.</summary>
public static class ConsentStyle
{
    public static readonly UiColor Dim = new(0.05f, 0.06f, 0.1f, 0.62f);
    public static readonly UiColor Card = new(0.98f, 0.975f, 0.96f);
    public static readonly UiColor Row = new(0.93f, 0.935f, 0.95f);
    public static readonly UiColor Ink = new(0.13f, 0.15f, 0.22f);
    public static readonly UiColor Muted = new(0.38f, 0.41f, 0.49f);
    public static readonly UiColor Accept = new(0.2f, 0.62f, 0.38f);
    public static readonly UiColor Secondary = new(0.84f, 0.86f, 0.9f);
    public static readonly UiColor Link = new(0.13f, 0.4f, 0.82f);
    /// <summary>
    /// Holds the same numbers as Accept but is separate, so recolouring the button leaves the
    /// switches alone.
    /// </summary>
    public static readonly UiColor SwitchOn = new(0.2f, 0.62f, 0.38f);
    public static readonly UiColor SwitchOff = new(0.7f, 0.72f, 0.77f);

    /// <summary>Above the game's panels, below the ad overlay and the pointer's own layer.</summary>
    public const int SortOrder = 950;

    /// <summary>
    /// BottomButtons splits this width into two buttons and three insets: (980 - 3 * 48) / 2 = 418
    /// each.
    /// </summary>
    public const float CardWidth = 980f;
    public const float CardHeight = 1640f;
    public const float TitleSize = 58f;
    public const float BodySize = 38f;
    public const float RowTextSize = 36f;
    public const float SmallSize = 30f;
    /// <summary>
    /// PillButton rounds its corners by half of this, so a button of this height gets fully round
    /// ends.
    /// </summary>
    public const float ButtonHeight = 120f;
    public const float Inset = 48f;
}
