/*
 * Checks the --region argument and returns it in capitals, so "de" becomes "DE"; anything but two
 * ASCII letters, a missing value included, adds a parse error and gives null.
 */
using System.CommandLine.Parsing;

namespace TidyQuest.Desktop.Cli;

/// <summary>The <c>--region</c> value: two ASCII letters, kept in capitals.</summary>
public static class RegionCode
{
    public static string? Parse(ArgumentResult result)
    {
        ArgumentNullException.ThrowIfNull(result);
        var text = result.Tokens.Count > 0 ? result.Tokens[0].Value : string.Empty;
        if (text.Length == 2 && char.IsAsciiLetter(text[0]) && char.IsAsciiLetter(text[1]))
        {
            return text.ToUpperInvariant();
        }

        result.AddError($"--region must be two letters, such as DE (got '{text}').");
        return null;
    }
}
