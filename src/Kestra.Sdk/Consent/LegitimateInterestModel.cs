namespace Tolvane.CMP;

/// <summary>One legitimate-interest choice of a vendor, named after a <see cref="ToogleType"/> member.</summary>
public sealed class LegitimateInterestModel
{
    public string legitimateInterestName = string.Empty;
    public int purposeID;
    public bool isConsented;

    public LegitimateInterestModel()
    {
    }

    public LegitimateInterestModel(ToogleType name, int purposeId)
    {
        legitimateInterestName = name.ToString();
        purposeID = purposeId;
    }
}
