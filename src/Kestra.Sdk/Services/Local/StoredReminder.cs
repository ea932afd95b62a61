/*
 * Holds one reminder in the shape System.Text.Json reads and writes, with explicit key names so
 * that renaming a C# property leaves stored data readable. A text whose key is missing from the
 * JSON stays empty, not null.
 */
using System.Text.Json.Serialization;

namespace Kestra.Sdk.Services.Local;

/// <summary>One pending reminder in the record.</summary>
internal sealed class StoredReminder
{
    [JsonPropertyName("id")]
    public int Id { get; set; }

    [JsonPropertyName("title")]
    public string Title { get; set; } = string.Empty;

    [JsonPropertyName("text")]
    public string Text { get; set; } = string.Empty;

    [JsonPropertyName("smallIcon")]
    public string SmallIcon { get; set; } = string.Empty;

    [JsonPropertyName("largeIcon")]
    public string LargeIcon { get; set; } = string.Empty;

    [JsonPropertyName("data")]
    public string Data { get; set; } = string.Empty;

    [JsonPropertyName("dueUtc")]
    public DateTime DueUtc { get; set; }
}
