namespace Kestra.Sdk.Services.Ads;

/// <summary>The ad-mediation service's record of a failed load or display.</summary>
public sealed record AdErrorInfo
{
    public AdErrorCode Code { get; init; }

    public string Message { get; init; } = string.Empty;

    /// <summary>How the service went through its networks before it failed; null when it did not get that far.</summary>
    public WaterfallInfo? WaterfallInfo { get; init; }
}
