/*
 * Fixes which vendor ids the consent map holds; TCStringGenerator turns the map into the vendor
 * part of the consent string.
 */
namespace Tolvane.CMP;

/// <summary>Consent per vendor (22 vendors; <see cref="ConsentIDs.Adcolony"/> has no entry).</summary>
public sealed class Vendors : ConsentMap
{
    /// <summary>
    /// Not parallel to LegitimateInterests.VendorNames, which has 20 names, a different order and
    /// an Adcolony entry, so never match the two by position.
    /// </summary>
    public Vendors()
        : base(
            ConsentIDs.Adjust,
            ConsentIDs.Google,
            ConsentIDs.Applovin,
            ConsentIDs.Facebook,
            ConsentIDs.Amazon,
            ConsentIDs.Unity,
            ConsentIDs.IronSource,
            ConsentIDs.DigitalTurbine,
            ConsentIDs.Liftoff,
            ConsentIDs.Bidmachine,
            ConsentIDs.Chartboost,
            ConsentIDs.Pangle,
            ConsentIDs.Inmobi,
            ConsentIDs.Smaato,
            ConsentIDs.Verve,
            ConsentIDs.Tappex,
            ConsentIDs.StartIO,
            ConsentIDs.Mintegral,
            ConsentIDs.Ogury,
            ConsentIDs.Moloco,
            ConsentIDs.Mobilefuse,
            ConsentIDs.BigoAds)
    {
    }
}
