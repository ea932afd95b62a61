namespace Kestra.Sdk.Services;

/// <summary>One network's answer within a waterfall; <see cref="Error"/> is null when it had none.</summary>
public sealed record NetworkResponseInfo
{
    public string MediatedNetwork { get; init; } = string.Empty;

    public string AdLoadState { get; init; } = string.Empty;

    public long LatencyMillis { get; init; }

    public IReadOnlyDictionary<string, object> Credentials { get; init; } = new Dictionary<string, object>();

    public string? Error { get; init; }
}
