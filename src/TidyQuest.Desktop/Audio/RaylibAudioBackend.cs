using System.Runtime.InteropServices;
using Raylib_cs;
using TidyQuest.Engine.Audio;
using TidyQuest.Engine.Logging;

namespace TidyQuest.Desktop.Audio;

/// <summary>
/// Plays the synthesised clips through raylib. A single pass plays from a small pool of aliases of
/// the clip's sound, so that the same effect can overlap itself; a looping voice streams the clip
/// with raylib's seamless looping. Volumes multiply: the voice's, its channel's (the game's and the
/// desktop setting's) and the listener's as raylib's master volume.
/// </summary>
internal sealed unsafe class RaylibAudioBackend : IAudioBackend, IDisposable
{
    private const int AliasesPerClip = 4;

    private readonly Dictionary<string, ClipSlots> clips = new(StringComparer.Ordinal);
    private readonly Dictionary<int, Slot> voices = [];
    private readonly HashSet<string> unknown = new(StringComparer.Ordinal);
    private readonly List<Slot> streaming = [];
    private readonly List<int> ended = [];
    private int lastId;
    private float gameMusicVolume = 1;
    private bool suspended;
    private int played;

    private RaylibAudioBackend(IEnumerable<PcmClip> sources)
    {
        foreach (var clip in sources)
        {
            clips[clip.Name] = ClipSlots.Load(clip);
        }
    }

    /// <summary>The desktop's music volume setting, over the game's own.</summary>
    public float MusicSetting { get; set; } = 1;

    /// <summary>The desktop's sound effects volume setting.</summary>
    public float EffectsSetting { get; set; } = 1;

    /// <summary>Opens the sound device; without one, a silent backend stands in and says so once.</summary>
    public static IAudioBackend Open(IEnumerable<PcmClip> clips, float musicSetting, float effectsSetting)
    {
        QuietNativeErrors.Run(Raylib.InitAudioDevice);
        if (!Raylib.IsAudioDeviceReady())
        {
            Log.Warning("No audio device could be opened; the game plays without sound");
            return new SilentAudioBackend();
        }

        var backend = new RaylibAudioBackend(clips) { MusicSetting = musicSetting, EffectsSetting = effectsSetting };
        Log.Info($"Audio ready with {backend.clips.Count} synthesised clips");
        return backend;
    }

    public AudioVoice Play(string clip, float volume, bool loop, AudioChannel channel)
    {
        if (!clips.TryGetValue(clip, out var slots))
        {
            if (unknown.Add(clip))
            {
                Log.Warning($"No sound is named '{clip}'; nothing plays");
            }

            return AudioVoice.None;
        }

        var slot = loop ? slots.TakeStream() : slots.TakeAlias();
        if (slot.VoiceId != 0)
        {
            // The slot's previous voice is cut short to make room.
            voices.Remove(slot.VoiceId);
            slot.Stop();
        }

        slot.VoiceId = ++lastId;
        slot.Volume = volume;
        slot.Channel = channel;
        slot.Paused = false;
        voices[slot.VoiceId] = slot;
        slot.Play(EffectiveVolume(slot));
        played++;
        if (slot.IsStream)
        {
            streaming.Add(slot);
        }

        return new AudioVoice(slot.VoiceId);
    }

    public void Stop(AudioVoice voice)
    {
        if (voices.Remove(voice.Id, out var slot))
        {
            slot.Stop();
            Release(slot);
        }
    }

    public void Pause(AudioVoice voice)
    {
        if (voices.TryGetValue(voice.Id, out var slot) && !slot.Paused)
        {
            slot.Paused = true;
            slot.Pause();
        }
    }

    public void Resume(AudioVoice voice)
    {
        if (voices.TryGetValue(voice.Id, out var slot) && slot.Paused)
        {
            slot.Paused = false;
            slot.Resume();
        }
    }

    public void SetVolume(AudioVoice voice, float volume)
    {
        if (voices.TryGetValue(voice.Id, out var slot))
        {
            slot.Volume = volume;
            slot.SetVolume(EffectiveVolume(slot));
        }
    }

    public bool IsPlaying(AudioVoice voice) => voices.TryGetValue(voice.Id, out var slot) && !slot.Paused && slot.IsPlaying;

    public void SetMasterVolume(float volume) => Raylib.SetMasterVolume(volume);

    public void SetMusicVolume(float volume)
    {
        gameMusicVolume = volume;
        RefreshVolumes();
    }

    /// <summary>Holds every sound while the window is in the background, leaving the game's own pauses as they are.</summary>
    public void SuspendAll()
    {
        foreach (var slot in voices.Values)
        {
            if (!slot.Paused)
            {
                slot.Pause();
            }
        }

        suspended = true;
    }

    /// <summary>Goes on with what <see cref="SuspendAll"/> held.</summary>
    public void ResumeAll()
    {
        suspended = false;
        foreach (var slot in voices.Values)
        {
            if (!slot.Paused)
            {
                slot.Resume();
            }
        }
    }

