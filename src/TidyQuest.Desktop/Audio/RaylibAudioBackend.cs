using Raylib_cs;
using TidyQuest.Engine.Audio;
using TidyQuest.Engine.Logging;

namespace TidyQuest.Desktop.Audio;

/// <summary>
/// Plays the synthesised clips through raylib. A single pass plays from a small pool of aliases of
/// the clip's sound, so that the same effect can overlap itself; a looping voice streams the clip
/// with raylib's seamless looping. Volumes multiply: the voice's, its channel's (the game's and the
/// desktop setting's) and the listener's as raylib's master volume. The clips are synthesised on
/// worker threads once the device is open and come in as they are made: a looping voice asked for
/// before its clip is ready waits for that clip, a single pass is skipped.
/// </summary>
internal sealed class RaylibAudioBackend : IAudioBackend, IDisposable
{
    private readonly Dictionary<string, ClipVoices> clips = new(StringComparer.Ordinal);
    private readonly Dictionary<int, VoiceSlot> voices = [];
    private readonly HashSet<string> unknown = new(StringComparer.Ordinal);
    private readonly List<VoiceSlot> streaming = [];
    private readonly List<int> ended = [];
    private readonly List<PcmClip> arrived = [];
    private readonly ClipSynthesis synthesis;
    private int lastId;
    private float gameMusicVolume = 1;
    private bool suspended;
    private bool announced;
    private int played;

    private RaylibAudioBackend(ClipSynthesis synthesis) => this.synthesis = synthesis;

    /// <summary>The desktop's music volume setting, over the game's own.</summary>
    public float MusicSetting { get; set; } = 1;

    /// <summary>The desktop's sound effects volume setting.</summary>
    public float EffectsSetting { get; set; } = 1;

    /// <summary>
    /// Opens the sound device and starts making the clips of <paramref name="recipes"/>; without a
    /// device, a silent backend stands in and says so once, and no clip is made.
    /// </summary>
    public static IAudioBackend Open(IEnumerable<(string Name, Func<PcmClip> Make)> recipes, float musicSetting, float effectsSetting)
    {
        QuietNativeErrors.Run(Raylib.InitAudioDevice);
        if (!Raylib.IsAudioDeviceReady())
        {
            Log.Warning("No audio device could be opened; the game plays without sound");
            return new SilentAudioBackend();
        }

        return new RaylibAudioBackend(ClipSynthesis.Start(recipes)) { MusicSetting = musicSetting, EffectsSetting = effectsSetting };
    }

    public AudioVoice Play(string clip, float volume, bool loop, AudioChannel channel)
    {
        if (!clips.TryGetValue(clip, out var slots) && !TryMakeNow(clip, loop, out slots))
        {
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

    /// <summary>Takes in the clips made since the last frame, feeds the streams and lets go of the voices that have ended; call once per frame.</summary>
    public void Update()
    {
        if (!synthesis.IsDone)
        {
            synthesis.TakeFinished(arrived);
            foreach (var clip in arrived)
            {
                AddClip(clip);
            }

            arrived.Clear();
            AnnounceWhenAllArrived();
        }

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

    // A clip still being made: a looping voice waits for it, a single pass would come late and is
    // skipped without a word. A name that is not made at all is said once.
    private bool TryMakeNow(string clip, bool loop, out ClipVoices slots)
    {
        slots = null!;
        if (synthesis.IsMaking(clip))
        {
            if (!loop)
            {
                return false;
            }

            AddClip(synthesis.Take(clip));
            AnnounceWhenAllArrived();
            return clips.TryGetValue(clip, out slots!);
        }

        if (unknown.Add(clip))
        {
            Log.Warning($"No sound is named '{clip}'; nothing plays");
        }

        return false;
    }

    private void AddClip(PcmClip? clip)
    {
        if (clip is not null)
        {
            clips[clip.Name] = ClipVoices.Load(clip);
        }
    }

    private void AnnounceWhenAllArrived()
    {
        if (synthesis.IsDone && !announced)
        {
            announced = true;
            Log.Info($"Audio ready with {clips.Count} synthesised clips");
        }
    }

    private void Release(VoiceSlot slot)
    {
        slot.VoiceId = 0;
        streaming.Remove(slot);
    }

    private float EffectiveVolume(VoiceSlot slot) =>
        slot.Volume * (slot.Channel == AudioChannel.Music ? gameMusicVolume * MusicSetting : EffectsSetting);
}
