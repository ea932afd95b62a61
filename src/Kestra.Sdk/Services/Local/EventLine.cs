/*
 * Turns a filled event slot into one JSON object on a writer that the caller resets beforehand and
 * flushes afterwards, adding the line break itself.
 */
using System.Globalization;
using System.Text.Json;

namespace Kestra.Sdk.Services.Local;

/// <summary>The JSON form of one recorded event: service, name, parameters (in order) and time.</summary>
internal static class EventLine
{
    private const string TimeFormat = "yyyy-MM-ddTHH:mm:ss.fffZ";

    public static void Write(Utf8JsonWriter writer, EventRecord record)
    {
        writer.WriteStartObject();
        writer.WriteString("service", record.Service);
        writer.WriteString("name", record.Name);
        WriteParameters(writer, "parameters", record.Parameters);
        // Left out when empty, whereas "parameters" is written even as {}.
        if (!record.PartnerParameters.IsEmpty)
        {
            WriteParameters(writer, "partnerParameters", record.PartnerParameters);
        }

        // Formatted on the stack: the text is the same as the format string gives.
        Span<char> time = stackalloc char[32];
        // The Z in the pattern is a literal, so the time must be converted to UTC first; the
        // result is 24 characters and fits the 32.
        record.Time.ToUniversalTime().TryFormat(time, out var written, TimeFormat, CultureInfo.InvariantCulture);
        writer.WriteString("time", time[..written]);
        writer.WriteEndObject();
    }

    private static void WriteParameters(Utf8JsonWriter writer, string name, ReadOnlySpan<AnalyticsParameter> parameters)
    {
        writer.WriteStartObject(name);
        foreach (var parameter in parameters)
        {
            // JSON has no NaN or infinity and WriteNumber throws on them, so such values go out as
            // text.
            if (parameter.Number is { } number && double.IsFinite(number))
            {
                writer.WriteNumber(parameter.Name, number);
            }
            else
            {
                writer.WriteString(parameter.Name, parameter.ValueText);
            }
        }

        writer.WriteEndObject();
    }
}
