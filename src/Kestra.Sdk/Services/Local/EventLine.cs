using System.Globalization;
using System.Text.Json;

namespace Kestra.Sdk.Services.Local;

/// <summary>The JSON form of one recorded event: service, name, parameters (in order) and time.</summary>
internal static class EventLine
{
    public static void Write(Utf8JsonWriter writer, ServiceEvent serviceEvent)
    {
        writer.WriteStartObject();
        writer.WriteString("service", serviceEvent.Service);
        writer.WriteString("name", serviceEvent.Name);
        WriteParameters(writer, "parameters", serviceEvent.Parameters);
        if (serviceEvent.PartnerParameters.Count > 0)
        {
            WriteParameters(writer, "partnerParameters", serviceEvent.PartnerParameters);
        }

        writer.WriteString("time", serviceEvent.Time.ToUniversalTime().ToString("yyyy-MM-ddTHH:mm:ss.fffZ", CultureInfo.InvariantCulture));
        writer.WriteEndObject();
    }

    private static void WriteParameters(Utf8JsonWriter writer, string name, IReadOnlyList<AnalyticsParameter> parameters)
    {
        writer.WriteStartObject(name);
        for (var i = 0; i < parameters.Count; i++)
        {
            var parameter = parameters[i];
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
