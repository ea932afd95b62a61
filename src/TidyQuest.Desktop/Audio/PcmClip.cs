namespace TidyQuest.Desktop.Audio;

/// <summary>A synthesised sound: mono 16-bit samples. A loopable clip ends where it begins, so it repeats without a click.</summary>
public sealed record PcmClip(string Name, short[] Samples, int SampleRate, bool Loopable)
{
    public double Seconds => (double)Samples.Length / SampleRate;
}
