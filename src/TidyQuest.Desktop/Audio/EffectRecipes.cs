/*
 * Builds each effect by mixing notes and noise bursts into a SampleBuffer, then passing it to
 * Done, which scales the mix and turns it into a named clip. Times are in seconds and pitches in
 * hertz, with Synth.Midi converting note numbers. The one-shot buffers drop whatever lands past
 * their end, so start, length and release must fit the buffer's length. VacuumClean and Water use
 * looping buffers instead and get their noise from LoopedNoise. The methods share no state, so
 * they can run on separate worker threads.
 */
namespace TidyQuest.Desktop.Audio;

/// <summary>The game's sound effects, each a few notes and noise bursts: bright and short, as a casual game's are.</summary>
public static class EffectRecipes
{
    public static PcmClip Button()
    {
        var b = new SampleBuffer(0.09);
        // The tone ends at 0.05 s and its release takes 0.03 s more, so it is silent by 0.08 s,
        // inside the 0.09 s buffer.
        Synth.Note(b, 0, 0.05, 1050, Voice.Sine, 0.8f, Envelope.Pluck(0.025), endFrequency: 700);
        Synth.Noise(b, 0, 0.01, 0.25f, Envelope.Pluck(0.004), 2000, 8000);
        return Done(b, ClipNames.Button, 0.7f);
    }

    public static PcmClip Correct()
    {
        var b = new SampleBuffer(0.45);
        Synth.Note(b, 0, 0.12, Synth.Midi(76), Voice.Triangle, 0.7f, Envelope.Pluck(0.12));
        Synth.Note(b, 0.1, 0.3, Synth.Midi(83), Voice.Triangle, 0.7f, Envelope.Pluck(0.18));
        // Twelve semitones above note 83 and starting with it, this quiet sine only brightens the
        // second note.
        Synth.Note(b, 0.1, 0.3, Synth.Midi(95), Voice.Sine, 0.15f, Envelope.Pluck(0.1));
        return Done(b, ClipNames.Correct, 0.75f);
    }

    public static PcmClip Wrong()
    {
        var b = new SampleBuffer(0.4);
        // A decay of 0 holds the level at 1 until the release. This note fades out at 0.14 + 0.03
        // = 0.17 s, just as the next one starts, so the two buzzes stay apart.
        Synth.Note(b, 0, 0.14, 233, Voice.Square, 0.5f, new Envelope(0.005, 0, 1, 0.03), endFrequency: 220);
        Synth.Note(b, 0.17, 0.18, 208, Voice.Square, 0.5f, new Envelope(0.005, 0, 1, 0.05), endFrequency: 185);
        return Done(b, ClipNames.Wrong, 0.55f);
    }

    public static PcmClip Fail()
    {
        var b = new SampleBuffer(1.1);
        int[] notes = [67, 64, 60];
        for (var i = 0; i < notes.Length; i++)
        {
            Synth.Note(b, i * 0.2, 0.22, Synth.Midi(notes[i]), Voice.Triangle, 0.6f, Envelope.Pluck(0.25));
        }

        // The last note follows the three steps at 0, 0.2 and 0.4 s and sags from note 59 to 55.
        // It ends at 0.6 + 0.4 + 0.1 = 1.1 s, the whole buffer, so lengthening it needs a longer
        // buffer too.
        Synth.Note(b, 0.6, 0.4, Synth.Midi(59), Voice.Triangle, 0.6f, new Envelope(0.01, 0.5, 0.3, 0.1), endFrequency: Synth.Midi(55), vibratoHz: 6, vibratoDepth: 0.01);
        return Done(b, ClipNames.Fail, 0.7f);
    }

    public static PcmClip LevelComplete()
    {
        var b = new SampleBuffer(1.9);
        int[] run = [72, 76, 79, 84];
        for (var i = 0; i < run.Length; i++)
        {
            // Four steps of 0.09 s put the last note at 0.27 s; it lasts until 0.39 s, just before
            // the chord enters at 0.4 s.
            Synth.Note(b, i * 0.09, 0.12, Synth.Midi(run[i]), Voice.Square, 0.3f, Envelope.Pluck(0.12));
            Synth.Note(b, i * 0.09, 0.12, Synth.Midi(run[i] + 12), Voice.Sine, 0.15f, Envelope.Pluck(0.1));
        }

        foreach (var note in (int[])[72, 76, 79, 84])
        {
            // The same four notes sound together, and the release ends at 1.8 s of the 1.9 s
            // buffer.
            Synth.Note(b, 0.4, 1.0, Synth.Midi(note), Voice.Triangle, 0.3f, new Envelope(0.02, 0.8, 0.4, 0.4), vibratoHz: 5, vibratoDepth: 0.004);
        }

        Synth.Noise(b, 0.4, 0.5, 0.2f, Envelope.Pluck(0.3), 4000, 12000);
        return Done(b, ClipNames.LevelComplete, 0.8f);
    }

