namespace TidyQuest.Engine.Routines;

/// <summary>An action scheduled to run once after a delay; cancel it to keep it from running.</summary>
public sealed class DelayedCall
{
    internal DelayedCall(long sequence, double dueTime, Action action, object? target, string? name, bool unscaled)
    {
        Sequence = sequence;
        DueTime = dueTime;
        Action = action;
        Target = target;
        Name = name;
        Unscaled = unscaled;
    }

    public object? Target { get; }

    public string? Name { get; }

    public bool Unscaled { get; }

    public bool IsCancelled { get; private set; }

    public bool HasRun { get; internal set; }

    public bool IsPending => !IsCancelled && !HasRun;

    /// <summary>Scheduling order, which breaks ties between calls due at the same time.</summary>
    internal long Sequence { get; }

    internal double DueTime { get; }

    internal Action Action { get; }

    public void Cancel() => IsCancelled = true;
}
