using TidyQuest.Engine.Audio;

namespace TidyQuest.Game.Tests.Ui.Presentation;

/// <summary>A backend that remembers every clip started and keeps looping voices playing until paused or stopped.</summary>
internal sealed class RecordingAudioBackend : IAudioBackend
{
    private readonly Dictionary<int, Voice> voices = [];
    private int lastId;

    /// <summary>The clips started, in order.</summary>
    public List<string> Started { get; } = [];

    /// <summary>True while a voice of <paramref name="clip"/> sounds.</summary>
    public bool IsSounding(string clip) => voices.Values.Any(v => v.Clip == clip && v.Loop && !v.Paused);

    public AudioVoice Play(string clip, float volume, bool loop, AudioChannel channel)
    {
        Started.Add(clip);
        voices[++lastId] = new Voice(clip, loop);
        return new AudioVoice(lastId);
    }

    public void Stop(AudioVoice voice) => voices.Remove(voice.Id);

    public void Pause(AudioVoice voice) => SetPaused(voice, true);

    public void Resume(AudioVoice voice) => SetPaused(voice, false);

    public void SetVolume(AudioVoice voice, float volume)
    {
    }

    // A single pass has no length here: it is over at once.
    public bool IsPlaying(AudioVoice voice) => voices.TryGetValue(voice.Id, out var v) && v.Loop && !v.Paused;

    public void SetMasterVolume(float volume)
    {
    }

    public void SetMusicVolume(float volume)
    {
    }

    private void SetPaused(AudioVoice voice, bool paused)
    {
        if (voices.TryGetValue(voice.Id, out var v))
        {
            v.Paused = paused;
        }
    }

    private sealed class Voice(string clip, bool loop)
    {
        public string Clip { get; } = clip;

        public bool Loop { get; } = loop;

        public bool Paused { get; set; }
    }
}
