namespace TidyQuest.Engine.Storage;

/// <summary>
/// Retries the preferences that could not be written, on one background thread, with a pause that
/// doubles after each failed try (from 10 ms to 1 s), until nothing is pending. The thread starts at
/// the first failure and then sleeps between spells of failures.
/// </summary>
internal sealed class PendingWriteRetrier(Func<PendingWriteResult> writePending) : IDisposable
{
    private static readonly TimeSpan FirstPause = TimeSpan.FromMilliseconds(10);
    private static readonly TimeSpan LongestPause = TimeSpan.FromSeconds(1);

    // The longest a try can take: a wait on the lock of another connection and a write.
    private static readonly TimeSpan StopWait = TimeSpan.FromSeconds(5);

    private readonly AutoResetEvent wake = new(false);
    private readonly Lock gate = new();
    private Thread? thread;
    private volatile bool stopping;

    /// <summary>Something is pending: makes the thread try soon (starting it the first time).</summary>
    public void Start()
    {
        lock (gate)
        {
            if (stopping)
            {
                return;
            }

            if (thread is null)
            {
                thread = new Thread(Run) { IsBackground = true, Name = "Preferences writer" };
                thread.Start();
            }
            else
            {
                wake.Set();
            }
        }
    }

    /// <summary>Stops the thread after its current try; returns whether it has ended.</summary>
    public bool Stop()
    {
        Thread? running;
        lock (gate)
        {
            stopping = true;
            running = thread;
        }

        wake.Set();
        return running is null || running.Join(StopWait);
    }

    public void Dispose()
    {
        if (Stop())
        {
            wake.Dispose();
        }
    }

    private void Run()
    {
        var pause = FirstPause;
        while (!stopping)
        {
            wake.WaitOne(pause);
            if (stopping)
            {
                return;
            }

            switch (writePending())
            {
                case PendingWriteResult.Saved:
                    pause = FirstPause;
                    wake.WaitOne(); // until the next spell
                    break;
                case PendingWriteResult.MoreToWrite:
                    pause = TimeSpan.Zero;
                    break;
                default:
                    pause = pause == TimeSpan.Zero ? FirstPause : TimeSpan.FromTicks(Math.Min(pause.Ticks * 2, LongestPause.Ticks));
                    break;
            }
        }
    }
}
