using System.Runtime.CompilerServices;
using TidyQuest.Engine.Scene;

namespace TidyQuest.Engine.Audio;

/// <summary>
/// Where a world's sound goes: the backend its sources play through, and the volumes over all of
/// them. Each world has its own; the silent backend serves until the desktop sets a real one.
/// </summary>
public sealed class AudioListener
{
    private static readonly ConditionalWeakTable<World, AudioListener> Listeners = [];

    private IAudioBackend backend = new SilentAudioBackend();
    private float volume = 1f;
    private float musicVolume = 1f;

    private AudioListener()
    {
    }

    public static AudioListener Of(World world)
    {
        ArgumentNullException.ThrowIfNull(world);
        return Listeners.GetValue(world, static _ => new AudioListener());
    }

    /// <summary>The backend for voices started from now on; it is given the current volumes when set.</summary>
    public IAudioBackend Backend
    {
        get => backend;
        set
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
