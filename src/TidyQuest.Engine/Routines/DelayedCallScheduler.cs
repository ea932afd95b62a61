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
    private long scheduled;

    internal DelayedCallScheduler(GameTime time) => this.time = time;

    /// <summary>Raised when a call throws; the world reports it.</summary>
    internal Action<Exception, string>? OnException { get; set; }

    public int PendingCount => calls.Count(c => c.IsPending);

    public DelayedCall Schedule(float seconds, Action action, object? target = null, string? name = null, bool unscaled = false)
    {
        ArgumentNullException.ThrowIfNull(action);
        var now = unscaled ? time.UnscaledTime : time.Time;

        // A negative or undefined delay means as soon as possible.
        var delay = seconds > 0 ? seconds : 0;
        var call = new DelayedCall(scheduled++, now + delay, action, target, name, unscaled);
        calls.Add(call);
        return call;
    }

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
        calls.RemoveAll(static c => !c.IsPending);
    }
}
