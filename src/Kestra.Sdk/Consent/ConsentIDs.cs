namespace Tolvane.CMP;

/// <summary>
/// The ids of the consent maps: the vendors' ids of the global vendor list, the purposes, special
/// purposes, features and special features by number. Several names share a value across groups.
/// </summary>
public static class ConsentIDs
{
    // Vendors.
    public const int Adjust = 597;
    public const int Google = 755;
    public const int Applovin = 1301;
    public const int Facebook = 89;
    public const int Amazon = 793;
    public const int Unity = 3234;
    public const int IronSource = 2878;
    public const int DigitalTurbine = 262;
    public const int Liftoff = 667;
    public const int Bidmachine = 736;
    public const int Chartboost = 2898;
    public const int Pangle = 986;
    public const int Inmobi = 333;
    public const int Smaato = 82;

    /// <summary>Has an id but no entry in the vendor map, so it is never stored.</summary>
    public const int Adcolony = 458;
    public const int Verve = 512;
    public const int Tappex = 628;
    public const int StartIO = 1216;
    public const int Mintegral = 867;
    public const int Ogury = 31;
    public const int Moloco = 807;
    public const int Mobilefuse = 909;
    public const int BigoAds = 16831;

    // Purposes.
    public const int StoreAndAccessInformation = 1;
    public const int UseLimitedDataToSelectAds = 2;
    public const int CreateProfilesForPersonalizedAds = 3;
    public const int UseProfilesToSelectPersonalizedAds = 4;
    public const int CreateProfilesToPersonalizeContent = 5;
    public const int UseProfilesToSelectPersonalizedContent = 6;
    public const int MeasureAdvertisingPerformance = 7;
    public const int MeasureContentPerformance = 8;
    public const int UnderstandAudiencesThroughStatistics = 9;
    public const int DevelopAndImproveServices = 10;
    public const int UseLimitedDataToSelectContent = 11;

    // Special purposes.
    public const int EnsureSecurity = 1;
    public const int DeliverAndPresentAdvertisingAndContent = 2;
    public const int SaveAndCommunicatePrivacyChoices = 3;

    // Features.
    public const int MatchAndCombineData = 1;
    public const int LinkDifferentDevices = 2;
    public const int IdentifyDevicesBasedOnInformation = 3;

    // Special features.
    public const int UsePreciseGeolocationData = 1;
    public const int ActivelyScanDeviceCharacteristicsForIdentification = 2;
}
