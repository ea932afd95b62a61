namespace TidyQuest.Engine.Platform;

/// <summary>The device's haptic output. A machine without one takes the calls and does nothing.</summary>
public interface IHaptics
{
    void Play(HapticPattern pattern);
}
