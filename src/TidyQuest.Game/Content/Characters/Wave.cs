namespace TidyQuest.Game.Content.Characters;

/// <summary>The periodic shapes the cleaner's motions are made of, each over a pass's phase 0 to 1.</summary>
public static class Wave
{
    private const float Tau = MathF.PI * 2;

    /// <summary>A sine that runs <paramref name="cycles"/> whole times per pass, starting at 0 at <paramref name="lag"/>.</summary>
    public static float Sine(float phase, int cycles, float lag = 0) => MathF.Sin(Tau * cycles * (phase - lag));

    public static float Cosine(float phase, int cycles, float lag = 0) => MathF.Cos(Tau * cycles * (phase - lag));

    /// <summary><paramref name="hops"/> hops per pass: 0 on the ground at each landing, 1 at the top, sharp at the landing and round at the top.</summary>
    public static float Hop(float phase, int hops, float lag = 0) => MathF.Abs(MathF.Sin(MathF.PI * hops * (phase - lag)));

    /// <summary>Flattens a value in -1..1 at its ends, so a swing lingers at each side before it turns.</summary>
    public static float Linger(float x) => x * (1.5f - (0.5f * x * x));

    /// <summary>0 before <paramref name="start"/>, 1 after <paramref name="end"/>, the fraction between.</summary>
    public static float Span(float phase, float start, float end) => Math.Clamp((phase - start) / (end - start), 0, 1);

    /// <summary>A single hump of height 1 between <paramref name="start"/> and <paramref name="end"/>, 0 outside.</summary>
    public static float Bump(float phase, float start, float end) =>
        phase <= start || phase >= end ? 0 : MathF.Sin(MathF.PI * Span(phase, start, end));
}
