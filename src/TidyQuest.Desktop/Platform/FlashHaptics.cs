using System.Diagnostics;
using TidyQuest.Engine.Platform;

namespace TidyQuest.Desktop.Platform;

/// <summary>
/// The desktop's stand-in for a phone's haptics: it counts each pattern asked for and keeps the last
/// one for a moment, which the window shows as a short flash along the canvas's edges.
/// </summary>
public sealed class FlashHaptics(Func<double>? seconds = null) : IHaptics
{
    private static readonly Stopwatch Clock = Stopwatch.StartNew();

    private readonly Func<double> seconds = seconds ?? (() => Clock.Elapsed.TotalSeconds);
    private readonly int[] counts = new int[Enum.GetValues<HapticPattern>().Length];
    private double lastAt = double.NegativeInfinity;

    public HapticPattern? Last { get; private set; }

    public int Count(HapticPattern pattern) => (int)pattern < counts.Length ? counts[(int)pattern] : 0;

    public void Play(HapticPattern pattern)
    {
        if ((int)pattern >= 0 && (int)pattern < counts.Length)
        {
            counts[(int)pattern]++;
        }

        Last = pattern;
        lastAt = seconds();
    }

    /// <summary>How strongly the last pulse shows now: 1 when it was asked for, down to 0 at its end.</summary>
    public float Strength()
    {
        if (Last is not { } pattern)
        {
            return 0;
        }

        var left = 1 - ((seconds() - lastAt) / Length(pattern));
        return (float)Math.Clamp(left, 0, 1) * Weight(pattern);
    }

    /// <summary>How thick the flash is, as a share of the strongest.</summary>
    public static float Weight(HapticPattern pattern) => pattern switch
    {
        HapticPattern.LightImpact or HapticPattern.Selection => 0.4f,
        HapticPattern.MediumImpact => 0.7f,
        _ => 1f,
    };

    public static double Length(HapticPattern pattern) => pattern switch
    {
        HapticPattern.LightImpact or HapticPattern.Selection => 0.08,
        HapticPattern.MediumImpact => 0.12,
        HapticPattern.HeavyImpact => 0.18,
        _ => 0.25,
    };
}
