namespace TidyQuest.Desktop.Audio;

/// <summary>The few things every synthesised sound is made of: notes (with glides and vibrato) and filtered noise bursts.</summary>
public static class Synth
{
    /// <summary>The frequency of MIDI note <paramref name="note"/> (69 is A4, 440 Hz).</summary>
    public static double Midi(int note) => 440 * Math.Pow(2, (note - 69) / 12.0);

    /// <summary>Adds a note that glides from <paramref name="frequency"/> to <paramref name="endFrequency"/> over its length.</summary>
    public static void Note(
        SampleBuffer buffer,
        double start,
        double length,
        double frequency,
        Voice voice,
        float gain,
        Envelope envelope,
        double? endFrequency = null,
        double vibratoHz = 0,
        double vibratoDepth = 0)
    {
        ArgumentNullException.ThrowIfNull(buffer);
        var rate = buffer.SampleRate;
        var first = buffer.At(start);
        var count = (int)((length + envelope.Release) * rate);
        var end = endFrequency ?? frequency;
        var phase = 0.0;
        for (var i = 0; i < count; i++)
        {
            var t = (double)i / rate;
            var glide = length > 0 ? Math.Min(1, t / length) : 1;
            var f = frequency * Math.Pow(end / frequency, glide);
            if (vibratoHz > 0)
            {
                f *= 1 + (vibratoDepth * Math.Sin(2 * Math.PI * vibratoHz * t));
            }

            phase += 2 * Math.PI * f / rate;
            var level = envelope.Level(t, length);
            if (level > 0)
            {
                buffer.Add(first + i, (float)(gain * level * Wave(voice, phase)));
            }
        }
    }

    /// <summary>
    /// Adds noise filtered to a band that moves from <paramref name="lowStart"/>..<paramref name="highStart"/>
    /// Hz to <paramref name="lowEnd"/>..<paramref name="highEnd"/> Hz over the burst. With
    /// <paramref name="repeatEvery"/> samples, the same noise comes round again at that period.
    /// </summary>
    public static void Noise(
        SampleBuffer buffer,
        double start,
        double length,
        float gain,
        Envelope envelope,
        double lowStart,
        double highStart,
        double? lowEnd = null,
        double? highEnd = null,
        uint seed = 1,
        int repeatEvery = 0)
    {
        ArgumentNullException.ThrowIfNull(buffer);
        var rate = buffer.SampleRate;
        var first = buffer.At(start);
        var count = (int)((length + envelope.Release) * rate);
        var random = new NoiseSource(seed);
        float below = 0, within = 0;
        for (var i = 0; i < count; i++)
        {
            if (repeatEvery > 0 && i % repeatEvery == 0)
            {
                random = new NoiseSource(seed);
            }

            var t = (double)i / rate;
            var k = length > 0 ? Math.Min(1, t / length) : 1;
            var low = lowStart + (((lowEnd ?? lowStart) - lowStart) * k);
            var high = highStart + (((highEnd ?? highStart) - highStart) * k);
            var x = random.Next();
            within += Coefficient(high, rate) * (x - within);
            below += Coefficient(low, rate) * (within - below);
            var level = envelope.Level(t, length);
            if (level > 0)
            {
                buffer.Add(first + i, (float)(gain * level * (within - below) * 2.5));
            }
        }
    }

    /// <summary>One period of a voice at <paramref name="phase"/> radians, within -1..1.</summary>
    public static double Wave(Voice voice, double phase) => voice switch
    {
        Voice.Sine => Math.Sin(phase),
        Voice.Triangle => 2 / Math.PI * Math.Asin(Math.Sin(phase)),

        // Rounded rather than hard edges: softer to the ear and free of the worst aliasing.
        Voice.Square => Math.Tanh(3 * Math.Sin(phase)) / Math.Tanh(3),
        Voice.Saw => (Math.Sin(phase) + (Math.Sin(2 * phase) / 2) + (Math.Sin(3 * phase) / 3) + (Math.Sin(4 * phase) / 4)) / 1.3,
        _ => (Math.Sin(phase) + (0.35 * Math.Sin(2 * phase))) / 1.25,
    };

    // A one-pole filter's step for a cut-off of frequency Hz.
    private static float Coefficient(double frequency, int rate) =>
        (float)(1 - Math.Exp(-2 * Math.PI * Math.Clamp(frequency, 1, rate / 2.0) / rate));
}
