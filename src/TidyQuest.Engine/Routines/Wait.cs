namespace TidyQuest.Engine.Routines;

/// <summary>
/// A typed wait yielded by a timed routine: <c>yield return Wait.Seconds(0.3f);</c>.
/// </summary>
public readonly struct Wait
{
    private Wait(WaitKind kind, float seconds = 0, int frames = 0, Func<bool>? condition = null, Routine? routine = null, IEnumerator<Wait>? nested = null)
    {
        Kind = kind;
        Duration = seconds;
        FrameCount = frames;
        Condition = condition;
        Routine = routine;
        Nested = nested;
    }

    public WaitKind Kind { get; }

    public float Duration { get; }

    public int FrameCount { get; }

    public Func<bool>? Condition { get; }

    public Routine? Routine { get; }

    internal IEnumerator<Wait>? Nested { get; }

    /// <summary>Resumes on the next frame.</summary>
    public static Wait Frame => new(WaitKind.Frames, frames: 1);

    public static Wait Frames(int count) => new(WaitKind.Frames, frames: Math.Max(1, count));

    /// <summary>Resumes once this much game time (scaled) has passed.</summary>
    public static Wait Seconds(float seconds) => new(WaitKind.Seconds, seconds: NonNegative(seconds));

    /// <summary>Resumes once this much unscaled time has passed, whatever the time scale.</summary>
    public static Wait RealtimeSeconds(float seconds) => new(WaitKind.RealtimeSeconds, seconds: NonNegative(seconds));

    /// <summary>Resumes on the first later frame on which the condition holds.</summary>
    public static Wait Until(Func<bool> condition) => new(WaitKind.Until, condition: condition ?? throw new ArgumentNullException(nameof(condition)));

    /// <summary>Resumes on the first later frame on which the condition no longer holds.</summary>
    public static Wait While(Func<bool> condition) => new(WaitKind.While, condition: condition ?? throw new ArgumentNullException(nameof(condition)));

    /// <summary>Resumes when another routine has finished.</summary>
    public static Wait For(Routine routine) => new(WaitKind.Routine, routine: routine ?? throw new ArgumentNullException(nameof(routine)));

    /// <summary>Runs <paramref name="steps"/> as a nested routine and resumes when it has finished.</summary>
    public static Wait For(IEnumerator<Wait> steps) => new(WaitKind.Routine, nested: steps ?? throw new ArgumentNullException(nameof(steps)));

    // An undefined wait would never end; it counts as none.
    private static float NonNegative(float seconds) => seconds > 0 ? seconds : 0;
}
