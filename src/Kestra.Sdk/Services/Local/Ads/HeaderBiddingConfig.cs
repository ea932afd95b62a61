namespace Kestra.Sdk.Services.Local.Ads;

/// <summary>The simulated header-bidding service: how often a slot gets a bid, how fast and at what price.</summary>
public sealed record HeaderBiddingConfig
{
    public double FillRate { get; set; }

    public ValueRange LatencySeconds { get; set; } = ValueRange.Of(0, 0);

    public ValueRange PriceUsd { get; set; } = ValueRange.Of(0, 0);
}
