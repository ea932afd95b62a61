namespace TidyQuest.Game.Core;

/// <summary>
/// Reads a plain decimal ("0.94571006", "-12.5") as a float without the general parser, giving the
/// same float: the digits and the power of ten are exact in a double, so their quotient is the
/// correctly rounded double, and its cast to float is the correctly rounded float unless that double
/// lies exactly halfway between two floats. Those, exponents, very small or large values and more
/// than 15 digits give false and are left to the general parser.
/// </summary>
public static class DecimalFloatText
{
    private const int MaxDigits = 15;

    // Below the float's precision a double has 29 more bits; halfway is the top one of them alone.
    private const long BelowFloatMask = (1L << 29) - 1;
    private const long Halfway = 1L << 28;

    // Outside the normal floats the halfway test above does not hold (smallest normal is 2^-126).
    private const double SmallestNormal = 1.1754943508222875e-38;
    private const double Largest = 1e38;

    private static readonly double[] PowersOfTen = [.. Enumerable.Range(0, MaxDigits + 1).Select(p => Math.Pow(10, p))];

    public static bool TryParse(ReadOnlySpan<char> text, out float value)
    {
        value = 0f;
        var i = 0;
        var negative = text.Length > 0 && text[0] == '-';
        if (negative)
        {
            i++;
        }

        // JSON's form: one 0 or a digit 1-9 first, then digits, then optionally a point and at least one digit.
        if (i >= text.Length || (text[i] == '0' && i + 1 < text.Length && text[i + 1] != '.'))
        {
            return false;
        }

        long digits = 0;
        var count = 0;
        var decimals = -1;
        for (; i < text.Length; i++)
        {
            var c = text[i];
            if (c == '.' && decimals < 0 && count > 0)
            {
                decimals = 0;
                continue;
            }

            var digit = c - '0';
            if ((uint)digit > 9 || ++count > MaxDigits)
            {
                return false;
            }

            digits = (digits * 10) + digit;
            decimals += decimals >= 0 ? 1 : 0;
        }

        if (count == 0 || decimals == 0)
        {
            return false;
        }

        var quotient = digits / PowersOfTen[Math.Max(decimals, 0)];
        if (quotient != 0 && (quotient < SmallestNormal || quotient > Largest))
        {
            return false;
        }

        var bits = BitConverter.DoubleToInt64Bits(quotient);
        if ((bits & BelowFloatMask) == Halfway)
        {
            return false;
        }

        value = (float)(negative ? -quotient : quotient);
        return true;
    }
}
