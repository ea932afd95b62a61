using TidyQuest.Engine.Scene;

namespace TidyQuest.Engine.Audio;

/// <summary>
/// Where a world's sound goes: the backend its sources play through, and the volumes over all of
/// them. Each world builds its own on the backend the platform gives it (the silent one without).
/// </summary>
public sealed class AudioListener
{
    private IAudioBackend backend = null!;
    private float volume = 1f;
    private float musicVolume = 1f;

    internal AudioListener(IAudioBackend? backend) => Backend = backend ?? new SilentAudioBackend();

    /// <summary>The listener of <paramref name="world"/>, as <see cref="World.Audio"/>.</summary>
    public static AudioListener Of(World world)
    {
        ArgumentNullException.ThrowIfNull(world);
        return world.Audio;
    }

    /// <summary>The backend for voices started from now on, the platform's; it is given the current volumes when set.</summary>
    public IAudioBackend Backend
    {
        get => backend;
        internal set
        {
            ArgumentNullException.ThrowIfNull(value);
            backend = value;
            backend.SetMasterVolume(volume);
            backend.SetMusicVolume(musicVolume);
        }
    }

    /// <summary>The volume over every sound, 0..1 (muted while an ad plays, for instance).</summary>
    public float Volume
    {
        get => volume;
        set
        {
            volume = Clamp01(value);
            backend.SetMasterVolume(volume);
        }
    }

    /// <summary>The volume of the music channel, 0..1.</summary>
    public float MusicVolume
    {
        get => musicVolume;
        set
        {
            musicVolume = Clamp01(value);
            backend.SetMusicVolume(musicVolume);
        }
    }

    internal static float Clamp01(float value) => float.IsNaN(value) ? 0 : Math.Clamp(value, 0, 1);
}
