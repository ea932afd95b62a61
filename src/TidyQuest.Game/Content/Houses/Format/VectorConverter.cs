/*
 * Maps a Vector3 to a three-number JSON array and back, in the order x, y, z on both sides so that
 * written values read back into the same components.
 */
using System.Numerics;
using System.Text.Json;
using System.Text.Json.Serialization;

namespace TidyQuest.Game.Content.Houses.Format;

/// <summary>A point in space, a size or Euler angles written as <c>[x, y, z]</c>.</summary>
public sealed class VectorConverter : JsonConverter<Vector3>
{
    public override Vector3 Read(ref Utf8JsonReader reader, Type typeToConvert, JsonSerializerOptions options)
    {
        // The span's length makes NumberArrays.Read demand three numbers; [1, 2] throws rather
        // than leaving z unset.
        Span<float> values = stackalloc float[3];
        NumberArrays.Read(ref reader, values, "[x, y, z]");
        return new Vector3(values[0], values[1], values[2]);
    }

    public override void Write(Utf8JsonWriter writer, Vector3 value, JsonSerializerOptions options)
    {
        ArgumentNullException.ThrowIfNull(writer);
        writer.WriteStartArray();
        writer.WriteNumberValue(value.X);
        writer.WriteNumberValue(value.Y);
        writer.WriteNumberValue(value.Z);
        writer.WriteEndArray();
    }
}
