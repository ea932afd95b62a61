/*
 * Fills the caller's span from a JSON array, the span's length setting the exact count. The reader
 * enters on the opening bracket and is left on the closing one, where a JsonConverter has to stop.
 */
using System.Text.Json;

namespace TidyQuest.Game.Content.Houses.Format;

/// <summary>Reads a JSON array of exactly as many numbers as asked for.</summary>
internal static class NumberArrays
{
    public static void Read(ref Utf8JsonReader reader, scoped Span<float> values, string shape)
    {
        if (reader.TokenType != JsonTokenType.StartArray)
        {
            throw new JsonException($"expected {shape}");
        }

        var count = 0;
        while (reader.Read() && reader.TokenType != JsonTokenType.EndArray)
        {
            // Testing the count before storing turns an extra number into a JsonException instead
            // of an index past the span.
            if (reader.TokenType != JsonTokenType.Number || count == values.Length)
            {
                throw new JsonException($"expected {shape}");
            }

            values[count++] = reader.GetSingle();
        }

        if (count != values.Length)
        {
            throw new JsonException($"expected {shape}");
        }
    }
}
