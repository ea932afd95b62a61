namespace Tolvane.CMP;

/// <summary>Consent per special feature, 1 and 2.</summary>
public sealed class SpecialFeatures : ConsentMap
{
    public SpecialFeatures()
        : base(ConsentIDs.UsePreciseGeolocationData, ConsentIDs.ActivelyScanDeviceCharacteristicsForIdentification)
    {
    }
}