    public static PcmClip Confetti()
    {
        var b = new SampleBuffer(1.0);
        Synth.Noise(b, 0, 0.08, 0.8f, Envelope.Pluck(0.05), 600, 5000, seed: 3);
        var seed = 11u;
        for (var i = 0; i < 14; i++)
        {
            // The multiplication wraps at 32 bits, giving a fixed sequence, so the clip comes out
            // the same on each run.
            seed = (seed * 1664525) + 1013904223;
            // The top byte delays each pop by 0 to 0.03 s. The first seed becomes 1032213998,
            // whose top byte is 61, so that pop starts at 0.05 + 0.007 = 0.057 s.
            var at = 0.05 + (i * 0.05) + ((seed >> 24) / 255.0 * 0.03);
            // Picks a note from 88 to 99. For the first pop, 1032213998 >> 16 is 15750, and 15750
            // % 12 is 6, giving note 94.
            var note = 88 + (int)((seed >> 16) % 12);
            Synth.Note(b, at, 0.05, Synth.Midi(note), Voice.Sine, 0.18f, Envelope.Pluck(0.06));
            Synth.Noise(b, at, 0.015, 0.2f, Envelope.Pluck(0.01), 3000, 10000, seed: seed);
        }

        return Done(b, ClipNames.Confetti, 0.7f);
    }

    public static PcmClip StarCollect()
    {
        var b = new SampleBuffer(0.6);
        int[] run = [88, 91, 96];
        for (var i = 0; i < run.Length; i++)
        {
            Synth.Note(b, i * 0.06, 0.2, Synth.Midi(run[i]), Voice.Sine, 0.5f, Envelope.Pluck(0.15), vibratoHz: 12, vibratoDepth: 0.003);
            // Seven semitones up, a fifth above each step.
            Synth.Note(b, i * 0.06, 0.2, Synth.Midi(run[i] + 7), Voice.Triangle, 0.12f, Envelope.Pluck(0.08));
        }

        return Done(b, ClipNames.StarCollect, 0.7f);
    }

    public static PcmClip SpecialItem()
    {
        var b = new SampleBuffer(0.8);
        // The glide lasts 0.5 s and the sparkle starts halfway through it, at 0.25 s, so the two
        // overlap.
        Synth.Note(b, 0, 0.5, 600, Voice.Triangle, 0.4f, new Envelope(0.02, 0, 1, 0.2), endFrequency: 1800, vibratoHz: 14, vibratoDepth: 0.02);
        int[] sparkle = [96, 100, 103, 108];
        for (var i = 0; i < sparkle.Length; i++)
        {
            Synth.Note(b, 0.25 + (i * 0.07), 0.1, Synth.Midi(sparkle[i]), Voice.Sine, 0.18f, Envelope.Pluck(0.09));
        }

        return Done(b, ClipNames.SpecialItem, 0.7f);
    }

    public static PcmClip Cash()
    {
        var b = new SampleBuffer(0.5);
        Synth.Noise(b, 0, 0.06, 0.5f, Envelope.Pluck(0.04), 3000, 9000, seed: 5);
        Synth.Note(b, 0.03, 0.15, 1975, Voice.Square, 0.25f, Envelope.Pluck(0.08));
        Synth.Note(b, 0.1, 0.3, 2637, Voice.Square, 0.25f, Envelope.Pluck(0.16));
        // Twice 2637 Hz, an octave above the note it starts with.
        Synth.Note(b, 0.1, 0.3, 5274, Voice.Sine, 0.08f, Envelope.Pluck(0.1));
        return Done(b, ClipNames.Cash, 0.7f);
    }

    public static PcmClip Walk()
    {
        var b = new SampleBuffer(0.14);
        Synth.Note(b, 0, 0.08, 95, Voice.Sine, 0.9f, Envelope.Pluck(0.03), endFrequency: 55);
        Synth.Noise(b, 0, 0.04, 0.35f, Envelope.Pluck(0.02), 200, 1800, seed: 9);
        return Done(b, ClipNames.Walk, 0.5f);
    }

    public static PcmClip Diamond()
    {
        var b = new SampleBuffer(0.9);
        Synth.Note(b, 0, 0.6, Synth.Midi(96), Voice.Sine, 0.45f, Envelope.Pluck(0.3));
        // Tuned 0.4% sharp of the note before, so the pair beats and shimmers: about 8 times a
        // second if note 96 is 2093 Hz.
        Synth.Note(b, 0.005, 0.6, Synth.Midi(96) * 1.004, Voice.Sine, 0.3f, Envelope.Pluck(0.3));
        Synth.Note(b, 0.08, 0.5, Synth.Midi(103), Voice.Sine, 0.3f, Envelope.Pluck(0.25));
        Synth.Note(b, 0.08, 0.5, Synth.Midi(115), Voice.Triangle, 0.08f, Envelope.Pluck(0.12));
        return Done(b, ClipNames.Diamond, 0.7f);
    }

