using TidyQuest.Engine.Routines;
using TidyQuest.Engine.Time;

namespace TidyQuest.Engine.Scene;

/// <summary>
/// A piece of behaviour or data attached to a <see cref="SceneObject"/>.
/// </summary>
/// <remarks>
/// Life cycle, in order:
/// <list type="number">
/// <item><c>Awake</c>, once, when the component is added to an active object, or when its object first becomes active.</item>
/// <item><c>OnEnable</c>, each time the component becomes active and enabled.</item>
/// <item><c>Start</c>, once, at the start of the next frame, before its first <c>FixedUpdate</c> or <c>Update</c>.</item>
/// <item><c>FixedUpdate</c> on every fixed step, <c>Update</c> and <c>LateUpdate</c> once per frame, while active and enabled.</item>
/// <item><c>OnDisable</c>, each time it stops being active and enabled (also before it is destroyed).</item>
/// <item><c>OnDestroy</c>, once, at the end of the frame in which it (or its object) was destroyed, if it had awoken.</item>
/// </list>
/// Routines started by a component stop when its object is deactivated or destroyed, and do not
/// start while it is inactive; disabling the component alone leaves them running.
/// </remarks>
public abstract class Component
{
    private bool enabled = true;
    private SceneObject? sceneObject;

    internal bool awoken;
    internal bool started;
    internal bool destroyed;
    internal bool destroyPending;

    // Whether the component is logically registered for updates, and whether it still sits in the
    // world's update lists (removal is deferred to the end of the frame so lists never shift mid-pass).
    internal bool registered;
    internal bool listed;
    internal bool startPending;

    // Counts the times the object went inactive, so routines can tell they outlived a deactivation.
    internal int deactivations;

    /// <summary>The object this component is attached to.</summary>
    public SceneObject SceneObject => sceneObject ?? throw new InvalidOperationException("The component is not attached to an object.");

    public Transform Transform => SceneObject.Transform;

    public World World => SceneObject.World;

    public GameTime Time => SceneObject.World.Time;

    public string Name => SceneObject.Name;

    /// <summary>True once the component or its object was destroyed (also while the destruction waits for the end of the frame).</summary>
    public bool IsDestroyed => destroyed || destroyPending;

    public bool IsActiveAndEnabled => enabled && !IsDestroyed && sceneObject is { ActiveInHierarchy: true };

    public bool Enabled
    {
        get => enabled;
        set
        {
            if (enabled == value)
            {
                return;
            }

            enabled = value;
            if (sceneObject is { } owner)
            {
                owner.World.TreeChanged(owner);
            }

            sceneObject?.World.ComponentEnabledChanged(this);
        }
    }

    internal void Attach(SceneObject owner) => sceneObject = owner;

    /// <summary>Tells the world that a setting which decides what the tree yields (a pointer hit, say) changed.</summary>
    private protected void MarkTreeChanged() => sceneObject?.World.TreeChanged();

    internal void Detach() => sceneObject = null;

    protected internal virtual void Awake()
    {
    }

    protected internal virtual void OnEnable()
    {
    }

    protected internal virtual void Start()
    {
    }

    protected internal virtual void FixedUpdate()
    {
    }

    protected internal virtual void Update()
    {
    }

    protected internal virtual void LateUpdate()
    {
    }

    protected internal virtual void OnDisable()
    {
    }

    protected internal virtual void OnDestroy()
    {
    }

    /// <summary>Starts a timed routine owned by this component; its first step runs at once.</summary>
    public Routine StartRoutine(IEnumerator<Wait> steps) => World.Routines.Start(steps, this);

    public void StopRoutine(Routine? routine) => routine?.Stop();

    /// <summary>Stops <paramref name="kept"/>, a routine of this component's own, and runs <paramref name="steps"/> on the same handle.</summary>
    public Routine RestartRoutine(Routine? kept, IEnumerator<Wait> steps) => World.Routines.Restart(kept, steps, this);

    public void StopAllRoutines() => World.Routines.StopAll(this);

    /// <summary>Runs <paramref name="action"/> once after <paramref name="seconds"/> of game time, under <paramref name="name"/>.</summary>
    public void Invoke(string name, float seconds, Action action) => World.DelayedCalls.Post(seconds, action, this, name);

    public void CancelInvoke(string name) => World.DelayedCalls.Cancel(this, name);

    public void CancelInvoke() => World.DelayedCalls.CancelAll(this);

    public bool IsInvoking(string name) => World.DelayedCalls.IsPending(this, name);

    public T? GetComponent<T>()
        where T : class => SceneObject.GetComponent<T>();

    public override string ToString() => $"{GetType().Name} on {sceneObject?.Name ?? "(detached)"}";

    /// <summary>Returns false for a component that is null or destroyed, the test the game uses before it touches a reference.</summary>
    public static bool IsAlive(Component? component) => component is { IsDestroyed: false };
}
