namespace Kestra.Sdk.Services;

/// <summary>The device's region facts and the country lookup by network address.</summary>
public interface IRegionService
{
    /// <summary>The device's current region as a two-letter code.</summary>
    string CurrentRegionCode { get; }

    /// <summary>The region code of the device locale.</summary>
    string LocaleRegionCode { get; }

    /// <summary>False only when the device reports no network reachability at all.</summary>
    bool IsNetworkReachable { get; }

    /// <summary>
    /// A plain GET to the configured country-lookup address, answered with the two-letter code of the
    /// caller's network address. Never throws: failures (none configured, time-out, error answer)
    /// come back as an unsuccessful result. May complete on a worker thread.
    /// </summary>
    Task<WebTextResult> LookUpCountryAsync();
}
