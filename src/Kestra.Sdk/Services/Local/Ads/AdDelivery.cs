using Kestra.Sdk.Ads;
using Kestra.Sdk.Services.Ads;

namespace Kestra.Sdk.Services.Local.Ads;

/// <summary>
/// One pending callback of the simulated network that recurs all session long (loads, refreshes,
/// impressions). It is taken from <see cref="AdDeliveryPool"/>, scheduled once, and handed back as
/// its moment comes, before its work runs; so it runs once, and a later use is a new scheduling.
/// </summary>
internal sealed class AdDelivery
{
    public AdDelivery(Action<AdDelivery> arrive) => Arrive = () => arrive(this);

    /// <summary>What the scheduler runs; made once for the life of the delivery.</summary>
    public Action Arrive { get; }

    /// <summary>Between being taken and being handed back.</summary>
    public bool IsArmed { get; set; }

    public AdDeliveryKind Kind { get; set; }

    public AdType Format { get; set; }

    public string AdUnit { get; set; } = string.Empty;

    public SimulatedFullscreenUnit? Unit { get; set; }

    public SimulatedBanner? Banner { get; set; }

    public SimulatedLoad Load { get; set; }

    public AdInfo? Ad { get; set; }

    public void Clear()
    {
        IsArmed = false;
        AdUnit = string.Empty;
        Unit = null;
        Banner = null;
        Load = default;
        Ad = null;
    }
}
