namespace Tolvane.CMP;

/// <summary>Consent per feature, 1 to 3.</summary>
public sealed class Features : ConsentMap
{
    // The third key is entered through the special purpose's name, which has the same value.
    public Features()
        : base(ConsentIDs.MatchAndCombineData, ConsentIDs.LinkDifferentDevices, ConsentIDs.SaveAndCommunicatePrivacyChoices)
    {
    }
}
