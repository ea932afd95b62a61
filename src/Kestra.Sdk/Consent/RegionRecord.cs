namespace Tolvane.CMP;

/// <summary>A region by its two-letter code, with its English name.</summary>
public sealed record RegionRecord(string TwoLetterISORegionName, string EnglishName)
{
    /// <summary>The record of <paramref name="code"/> (any letter case); throws <see cref="ArgumentException"/> for an unknown code.</summary>
    public static RegionRecord FromCode(string? code)
    {
        var upper = code?.Trim().ToUpperInvariant() ?? string.Empty;
        if (RegionNames.English.TryGetValue(upper, out var name))
        {
            return new RegionRecord(upper, name);
        }

        throw new ArgumentException($"'{code}' is not a known region code", nameof(code));
    }

    /// <summary>The record of <paramref name="code"/>, or null for an unknown code.</summary>
    public static RegionRecord? TryFromCode(string? code)
    {
        var upper = code?.Trim().ToUpperInvariant() ?? string.Empty;
        return RegionNames.English.TryGetValue(upper, out var name) ? new RegionRecord(upper, name) : null;
    }
}
