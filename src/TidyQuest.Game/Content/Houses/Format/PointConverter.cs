/*
 * Maps a Vector2 to a two-number JSON array and back, leaving the checks on length and element
 * type to NumberArrays.Read.
 */
using System.Numerics;
using System.Text.Json;
using System.Text.Json.Serialization;

namespace TidyQuest.Game.Content.Houses.Format;

/// <summary>A point on the floor plan written as <c>[x, z]</c>.</summary>
public sealed class PointConverter : JsonConverter<Vector2>
{
    public override Vector2 Read(ref Utf8JsonReader reader, Type typeToConvert, JsonSerializerOptions options)
    {
        Span<float> values = stackalloc float[2];
        NumberArrays.Read(ref reader, values, "[x, z]");
        // The vector's Y holds the plan's z, so [3, 5] becomes X = 3 and Y = 5, and Write keeps
        // the same order.
        return new Vector2(values[0], values[1]);
    }

    public override void Write(Utf8JsonWriter writer, Vector2 value, JsonSerializerOptions options)
    {
        ArgumentNullException.ThrowIfNull(writer);
        writer.WriteStartArray();
        writer.WriteNumberValue(value.X);
        writer.WriteNumberValue(value.Y);
        writer.WriteEndArray();
    }
}
