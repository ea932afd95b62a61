namespace Kestra.Sdk.Services.Local.Ads;

/// <summary>The simulated ad network as <c>content/ads.json</c> describes it.</summary>
public sealed record AdNetworkConfig
{
    public const string FileName = "ads.json";

    /// <summary>A network without units: every load fails, so the game runs without ads.</summary>
    public static AdNetworkConfig Empty { get; } = new();

    public double InitializeSeconds { get; init; } = 0.5;

    public bool IsTablet { get; init; }

    /// <summary>How often a created banner loads anew, whether its last load filled or not.</summary>
    public double BannerRefreshSeconds { get; init; } = 30;

    public FullscreenPlayConfig Interstitial { get; init; } = new();

    public FullscreenPlayConfig RewardedVideo { get; init; } = new() { LengthSeconds = 15 };

    public HeaderBiddingConfig HeaderBidding { get; init; } = new();

    public List<AdUnitConfig> Units { get; init; } = [];

    /// <summary>The unit with this id, or null.</summary>
    public AdUnitConfig? Find(string adUnit) => Units.Find(unit => unit.AdUnit == adUnit);
}
