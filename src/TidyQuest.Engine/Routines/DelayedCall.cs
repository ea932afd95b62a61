namespace TidyQuest.Engine.Routines;

/// <summary>An action scheduled to run once after a delay; cancel it to keep it from running.</summary>
public sealed class DelayedCall
{
    internal DelayedCall(long sequence, double dueTime, Action action, object? target, string? name, bool unscaled, bool owned)
    {
        Action = action;
        Arm(sequence, dueTime, action, target, name, unscaled, owned);
    }

    public object? Target { get; private set; }

    public string? Name { get; private set; }

    public bool Unscaled { get; private set; }

    public bool IsCancelled { get; private set; }

    public bool HasRun { get; internal set; }

    public bool IsPending => !IsCancelled && !HasRun;

    /// <summary>Scheduling order, which breaks ties between calls due at the same time.</summary>
    internal long Sequence { get; private set; }

    internal double DueTime { get; private set; }

    internal Action Action { get; private set; }

    /// <summary>
    /// Held by the scheduler alone (nobody was handed it), so that once it has run or been cancelled
    /// the scheduler may arm it again for another call.
    /// </summary>
    internal bool Owned { get; private set; }

    public void Cancel() => IsCancelled = true;

    internal void Arm(long sequence, double dueTime, Action action, object? target, string? name, bool unscaled, bool owned)
    {
        Sequence = sequence;
        DueTime = dueTime;
        Action = action;
        Target = target;
        Name = name;
        Unscaled = unscaled;
        Owned = owned;
        IsCancelled = false;
        HasRun = false;
    }

    // A finished call keeps nothing alive while it waits to be armed again.
    internal void Release()
    {
        Action = static () => { };
        Target = null;
        Name = null;
    }
}
