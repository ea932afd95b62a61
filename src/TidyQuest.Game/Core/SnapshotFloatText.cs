using System.Globalization;
using System.Text.Json;

namespace TidyQuest.Game.Core;

/// <summary>
/// One vertex value of a snapshot as text and back, the same text and the same float as the JSON
/// serializer's: byte values from their table, dirt fractions and plain decimals by whole-number
/// arithmetic, and whatever is left by the general formatter and the JSON reader.
/// </summary>
public static class SnapshotFloatText
{
    /// <summary>The longest text a float can have ("-1.17549435E-38"); also the table's slot.</summary>
    public const int MaxLength = ByteFloatTexts.SlotLength;

    // Longer number texts are rare enough to leave to the serializer.
    private const int MaxParsedLength = 64;

    /// <summary>Writes <paramref name="value"/>; <paramref name="destination"/> holds at least <see cref="MaxLength"/> chars.</summary>
    public static int Format(float value, Span<char> destination)
    {
        var written = ByteFloatTexts.TryCopy(value, destination);
        if (written == 0)
        {
            written = FractionFloatText.TryFormat(value, destination);
        }

        if (written == 0 && !value.TryFormat(destination, out written, default, CultureInfo.InvariantCulture))
        {
            throw new ArgumentException("The destination is too short for a float.", nameof(destination));
        }

        return written;
    }

    /// <summary>Reads a JSON number as the serializer would; false for anything it would not read as one.</summary>
    public static bool TryParse(ReadOnlySpan<char> text, out float value) =>
        ByteFloatTexts.TryGetValue(text, out value) || DecimalFloatText.TryParse(text, out value) || TryParseAsJson(text, out value);

    // The JSON reader itself, so that the grammar and the rounding are the serializer's.
    private static bool TryParseAsJson(ReadOnlySpan<char> text, out float value)
    {
        value = 0f;
        if (text.Length is 0 or > MaxParsedLength)
        {
            return false;
        }

        Span<byte> utf8 = stackalloc byte[MaxParsedLength];
        for (var i = 0; i < text.Length; i++)
        {
            if (text[i] > 127)
            {
                return false;
            }

            utf8[i] = (byte)text[i];
        }

        try
        {
            var reader = new Utf8JsonReader(utf8[..text.Length], isFinalBlock: true, state: default);
            return reader.Read() && reader.TokenType == JsonTokenType.Number && reader.BytesConsumed == text.Length && reader.TryGetSingle(out value);
        }
        catch (JsonException)
        {
            return false;
        }
    }
}