    /// <summary>Re-applies every voice's volume, after a setting changed.</summary>
    public void RefreshVolumes()
    {
        foreach (var slot in voices.Values)
        {
            slot.SetVolume(EffectiveVolume(slot));
        }
    }

    /// <summary>Feeds the streams and lets go of the voices that have ended; call once per frame.</summary>
    public void Update()
    {
        if (suspended)
        {
            return;
        }

        foreach (var slot in streaming)
        {
            slot.Feed();
        }

        foreach (var (id, slot) in voices)
        {
            if (!slot.Paused && !slot.IsPlaying)
            {
                ended.Add(id);
            }
        }

        foreach (var id in ended)
        {
            if (voices.Remove(id, out var slot))
            {
                Release(slot);
            }
        }

        ended.Clear();
    }

    public void Dispose()
    {
        Log.Info($"Audio closes after {played} sounds");
        foreach (var slots in clips.Values)
        {
            slots.Dispose();
        }

        clips.Clear();
        voices.Clear();
        streaming.Clear();
        Raylib.CloseAudioDevice();
    }

    private void Release(Slot slot)
    {
        slot.VoiceId = 0;
        streaming.Remove(slot);
    }

    private float EffectiveVolume(Slot slot) =>
        slot.Volume * (slot.Channel == AudioChannel.Music ? gameMusicVolume * MusicSetting : EffectsSetting);

    /// <summary>One place a voice can sound: an alias of a clip's sound, or a stream of it.</summary>
    private sealed class Slot
    {
        private readonly Sound sound;
        private readonly Music music;

        public Slot(Sound sound) => this.sound = sound;

        public Slot(Music music)
        {
            this.music = music;
            IsStream = true;
        }

        public bool IsStream { get; }

        public int VoiceId { get; set; }

        public float Volume { get; set; }

        public AudioChannel Channel { get; set; }

        public bool Paused { get; set; }

        public bool IsPlaying => IsStream ? Raylib.IsMusicStreamPlaying(music) : Raylib.IsSoundPlaying(sound);

        public void Play(float volume)
        {
            SetVolume(volume);
            if (IsStream)
            {
                Raylib.PlayMusicStream(music);
            }
            else
            {
                Raylib.PlaySound(sound);
            }
        }

        public void Stop()
        {
            if (IsStream)
            {
                Raylib.StopMusicStream(music);
            }
            else
            {
                Raylib.StopSound(sound);
            }
        }

        public void Pause()
        {
            if (IsStream)
            {
                Raylib.PauseMusicStream(music);
            }
            else
            {
                Raylib.PauseSound(sound);
            }
        }

        public void Resume()
        {
            if (IsStream)
            {
                Raylib.ResumeMusicStream(music);
            }
            else
            {
                Raylib.ResumeSound(sound);
            }
        }

        public void SetVolume(float volume)
        {
            if (IsStream)
            {
                Raylib.SetMusicVolume(music, volume);
            }
            else
            {
                Raylib.SetSoundVolume(sound, volume);
            }
        }

        public void Feed()
        {
            if (IsStream)
            {
                Raylib.UpdateMusicStream(music);
            }
        }

        public void UnloadAlias(bool isSource)
        {
            if (isSource)
            {
                Raylib.UnloadSound(sound);
            }
            else
            {
                Raylib.UnloadSoundAlias(sound);
            }
        }

        public void UnloadStream() => Raylib.UnloadMusicStream(music);
    }

    /// <summary>A clip's sound with its aliases, and the streams made of it for looping voices.</summary>
    private sealed class ClipSlots : IDisposable
    {
        private readonly List<Slot> aliases = [];
        private readonly List<Slot> streams = [];
        private readonly byte* wav;
        private readonly int wavSize;
        private int nextAlias;

        private ClipSlots(Sound source, byte* wav, int wavSize)
        {
            this.wav = wav;
            this.wavSize = wavSize;
            aliases.Add(new Slot(source));
            for (var i = 1; i < AliasesPerClip; i++)
            {
                aliases.Add(new Slot(Raylib.LoadSoundAlias(source)));
            }
        }

        public static ClipSlots Load(PcmClip clip)
        {
            // Streams read the file image for as long as they play, so it lives in memory of its own.
            var size = WavEncoder.SizeOf(clip);
            var wav = (byte*)NativeMemory.Alloc((nuint)size);
            WavEncoder.Write(clip, new Span<byte>(wav, size));
            Sound sound;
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

            return new ClipSlots(sound, wav, size);
        }

        /// <summary>A free alias, or the one used longest ago.</summary>
        public Slot TakeAlias()
        {
            foreach (var slot in aliases)
            {
                if (slot.VoiceId == 0 || (!slot.Paused && !slot.IsPlaying))
                {
                    return slot;
                }
            }

            nextAlias = (nextAlias + 1) % aliases.Count;
            return aliases[nextAlias];
        }

        public Slot TakeStream()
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
                var slot = new Slot(music);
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

            for (var i = aliases.Count - 1; i >= 0; i--)
            {
                aliases[i].Stop();
                aliases[i].UnloadAlias(isSource: i == 0);
            }

            NativeMemory.Free(wav);
        }
    }
}
