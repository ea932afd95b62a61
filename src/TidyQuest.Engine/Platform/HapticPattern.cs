namespace TidyQuest.Engine.Platform;

/// <summary>The haptic pulses the game asks for.</summary>
public enum HapticPattern
{
    LightImpact,
    MediumImpact,
    HeavyImpact,
    Selection,
    Success,
    Warning,
    Failure,
}
