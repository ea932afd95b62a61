using System.Runtime.InteropServices;

namespace Kestra.Sdk.Services;

/// <summary>The revenue of one paid ad impression, for the attribution service.</summary>
public sealed class AdRevenueRecord(string source)
{
    // Room for the callback parameters of an interstitial or rewarded impression.
    private readonly List<EventParameter> callbackParameters = new(8);

    public string Source { get; } = source ?? string.Empty;

    public double Revenue { get; private set; }

    public string Currency { get; private set; } = string.Empty;

    public string NetworkName { get; set; } = string.Empty;

    public string AdUnit { get; set; } = string.Empty;

    public string Placement { get; set; } = string.Empty;

    public IReadOnlyList<EventParameter> CallbackParameters => callbackParameters;

    internal ReadOnlySpan<EventParameter> CallbackSpan => CollectionsMarshal.AsSpan(callbackParameters);

    public void SetRevenue(double revenue, string currency)
    {
        Revenue = revenue;
        Currency = currency ?? string.Empty;
    }

    public void AddCallbackParameter(string name, string? value) => callbackParameters.Add(new EventParameter(name, value ?? string.Empty));
}
