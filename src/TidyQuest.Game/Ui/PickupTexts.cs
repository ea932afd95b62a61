using System.Globalization;

namespace TidyQuest.Game.Ui;

/// <summary>
/// The "+N" texts of the pickup popups. The small counts that pieces are worth are made once, so a
/// pickup in play makes no new text; any other value is formatted as it comes.
/// </summary>
public static class PickupTexts
{
    public const int Kept = 100;

    private static readonly string[] Texts = Enumerable.Range(0, Kept).Select(Format).ToArray();

    public static string For(float value)
    {
        var rounded = MathF.Round(value);
        // Negative zero keeps its sign in the plain text, so it is formatted too.
        return rounded >= 0 && rounded < Kept && !float.IsNegative(rounded) ? Texts[(int)rounded] : Format(rounded);
    }

    private static string Format(float rounded) => "+" + rounded.ToString(CultureInfo.InvariantCulture);

    private static string Format(int value) => Format((float)value);
}
