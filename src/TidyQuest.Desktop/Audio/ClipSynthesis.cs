using TidyQuest.Engine.Logging;

namespace TidyQuest.Desktop.Audio;

/// <summary>
/// Synthesises clips on worker threads, one task each, so that the window does not wait for its
/// sounds. Only the main thread asks for the results: each finished clip is handed over once.
/// </summary>
internal sealed class ClipSynthesis
{
    private readonly Dictionary<string, Task<PcmClip>> pending = new(StringComparer.Ordinal);
    private readonly List<string> finished = [];

    private ClipSynthesis(IEnumerable<(string Name, Func<PcmClip> Make)> recipes)
    {
        foreach (var (name, make) in recipes)
        {
            pending[name] = Task.Run(make);
        }
    }

    /// <summary>True once every clip has been handed over (or dropped, when its recipe failed).</summary>
    public bool IsDone => pending.Count == 0;

    public static ClipSynthesis Start(IEnumerable<(string Name, Func<PcmClip> Make)> recipes)
    {
        ArgumentNullException.ThrowIfNull(recipes);
        return new ClipSynthesis(recipes);
    }

    /// <summary>Whether <paramref name="name"/> is still being made (not yet handed over).</summary>
    public bool IsMaking(string name) => pending.ContainsKey(name);

    /// <summary>Adds the clips made since the last call to <paramref name="into"/>.</summary>
    public void TakeFinished(List<PcmClip> into)
    {
        ArgumentNullException.ThrowIfNull(into);
        foreach (var (name, task) in pending)
        {
            if (task.IsCompleted)
            {
                finished.Add(name);
            }
        }

        foreach (var name in finished)
        {
            if (Take(name) is { } clip)
            {
                into.Add(clip);
            }
        }

        finished.Clear();
    }

    /// <summary>Waits for <paramref name="name"/> to be made and hands it over; null when it is not being made or its recipe failed.</summary>
    public PcmClip? Take(string name)
    {
        if (!pending.Remove(name, out var task))
        {
            return null;
        }

        try
        {
            return task.GetAwaiter().GetResult();
        }
        catch (Exception e)
        {
            Log.Error($"The sound '{name}' could not be made ({e.Message}); it stays silent");
            return null;
        }
    }
}
