namespace Kestra.Sdk.Ads;

/// <summary>The three segmentation layers by index: their names and the back-off of their failed loads.</summary>
public static class SegmentationLayer
{
    public const int Count = 3;

    /// <summary>"default", "medium" or "high"; the empty string for any other index.</summary>
    public static string Name(int index) => index switch
    {
        0 => "default",
        1 => "medium",
        2 => "high",
        _ => string.Empty,
    };

    /// <summary>Seconds before the next load after failed load number <paramref name="attempt"/>: 2^min(6, n) plus 5 per layer.</summary>
    public static double RetryDelay(int attempt, int index) => Math.Pow(2, Math.Min(6, attempt)) + (5 * index);
}
