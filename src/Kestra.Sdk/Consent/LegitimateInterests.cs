namespace Tolvane.CMP;

/// <summary>The legitimate-interest choices, one entry per vendor name.</summary>
public sealed class LegitimateInterests
{
    /// <summary>The vendor names of a fresh record, in order.</summary>
    public static readonly IReadOnlyList<string> VendorNames =
    [
        "Tolvane", "Adjust", "Firebase", "Applovin", "Meta", "Mintegral", "Amazon", "Unity", "Ironsource", "DigitalTurbine",
        "Liftoff", "Bidmachine", "Chartboost", "Pangle", "Inmobi", "Smaato", "StartIO", "Tappex", "Adcolony", "Verve",
    ];

    public List<VendorLegitimateInterests> consents = [.. VendorNames.Select(name => new VendorLegitimateInterests(name))];
}
