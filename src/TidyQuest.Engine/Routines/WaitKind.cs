namespace TidyQuest.Engine.Routines;

/// <summary>What a routine waits for before its next step.</summary>
public enum WaitKind
{
    Frames,
    Seconds,
    RealtimeSeconds,
    Until,
    While,
    Routine,
}
