namespace Kestra.Sdk.Services.Ads;

/// <summary>The two outside services the ad layers talk to, as the composition hands them over.</summary>
public sealed record AdServices(IAdMediationSdk Mediation, IHeaderBiddingSdk HeaderBidding);
