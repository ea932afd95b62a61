/*
 * Maps the id of a tapped learn-more link to what the learn-more page shows.
 * GDPRView.CheckTextLink calls Find, applies Text to the page's controller and passes the result
 * to SetView with Kind and ShowsSwitch, then slides the page in. Text is a function because this
 * table is static, while the texts belong to the controller of each dialog and are read at the
 * tap.
 */
namespace Tolvane.CMP.Views;

/// <summary>A learn-more link of the purposes page: the text it shows, the switch kind it offers, and whether the switch shows.</summary>
public sealed record LearnMoreLink(string LinkId, Func<LearnMorePageController, string> Text, ToogleType Kind, bool ShowsSwitch)
{
    /// <summary>
    /// Each LinkId must equal the id given to a row's link. ShowsSwitch decides whether SetView
    /// shows the switch row and also becomes the switch's isLegitimateInterest; Kind is copied to
    /// the switch even when the row stays hidden, as for LM_CreateProfiles.
    /// </summary>
    public static readonly IReadOnlyList<LearnMoreLink> All =
    [
        new("LM_StoreAccess", p => p.storeAccessInformationOnADeviceText, ToogleType.StoreAndAccessInformation, true),
        new("LM_PersonalizedAdvertising", p => p.personalisedAdvertisingAndContentText, ToogleType.PersonalisedAdvertisingAndContent, true),
        new("LM_UseLimitedData", p => p.useLimitedDataToSelectAdvertisingText, ToogleType.UseLimitedDataToSelectAds, true),
        new("LM_CreateProfiles", p => p.createProfilesForPersonalizedAdvertisingText, ToogleType.CreateProfilesForPersonalizedAds, false),
        new("LM_UseProfiles", p => p.useProfilesToSelectPersonalizedAdvertisingText, ToogleType.UseProfilesToSelectPersonalizedAds, false),
        new("LM_CreateProfilesContent", p => p.createProfilesToPersonalizeContent, ToogleType.CreateProfilesToPersonalizeContent, true),
        new("LM_UseProfilesContent", p => p.useProfilesToSelectPersonalizedContentText, ToogleType.UseProfilesToSelectPersonalizedContent, true),
        new("LM_MeasureAdvertising", p => p.measureAdvertisingPerformanceText, ToogleType.MeasureAdvertisingPerfomance, true),
        new("LM_MeasureContent", p => p.measureContentPerformanceText, ToogleType.MeasureContentPerfomance, true),
        new("LM_UnderstandAudiences", p => p.understandAudiencesThroughStatisticsText, ToogleType.UnderstandAudiencesThroughStatistics, true),
        new("LM_DevelopAndImproveServices", p => p.DevelopAndImproveServicesText, ToogleType.DevelopAndImproveServices, true),
        new("LM_EnsureSecurity", p => p.ensureSecurityText, ToogleType.UseLimitedDataToSelectContent, false),
        new("LM_DeliverAds", p => p.deliverAndPresentAdvertising, ToogleType.Dedault, false),
        new("LM_SaveAndCommunicatePrivacyChoices", p => p.saveAndCommunicatePrivacyChoices, ToogleType.SaveAndCommunicatePrivacyChoices, false),
        new("LM_MatchAndCombineData", p => p.matchAndCombineOfflineDataSources, ToogleType.Dedault, false),
        new("LM_LinkDifferentDevices", p => p.linkDifferentDevices, ToogleType.Dedault, false),
        new("LM_IdentifyDevices", p => p.identifyDevicesBasedOnInformationTransmittedAutomatically, ToogleType.Dedault, false),
        new("LM_UsePreciseGeolocationData", p => p.usePreciseGeolocationData, ToogleType.Dedault, false),
        new("LM_ActivelyScanDeviceCharacteristicsForIdentification", p => p.activelyScanDeviceCharacteristicsForIdentification, ToogleType.Dedault, false),
    ];

    /// <summary>
    /// Matches the whole id, case included, and takes the first entry if two share an id. An
    /// unknown id gives null, and CheckTextLink then does nothing.
    /// </summary>
    public static LearnMoreLink? Find(string linkId) => All.FirstOrDefault(link => link.LinkId == linkId);
}
