using TidyQuest.Engine.Scene;

namespace TidyQuest.Engine.Routines;

/// <summary>Runs timed routines once per frame, after the updates.</summary>
public sealed class RoutineScheduler
{
    // Float clocks summed frame by frame drift by a few ulps; a wait this close to its end counts as over.
    private const double Tolerance = 1e-6;

    private readonly World world;
    private readonly List<Routine> routines = [];

    internal RoutineScheduler(World world) => this.world = world;

    public int Count => routines.Count;

    /// <summary>Starts a routine; its first step runs at once.</summary>
    public Routine Start(IEnumerator<Wait> steps, Component? owner = null)
    {
        ArgumentNullException.ThrowIfNull(steps);
        var routine = new Routine(steps, owner);
        routines.Add(routine);
        Advance(routine);
        return routine;
    }

    public void StopAll(Component owner)
    {
        foreach (var r in routines)
        {
            if (r.Owner == owner)
            {
                r.Finish();
            }
        }
    }

    public void StopAll()
    {
        foreach (var r in routines)
        {
            r.Finish();
        }
    }

    internal void Tick()
    {
        // Routines started during this pass have already taken their first step.
        var count = routines.Count;
        for (var i = 0; i < count; i++)
        {
            var r = routines[i];
            if (r.IsDone)
            {
                continue;
            }

            if (r.Owner is { } owner && (owner.IsDestroyed || !owner.SceneObject.ActiveInHierarchy))
            {
                r.Finish();
                continue;
            }

            if (IsReady(r))
            {
                Advance(r);
            }
        }

        routines.RemoveAll(static r => r.IsDone);
    }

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
        bool more;
        try
        {
            more = r.Steps.MoveNext();
        }
        catch (Exception e)
        {
            world.ReportException(e, r.Owner is null ? "routine" : $"routine of {r.Owner}");
            r.Finish();
            return;
        }

        if (!more)
        {
            r.Finish();
            return;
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
                r.WaitingFor = wait.Nested is { } nested ? Start(nested, r.Owner) : wait.Routine;
                break;
        }
    }
}
