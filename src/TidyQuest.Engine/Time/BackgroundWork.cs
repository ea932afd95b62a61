using TidyQuest.Engine.Logging;

namespace TidyQuest.Engine.Time;

/// <summary>
/// The one way the main thread waits for tasks that run elsewhere. On real time a wait only looks
/// whether the task has finished; on virtual time (<see cref="BackgroundWaitMode.SettleInFrame"/>)
/// it blocks for the task, so that the frame a result arrives on does not depend on the thread
/// pool's latency. A task still unfinished after <see cref="SettleBound"/> of wall time is logged
/// once and from then on only looked at, so a hung service cannot freeze the run.
/// Continuations given to <see cref="WhenDone"/> run on the main thread at <see cref="Drain"/>,
/// once per frame: on virtual time every one whose task was settled, including those that the
/// continuations themselves add, within the same frame.
/// </summary>
public sealed class BackgroundWork(BackgroundWaitMode mode)
{
    /// <summary>How long a settling wait blocks for one task before it gives up on settling it.</summary>
    public static readonly TimeSpan DefaultSettleBound = TimeSpan.FromSeconds(30);

    // A chain of continuations that keeps adding work is drained over several frames rather than without end.
    private const int MaxContinuationsPerDrain = 1000;

    private readonly List<(Task Task, Action<Task> Continuation)> pending = [];
    private readonly List<(Task Task, Action<Task> Continuation)> running = [];
    private readonly HashSet<Task> givenUp = [];

    public BackgroundWaitMode Mode { get; set; } = mode;

    public TimeSpan SettleBound { get; set; } = DefaultSettleBound;

    /// <summary>Called with what a continuation threw; the continuations after it still run.</summary>
    public Action<Exception, string>? OnException { get; set; }

    /// <summary>Continuations waiting for their tasks.</summary>
    public int PendingCount => pending.Count;

    /// <summary>The wait mode that suits a clock: virtual time for a clock that moves only with the frames.</summary>
    public static BackgroundWaitMode ModeFor(IClock clock) =>
        clock is ManualClock ? BackgroundWaitMode.SettleInFrame : BackgroundWaitMode.PollEachFrame;

    /// <summary>
    /// Whether <paramref name="task"/> has finished; on virtual time it is waited for first. A routine
    /// waits with <c>while (!work.Settle(task)) yield return Wait.Frame;</c>.
    /// </summary>
    public bool Settle(Task task)
    {
        ArgumentNullException.ThrowIfNull(task);
        if (task.IsCompleted)
        {
            givenUp.Remove(task);
            return true;
        }

        if (Mode == BackgroundWaitMode.PollEachFrame || givenUp.Contains(task))
        {
            return false;
        }

        if (Block(task))
        {
            return true;
        }

        givenUp.Add(task);
        Log.Warning($"Background work did not finish within {SettleBound.TotalSeconds:0.#} s of wall time; the game goes on and looks for it each frame");
        return false;
    }

    /// <summary>Runs <paramref name="continuation"/> on the main thread, at the first drain after <paramref name="task"/> has finished.</summary>
    public void WhenDone(Task task, Action<Task> continuation)
    {
        ArgumentNullException.ThrowIfNull(task);
        ArgumentNullException.ThrowIfNull(continuation);
        pending.Add((task, continuation));
    }

    /// <summary>Runs the continuations whose tasks have finished (on virtual time: settles them first); called once per frame by the frame loop.</summary>
    public void Drain()
    {
        var ran = 0;
        while (pending.Count > 0 && ran < MaxContinuationsPerDrain)
        {
            // What the continuations add goes to pending again and, settled, runs in this frame too.
            running.AddRange(pending);
            pending.Clear();
            var progressed = false;
            foreach (var entry in running)
            {
                if (!Settle(entry.Task))
                {
                    pending.Add(entry);
                    continue;
                }

                progressed = true;
                ran++;
                Run(entry);
            }

            running.Clear();
            if (!progressed || Mode == BackgroundWaitMode.PollEachFrame)
            {
                break;
            }
        }
    }

    private bool Block(Task task)
    {
        try
        {
            return task.Wait(SettleBound);
        }
        catch (AggregateException)
        {
            // A faulted or canceled task has finished; its continuation reads the outcome.
            return true;
        }
    }

    private void Run((Task Task, Action<Task> Continuation) entry)
    {
        try
        {
            entry.Continuation(entry.Task);
        }
        catch (Exception e)
        {
            if (OnException is null)
            {
                throw;
            }

            OnException(e, "a continuation of background work");
        }
    }
}
