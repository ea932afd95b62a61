/*
 * Converts colours between JSON strings and ColorRgba. Read takes only a string token that
 * TryParse can decode and throws JsonException otherwise; Write goes through 8-bit channels and
 * emits eight digits, alpha included, which TryParse reads back.
 */
using System.Globalization;
using System.Text.Json;
using System.Text.Json.Serialization;
using TidyQuest.Engine.Rendering;

namespace TidyQuest.Game.Content.Houses.Format;

/// <summary>A colour written as <c>"#RRGGBB"</c> or <c>"#RRGGBBAA"</c>.</summary>
public sealed class ColorConverter : JsonConverter<ColorRgba>
{
    public override ColorRgba Read(ref Utf8JsonReader reader, Type typeToConvert, JsonSerializerOptions options)
    {
        var text = reader.TokenType == JsonTokenType.String ? reader.GetString() : null;
        if (text is null || !TryParse(text, out var color))
        {
            throw new JsonException("expected a colour \"#RRGGBB\" or \"#RRGGBBAA\"");
        }

        return color;
    }

    public override void Write(Utf8JsonWriter writer, ColorRgba value, JsonSerializerOptions options)
    {
        ArgumentNullException.ThrowIfNull(writer);
        var c = value.ToRgba32();
        writer.WriteStringValue(string.Create(CultureInfo.InvariantCulture, $"#{c.R:X2}{c.G:X2}{c.B:X2}{c.A:X2}"));
    }

    public static bool TryParse(string text, out ColorRgba color)
    {
        color = ColorRgba.White;
        ArgumentNullException.ThrowIfNull(text);
        // AllowHexSpecifier permits neither spaces nor a sign, so only hex digits pass after the
        // #; on failure the result stays white.
        if (text.Length is not (7 or 9) || text[0] != '#'
            || !uint.TryParse(text.AsSpan(1), NumberStyles.AllowHexSpecifier, CultureInfo.InvariantCulture, out var bits))
        {
            return false;
        }

        if (text.Length == 7)
        {
            // Six digits carry no alpha, so they move up one byte and opaque alpha fills the low
            // one: #336699 becomes 0x336699FF, giving 0.2, 0.4, 0.6 and 1.
            bits = (bits << 8) | 0xFF;
        }

        color = new ColorRgba(((bits >> 24) & 0xFF) / 255f, ((bits >> 16) & 0xFF) / 255f, ((bits >> 8) & 0xFF) / 255f, (bits & 0xFF) / 255f);
        return true;
    }
}
