namespace Kestra.Sdk.Services;

/// <summary>The named fields of one paid impression's revenue, passed by value where no record object is needed.</summary>
public readonly record struct AdRevenueFields(string Source, double Revenue, string Currency, string NetworkName, string AdUnit, string Placement)
{
    /// <summary>The revenue record these fields and callback parameters make.</summary>
    public AdRevenueRecord ToRecord(ReadOnlySpan<EventParameter> callbackParameters)
    {
        var record = new AdRevenueRecord(Source) { NetworkName = NetworkName, AdUnit = AdUnit, Placement = Placement };
        record.SetRevenue(Revenue, Currency);
        foreach (var parameter in callbackParameters)
        {
            record.AddCallbackParameter(parameter.Name, parameter.Value);
        }

        return record;
    }
}
