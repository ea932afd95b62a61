/*
 * Lists the nine purposes as fixed data, each joining a caption, a learn-more id, a description
 * and the switch kind that stands for it. The descriptions are the same ConsentTexts constants
 * that ConsentTexts.Fill gives the learn-more page, so rewording one there changes both places.
 */
namespace Tolvane.CMP.Views;

/// <summary>One of the nine advertising and measurement purposes: its name, its learn-more link, its description and its switch kind.</summary>
public sealed record ConsentPurpose(string Name, string LearnMoreId, string Description, ToogleType Kind)
{
    /// <summary>
    /// The first three arguments of an entry are all strings, so exchanging two of them still
    /// compiles and only shows up on screen. The third argument and the kind must name the same
    /// purpose, or a player would read about one use while switching another.
    /// </summary>
    public static readonly IReadOnlyList<ConsentPurpose> Advertising =
    [
        new("Use limited data to select advertising", "LM_UseLimitedData", ConsentTexts.UseLimitedDataToSelectAds, ToogleType.UseLimitedDataToSelectAds),
        new("Create profiles for personalised advertising", "LM_CreateProfiles", ConsentTexts.CreateProfilesForAds, ToogleType.CreateProfilesForPersonalizedAds),
        new("Use profiles to select personalised advertising", "LM_UseProfiles", ConsentTexts.UseProfilesForAds, ToogleType.UseProfilesToSelectPersonalizedAds),
        new("Create profiles to personalise content", "LM_CreateProfilesContent", ConsentTexts.CreateProfilesForContent, ToogleType.CreateProfilesToPersonalizeContent),
        new("Use profiles to select personalised content", "LM_UseProfilesContent", ConsentTexts.UseProfilesForContent, ToogleType.UseProfilesToSelectPersonalizedContent),
        new("Measure advertising performance", "LM_MeasureAdvertising", ConsentTexts.MeasureAdvertising, ToogleType.MeasureAdvertisingPerfomance),
        new("Measure content performance", "LM_MeasureContent", ConsentTexts.MeasureContent, ToogleType.MeasureContentPerfomance),
        new("Understand audiences through statistics or combinations of data", "LM_UnderstandAudiences", ConsentTexts.UnderstandAudiences, ToogleType.UnderstandAudiencesThroughStatistics),
        new("Develop and improve services", "LM_DevelopAndImproveServices", ConsentTexts.DevelopAndImproveServices, ToogleType.DevelopAndImproveServices),
    ];
}
