using System.Diagnostics;

namespace TidyQuest.Engine.Storage;

/// <summary>
/// Retries the preferences that could not be written, on one background thread, with a pause that
/// doubles after each failed try (from 10 ms to 1 s), until nothing is pending. The thread starts at
/// the first failure and then sleeps between spells of failures. <see cref="Flush"/> does the same
/// on the caller's thread, for a bounded time.
/// </summary>
internal sealed class PendingWriteRetrier(Func<PendingWriteResult> writePending) : IDisposable
{
    private static readonly TimeSpan FirstPause = TimeSpan.FromMilliseconds(10);
    private static readonly TimeSpan LongestPause = TimeSpan.FromSeconds(1);
    private static readonly TimeSpan FlushLongestPause = TimeSpan.FromMilliseconds(100);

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

    /// <summary>
    /// Tries on the calling thread until nothing is pending, for up to <paramref name="timeout"/>
    /// while another connection holds the lock; any other failure ends it at once, since waiting does
    /// not mend a full disk. Returns whether nothing is pending any more.
    /// </summary>
    public bool Flush(TimeSpan timeout)
    {
        var start = Stopwatch.GetTimestamp();
        var pause = FirstPause;
        while (true)
        {
            var result = writePending();
            var left = timeout - Stopwatch.GetElapsedTime(start);
            switch (result)
            {
                case PendingWriteResult.Saved:
                    return true;
                case PendingWriteResult.Failed:
                    return false;
                case PendingWriteResult.Locked when left <= TimeSpan.Zero:
                    return false;
                case PendingWriteResult.Locked:
                    Thread.Sleep(pause < left ? pause : left);
                    pause = Longer(pause, FlushLongestPause);
                    break;
            }
        }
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
                    pause = Longer(pause, LongestPause);
                    break;
            }
        }
    }

    private static TimeSpan Longer(TimeSpan pause, TimeSpan longest) =>
        pause == TimeSpan.Zero ? FirstPause : TimeSpan.FromTicks(Math.Min(pause.Ticks * 2, longest.Ticks));
}
