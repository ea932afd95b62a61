/*
 * Puts one set of playback calls over either a raylib sound or a raylib music stream, so that the
 * caller need not know which it holds. The constructor used fixes IsStream, and the playback calls
 * branch on it to reach the matching raylib function. VoiceId, Volume, Channel and Paused are
 * notes for the slot's owner: no method here reads or updates them, so SetVolume leaves Volume as
 * it was.
 */
using Raylib_cs;
using TidyQuest.Engine.Audio;

namespace TidyQuest.Desktop.Audio;

/// <summary>One place a voice can sound: an alias of a clip's sound, or a stream of it.</summary>
internal sealed class VoiceSlot
{
    /// <summary>
    /// Only the field that matches IsStream is set; the other keeps its default value and must not
    /// reach raylib.
    /// </summary>
    private readonly Sound sound;
    private readonly Music music;

    public VoiceSlot(Sound sound) => this.sound = sound;

    public VoiceSlot(Music music)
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

    /// <summary>
    /// A music stream plays on only while its buffers are refilled, so this has to be called
    /// regularly during play; for a sound it does nothing.
    /// </summary>
    public void Feed()
    {
        if (IsStream)
        {
            Raylib.UpdateMusicStream(music);
        }
    }

    /// <summary>
    /// For sound slots only. An alias shares its samples with the source sound, so just the
    /// source's slot may free them, and its aliases should go first.
    /// </summary>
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
