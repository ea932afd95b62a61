namespace TidyQuest.Desktop.Audio;

/// <summary>
/// The background music: eight bars in C major at an easy walking tempo over I-vi-IV-V, with a
/// plucked melody, soft pad chords, a bass line and light drums. It is written into a looping
/// buffer, so notes ringing past the last bar fall onto the first and the loop joins seamlessly.
/// </summary>
public static class MusicLoop
{
    public const double BeatsPerMinute = 112;
    public const int Bars = 8;

    private const int EighthsPerBar = 8;

    // Root, third and fifth of each bar's chord (MIDI), the progression played twice.
    private static readonly int[][] Chords = [[60, 64, 67], [57, 60, 64], [53, 57, 60], [55, 59, 62]];

    // (bar, start eighth, length in eighths, MIDI note).
    private static readonly (int Bar, int At, int Length, int Note)[] Melody =
    [
        (0, 0, 2, 76), (0, 2, 2, 79), (0, 4, 3, 84), (0, 7, 1, 83),
        (1, 0, 2, 81), (1, 2, 2, 79), (1, 4, 4, 76),
        (2, 0, 2, 77), (2, 2, 2, 81), (2, 4, 2, 84), (2, 6, 2, 81),
        (3, 0, 3, 79), (3, 3, 1, 77), (3, 4, 2, 76), (3, 6, 2, 74),
        (4, 0, 2, 76), (4, 2, 2, 79), (4, 4, 2, 84), (4, 6, 2, 88),
        (5, 0, 2, 86), (5, 2, 2, 84), (5, 4, 4, 81),
        (6, 0, 2, 81), (6, 2, 1, 79), (6, 3, 1, 77), (6, 4, 2, 76), (6, 6, 2, 77),
        (7, 0, 2, 74), (7, 2, 2, 76), (7, 4, 2, 79), (7, 6, 2, 71),
    ];

    public static double EighthSeconds => 60 / BeatsPerMinute / 2;

    public static double Seconds => Bars * EighthsPerBar * EighthSeconds;

    public static PcmClip Build()
    {
        var b = new SampleBuffer(Seconds, loops: true);
        var eighth = EighthSeconds;
        for (var bar = 0; bar < Bars; bar++)
        {
            var barStart = bar * EighthsPerBar * eighth;
            var chord = Chords[bar % Chords.Length];
            foreach (var note in chord)
            {
                Synth.Note(b, barStart, EighthsPerBar * eighth * 0.95, Synth.Midi(note), Voice.Sine, 0.06f, Envelope.Held(0.25, 0.35), vibratoHz: 4.5, vibratoDepth: 0.002);
            }

            var root = chord[0] - 24;
            (int At, int Length, int Note)[] bass = [(0, 2, root), (3, 1, root), (4, 2, root), (6, 2, root + 12)];
            foreach (var (at, length, note) in bass)
            {
                Synth.Note(b, barStart + (at * eighth), (length * eighth) - 0.02, Synth.Midi(note), Voice.Warm, 0.3f, new Envelope(0.006, 0.25, 0.55, 0.04));
            }

            for (var e = 0; e < EighthsPerBar; e++)
            {
                var at = barStart + (e * eighth);
                if (e % 4 == 0)
                {
                    Synth.Note(b, at, 0.12, 120, Voice.Sine, 0.45f, Envelope.Pluck(0.06), endFrequency: 45);
                }

                Synth.Noise(b, at, 0.02, e % 2 == 0 ? 0.04f : 0.09f, Envelope.Pluck(0.015), 6000, 14000, seed: (uint)((bar * 8) + e + 1));
            }
        }

        foreach (var (bar, at, length, note) in Melody)
        {
            var start = ((bar * EighthsPerBar) + at) * eighth;
            Synth.Note(b, start, length * eighth, Synth.Midi(note), Voice.Triangle, 0.22f, new Envelope(0.005, 0.35, 0.25, 0.12));
            Synth.Note(b, start, length * eighth, Synth.Midi(note + 12), Voice.Sine, 0.05f, Envelope.Pluck(0.12));
        }

        b.Normalize(0.7f);
        return b.ToClip(ClipNames.BackgroundMusic);
    }
}
