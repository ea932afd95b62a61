/*
 * Keeps a control's listeners in an array that adding and removing replace instead of changing, so
 * an Invoke under way still calls the set it started with.
 */
using TidyQuest.Engine.Scene;

namespace TidyQuest.Engine.Ui;

/// <summary>Listeners of a control's event that carries a value (a slider's new value, an input field's text).</summary>
public sealed class UiEvent<T>
{
    private readonly Component owner;
    private Action<T>[] listeners = [];

    internal UiEvent(Component owner) => this.owner = owner;

    public int ListenerCount => listeners.Length;

    public void AddListener(Action<T> listener)
    {
        ArgumentNullException.ThrowIfNull(listener);
        listeners = [.. listeners, listener];
    }

    public void RemoveListener(Action<T> listener)
    {
        // Takes out the latest match only, so a listener added twice stays once; an unknown one is
        // ignored.
        var index = Array.LastIndexOf(listeners, listener);
        if (index >= 0)
        {
            listeners = [.. listeners.AsSpan(0, index), .. listeners.AsSpan(index + 1)];
        }
    }

    public void RemoveAllListeners() => listeners = [];

    public void Invoke(T value)
    {
        foreach (var listener in listeners)
        {
            // The try is inside the loop so that a throwing listener does not end it.
            try
            {
                listener(value);
            }
            catch (Exception e)
            {
                UiEventErrors.Report(owner, e);
            }
        }
    }
}
