namespace TidyQuest.Engine.Platform;

/// <summary>Haptics for a machine that has none.</summary>
public sealed class NullHaptics : IHaptics
{
    public static NullHaptics Instance { get; } = new();

    public void Play(HapticPattern pattern)
    {
    }
}
