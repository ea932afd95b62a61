namespace Kestra.Sdk.Facade;

/// <summary>
/// The SDK's settings record, shipped as the resource "KestraSDK/Settings". The bool fields
/// without a suffix switch a whole section of the SDK on or off. Keys and tokens are
/// configuration: none is built in, and none is ever written to a log or an event.
/// </summary>
public sealed class KestraSDKSettings
{
    /// <summary>The resource the settings are read from.</summary>
    public const string ResourceName = "KestraSDK/Settings";

    public bool Facebook;
    public string facebookAppId = string.Empty;
    public string facebookClientId = string.Empty;

    public bool GameAnalytics;
    public string gameAnalyticsIosGameKey = string.Empty;
    public string gameAnalyticsIosSecretKey = string.Empty;
    public string gameAnalyticsAndroidGameKey = string.Empty;
    public string gameAnalyticsAndroidSecretKey = string.Empty;

    public bool AdjustBasic;
    public string adjustToken = string.Empty;
    public string adjustLevelDataCompleteEventToken = string.Empty;
    public string adjustLevelDataStartEventToken = string.Empty;

    public bool StudioLogo;

    /// <summary>The name of the studio logo's picture.</summary>
    public string studioLogoSprite = string.Empty;

    public bool AdjustAdvanced;
    public string adjustConsentToken = string.Empty;
    public string adjustTestEventToken = string.Empty;
    public string segmentationEventToken = string.Empty;
    public string appOpenAdAdjustToken = string.Empty;

    public bool Applovin;
    public string maxSDKKey = string.Empty;

    /// <summary>Entry i holds the ad units of segmentation layer i: 0 default, 1 medium, 2 high.</summary>
    public List<MonetizationSegmentation> monetizationSegmentation = [];

    public bool isAppOpenAddEnabled;
    public string appOpenAndroidAdUnit = string.Empty;
    public string appOpenIOSAdUnit = string.Empty;
    public string nativeIOSAdUnit = string.Empty;
    public string nativeAndroidAdUnit = string.Empty;
    public bool areSegmentationListenersEnabled;
    public bool maxSDKDebugger;

    public bool AdMob;
    public string adMobIOSAppKey = string.Empty;
    public string adMobAndroidAppKey = string.Empty;

    public bool Firebase;

    /// <summary>Push messaging on (the name is spelled so).</summary>
    public bool isCloudMesasgingEnabled;

    public CustomRemoteConfigModel customRemoteConfig = new();

    /// <summary>A second push-messaging switch, not read at run time.</summary>
    public bool isCloudMessagingEnabled;

    public bool Amazon;
    public string amazonAndroidAppId = string.Empty;
    public string AmazonAndroidRewardedVideoSlotID = string.Empty;
    public string AmazonAndroidInterstitialSlotID = string.Empty;
    public string AmazonAndroidBannerSlotID = string.Empty;
    public string amazonAndroidMRecSlotID = string.Empty;
    public string amazonIOSAppId = string.Empty;
    public string AmazonIOSRewardedVideoSlotID = string.Empty;
    public string AmazonIOSInterstitialSlotID = string.Empty;
    public string AmazonIOSBannerSlotID = string.Empty;
    public string amazonIOSMRecSlotID = string.Empty;

    public bool rateUsScreen;
    public string googlePlayLink = string.Empty;
    public string appStoreLink = string.Empty;

    /// <summary>The name of the picture the rate-us view shows.</summary>
    public string appIcon = string.Empty;

    /// <summary>
    /// Where the desktop's remote-config stand-in fetches from: an http or https address, or empty
    /// for the shipped <c>content/remote-config.json</c>.
    /// </summary>
    public string remoteConfigSource = string.Empty;

    /// <summary>
    /// The settings record stored as the resource "KestraSDK/Settings", read anew on every call.
    /// A missing or malformed resource is named in one error line and gives a record with every
    /// section switched off, so the SDK goes on without ads or events.
    /// </summary>
    public static KestraSDKSettings Load() => KestraSDK.Runtime.SettingsSource.Load();
}
