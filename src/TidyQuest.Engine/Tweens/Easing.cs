/*
 * Shapes a tween's progress: Tween.Step passes the elapsed fraction of the current round to
 * Evaluate and hands the result to Apply as the blend factor. Evaluate computes the simple curves
 * inline and leaves the piecewise ones to InOutBack and OutBounce. Nothing is stored between
 * calls.
 */
namespace TidyQuest.Engine.Tweens;

/// <summary>The easing functions: each maps elapsed fraction 0..1 to progress, 0 at the start and 1 at the end.</summary>
public static class Easing
{
    /// <summary>The curve of <see cref="Ease.Default"/>: out-quad, a gentle slow-down.</summary>
    public const Ease DefaultEase = Ease.OutQuad;

    /// <summary>
    /// Sets how far the back curves leave 0..1: OutBack peaks near 1.1 at t = 0.58 before settling
    /// at 1.
    /// </summary>
    private const float Overshoot = 1.70158f;

    public static float Evaluate(Ease ease, float t)
    {
        // Only the input is limited; back curves still return values outside 0..1.
        t = Math.Clamp(t, 0f, 1f);
        return ease switch
        {
            Ease.Default => Evaluate(DefaultEase, t),
            Ease.Linear => t,
            Ease.InQuad => t * t,
            Ease.OutQuad => t * (2 - t),
            Ease.InOutQuad => t < 0.5f ? 2 * t * t : 1 - (MathF.Pow((-2 * t) + 2, 2) / 2),
            Ease.InCubic => t * t * t,
            Ease.OutCubic => 1 - MathF.Pow(1 - t, 3),
            Ease.InOutCubic => t < 0.5f ? 4 * t * t * t : 1 - (MathF.Pow((-2 * t) + 2, 3) / 2),
            Ease.InBack => ((Overshoot + 1) * t * t * t) - (Overshoot * t * t),
            Ease.OutBack => 1 + ((Overshoot + 1) * MathF.Pow(t - 1, 3)) + (Overshoot * MathF.Pow(t - 1, 2)),
            Ease.InOutBack => InOutBack(t),
            Ease.InBounce => 1 - OutBounce(1 - t),
            Ease.OutBounce => OutBounce(t),
            Ease.InOutBounce => t < 0.5f ? (1 - OutBounce(1 - (2 * t))) / 2 : (1 + OutBounce((2 * t) - 1)) / 2,
            _ => t,
        };
    }

    /// <summary>
    /// Both halves give 0.5 at t = 0.5, so the curve has no jump there.
    /// </summary>
    private static float InOutBack(float t)
    {
        const float c = Overshoot * 1.525f;
        return t < 0.5f
            ? MathF.Pow(2 * t, 2) * (((c + 1) * 2 * t) - c) / 2
            : ((MathF.Pow((2 * t) - 2, 2) * (((c + 1) * ((t * 2) - 2)) + c)) + 2) / 2;
    }

    private static float OutBounce(float t)
    {
        // n equals d squared, so the first arc reaches exactly 1 at t = 1/d; changing one alone
        // breaks the joins between arcs.
        const float n = 7.5625f;
        const float d = 2.75f;
        if (t < 1 / d)
        {
            return n * t * t;
        }

        if (t < 2 / d)
        {
            // Centres the arc on its lowest point: progress dips to 0.75 at t = 1.5/2.75, about
            // 0.545.
            t -= 1.5f / d;
            return (n * t * t) + 0.75f;
        }

        if (t < 2.5f / d)
        {
            t -= 2.25f / d;
            return (n * t * t) + 0.9375f;
        }

        t -= 2.625f / d;
        return (n * t * t) + 0.984375f;
    }
}
