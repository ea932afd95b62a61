namespace Kestra.Sdk.Services.Ads;

/// <summary>The header-bidding service's winning bid for a slot, handed on to the ad-mediation service as it is.</summary>
public sealed record BidResponse(string SlotId, int Width, int Height, double PriceUsd);
