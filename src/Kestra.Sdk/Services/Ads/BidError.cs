namespace Kestra.Sdk.Services.Ads;

/// <summary>Why the header-bidding service has no bid for a slot, handed on to the ad-mediation service as it is.</summary>
public sealed record BidError(string SlotId, int Code, string Message);
