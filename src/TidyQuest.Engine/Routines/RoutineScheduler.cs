using TidyQuest.Engine.Logging;
using TidyQuest.Engine.Scene;

namespace TidyQuest.Engine.Routines;

/// <summary>
/// Runs timed routines once per frame, after the updates. A routine that waits for another resumes
/// in the frame the other ends (at once when it has already ended), however deep they nest.
/// </summary>
public sealed class RoutineScheduler
{
    // Float clocks summed frame by frame drift by a few ulps; a wait this close to its end counts as over.
    private const double Tolerance = 1e-6;

    private readonly World world;
    private readonly List<Routine> routines = [];

    internal RoutineScheduler(World world) => this.world = world;

    public int Count => routines.Count;

    /// <summary>
    /// Starts a routine; its first step runs at once. A routine for an owner that is inactive or
    /// destroyed does not run: it comes back already done, with a warning.
    /// </summary>
    public Routine Start(IEnumerator<Wait> steps, Component? owner = null)
    {
        ArgumentNullException.ThrowIfNull(steps);
        var routine = new Routine(this, steps, owner) { SteppedFrame = world.Time.FrameCount };
        if (owner is not null && !IsOwnerAlive(routine))
        {
            Log.Warning($"A routine of {owner} was not started: its object is inactive or destroyed.");
            routine.Finish();
            return routine;
        }

        routines.Add(routine);
        routine.Listed = true;
        Advance(routine);
        return routine;
    }

    /// <summary>
    /// A handle for <see cref="Restart"/> made ahead, while its owner is set up: it has ended without
    /// taking a step, so that the owner's first start in play reuses it instead of making one.
    /// </summary>
    public Routine Ended(IEnumerator<Wait> steps, Component owner)
    {
        ArgumentNullException.ThrowIfNull(steps);
        ArgumentNullException.ThrowIfNull(owner);
        var routine = new Routine(this, steps, owner);
        routine.Finish();
        return routine;
    }

    /// <summary>
    /// Stops <paramref name="kept"/> and runs <paramref name="steps"/> on the same handle, as
    /// <see cref="Start"/> would on a new one, so that an owner restarting one routine over and over
    /// (a door swinging each time the cleaner comes and goes) makes no garbage. Only for a handle that
    /// its owner alone holds and that no routine waits for; any other handle (none, another owner's, another
    /// scheduler's) gets a new routine. Steps that <paramref name="kept"/> already ran are ended by the
    /// stop: stop it first, then arm them again.
    /// </summary>
    public Routine Restart(Routine? kept, IEnumerator<Wait> steps, Component owner)
    {
        ArgumentNullException.ThrowIfNull(steps);
        ArgumentNullException.ThrowIfNull(owner);
        kept?.Stop();
        if (kept is null || kept.Scheduler != this || kept.Owner != owner)
        {
            return Start(steps, owner);
        }

        kept.Rearm(steps, world.Time.FrameCount);
        if (!IsOwnerAlive(kept))
        {
            Log.Warning($"A routine of {owner} was not started: its object is inactive or destroyed.");
            kept.Finish();
            return kept;
        }

        if (!kept.Listed)
        {
            routines.Add(kept);
            kept.Listed = true;
        }

        Advance(kept);
        return kept;
    }

    public void StopAll(Component owner)
    {
        // Stopping runs the routines' finally blocks, which may start routines; those are left running.
        var count = routines.Count;
        for (var i = 0; i < count; i++)
        {
            if (routines[i].Owner == owner)
            {
                routines[i].Finish();
            }
        }
    }

    public void StopAll()
    {
        var count = routines.Count;
        for (var i = 0; i < count; i++)
        {
            routines[i].Finish();
        }
    }

    internal void Tick()
    {
        // Routines started during this pass have already taken their first step.
        var frame = world.Time.FrameCount;
        var count = routines.Count;
        for (var i = 0; i < count; i++)
        {
            Step(routines[i], frame);
        }

        routines.RemoveAll(static r =>
        {
            if (!r.IsDone)
            {
                return false;
            }

            r.Listed = false;
            return true;
        });
    }

    private void Step(Routine r, int frame)
    {
        if (r.IsDone || r.SteppedFrame == frame)
        {
            return;
        }

        r.SteppedFrame = frame;
        if (!IsOwnerAlive(r))
        {
            r.Finish();
            return;
        }

        // The routine waited for steps first, so that this one goes on in the frame it ends.
        if (r.Current.Kind == WaitKind.Routine && r.WaitingFor is { IsDone: false } inner && inner.Scheduler == this)
        {
            Step(inner, frame);
        }

        if (IsReady(r))
        {
            Advance(r);
        }
    }

    private static bool IsOwnerAlive(Routine r) =>
        r.Owner is not { } owner
        || (!owner.IsDestroyed && owner.deactivations == r.OwnerDeactivations && owner.SceneObject.ActiveInHierarchy);

    private bool IsReady(Routine r)
    {
        var wait = r.Current;
        switch (wait.Kind)
        {
            case WaitKind.Frames:
                return world.Time.FrameCount >= r.ResumeFrame;
            case WaitKind.Seconds:
                return world.Time.Time >= r.ResumeAt - Tolerance;
            case WaitKind.RealtimeSeconds:
                return world.Time.UnscaledTime >= r.ResumeAt - Tolerance;
            case WaitKind.Until:
                return world.Time.FrameCount >= r.ResumeFrame && Check(r, wait.Condition!, expected: true);
            case WaitKind.While:
                return world.Time.FrameCount >= r.ResumeFrame && Check(r, wait.Condition!, expected: false);
            case WaitKind.Routine:
                return r.WaitingFor is null || r.WaitingFor.IsDone;
            default:
                return true;
        }
    }

    private bool Check(Routine r, Func<bool> condition, bool expected)
    {
        try
        {
            return condition() == expected;
        }
        catch (Exception e)
        {
            world.ReportException(e, "routine wait condition");
            r.Finish();
            return false;
        }
    }

    private void Advance(Routine r)
    {
        // Waiting for a routine that has already ended is no wait at all.
        do
        {
            if (!MoveNext(r))
            {
                return;
            }
        }
        while (r.Current.Kind == WaitKind.Routine && r.WaitingFor is not { IsDone: false });
    }

    private bool MoveNext(Routine r)
    {
        bool more;
        try
        {
            more = r.Steps.MoveNext();
        }
        catch (Exception e)
        {
            world.ReportException(e, r.Owner is null ? "routine" : $"routine of {r.Owner}");
            r.Finish();
            return false;
        }

        // A step may have stopped its own routine.
        if (!more || r.IsDone)
        {
            r.Finish();
            return false;
        }

        var wait = r.Steps.Current;
        r.Current = wait;
        var time = world.Time;
        switch (wait.Kind)
        {
            case WaitKind.Frames:
                r.ResumeFrame = time.FrameCount + wait.FrameCount;
                break;
            case WaitKind.Seconds:
                r.ResumeAt = time.Time + wait.Duration;
                break;
            case WaitKind.RealtimeSeconds:
                r.ResumeAt = time.UnscaledTime + wait.Duration;
                break;
            case WaitKind.Until:
            case WaitKind.While:
                r.ResumeFrame = time.FrameCount + 1;
                break;
            case WaitKind.Routine:
                r.RunsNested = wait.Nested is not null;
                r.WaitingFor = wait.Nested is { } nested ? Start(nested, r.Owner) : wait.Routine;
                break;
        }

        return true;
    }
}
