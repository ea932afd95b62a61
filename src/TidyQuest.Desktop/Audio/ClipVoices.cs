/*
 * Turns one PcmClip into playable slots of two kinds. Load copies the samples into a raylib sound,
 * which the aliases share for single passes, and writes a WAV image that the looping streams read.
 * RaylibAudioBackend takes a slot, gives it a VoiceId and sets that back to 0 on release, which is
 * how a slot becomes free here.
 */
using System.Runtime.InteropServices;
using Raylib_cs;

namespace TidyQuest.Desktop.Audio;

/// <summary>A clip's sound with its aliases, and the streams made of it for looping voices.</summary>
internal sealed unsafe class ClipVoices : IDisposable
{
    private const int AliasesPerClip = 4;

    private readonly List<VoiceSlot> aliases = [];
    private readonly List<VoiceSlot> streams = [];
    private readonly byte* wav;
    private readonly int wavSize;
    private int nextAlias;

    private ClipVoices(Sound source, byte* wav, int wavSize)
    {
        this.wav = wav;
        this.wavSize = wavSize;
        // The source sound is itself the first slot, so the loop adds three aliases to make four.
        aliases.Add(new VoiceSlot(source));
        for (var i = 1; i < AliasesPerClip; i++)
        {
            aliases.Add(new VoiceSlot(Raylib.LoadSoundAlias(source)));
        }
    }

    public static ClipVoices Load(PcmClip clip)
    {
        // Streams read the file image for as long as they play, so it lives in memory of its own.
        var size = WavEncoder.SizeOf(clip);
        var wav = (byte*)NativeMemory.Alloc((nuint)size);
        WavEncoder.Write(clip, new Span<byte>(wav, size));
        Sound sound;
        // LoadSoundFromWave copies the samples, so the pin need only last for the call.
        fixed (short* samples = clip.Samples)
        {
            var wave = new Wave
            {
                SampleCount = (uint)clip.Samples.Length,
                SampleRate = (uint)clip.SampleRate,
                SampleSize = 16,
                Channels = 1,
                Data = samples,
            };
            sound = Raylib.LoadSoundFromWave(wave);
        }

        return new ClipVoices(sound, wav, size);
    }

    /// <summary>A free alias, or the one used longest ago.</summary>
    public VoiceSlot TakeAlias()
    {
        foreach (var slot in aliases)
        {
            // A voice that has run out is free even before the backend resets its id; a paused one
            // still counts as busy.
            if (slot.VoiceId == 0 || (!slot.Paused && !slot.IsPlaying))
            {
                return slot;
            }
        }

        // With all four busy the index steps round: slot 1 is given up first, then 2, 3 and 0. The
        // slot keeps its old VoiceId, which the caller must retire.
        nextAlias = (nextAlias + 1) % aliases.Count;
        return aliases[nextAlias];
    }

    /// <summary>
    /// Reuses a released stream or loads another, so the list grows to the most loops held at once.
    /// </summary>
    public VoiceSlot TakeStream()
    {
        foreach (var slot in streams)
        {
            if (slot.VoiceId == 0)
            {
                return slot;
            }
        }

        fixed (byte* type = ".wav\0"u8)
        {
            var music = Raylib.LoadMusicStreamFromMemory((sbyte*)type, wav, wavSize);
            music.Looping = true;
            var slot = new VoiceSlot(music);
            streams.Add(slot);
            return slot;
        }
    }

    public void Dispose()
    {
        foreach (var stream in streams)
        {
            stream.Stop();
            stream.UnloadStream();
        }

        // Backwards, so that the source at index 0 goes last: the aliases play from its sample
        // data.
        for (var i = aliases.Count - 1; i >= 0; i--)
        {
            aliases[i].Stop();
            aliases[i].UnloadAlias(isSource: i == 0);
        }

        // Only after the streams are unloaded, because they read this memory.
        NativeMemory.Free(wav);
    }
}
