using System.Collections.Concurrent;

namespace Kestra.Sdk.Facade;

/// <summary>Continuations posted from worker threads, run by the main thread when it drains the queue once per frame.</summary>
internal sealed class MainThreadQueue
{
    private readonly ConcurrentQueue<Action> pending = new();

    public int Count => pending.IsEmpty ? 0 : pending.Count;

    public void Post(Action action) => pending.Enqueue(action);

    /// <summary>Runs what was posted before this call; what those post runs at the next drain.</summary>
    public void Drain(Action<Exception> onException)
    {
        for (var count = pending.Count; count > 0 && pending.TryDequeue(out var action); count--)
        {
            try
            {
                action();
            }
            catch (Exception e)
            {
                onException(e);
            }
        }
    }
}
