using TidyQuest.Engine.Scene;

namespace TidyQuest.Engine.Routines;

/// <summary>
/// A running timed routine. It stops at its end, when stopped, or when its owner is deactivated or
/// destroyed; a nested routine it runs stops with it.
/// </summary>
public sealed class Routine
{
    internal Routine(RoutineScheduler scheduler, IEnumerator<Wait> steps, Component? owner)
    {
        Scheduler = scheduler;
        Steps = steps;
        Owner = owner;
        OwnerDeactivations = owner?.deactivations ?? 0;
    }

    public Component? Owner { get; }

    public bool IsDone { get; private set; }

    internal RoutineScheduler Scheduler { get; }

    internal IEnumerator<Wait> Steps { get; private set; }

    internal Wait Current { get; set; }

    internal double ResumeAt { get; set; }

    internal int ResumeFrame { get; set; }

    internal Routine? WaitingFor { get; set; }

    /// <summary>Whether <see cref="WaitingFor"/> is a nested routine this one started, and so ends with it.</summary>
    internal bool RunsNested { get; set; }

    /// <summary>The frame in which the routine last took a step or was checked, so that one frame moves it once.</summary>
    internal int SteppedFrame { get; set; }

    /// <summary>How often the owner had been deactivated when the routine started; any later deactivation ends it.</summary>
    internal int OwnerDeactivations { get; private set; }

    /// <summary>Whether the scheduler's list holds the routine (it leaves the list at the end of the pass it ended in).</summary>
    internal bool Listed { get; set; }

    public void Stop() => Finish();

    /// <summary>Makes an ended routine run new steps from the start, as a freshly started one would.</summary>
    internal void Rearm(IEnumerator<Wait> steps, int frame)
    {
        Steps = steps;
        OwnerDeactivations = Owner?.deactivations ?? 0;
        IsDone = false;
        Current = default;
        ResumeAt = 0;
        ResumeFrame = 0;
        WaitingFor = null;
        RunsNested = false;
        SteppedFrame = frame;
    }

    internal void Finish()
    {
        if (IsDone)
        {
            return;
        }

        IsDone = true;

        // Innermost first, as an exception would unwind them.
        if (RunsNested)
        {
            WaitingFor?.Finish();
        }

        (Steps as IDisposable)?.Dispose();
    }
}
