namespace Kestra.Sdk.Services.Local.Ads;

/// <summary>The simulated header-bidding service: how often a slot gets a bid, how fast and at what price.</summary>
public sealed record HeaderBiddingConfig
{
    public double FillRate { get; init; }

    public ValueRange LatencySeconds { get; init; } = ValueRange.Of(0, 0);

    public ValueRange PriceUsd { get; init; } = ValueRange.Of(0, 0);
}
