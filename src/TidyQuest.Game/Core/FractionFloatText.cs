namespace TidyQuest.Game.Core;

/// <summary>
/// The shortest round-trip text of a float from 0.01 up to 1 (a floor's dirt), as the general
/// formatter writes it, found with whole-number arithmetic only. A float stands for every number
/// nearer to it than to its neighbours; the text is the decimal with the fewest places inside that
/// interval and, where several have as few, the one nearest the float. A float exactly halfway
/// between two such decimals is left to the general formatter.
/// </summary>
public static class FractionFloatText
{
    public const float Smallest = 0.01f;

    // 0.01 needs no more than 9 significant digits in 11 places; 4 * 2^24 * 10^11 still fits 64 bits.
    private const int MaxPlaces = 11;

    private static readonly ulong[] PowersOfTen = [.. Enumerable.Range(0, MaxPlaces + 1).Select(p => (ulong)Math.Pow(10, p))];

    /// <summary>Writes "0." and the digits into <paramref name="destination"/> (at least 13 chars); 0 when the value is left to the general formatter.</summary>
    public static int TryFormat(float value, Span<char> destination)
    {
        if (value is not (>= Smallest and < 1f))
        {
            return 0;
        }

        // value = mantissa * 2^exponent; below, everything is counted in quarters of its last bit.
        var bits = BitConverter.SingleToInt32Bits(value);
        ulong mantissa = (uint)(bits & 0x7FFFFF) | 0x800000u;
        var shift = 2 - (((bits >> 23) & 0xFF) - 150);
        var quarter = (1UL << shift) - 1;

        // The neighbour below is half as far at the bottom of a binade.
        var low = (4 * mantissa) - (mantissa == 0x800000 ? 1UL : 2UL);
        var high = (4 * mantissa) + 2;

        // The ends are odd multiples of a half bit or a quarter, and here a last bit is 2^-30 or less,
        // so no decimal of so few places falls on an end: whether a parse keeps the ends never matters.
        for (var places = 1; places <= MaxPlaces; places++)
        {
            var scale = PowersOfTen[places];
            var lowScaled = low * scale;
            var highScaled = high * scale;
            var first = (lowScaled >> shift) + 1;
            var last = highScaled >> shift;
            if (first > last)
            {
                continue;
            }

            var exact = 4 * mantissa * scale;
            var half = 1UL << (shift - 1);
            if ((exact & quarter) == half)
            {
                return 0;
            }

            var nearest = Math.Clamp((exact + half) >> shift, first, last);
            return Write(nearest, places, destination);
        }

        return 0;
    }

    private static int Write(ulong digits, int places, Span<char> destination)
    {
        destination[0] = '0';
        destination[1] = '.';
        for (var i = places + 1; i >= 2; i--)
        {
            destination[i] = (char)('0' + (int)(digits % 10));
            digits /= 10;
        }

        return places + 2;
    }
}
