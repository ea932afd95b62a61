using TidyQuest.Engine.Scene;

namespace TidyQuest.Engine.Platform;

/// <summary>
/// Whether the application has the user's attention. The platform reports focus changes; losing
/// the focus pauses the application and regaining it resumes it, and each change is raised as an
/// event (focus first, then pause) for the game and the SDK to hang on. Each world builds its own.
/// </summary>
public sealed class ApplicationFocus
{
    private readonly World world;

    internal ApplicationFocus(World world) => this.world = world;

    /// <summary>Raised with the new focus state.</summary>
    public event Action<bool>? FocusChanged;

    /// <summary>Raised with true when the application pauses and false when it resumes.</summary>
    public event Action<bool>? PauseChanged;

    public bool HasFocus { get; private set; } = true;

    public bool IsPaused { get; private set; }

    /// <summary>The focus of <paramref name="world"/>, as <see cref="World.Focus"/>.</summary>
    public static ApplicationFocus Of(World world)
    {
        ArgumentNullException.ThrowIfNull(world);
        return world.Focus;
    }

    /// <summary>Called by the platform when the window gains or loses the focus; repeats of the same state do nothing.</summary>
    public void SetFocus(bool focused)
    {
        if (HasFocus == focused)
        {
            return;
        }

        HasFocus = focused;
        Raise(FocusChanged, focused, "a focus handler");
        if (IsPaused != !focused)
        {
            IsPaused = !focused;
            Raise(PauseChanged, IsPaused, "a pause handler");
        }
    }

    private void Raise(Action<bool>? handlers, bool value, string what)
    {
        if (handlers is null)
        {
            return;
        }

        // One failing handler must not keep the others from hearing of the change.
        foreach (var handler in handlers.GetInvocationList())
        {
            try
            {
                ((Action<bool>)handler)(value);
            }
            catch (Exception e)
            {
                world.ReportException(e, what);
            }
        }
    }
}
