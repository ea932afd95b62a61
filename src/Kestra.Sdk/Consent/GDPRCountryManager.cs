using Kestra.Sdk.Facade;
using Kestra.Sdk.Services.Local;
using TidyQuest.Engine.Logging;
using TidyQuest.Engine.Scene;

namespace Tolvane.CMP;

/// <summary>The simple flow's country check: the device locale's region code against a fixed list.</summary>
public sealed class GDPRCountryManager : Component
{
    public static readonly IReadOnlyList<string> GDPRCountries =
    [
        "AT", "BE", "BG", "CH", "CY", "CZ", "DE", "DK", "EE", "ES", "FI", "FR", "GR", "HR", "HU",
        "IE", "IT", "LT", "LU", "LV", "MT", "NL", "PL", "PT", "RO", "SE", "SI", "SK", "UK", "GB",
    ];

    /// <summary>Nothing fills or reads it.</summary>
    public Dictionary<string, string> GeoData = [];

    public static GDPRCountryManager? Instance { get; private set; }

    /// <summary>Checks the locale's region and tells the flow's manager the answer.</summary>
    public void StartGDPRService()
    {
        var code = (KestraSDK.Runtime.Services.Region ?? LocalRegionService.SystemOnly).LocaleRegionCode;
        Log.Info("Country => " + code);
        var listed = IsGDPRCountry(code);
        if (GDPR_Manager.Instance is { } manager)
        {
            manager.OnGDPRInitialized(listed);
        }
        else
        {
            Log.Error("The country check has no consent flow to answer");
        }
    }

    /// <summary>True for a listed code in any letter case; also stored in the flow manager's flag.</summary>
    public bool IsGDPRCountry(string? countryCode)
    {
        var listed = countryCode is not null && GDPRCountries.Contains(countryCode.ToUpperInvariant());
        if (GDPR_Manager.Instance is { } manager)
        {
            manager.IsGDPRCountry = listed;
        }

        return listed;
    }

    /// <summary>True unless the device reports no network reachability at all.</summary>
    public static bool IsConnectedToNetwork() => (KestraSDK.Runtime.Services.Region ?? LocalRegionService.SystemOnly).IsNetworkReachable;

    protected override void Awake() => Instance = this;

    protected override void OnDestroy()
    {
        if (Instance == this)
        {
            Instance = null;
        }
    }
}
