namespace Tolvane.CMP.Views;

/// <summary>
/// The web addresses behind the dialog's link texts: the publisher's terms and privacy policy, and one
/// privacy policy per partner. Kept as a setting of the screens, so that a build can point them elsewhere.
/// </summary>
public sealed class ConsentLinkAddresses
{
    public const string Terms = "Terms";
    public const string PrivacyPolicy = "Privacy Policy";
    public const string PartnerPolicyPrefix = "Privacy Policy | ";

    /// <summary>The partners that have a privacy-policy link, by the name the link shows.</summary>
    public static readonly IReadOnlyList<string> PartnerPolicyNames =
    [
        "Adjust", "Firebase", "GameAnalytics", "AppLovin", "Google", "Meta", "Mintegral", "Amazon", "Unity",
        "IronSource", "Digital Turbine", "Liftoff", "BidMachine", "Chartboost", "Pangle", "Inmobi", "Smaato",
        "AdColony", "Verve", "Ogury", "Moloco", "MobileFuse", "BigoAds",
    ];

    private readonly Dictionary<string, string> addresses;

    public ConsentLinkAddresses(IReadOnlyDictionary<string, string> addresses)
    {
        ArgumentNullException.ThrowIfNull(addresses);
        this.addresses = new Dictionary<string, string>(addresses, StringComparer.Ordinal);
    }

    /// <summary>The publisher's own pages, with a page per partner under its privacy section.</summary>
    public static ConsentLinkAddresses Default { get; } = new(DefaultAddresses("https://tolvane.example.com"));

    public IReadOnlyDictionary<string, string> All => addresses;

    /// <summary>The address opened for a link text; false for a text that opens no web page.</summary>
    public bool TryGet(string linkText, out string address) => addresses.TryGetValue(linkText ?? "", out address!);

    public static string PartnerPolicy(string partner) => PartnerPolicyPrefix + partner;

    private static Dictionary<string, string> DefaultAddresses(string site)
    {
        var table = new Dictionary<string, string>(StringComparer.Ordinal)
        {
            [Terms] = site + "/terms",
            [PrivacyPolicy] = site + "/privacy",
        };
        foreach (var partner in PartnerPolicyNames)
        {
            var slug = partner.Replace(" ", "-", StringComparison.Ordinal).ToLowerInvariant();
            table[PartnerPolicy(partner)] = $"{site}/privacy/partners/{slug}";
        }

        return table;
    }
}
