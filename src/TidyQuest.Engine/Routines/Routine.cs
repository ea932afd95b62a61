using TidyQuest.Engine.Scene;

namespace TidyQuest.Engine.Routines;

/// <summary>A running timed routine. It stops at its end, when stopped, or when its owner is deactivated or destroyed.</summary>
public sealed class Routine
{
    internal Routine(IEnumerator<Wait> steps, Component? owner)
    {
        Steps = steps;
        Owner = owner;
    }

    public Component? Owner { get; }

    public bool IsDone { get; private set; }

    internal IEnumerator<Wait> Steps { get; }

    internal Wait Current { get; set; }

    internal double ResumeAt { get; set; }

    internal int ResumeFrame { get; set; }

    internal Routine? WaitingFor { get; set; }

    public void Stop() => Finish();

    internal void Finish()
    {
        if (IsDone)
        {
            return;
        }

        IsDone = true;
        (Steps as IDisposable)?.Dispose();
    }
}
