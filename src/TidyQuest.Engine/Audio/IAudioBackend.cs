namespace TidyQuest.Engine.Audio;

/// <summary>
/// The sound device, as the engine sees it: voices started by clip name, which the backend plays,
/// pauses and stops. The desktop implements it over its audio library; without a device it must
/// stay silent rather than fail. Clip names are the game's; a backend that lacks one plays nothing.
/// </summary>
public interface IAudioBackend
{
    /// <summary>Starts <paramref name="clip"/> from its beginning at <paramref name="volume"/> (0..1); <see cref="AudioVoice.None"/> if nothing could start.</summary>
    AudioVoice Play(string clip, float volume, bool loop, AudioChannel channel);

    void Stop(AudioVoice voice);

    void Pause(AudioVoice voice);

    void Resume(AudioVoice voice);

    void SetVolume(AudioVoice voice, float volume);

    /// <summary>True while the voice is sounding: false once it ended, was stopped, or while it is paused.</summary>
    bool IsPlaying(AudioVoice voice);

    /// <summary>The listener's volume (0..1), over every voice.</summary>
    void SetMasterVolume(float volume);

    /// <summary>The volume (0..1) of the voices on <see cref="AudioChannel.Music"/>.</summary>
    void SetMusicVolume(float volume);
}
