namespace Tolvane.CMP;

/// <summary>The IAB TCF storage keys the controller writes into the shared preferences.</summary>
public static class ConsentKeys
{
    public const string CmpSdkId = "IABTCF_CmpSdkID";
    public const string CmpSdkVersion = "IABTCF_CmpSdkVersion";
    public const string TCString = "IABTCF_TCString";
    public const string AddtlConsent = "IABTCF_AddtlConsent";
    public const string PurposeConsents = "IABTCF_PurposeConsents";
    public const string VendorConsents = "IABTCF_VendorConsents";
    public const string GdprApplies = "IABTCF_gdprApplies";
    public const string UseNonStandardStacks = "IABTCF_UseNonStandardStacks";
}
