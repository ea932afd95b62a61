using System.Text.Json.Serialization;

namespace Kestra.Sdk.Services.Local;

/// <summary>The reminders record as it is stored: the pending reminders by id, and the next id to hand out.</summary>
internal sealed class ReminderRecordDocument
{
    [JsonPropertyName("nextId")]
    public int NextId { get; set; } = 1;

    [JsonPropertyName("reminders")]
    public List<StoredReminder> Reminders { get; set; } = [];
}
