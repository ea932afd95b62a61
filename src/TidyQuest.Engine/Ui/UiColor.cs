/*
 * Holds a colour as four floats and converts it to and from vectors, bytes and text. TryParse
 * sends text starting with '#' to TryParseHex, which reads the digits as one 32-bit number and
 * splits it with FromBytes; other text is looked up in Named. Channels are not clamped until
 * ToByte, so values outside 0 to 1 survive multiplication.
 */
using System.Globalization;
using System.Numerics;

namespace TidyQuest.Engine.Ui;

/// <summary>A colour with straight (not premultiplied) alpha, each channel 0 to 1.</summary>
public readonly record struct UiColor(float R, float G, float B, float A = 1f)
{
    /// <summary>
    /// The comparer ignores case and also allows the span lookup in TryParse. 'green' is
    /// half-bright; '#0F0' equals 'lime'.
    /// </summary>
    private static readonly Dictionary<string, UiColor> Named = new(StringComparer.OrdinalIgnoreCase)
    {
        ["white"] = new(1, 1, 1),
        ["black"] = new(0, 0, 0),
        ["red"] = new(1, 0, 0),
        ["green"] = new(0, 0.5f, 0),
        ["lime"] = new(0, 1, 0),
        ["blue"] = new(0, 0, 1),
        ["yellow"] = new(1, 0.92f, 0.016f),
        ["orange"] = new(1, 0.647f, 0),
        ["cyan"] = new(0, 1, 1),
        ["magenta"] = new(1, 0, 1),
        ["purple"] = new(0.5f, 0, 0.5f),
        ["brown"] = new(0.647f, 0.165f, 0.165f),
        ["grey"] = new(0.5f, 0.5f, 0.5f),
        ["gray"] = new(0.5f, 0.5f, 0.5f),
        ["silver"] = new(0.75f, 0.75f, 0.75f),
        ["navy"] = new(0, 0, 0.5f),
        ["clear"] = new(0, 0, 0, 0),
    };

    public static UiColor White => new(1, 1, 1);

    public static UiColor Black => new(0, 0, 0);

    public static UiColor Clear => new(0, 0, 0, 0);

    public UiColor WithAlpha(float alpha) => this with { A = alpha };

    /// <summary>Channel-wise product: a tint, or an alpha fade when only <c>b.A</c> differs from 1.</summary>
    public static UiColor operator *(UiColor a, UiColor b) => new(a.R * b.R, a.G * b.G, a.B * b.B, a.A * b.A);

    public static UiColor Multiply(UiColor a, UiColor b) => a * b;

    public Vector4 ToVector4() => new(R, G, B, A);

    public static UiColor FromVector4(Vector4 v) => new(v.X, v.Y, v.Z, v.W);

    /// <summary>From 0-255 channels.</summary>
    public static UiColor FromBytes(byte r, byte g, byte b, byte a = 255) => new(r / 255f, g / 255f, b / 255f, a / 255f);

    /// <summary>A channel (0 = R .. 3 = A) as 0-255, rounded and clamped, for drawing APIs that take bytes.</summary>
    public byte ToByte(int channel)
    {
        var value = channel switch
        {
            0 => R,
            1 => G,
            2 => B,
            _ => A,
        };
        // Clamped before the cast, so 1.2 (306) gives 255 and negatives give 0.
        return (byte)Math.Clamp(MathF.Round(value * 255f), 0, 255);
    }

    /// <summary>Parses "#RRGGBB", "#RRGGBBAA", "#RGB" or a colour name (white, red, grey ...), case-insensitively.</summary>
    public static bool TryParse(ReadOnlySpan<char> text, out UiColor color)
    {
        // The default has alpha 0, not the constructor's 1, so a failed parse leaves transparent
        // black.
        color = default;
        if (text.Length > 0 && text[0] == '#')
        {
            return TryParseHex(text[1..], out color);
        }

        var lookup = Named.GetAlternateLookup<ReadOnlySpan<char>>();
        return lookup.TryGetValue(text, out color);
    }

    private static bool TryParseHex(ReadOnlySpan<char> hex, out UiColor color)
    {
        color = default;
        if (hex.Length == 3)
        {
            // Each short digit is doubled, so 'F80' becomes 'FF8800' and goes through the
            // six-digit path.
            Span<char> expanded = [hex[0], hex[0], hex[1], hex[1], hex[2], hex[2]];
            return TryParseHex(expanded, out color);
        }

        // The length is checked first because the number parser would also take other lengths.
        if ((hex.Length != 6 && hex.Length != 8)
            || !uint.TryParse(hex, NumberStyles.AllowHexSpecifier, CultureInfo.InvariantCulture, out var value))
        {
            return false;
        }

        if (hex.Length == 6)
        {
            // Six digits get an opaque alpha as the low byte: FF8800 becomes FF8800FF, with red in
            // the top byte as in the eight-digit form.
            value = (value << 8) | 0xFF;
        }

        color = FromBytes((byte)(value >> 24), (byte)(value >> 16), (byte)(value >> 8), (byte)value);
        return true;
    }
}
