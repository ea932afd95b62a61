namespace Tolvane.CMP;

/// <summary>Consent per special purpose, 1 to 3.</summary>
public sealed class SpecialPurposes : ConsentMap
{
    public SpecialPurposes()
        : base(ConsentIDs.EnsureSecurity, ConsentIDs.DeliverAndPresentAdvertisingAndContent, ConsentIDs.SaveAndCommunicatePrivacyChoices)
    {
    }
}
