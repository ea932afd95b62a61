/*
 * Holds one vendor's name and its list of choices; LegitimateInterests builds one for each of its
 * vendor names.
 */
namespace Tolvane.CMP;

/// <summary>The legitimate-interest choices of one vendor.</summary>
public sealed class VendorLegitimateInterests
{
    public string vendorName = string.Empty;
    public List<LegitimateInterestModel> legitimateInterests = [];

    /// <summary>
    /// Leaves the name and the list empty; the eleven models come only from the other constructor.
    /// </summary>
    public VendorLegitimateInterests()
    {
    }

    /// <summary>A vendor with the eleven models every vendor starts with, none consented.</summary>
    public VendorLegitimateInterests(string vendorName)
    {
        this.vendorName = vendorName;
        // Ids 2 to 11 match the purpose numbers, and purpose 1 has no entry here. The last model's
        // -1 lies outside that range, so do not use it as a purpose number. Each model keeps the
        // enum member's name as text, so renaming a ToogleType member changes the names in new
        // records.
        legitimateInterests =
        [
            new(ToogleType.UseLimitedDataToSelectAds, 2),
            new(ToogleType.CreateProfilesForPersonalizedAds, 3),
            new(ToogleType.UseProfilesToSelectPersonalizedAds, 4),
            new(ToogleType.CreateProfilesToPersonalizeContent, 5),
            new(ToogleType.UseProfilesToSelectPersonalizedContent, 6),
            new(ToogleType.MeasureAdvertisingPerfomance, 7),
            new(ToogleType.MeasureContentPerfomance, 8),
            new(ToogleType.UnderstandAudiencesThroughStatistics, 9),
            new(ToogleType.DevelopAndImproveServices, 10),
            new(ToogleType.UseLimitedDataToSelectContent, 11),
            new(ToogleType.VendorLegitimateInterest, -1),
        ];
    }
}
