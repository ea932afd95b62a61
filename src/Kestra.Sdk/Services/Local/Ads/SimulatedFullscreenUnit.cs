namespace Kestra.Sdk.Services.Local.Ads;

/// <summary>The load state of one interstitial or rewarded unit, and its loaded ad.</summary>
internal sealed class SimulatedFullscreenUnit
{
    public UnitLoadState State { get; set; }

    public AdInfo? Ad { get; set; }
}
