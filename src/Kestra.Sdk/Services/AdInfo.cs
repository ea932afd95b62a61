namespace Kestra.Sdk.Services;

/// <summary>
/// The ad-mediation service's record of one ad: for a loaded ad <see cref="Revenue"/> is the
/// expected revenue of one impression, for a paid impression the revenue earned (US dollars).
/// </summary>
public sealed record AdInfo
{
    public string AdUnitIdentifier { get; init; } = string.Empty;

    public string AdFormat { get; init; } = string.Empty;

    public string NetworkName { get; init; } = string.Empty;

    public string Placement { get; init; } = string.Empty;

    public double Revenue { get; init; }

    public WaterfallInfo? WaterfallInfo { get; init; }
}
