namespace Tolvane.CMP;

/// <summary>Whether the detected country asks for consent: its English name is one of the listed ones.</summary>
public static class CheckGDPRCountry
{
    /// <summary>English country name to calling code; only the names are compared.</summary>
    public static readonly IReadOnlyDictionary<string, string> countryCodesMapping = new Dictionary<string, string>(StringComparer.Ordinal)
    {
        ["Austria"] = "43",
        ["Belgium"] = "32",
        ["Bulgaria"] = "359",
        ["Croatia"] = "385",
        ["Cyprus"] = "357",
        ["Czechia"] = "420",
        ["Denmark"] = "45",
        ["Estonia"] = "372",
        ["Finland"] = "358",
        ["France"] = "33",
        ["Germany"] = "49",
        ["Greece"] = "30",
        ["Hungary"] = "36",
        ["Ireland"] = "353",
        ["Italy"] = "39",
        ["Latvia"] = "371",
        ["Lithuania"] = "370",
        ["Luxembourg"] = "352",
        ["Malta"] = "356",
        ["Netherlands"] = "31",
        ["Poland"] = "48",
        ["Portugal"] = "351",
        ["Romania"] = "40",
        ["Slovakia"] = "421",
        ["Slovenia"] = "386",
        ["Spain"] = "34",
        ["Sweden"] = "46",
        ["Switzerland"] = "41",
        ["United Kingdom"] = "44",
    };

    /// <summary>True when the detected region's English name is listed; before any lookup the region counts as the United States.</summary>
    public static bool CheckCountryForGDPR()
    {
        var region = RegionIdentifier.region ??= RegionRecord.FromCode("US");
        return countryCodesMapping.ContainsKey(region.EnglishName);
    }
}
