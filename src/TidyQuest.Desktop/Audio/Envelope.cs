namespace TidyQuest.Desktop.Audio;

/// <summary>
/// How a note's loudness moves: up over <see cref="Attack"/>, then (with a <see cref="Decay"/> time
/// constant) falling towards <see cref="Sustain"/>, and after the note's length fading to silence
/// over <see cref="Release"/>. Times in seconds.
/// </summary>
public readonly record struct Envelope(double Attack, double Decay, double Sustain, double Release)
{
    /// <summary>A struck sound: quick attack, then dying away.</summary>
    public static Envelope Pluck(double decay) => new(0.004, decay, 0, 0.03);

    /// <summary>A held sound that starts and stops softly.</summary>
    public static Envelope Held(double attack, double release) => new(attack, 0, 1, release);

    public double Level(double t, double length)
    {
        if (t < 0)
        {
            return 0;
        }

        var level = Before(Math.Min(t, length));
        return t <= length ? level : Release <= 0 ? 0 : Math.Max(0, level * (1 - ((t - length) / Release)));
    }

    private double Before(double t)
    {
        if (t < Attack)
        {
            return t / Attack;
        }

        return Decay <= 0 ? 1 : Sustain + ((1 - Sustain) * Math.Exp(-(t - Attack) / Decay));
    }
}
