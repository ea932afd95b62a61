namespace TidyQuest.Engine.Audio;

/// <summary>Which volume control a sound answers to besides the listener's.</summary>
public enum AudioChannel
{
    Effects,
    Music,
}
