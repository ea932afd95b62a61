using Kestra.Sdk.Services.Ads;

namespace Kestra.Sdk.Services.Local.Ads;

/// <summary>One way a load of a unit can fail; a failing load draws one of its unit's failures.</summary>
public sealed record AdFailureConfig
{
    public AdErrorCode Code { get; set; } = AdErrorCode.NoFill;

    public string Message { get; set; } = "No fill";
}
