/*
 * Fixes which purpose ids the consent map holds by passing them to the ConsentMap constructor.
 */
namespace Tolvane.CMP;

/// <summary>Consent per purpose, 1 to 11.</summary>
public sealed class Purposes : ConsentMap
{
    /// <summary>
    /// Must stay public and parameterless: TCData creates a fresh map through a new() constraint
    /// when a stored record has none.
    /// </summary>
    public Purposes()
        : base(
            ConsentIDs.StoreAndAccessInformation,
            ConsentIDs.UseLimitedDataToSelectAds,
            ConsentIDs.CreateProfilesForPersonalizedAds,
            ConsentIDs.UseProfilesToSelectPersonalizedAds,
            ConsentIDs.CreateProfilesToPersonalizeContent,
            ConsentIDs.UseProfilesToSelectPersonalizedContent,
            ConsentIDs.MeasureAdvertisingPerformance,
            ConsentIDs.MeasureContentPerformance,
            ConsentIDs.UnderstandAudiencesThroughStatistics,
            ConsentIDs.DevelopAndImproveServices,
            ConsentIDs.UseLimitedDataToSelectContent)
    {
    }
}
