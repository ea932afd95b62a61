using System.Text.Json.Serialization;

namespace Kestra.Sdk.Services.Local;

[JsonSourceGenerationOptions(WriteIndented = true)]
[JsonSerializable(typeof(ReminderRecordDocument))]
internal sealed partial class ReminderJsonContext : JsonSerializerContext;
