namespace Kestra.Sdk.Services.Local.Ads;

/// <summary>
/// The simulated ad network as <c>content/ads.json</c> describes it. Settable members, so that a
/// member left out of the file keeps its default here (the compiled reader sets only what it reads).
/// </summary>
public sealed record AdNetworkConfig
{
    public const string FileName = "ads.json";

    /// <summary>A network without units: every load fails, so the game runs without ads.</summary>
    public static AdNetworkConfig Empty => new();

    public double InitializeSeconds { get; set; } = 0.5;

    public bool IsTablet { get; set; }

    /// <summary>How often a created banner loads anew, whether its last load filled or not.</summary>
    public double BannerRefreshSeconds { get; set; } = 30;

    public FullscreenPlayConfig Interstitial { get; set; } = new();

    public FullscreenPlayConfig RewardedVideo { get; set; } = new() { LengthSeconds = 15 };

    public HeaderBiddingConfig HeaderBidding { get; set; } = new();

    public List<AdUnitConfig> Units { get; set; } = [];

    /// <summary>The unit with this id, or null.</summary>
    public AdUnitConfig? Find(string adUnit) => Units.Find(unit => unit.AdUnit == adUnit);
}
