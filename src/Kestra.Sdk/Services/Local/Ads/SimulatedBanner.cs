namespace Kestra.Sdk.Services.Local.Ads;

/// <summary>A created banner of the simulated network: shown or hidden, and the ad it last loaded.</summary>
public sealed class SimulatedBanner(string adUnit)
{
    public string AdUnit { get; } = adUnit;

    public bool IsVisible { get; internal set; }

    /// <summary>The ad of the last load that filled; null before the first.</summary>
    public AdInfo? Ad { get; internal set; }

    public string Placement { get; internal set; } = string.Empty;

    internal bool IsLoading { get; set; }
}