    public static PcmClip Upgrade()
    {
        var b = new SampleBuffer(0.8);
        Synth.Note(b, 0, 0.25, 300, Voice.Saw, 0.25f, new Envelope(0.01, 0, 1, 0.05), endFrequency: 900);
        int[] run = [72, 79, 84, 88];
        for (var i = 0; i < run.Length; i++)
        {
            // The run starts at 0.22 s, before the 0.25 s sweep has ended, so no gap opens between
            // them.
            Synth.Note(b, 0.22 + (i * 0.08), 0.14, Synth.Midi(run[i]), Voice.Square, 0.28f, Envelope.Pluck(0.14));
        }

        return Done(b, ClipNames.Upgrade, 0.75f);
    }

    public static PcmClip Boost()
    {
        var b = new SampleBuffer(0.7);
        Synth.Noise(b, 0, 0.55, 0.7f, new Envelope(0.12, 0, 1, 0.12), 300, 900, lowEnd: 1500, highEnd: 6000, seed: 21);
        Synth.Note(b, 0, 0.5, 180, Voice.Saw, 0.22f, new Envelope(0.05, 0, 1, 0.1), endFrequency: 720);
        return Done(b, ClipNames.Boost, 0.75f);
    }

    /// <summary>
    /// The vacuum's hum, a loop of exactly one second: every tone has a whole number of periods in
    /// it, and the noise is filtered round the loop so that its end runs into its start.
    /// </summary>
    public static PcmClip VacuumClean()
    {
        var b = new SampleBuffer(1.0, loops: true);
        // Held(0, 0) keeps full level from the first sample to the last; any attack or release
        // would put a dip at the seam. For the same reason the 110 and 220 Hz tones and the 4 Hz
        // vibrato must stay whole numbers.
        Synth.Note(b, 0, 1.0, 110, Voice.Saw, 0.25f, Envelope.Held(0, 0));
        Synth.Note(b, 0, 1.0, 220, Voice.Sine, 0.12f, Envelope.Held(0, 0), vibratoHz: 4, vibratoDepth: 0.002);
        LoopedNoise(b, 0.3f, 400, 2500);
        return Done(b, ClipNames.VacuumClean, 0.55f);
    }

    /// <summary>The water jet: a hiss of spray over a low rush, looping.</summary>
    public static PcmClip Water()
    {
        var b = new SampleBuffer(1.0, loops: true);
        LoopedNoise(b, 0.35f, 1800, 9000);
        LoopedNoise(b, 0.2f, 150, 700);
        return Done(b, ClipNames.Water, 0.45f);
    }

    /// <summary>The elephant's happy call: a rising, wavering brass note.</summary>
    public static PcmClip Elephant()
    {
        var b = new SampleBuffer(1.1);
        Synth.Note(b, 0, 0.9, 330, Voice.Saw, 0.5f, new Envelope(0.06, 0.3, 0.7, 0.15), endFrequency: 520, vibratoHz: 9, vibratoDepth: 0.02);
        // Start and end frequencies are double those of the note above and the vibrato is equal,
        // so this voice stays an octave higher throughout the rise.
        Synth.Note(b, 0, 0.9, 660, Voice.Square, 0.12f, new Envelope(0.06, 0.3, 0.6, 0.15), endFrequency: 1040, vibratoHz: 9, vibratoDepth: 0.02);
        Synth.Noise(b, 0, 0.5, 0.1f, Envelope.Pluck(0.3), 600, 3000);
        return Done(b, ClipNames.Elephant, 0.7f);
    }

    /// <summary>
    /// Adds to what the buffer already holds, so it can be layered over tones or over another band
    /// of noise.
    /// </summary>
    private static void LoopedNoise(SampleBuffer b, float gain, double low, double high)
    {
        // The same noise twice over, kept from the second pass: its filters start in the state the
        // loop's end leaves them in, so the end runs smoothly into the start.
        var twice = new SampleBuffer(b.Length * 2.0 / b.SampleRate);
        // repeatEvery must equal the loop's length, or the second pass would not be the same noise
        // as the first.
        Synth.Noise(twice, 0, twice.Length / (double)twice.SampleRate, gain, Envelope.Held(0, 0), low, high, seed: 77, repeatEvery: b.Length);
        var samples = twice.Samples;
        for (var i = 0; i < b.Length; i++)
        {
            // For a one-second loop at 44100 Hz, samples 44100 to 88199 land on 0 to 44099.
            b.Add(i, samples[b.Length + i]);
        }
    }

    /// <summary>
    /// Recipe gains set only the balance within a clip, since the loudest sample is scaled to the
    /// peak. The name must match the one the recipe is started under: the backend waits by that
    /// name but stores the clip by its own.
    /// </summary>
    private static PcmClip Done(SampleBuffer b, string name, float peak)
    {
        // Before ToClip, which clamps to -1..1 and would cut off overlapping notes that add up to
        // more.
        b.Normalize(peak);
        return b.ToClip(name);
    }
}
