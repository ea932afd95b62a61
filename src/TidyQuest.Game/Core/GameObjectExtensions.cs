using System.Collections.Immutable;
using System.Globalization;
using TidyQuest.Engine.Scene;

namespace TidyQuest.Game.Core;

/// <summary>Showing and hiding scene objects, and the short number format of every amount label.</summary>
public static class GameObjectExtensions
{
    public static readonly ImmutableArray<string> placeVal = ["", "K", "M", "B", "T", "Qd", "Qu"];

    public static void Show(this SceneObject? obj) => obj?.SetActive(true);

    public static void Hide(this SceneObject? obj) => obj?.SetActive(false);

    /// <summary>
    /// Short text of <paramref name="num"/>: the leading part, a point, <paramref name="place"/> digits
    /// cut (never rounded) and a suffix, e.g. 1234567 with 2 digits is "1.23M". Numbers below 1000 are
    /// written in full. <paramref name="place"/> is 1 to 3; 0 or less drops the point, more than 3 is read as 3.
    /// </summary>
    public static string ToNumFormat(int num, int place)
    {
        if (num < 1000)
        {
            return num.ToString(CultureInfo.InvariantCulture);
        }

        var rest = num;
        var i = 0;
        int whole;
        while (true)
        {
            i++;
            whole = rest / 1000;
            if (rest <= 999_999)
            {
                break;
            }

            rest = whole;
        }

        var digits = Math.Min(place, 3);
        var fraction = rest % 1000;
        Span<char> text = stackalloc char[16];
        whole.TryFormat(text, out var length, default, CultureInfo.InvariantCulture);
        if (digits > 0)
        {
            text[length++] = '.';
            var divisor = 100;
            for (var d = 0; d < digits; d++)
            {
                text[length++] = (char)('0' + (fraction / divisor % 10));
                divisor /= 10;
            }
        }

        var suffix = placeVal[i];
        suffix.CopyTo(text[length..]);
        length += suffix.Length;
        return new string(text[..length]);
    }
}
