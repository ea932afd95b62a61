using System.Globalization;

namespace Kestra.Sdk.Services.Local;

/// <summary>
/// The region of the system's locale. The build runs with invariant globalization, so the culture
/// names no region; the locale variables of the environment (LC_ALL, LC_MESSAGES, LANG) do.
/// </summary>
internal static class SystemLocale
{
    public static string RegionCode() => RegionCode(
        CultureInfo.CurrentCulture.Name,
        Environment.GetEnvironmentVariable("LC_ALL"),
        Environment.GetEnvironmentVariable("LC_MESSAGES"),
        Environment.GetEnvironmentVariable("LANG"));

    /// <summary>The region part of the first name that has one ("de-DE", "fr_FR.UTF-8"); "US" when none has.</summary>
    internal static string RegionCode(params string?[] localeNames)
    {
        foreach (var name in localeNames)
        {
            if (RegionOf(name) is { } region)
            {
                return region;
            }
        }

        return "US";
    }

    private static string? RegionOf(string? localeName)
    {
        if (string.IsNullOrEmpty(localeName))
        {
            return null;
        }

        var withoutEncoding = localeName.Split('.', '@')[0];
        var parts = withoutEncoding.Split('_', '-');
        return parts.Length >= 2 && parts[1].Length == 2 && parts[1].All(char.IsAsciiLetter) ? parts[1].ToUpperInvariant() : null;
    }
}
