using System.Text.Json;

namespace Kestra.Sdk.Services.Local;

/// <summary>
/// Reads a remote-config source's text: one JSON object whose members are the keys. Texts are
/// taken as they are, numbers and bools in their JSON form, objects and arrays as their JSON text;
/// a null member is no value.
/// </summary>
internal static class RemoteConfigDocument
{
    public static Dictionary<string, string> Parse(string text)
    {
        JsonDocument document;
        try
        {
            document = JsonDocument.Parse(text, new JsonDocumentOptions { AllowTrailingCommas = true, CommentHandling = JsonCommentHandling.Skip });
        }
        catch (JsonException e)
        {
            throw new RemoteConfigFetchException($"the remote values are not valid JSON (line {(e.LineNumber ?? 0) + 1}, byte {(e.BytePositionInLine ?? 0) + 1})");
        }

        using (document)
        {
            if (document.RootElement.ValueKind != JsonValueKind.Object)
            {
                throw new RemoteConfigFetchException($"the remote values are a JSON {document.RootElement.ValueKind.ToString().ToLowerInvariant()}, not an object of key to value");
            }

            var values = new Dictionary<string, string>(StringComparer.Ordinal);
            foreach (var member in document.RootElement.EnumerateObject())
            {
                switch (member.Value.ValueKind)
                {
                    case JsonValueKind.String:
                        values[member.Name] = member.Value.GetString()!;
                        break;
                    case JsonValueKind.Null:
                    case JsonValueKind.Undefined:
                        break;
                    default:
                        values[member.Name] = member.Value.GetRawText();
                        break;
                }
            }

            return values;
        }
    }
}
