using System.Globalization;

namespace Kestra.Sdk.Services;

/// <summary>One parameter of an analytics event: a text or a number.</summary>
public readonly record struct AnalyticsParameter
{
    private AnalyticsParameter(string name, string? text, double? number)
    {
        Name = name;
        Text = text;
        Number = number;
    }

    public string Name { get; }

    /// <summary>The text value; null for a number.</summary>
    public string? Text { get; }

    /// <summary>The number value; null for a text.</summary>
    public double? Number { get; }

    public static AnalyticsParameter Of(string name, string value) => new(name, value ?? string.Empty, null);

    public static AnalyticsParameter Of(string name, double value) => new(name, null, value);

    /// <summary>The value as text, numbers in the invariant culture.</summary>
    public string ValueText => Text ?? Number!.Value.ToString("R", CultureInfo.InvariantCulture);
}
