using System.Collections.ObjectModel;

namespace Kestra.Sdk.Services;

/// <summary>One network's answer within a waterfall; <see cref="Error"/> is null when it had none.</summary>
public sealed record NetworkResponseInfo
{
    public string MediatedNetwork { get; init; } = string.Empty;

    public string AdLoadState { get; init; } = string.Empty;

    public long LatencyMillis { get; init; }

    /// <summary>The network's credentials; one shared empty map unless given, as every simulated answer has none.</summary>
    public IReadOnlyDictionary<string, object> Credentials { get; init; } = ReadOnlyDictionary<string, object>.Empty;

    public string? Error { get; init; }
}
