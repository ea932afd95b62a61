using System.Globalization;

namespace Kestra.Sdk.Facade;

/// <summary>The A/B test's "test_value" as it is sent: a bool, else an integer, else a number, else the text itself.</summary>
internal static class TestValueText
{
    public static string Normalise(string text)
    {
        if (bool.TryParse(text, out var flag))
        {
            return flag ? "True" : "False";
        }

        if (long.TryParse(text, NumberStyles.Integer, CultureInfo.InvariantCulture, out var integer))
        {
            return integer.ToString(CultureInfo.InvariantCulture);
        }

        if (double.TryParse(text, NumberStyles.Float, CultureInfo.InvariantCulture, out var number))
        {
            return number.ToString("R", CultureInfo.InvariantCulture);
        }

        return text;
    }
}
