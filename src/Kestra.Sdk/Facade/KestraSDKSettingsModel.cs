/*
 * Carries the settings' identifiers as plain data with no logic, and is held by
 * RawSettingsWrapper. The switches for whole sections, such as AdjustBasic or Firebase, have no
 * counterpart here.
 */
namespace Kestra.Sdk.Facade;

/// <summary>The exchanged form of the settings' identifiers; the running game does not use it.</summary>
public sealed class KestraSDKSettingsModel
{
    public string facebookAppId = string.Empty;
    public string facebookClientId = string.Empty;
    public string gameAnalyticsIosGameKey = string.Empty;
    public string gameAnalyticsIosSecretKey = string.Empty;
    public string gameAnalyticsAndroidGameKey = string.Empty;
    public string gameAnalyticsAndroidSecretKey = string.Empty;
    public string adjustToken = string.Empty;
    public string adjustLevelDataCompleteEventToken = string.Empty;
    public string adjustLevelDataStartEventToken = string.Empty;
    public string adjustConsentToken = string.Empty;
    public string adjustTestEventToken = string.Empty;
    public string segmentationEventToken = string.Empty;
    public string maxSDKKey = string.Empty;
    public string adMobIOSAppKey = string.Empty;
    public string adMobAndroidAppKey = string.Empty;
    /// <summary>
    /// A string here but a bool in KestraSDKSettings, so copying between the two needs a
    /// conversion.
    /// </summary>
    public string isCloudMessagingEnabled = string.Empty;
    public string amazonAndroidAppId = string.Empty;
    /// <summary>
    /// The Amazon slot names start in lower case here and in upper case in KestraSDKSettings, so
    /// matching by exact name would miss them.
    /// </summary>
    public string amazonAndroidRewardedVideoSlotID = string.Empty;
    public string amazonAndroidInterstitialSlotID = string.Empty;
    public string amazonAndroidBannerSlotID = string.Empty;
    public string amazonIOSAppId = string.Empty;
    public string amazonIOSRewardedVideoSlotID = string.Empty;
    public string amazonIOSInterstitialSlotID = string.Empty;
    public string amazonIOSBannerSlotID = string.Empty;
    /// <summary>
    /// Uses the same element type as KestraSDKSettings, so entries need no conversion.
    /// </summary>
    public List<MonetizationSegmentation> monetizationSegmentation = [];
}
