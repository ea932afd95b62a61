using Kestra.Sdk.Services;

namespace Kestra.Sdk.Services.Local;

/// <summary>The desktop stand-ins that the consent code reads: the shared-preferences file and the region service.</summary>
public static class LocalConsentServices
{
    /// <summary>
    /// <paramref name="services"/> with the shared preferences in <paramref name="dataFolder"/>
    /// (named after <paramref name="applicationIdentifier"/>) and the region service: the device region
    /// passed in (null: the system's locale) and the country lookup at <paramref name="lookupAddress"/>
    /// (null: none, the device region serves). Build it on the main thread: the file is written from there only.
    /// </summary>
    public static SdkServices WithConsentServices(this SdkServices services, string dataFolder, string applicationIdentifier, string? deviceRegion = null, Uri? lookupAddress = null)
    {
        ArgumentNullException.ThrowIfNull(services);
        return services with
        {
            AndroidPreferences = new AndroidPreferencesFile(dataFolder, applicationIdentifier),
            Region = new LocalRegionService(lookupAddress, deviceRegion),
        };
    }
}
