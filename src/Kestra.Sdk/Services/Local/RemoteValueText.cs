/*
 * Converts remote-config values to text and back. From accepts a string, a bool or a number and
 * throws an ArgumentException for anything else, null included; the To methods parse such text and
 * throw a FormatException naming the key when it does not fit. Both directions use the invariant
 * culture, so a stored 0.5 reads the same under any system locale.
 */
using System.Globalization;

namespace Kestra.Sdk.Services.Local;

/// <summary>How the remote-config stand-in holds values (as text) and reads them as the type asked for.</summary>
internal static class RemoteValueText
{
    private static readonly string[] TrueTexts = ["true", "1", "yes", "y", "on", "t"];
    /// <summary>
    /// The empty text is listed here, so a value that is blank after trimming reads as false
    /// instead of throwing.
    /// </summary>
    private static readonly string[] FalseTexts = ["false", "0", "no", "n", "off", "f", ""];

    public static string From(object value) => value switch
    {
        string text => text,
        bool flag => flag ? "true" : "false",
        float number => number.ToString("R", CultureInfo.InvariantCulture),
        double number => number.ToString("R", CultureInfo.InvariantCulture),
        int or long or short or byte or uint or ulong or ushort or sbyte or decimal => Convert.ToString(value, CultureInfo.InvariantCulture)!,
        null => throw new ArgumentException("A remote default may not be null."),
        _ => throw new ArgumentException($"A remote default is a text, a bool or a number, not a {value.GetType().Name}."),
    };

    public static bool ToBool(string key, string text)
    {
        var trimmed = text.Trim();
        if (TrueTexts.Contains(trimmed, StringComparer.OrdinalIgnoreCase))
        {
            return true;
        }

        return FalseTexts.Contains(trimmed, StringComparer.OrdinalIgnoreCase) ? false : throw NotA(key, "bool");
    }

    /// <summary>
    /// Empty text reads as 0, but the length is tested before trimming, so a text of spaces alone
    /// throws, as do "1.5" and numbers beyond 64 bits.
    /// </summary>
    public static long ToLong(string key, string text) =>
        text.Length == 0 ? 0 : long.TryParse(text.Trim(), NumberStyles.Integer, CultureInfo.InvariantCulture, out var number) ? number : throw NotA(key, "64-bit integer");

    public static double ToDouble(string key, string text) =>
        text.Length == 0 ? 0 : double.TryParse(text.Trim(), NumberStyles.Float, CultureInfo.InvariantCulture, out var number) ? number : throw NotA(key, "number");

    private static FormatException NotA(string key, string type) => new($"The remote value '{key}' does not read as a {type}.");
}
