/*
 * Stands in for a sound device and lets tests read back what was asked of it. Play hands out ids
 * from 1 upwards and enters the voice in a dictionary; Pause and Resume overwrite that entry, Stop
 * and Finish remove it, and IsPlaying reads it. Tests compare the text in Calls word for word, so
 * a change of format breaks them.
 */
using TidyQuest.Engine.Audio;

namespace TidyQuest.Engine.Tests.Audio;

/// <summary>A backend that writes down every call and keeps each voice playing until told otherwise.</summary>
internal sealed class FakeAudioBackend : IAudioBackend
{
    private readonly Dictionary<int, string> states = [];
    private int lastId;

    public List<string> Calls { get; } = [];

    /// <summary>
    /// -1 lies outside the 0 to 1 range, so a test can tell "never set" from a volume that was
    /// handed over.
    /// </summary>
    public float MasterVolume { get; private set; } = -1;

    public float MusicVolume { get; private set; } = -1;

    public AudioVoice Play(string clip, float volume, bool loop, AudioChannel channel)
    {
        var voice = new AudioVoice(++lastId);
        states[voice.Id] = "playing";
        Calls.Add($"play {clip} {volume:0.##} {(loop ? "loop" : "once")} {channel} #{voice.Id}");
        return voice;
    }

    public void Stop(AudioVoice voice)
    {
        states.Remove(voice.Id);
        Calls.Add($"stop #{voice.Id}");
    }

    public void Pause(AudioVoice voice)
    {
        states[voice.Id] = "paused";
        Calls.Add($"pause #{voice.Id}");
    }

    public void Resume(AudioVoice voice)
    {
        states[voice.Id] = "playing";
        Calls.Add($"resume #{voice.Id}");
    }

    public void SetVolume(AudioVoice voice, float volume) => Calls.Add($"volume #{voice.Id} {volume:0.##}");

    /// <summary>
    /// A paused, stopped, finished or unknown voice gives false.
    /// </summary>
    public bool IsPlaying(AudioVoice voice) => states.TryGetValue(voice.Id, out var s) && s == "playing";

    /// <summary>Lets a voice run out as a single pass of its clip would.</summary>
    public void Finish(int id) => states.Remove(id);

    public void SetMasterVolume(float volume) => MasterVolume = volume;

    public void SetMusicVolume(float volume) => MusicVolume = volume;
}
