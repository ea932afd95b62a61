namespace Kestra.Sdk.Services;

/// <summary>How the ad-mediation service went through its networks for one load.</summary>
public sealed record WaterfallInfo
{
    public string Name { get; init; } = string.Empty;

    public string TestName { get; init; } = string.Empty;

    public long LatencyMillis { get; init; }

    public IReadOnlyList<NetworkResponseInfo> NetworkResponses { get; init; } = [];
}
