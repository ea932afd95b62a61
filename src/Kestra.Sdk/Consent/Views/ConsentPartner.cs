/*
 * Ties each partner's switch kind to its display name, vendor id and privacy-policy name in one
 * fixed table, built once when the type is first used. ConsentRows.PartnerRow turns one entry into
 * a row: the name becomes the caption, the kind goes to the switch, and the vendor id and policy
 * name go into the part its chevron opens. Firebase and Google share one vendor id, so the kind,
 * not the vendor id, identifies an entry.
 */
namespace Tolvane.CMP.Views;

/// <summary>A row of the partners page: the switch kind, the name shown, the vendor id, and the name its privacy-policy link carries (none for a partner without one).</summary>
public sealed record ConsentPartner(ToogleType Kind, string Name, int VendorId, string? PolicyName)
{
    /// <summary>Every partner with a switch, in the order the page lists them.</summary>
    public static readonly IReadOnlyList<ConsentPartner> All =
    [
        new(ToogleType.Adjust, "Adjust", ConsentIDs.Adjust, "Adjust"),
        new(ToogleType.Firebase, "Firebase", ConsentIDs.Google, "Firebase"),
        new(ToogleType.Google, "Google", ConsentIDs.Google, "Google"),
        new(ToogleType.Applovin, "AppLovin", ConsentIDs.Applovin, "AppLovin"),
        new(ToogleType.Meta, "Meta", ConsentIDs.Facebook, "Meta"),
        new(ToogleType.Mintegral, "Mintegral", ConsentIDs.Mintegral, "Mintegral"),
        new(ToogleType.Amazon, "Amazon", ConsentIDs.Amazon, "Amazon"),
        new(ToogleType.Unity, "Unity", ConsentIDs.Unity, "Unity"),
        new(ToogleType.Ironsource, "IronSource", ConsentIDs.IronSource, "IronSource"),
        new(ToogleType.DigitalTurbine, "Digital Turbine", ConsentIDs.DigitalTurbine, "Digital Turbine"),
        new(ToogleType.Liftoff, "Liftoff", ConsentIDs.Liftoff, "Liftoff"),
        new(ToogleType.Bidmachine, "BidMachine", ConsentIDs.Bidmachine, "BidMachine"),
        new(ToogleType.Chartboost, "Chartboost", ConsentIDs.Chartboost, "Chartboost"),
        new(ToogleType.Pangle, "Pangle", ConsentIDs.Pangle, "Pangle"),
        new(ToogleType.Inmobi, "Inmobi", ConsentIDs.Inmobi, "Inmobi"),
        new(ToogleType.Smaato, "Smaato", ConsentIDs.Smaato, "Smaato"),
        new(ToogleType.StartIO, "StartIO", ConsentIDs.StartIO, null),
        new(ToogleType.Tappex, "Tappex", ConsentIDs.Tappex, null),
        new(ToogleType.Adcolony, "AdColony", ConsentIDs.Adcolony, "AdColony"),
        new(ToogleType.Verve, "Verve", ConsentIDs.Verve, "Verve"),
        new(ToogleType.Ogury, "Ogury", ConsentIDs.Ogury, "Ogury"),
        new(ToogleType.Moloco, "Moloco", ConsentIDs.Moloco, "Moloco"),
        new(ToogleType.MobileFuse, "MobileFuse", ConsentIDs.Mobilefuse, "MobileFuse"),
        new(ToogleType.BigoAds, "BigoAds", ConsentIDs.BigoAds, "BigoAds"),
    ];

    /// <summary>
    /// Scans the list from the start and returns the first match, or null for a kind that is no
    /// partner, such as a purpose's kind, so callers must handle null. Each kind stands in the list
    /// once; a second entry with the same kind would never be found here.
    /// </summary>
    public static ConsentPartner? Of(ToogleType kind) => All.FirstOrDefault(p => p.Kind == kind);
}
