namespace Tolvane.CMP.Views;

/// <summary>The consent maps of the record that a switch can write.</summary>
public enum RecordMap
{
    Purposes,
    SpecialPurposes,
    Features,
    SpecialFeatures,
    Vendors,
}
