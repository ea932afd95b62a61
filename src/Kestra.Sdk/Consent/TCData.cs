namespace Tolvane.CMP;

/// <summary>
/// The consent record: the user's choices, the two consent strings built from them and the fields
/// written into the consent string. Stored as JSON in the file named after this type's full name,
/// so its namespace is part of the stored form.
/// </summary>
public sealed class TCData
{
    public string? tcString;
    public string? acString;
    public int tcfPolicyVersion = 4;
    public int cmpId = 421;
    public int cmpVersion = 1;
    public bool gdprApplies;
    public string? eventStatus;
    public string? cmpStatus;
    public int listenerId;
    public bool isServiceSpecific;
    public bool useNonStandardTexts;
    public string publisherCC = "IL";
    public bool purposeOneTreatment;
    public bool consentAll;
    public string? CreatedDate;
    public string? LastUpdatedDate;
    public Purposes purposes = new();
    public SpecialPurposes specialPurposes = new();
    public Features features = new();
    public SpecialFeatures specialFeatures = new();
    public Vendors vendors = new();
    public LegitimateInterests legitimateInterests = new();
    public bool IsAlreadyAsked;

    /// <summary>Puts fresh maps where a stored record held none, so that nothing downstream meets a missing map.</summary>
    internal bool FillMissingMaps()
    {
        var filled = false;
        purposes = Fresh(purposes, ref filled);
        specialPurposes = Fresh(specialPurposes, ref filled);
        features = Fresh(features, ref filled);
        specialFeatures = Fresh(specialFeatures, ref filled);
        vendors = Fresh(vendors, ref filled);
        if (legitimateInterests?.consents is null)
        {
            legitimateInterests = new();
            filled = true;
        }

        return filled;
    }

    private static T Fresh<T>(T? map, ref bool filled)
        where T : ConsentMap, new()
    {
        if (map?.consents is not null)
        {
            return map;
        }

        filled = true;
        return new T();
    }
}
