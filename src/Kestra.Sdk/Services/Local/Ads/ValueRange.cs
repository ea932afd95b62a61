namespace Kestra.Sdk.Services.Local.Ads;

/// <summary>A range to draw from, both ends included; a range with Min above Max is refused when the file is read.</summary>
public sealed record ValueRange
{
    public double Min { get; set; }

    public double Max { get; set; }

    public static ValueRange Of(double min, double max) => new() { Min = min, Max = max };

    internal bool IsValid => double.IsFinite(Min) && double.IsFinite(Max) && Min >= 0 && Min <= Max;
}
