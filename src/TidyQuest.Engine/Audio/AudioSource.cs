using TidyQuest.Engine.Scene;

namespace TidyQuest.Engine.Audio;

/// <summary>
/// Plays one clip through its world's <see cref="AudioListener"/>: play from the start, pause and
/// go on, stop, and one-shot sounds beside it. Disabling the source stops its sound.
/// </summary>
public sealed class AudioSource : Component
{
    private AudioVoice voice;
    private bool paused;
    private float volume = 1f;

    /// <summary>The name of the clip <see cref="Play"/> starts; null or empty plays nothing.</summary>
    public string? Clip { get; set; }

    /// <summary>0..1; a change reaches a sound already playing.</summary>
    public float Volume
    {
        get => volume;
        set
        {
            volume = AudioListener.Clamp01(value);
            if (!voice.IsNone)
            {
                Backend.SetVolume(voice, volume);
            }
        }
    }

    public bool Loop { get; set; }

    public AudioChannel Channel { get; set; }

    /// <summary>Plays each time the source becomes active and enabled.</summary>
    public bool PlayOnEnable { get; set; }

    /// <summary>True while its clip sounds; false while paused or once a single pass has ended.</summary>
    public bool IsPlaying => !voice.IsNone && !paused && Backend.IsPlaying(voice);

    public bool IsPaused => paused && !voice.IsNone;

    private IAudioBackend Backend => AudioListener.Of(World).Backend;

    /// <summary>Starts <see cref="Clip"/> from its beginning, ending what this source played before.</summary>
    public void Play()
    {
        Stop();
        if (!string.IsNullOrEmpty(Clip))
        {
            voice = Backend.Play(Clip, volume, Loop, Channel);
        }
    }

    public void Pause()
    {
        if (!voice.IsNone && !paused)
        {
            Backend.Pause(voice);
            paused = true;
        }
    }

    /// <summary>Goes on from where <see cref="Pause"/> left off.</summary>
    public void UnPause()
    {
        if (!voice.IsNone && paused)
        {
            Backend.Resume(voice);
            paused = false;
        }
    }

    public void Stop()
    {
        if (!voice.IsNone)
        {
            Backend.Stop(voice);
        }

        voice = AudioVoice.None;
        paused = false;
    }

    /// <summary>Plays <paramref name="clip"/> once beside whatever the source plays, at its volume times <paramref name="volumeScale"/>; it cannot be stopped.</summary>
    public void PlayOneShot(string clip, float volumeScale = 1f)
    {
        if (!string.IsNullOrEmpty(clip))
        {
            Backend.Play(clip, AudioListener.Clamp01(volume * volumeScale), loop: false, Channel);
        }
    }

    protected internal override void OnEnable()
    {
        if (PlayOnEnable)
        {
            Play();
        }
    }

    protected internal override void OnDisable() => Stop();
}
