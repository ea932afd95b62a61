using TidyQuest.Engine.Scene;

namespace TidyQuest.Engine.Ui;

/// <summary>
/// Listeners of a control's event (a click). A listener that throws is reported and the others
/// still run; listeners added or removed while it fires take effect from the next time.
/// </summary>
public sealed class UiEvent
{
    private readonly Component owner;
    private Action[] listeners = [];

    internal UiEvent(Component owner) => this.owner = owner;

    public int ListenerCount => listeners.Length;

    public void AddListener(Action listener)
    {
        ArgumentNullException.ThrowIfNull(listener);
        listeners = [.. listeners, listener];
    }

    /// <summary>Removes the most recently added instance of <paramref name="listener"/>.</summary>
    public void RemoveListener(Action listener)
    {
        var index = Array.LastIndexOf(listeners, listener);
        if (index >= 0)
        {
            listeners = [.. listeners.AsSpan(0, index), .. listeners.AsSpan(index + 1)];
        }
    }

    public void RemoveAllListeners() => listeners = [];

    public void Invoke()
    {
        foreach (var listener in listeners)
        {
            try
            {
                listener();
            }
            catch (Exception e)
            {
                UiEventErrors.Report(owner, e);
            }
        }
    }
}
