using System.Globalization;

namespace Kestra.Sdk.Facade;

/// <summary>How numbers are written into the SDK's events.</summary>
internal static class EventNumbers
{
    public static string Integer(int value) => value.ToString(CultureInfo.InvariantCulture);

    /// <summary>Seconds as a single-precision value rounded to a whole number, halves to the even neighbour.</summary>
    public static string RoundedSeconds(double seconds) =>
        ((long)MathF.Round((float)seconds, MidpointRounding.ToEven)).ToString(CultureInfo.InvariantCulture);

    public static string Bool(bool value) => value ? "True" : "False";
}
