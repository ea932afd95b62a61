namespace Tolvane.CMP;

/// <summary>Builds the additional-consent string: the version, "~", the accepted purpose ids, ".", the accepted vendor ids.</summary>
public sealed class ACStringGenerator
{
    public string version = "1";
    public List<int> acceptedPurposes = [];
    public List<int> acceptedVendors = [];

    public void AddPurpose(int purposeId)
    {
        if (!acceptedPurposes.Contains(purposeId))
        {
            acceptedPurposes.Add(purposeId);
        }
    }

    public void AddVendor(int vendorId)
    {
        if (!acceptedVendors.Contains(vendorId))
        {
            acceptedVendors.Add(vendorId);
        }
    }

    /// <summary>"1~1.2" for purposes 1 and 2; "1~" for nothing; vendors without purposes keep the "." after the "~".</summary>
    public string GenerateACString()
    {
        var text = version + "~" + Joined(acceptedPurposes) + "." + Joined(acceptedVendors);
        return text.EndsWith('.') ? text[..^1] : text;
    }

    private static string Joined(List<int> ids) => string.Join('.', ids.Order());
}
