using System.Numerics;

namespace TidyQuest.Game.Ui.Presentation;

/// <summary>
/// The pointer sprites of each <see cref="CursorCanvas.CursorType"/>: the default and the pressed
/// face, and the sprite whose hot spot places the pointer. Types 6 and 7 show their ".2" face by
/// default and take their hot spot from the plain one.
/// </summary>
public static class CursorSprites
{
    public const string Prefix = "cursors/";
    public const string Hand = Prefix + "hand_outline";
    public const string HandPressed = Hand + "_pressed";
    private const string Numbered = Prefix + "cursor";

    private static readonly Vector2 SpriteSize = new(128, 128);

    // The hand's fingertip; the arrows' tip at their top-left corner.
    private static readonly Vector2 HandTip = new(59, 120);
    private static readonly Vector2 ArrowTip = new(14, 118);

    public static (string Default, string Pressed) Faces(CursorCanvas.CursorType type)
    {
        var n = (int)type;
        return type switch
        {
            CursorCanvas.CursorType.Default => (Hand, HandPressed),
            CursorCanvas.CursorType.Cursor_6 or CursorCanvas.CursorType.Cursor_7 => ($"{Numbered}{n}.2", $"{Numbered}{n}"),
            _ => ($"{Numbered}{n}", $"{Numbered}{n}.2"),
        };
    }

    /// <summary>The sprite whose hot spot the pointer's pivot takes.</summary>
    public static CursorSprite PivotSprite(CursorCanvas.CursorType type) => type == CursorCanvas.CursorType.Default
        ? new CursorSprite(Hand, SpriteSize, HandTip)
        : new CursorSprite($"{Numbered}{(int)type}", SpriteSize, ArrowTip);
}
