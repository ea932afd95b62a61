using TidyQuest.Engine.Scene;

namespace TidyQuest.Engine.Input;

/// <summary>
/// The platform's "back" action (Esc on the desktop, the back button of a phone). Handlers are
/// asked newest first until one takes the request, so the panel opened last closes first; a
/// request nobody takes does nothing. Each world builds its own.
/// </summary>
public sealed class BackRequests
{
    private readonly World world;
    private readonly List<Func<bool>> handlers = [];

    internal BackRequests(World world) => this.world = world;

    /// <summary>The back requests of <paramref name="world"/>, as <see cref="World.BackRequests"/>.</summary>
    public static BackRequests Of(World world)
    {
        ArgumentNullException.ThrowIfNull(world);
        return world.BackRequests;
    }

    public int HandlerCount => handlers.Count;

    /// <summary>Adds a handler that returns true when it took the request (closed its panel).</summary>
    public void Add(Func<bool> handler)
    {
        ArgumentNullException.ThrowIfNull(handler);
        handlers.Add(handler);
    }

    public void Remove(Func<bool> handler) => handlers.Remove(handler);

    /// <summary>Asks the handlers, newest first; true when one took the request.</summary>
    public bool Raise()
    {
        for (var i = handlers.Count - 1; i >= 0; i--)
        {
            if (i >= handlers.Count)
            {
                // A handler removed others while it ran.
                continue;
            }

            try
            {
                if (handlers[i]())
                {
                    return true;
                }
            }
            catch (Exception e)
            {
                world.ReportException(e, "a back request handler");
            }
        }

        return false;
    }
}
