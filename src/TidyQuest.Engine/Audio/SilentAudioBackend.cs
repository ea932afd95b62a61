namespace TidyQuest.Engine.Audio;

/// <summary>
/// The backend without a device: nothing is heard and nothing fails. A looping voice counts as
/// playing until it is stopped; a single-pass clip has no length here, so it is over at once.
/// </summary>
public sealed class SilentAudioBackend : IAudioBackend
{
    private readonly Dictionary<int, bool> loopingPaused = [];
    private int lastId;

    public float MasterVolume { get; private set; } = 1f;

    public float MusicVolume { get; private set; } = 1f;

    public AudioVoice Play(string clip, float volume, bool loop, AudioChannel channel)
    {
        var voice = new AudioVoice(++lastId);
        if (loop)
        {
            loopingPaused[voice.Id] = false;
        }

        return voice;
    }

    public void Stop(AudioVoice voice) => loopingPaused.Remove(voice.Id);

    public void Pause(AudioVoice voice)
    {
        if (loopingPaused.ContainsKey(voice.Id))
        {
            loopingPaused[voice.Id] = true;
        }
    }

    public void Resume(AudioVoice voice)
    {
        if (loopingPaused.ContainsKey(voice.Id))
        {
            loopingPaused[voice.Id] = false;
        }
    }

    public void SetVolume(AudioVoice voice, float volume)
    {
    }

    public bool IsPlaying(AudioVoice voice) => loopingPaused.TryGetValue(voice.Id, out var paused) && !paused;

    public void SetMasterVolume(float volume) => MasterVolume = volume;

    public void SetMusicVolume(float volume) => MusicVolume = volume;
}
