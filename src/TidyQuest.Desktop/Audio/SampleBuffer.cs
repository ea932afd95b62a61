namespace TidyQuest.Desktop.Audio;

/// <summary>
/// Float samples being synthesised. A looping buffer wraps: what a note writes past the end lands
/// at the start, which is exactly what that note would sound like as the loop comes round again,
/// so a loop needs no crossfade.
/// </summary>
public sealed class SampleBuffer
{
    public const int DefaultRate = 44100;

    private readonly float[] samples;

    public SampleBuffer(double seconds, bool loops = false, int sampleRate = DefaultRate)
    {
        SampleRate = sampleRate;
        Loops = loops;
        samples = new float[Math.Max(1, (int)Math.Round(seconds * sampleRate))];
    }

    public int SampleRate { get; }

    public bool Loops { get; }

    public int Length => samples.Length;

    public ReadOnlySpan<float> Samples => samples;

    public int At(double seconds) => (int)Math.Round(seconds * SampleRate);

    /// <summary>Adds <paramref name="value"/> at <paramref name="index"/>; past the end it wraps for a loop and is dropped otherwise.</summary>
    public void Add(int index, float value)
    {
        if ((uint)index < (uint)samples.Length)
        {
            samples[index] += value;
        }
        else if (Loops)
        {
            samples[((index % samples.Length) + samples.Length) % samples.Length] += value;
        }
    }

    /// <summary>Scales so that the loudest sample reaches <paramref name="peak"/>.</summary>
    public void Normalize(float peak)
    {
        var max = 0f;
        foreach (var s in samples)
        {
            max = MathF.Max(max, MathF.Abs(s));
        }

        if (max > 0)
        {
            var k = peak / max;
            for (var i = 0; i < samples.Length; i++)
            {
                samples[i] *= k;
            }
        }
    }

    public PcmClip ToClip(string name)
    {
        var pcm = new short[samples.Length];
        for (var i = 0; i < samples.Length; i++)
        {
            pcm[i] = (short)Math.Round(Math.Clamp(samples[i], -1f, 1f) * short.MaxValue);
        }

        return new PcmClip(name, pcm, SampleRate, Loops);
    }
}
