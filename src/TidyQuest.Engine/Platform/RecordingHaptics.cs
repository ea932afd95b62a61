namespace TidyQuest.Engine.Platform;

/// <summary>Haptics that remember each pulse asked for, for tests and the headless run's report.</summary>
public sealed class RecordingHaptics : IHaptics
{
    private readonly List<HapticPattern> played = [];

    public IReadOnlyList<HapticPattern> Played => played;

    public void Play(HapticPattern pattern) => played.Add(pattern);

    public void Clear() => played.Clear();
}
