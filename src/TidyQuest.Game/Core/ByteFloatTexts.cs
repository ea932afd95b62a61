using System.Globalization;

namespace TidyQuest.Game.Core;

/// <summary>
/// The snapshot texts of the 256 floats k/255 that a colour channel read from a byte holds: clean
/// vertices (1), untouched ones and the house files' colours. They are written as the float's
/// shortest round-trip text, so the table gives exactly what formatting each value would.
/// </summary>
public static class ByteFloatTexts
{
    /// <summary>A table text is written by copying a slot of this many chars, with spaces after the text.</summary>
    public const int SlotLength = 16;

    private const int Steps = 255;

    private static readonly float[] Values = [.. Enumerable.Range(0, Steps + 1).Select(k => k / (float)Steps)];
    private static readonly string[] Texts = [.. Values.Select(v => v.ToString(CultureInfo.InvariantCulture))];

    private static readonly char[] Slots = [.. Texts.SelectMany(t => t.PadRight(SlotLength, ' '))];

    /// <summary>The table's text when <paramref name="value"/> is exactly one of its floats (+0, not -0).</summary>
    public static bool TryGetText(float value, out string text)
    {
        var step = StepOf(value);
        text = step < 0 ? string.Empty : Texts[step];
        return step >= 0;
    }

    /// <summary>The float whose table text is exactly <paramref name="text"/>; false for any other text.</summary>
    public static bool TryGetValue(ReadOnlySpan<char> text, out float value)
    {
        value = 0f;
        if (text.Length == 1)
        {
            value = text[0] == '1' ? 1f : 0f;
            return text[0] is '0' or '1';
        }

        if (text.Length < 3 || text[0] != '0' || text[1] != '.')
        {
            return false;
        }

        // Four decimals pin the step: their cut is worth less than 0.03 of one.
        var decimals = 0;
        for (var i = 2; i < 6; i++)
        {
            var digit = i < text.Length ? text[i] - '0' : 0;
            if ((uint)digit > 9)
            {
                return false;
            }

            decimals = (decimals * 10) + digit;
        }

        var k = ((decimals * Steps) + 5000) / 10_000;
        if (k > Steps || !text.SequenceEqual(Texts[k]))
        {
            return false;
        }

        value = Values[k];
        return true;
    }

    /// <summary>
    /// Copies the table's slot for <paramref name="value"/> into <paramref name="destination"/> (at
    /// least <see cref="SlotLength"/> chars) and gives the length of its text; 0 when the value is not in the table.
    /// </summary>
    public static int TryCopy(float value, Span<char> destination)
    {
        var step = StepOf(value);
        if (step < 0)
        {
            return 0;
        }

        Slots.AsSpan(step * SlotLength, SlotLength).CopyTo(destination);
        return Texts[step].Length;
    }

    // k when the value is exactly k/255, else -1.
    private static int StepOf(float value)
    {
        if (value is >= 0f and <= 1f)
        {
            var k = (int)((value * Steps) + 0.5f);
            if (BitConverter.SingleToInt32Bits(Values[k]) == BitConverter.SingleToInt32Bits(value))
            {
                return k;
            }
        }

        return -1;
    }
}
