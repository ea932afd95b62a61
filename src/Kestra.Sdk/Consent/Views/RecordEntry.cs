namespace Tolvane.CMP.Views;

/// <summary>One id of one consent map of the record.</summary>
public readonly record struct RecordEntry(RecordMap Map, int Id)
{
    /// <summary>The live map this entry lives in; read anew each time, since clearing the consents replaces the record.</summary>
    public Dictionary<int, bool> MapOf(TCData record)
    {
        ArgumentNullException.ThrowIfNull(record);
        return Map switch
        {
            RecordMap.Purposes => record.purposes.consents,
            RecordMap.SpecialPurposes => record.specialPurposes.consents,
            RecordMap.Features => record.features.consents,
            RecordMap.SpecialFeatures => record.specialFeatures.consents,
            _ => record.vendors.consents,
        };
    }
}
