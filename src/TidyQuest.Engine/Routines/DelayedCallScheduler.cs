using TidyQuest.Engine.Scene;
using TidyQuest.Engine.Time;

namespace TidyQuest.Engine.Routines;

/// <summary>
/// Named delayed calls: run an action once after N seconds, on the main thread, after the
/// routines of the frame. Calls fall due in the order of their due times, ties in the order
/// they were scheduled. A call whose target (a component, an object or a transform) was destroyed does not run.
/// </summary>
public sealed class DelayedCallScheduler
{
    private const double Tolerance = 1e-6;

    private readonly GameTime time;
    private readonly List<DelayedCall> calls = [];
    private readonly List<DelayedCall> due = [];
    private readonly Stack<DelayedCall> spare = [];
    private long scheduled;

    internal DelayedCallScheduler(GameTime time) => this.time = time;

    /// <summary>Raised when a call throws; the world reports it.</summary>
    internal Action<Exception, string>? OnException { get; set; }

    public int PendingCount => calls.Count(c => c.IsPending);

    public DelayedCall Schedule(float seconds, Action action, object? target = null, string? name = null, bool unscaled = false) =>
        Add(seconds, action, target, name, unscaled, owned: false);

    /// <summary>
    /// Schedules like <see cref="Schedule"/> for a caller that keeps no handle (it cancels by target and
    /// name, if at all): the scheduler reuses the call once it has run, so steady scheduling makes no garbage.
    /// </summary>
    public void Post(float seconds, Action action, object? target = null, string? name = null, bool unscaled = false) =>
        Add(seconds, action, target, name, unscaled, owned: true);

    /// <summary>Cancels the pending calls of <paramref name="target"/> scheduled under <paramref name="name"/>.</summary>
    public void Cancel(object? target, string name)
    {
        foreach (var c in calls)
        {
            if (c.IsPending && Equals(c.Target, target) && c.Name == name)
            {
                c.Cancel();
            }
        }
    }

    /// <summary>Cancels every pending call scheduled under <paramref name="name"/>, whatever its target.</summary>
    public void Cancel(string name)
    {
        foreach (var c in calls)
        {
            if (c.IsPending && c.Name == name)
            {
                c.Cancel();
            }
        }
    }

    public void CancelAll(object target)
    {
        foreach (var c in calls)
        {
            if (c.IsPending && Equals(c.Target, target))
            {
                c.Cancel();
            }
        }
    }

    public bool IsPending(object? target, string name)
    {
        foreach (var c in calls)
        {
            if (c.IsPending && Equals(c.Target, target) && c.Name == name)
            {
                return true;
            }
        }

        return false;
    }

    internal void Tick()
    {
        if (calls.Count == 0)
        {
            return;
        }

        foreach (var c in calls)
        {
            if (c.IsPending && (c.Unscaled ? time.UnscaledTime : time.Time) >= c.DueTime - Tolerance)
            {
                due.Add(c);
            }
        }

        if (due.Count > 1)
        {
            // List.Sort is not stable; the sequence keeps ties in scheduling order.
            due.Sort(static (a, b) => a.DueTime != b.DueTime ? a.DueTime.CompareTo(b.DueTime) : a.Sequence.CompareTo(b.Sequence));
        }

        foreach (var c in due)
        {
            // An earlier call of this pass may have cancelled a later one.
            if (!c.IsPending)
            {
                continue;
            }

            c.HasRun = true;
            if (SceneTargets.IsGone(c.Target))
            {
                continue;
            }

            try
            {
                c.Action();
            }
            catch (Exception e)
            {
                OnException?.Invoke(e, c.Name is null ? "delayed call" : $"delayed call '{c.Name}'");
            }
        }

        due.Clear();
        RemoveFinished();
    }

    private DelayedCall Add(float seconds, Action action, object? target, string? name, bool unscaled, bool owned)
    {
        ArgumentNullException.ThrowIfNull(action);
        var now = unscaled ? time.UnscaledTime : time.Time;

        // A negative or undefined delay means as soon as possible.
        var delay = seconds > 0 ? seconds : 0;
        DelayedCall call;
        if (owned && spare.TryPop(out var reused))
        {
            reused.Arm(scheduled++, now + delay, action, target, name, unscaled, owned);
            call = reused;
        }
        else
        {
            call = new DelayedCall(scheduled++, now + delay, action, target, name, unscaled, owned);
        }

        calls.Add(call);
        return call;
    }

    // Keeps the pending calls in order; finished ones the scheduler alone holds are kept for reuse.
    private void RemoveFinished()
    {
        var kept = 0;
        for (var i = 0; i < calls.Count; i++)
        {
            var c = calls[i];
            if (c.IsPending)
            {
                calls[kept++] = c;
            }
            else if (c.Owned)
            {
                c.Release();
                spare.Push(c);
            }
        }

        calls.RemoveRange(kept, calls.Count - kept);
    }
}
