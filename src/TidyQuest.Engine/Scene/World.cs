using TidyQuest.Engine.Audio;
using TidyQuest.Engine.Input;
using TidyQuest.Engine.Logging;
using TidyQuest.Engine.Navigation;
using TidyQuest.Engine.Physics;
using TidyQuest.Engine.Platform;
using TidyQuest.Engine.Randomness;
using TidyQuest.Engine.Rendering;
using TidyQuest.Engine.Routines;
using TidyQuest.Engine.Storage;
using TidyQuest.Engine.Time;
using TidyQuest.Engine.Tweens;
using TidyQuest.Engine.Ui;
using TidyQuest.Engine.Ui.Text;

namespace TidyQuest.Engine.Scene;

/// <summary>
/// One running instance of the engine: the scene graph, its clocks, schedulers, scenes, resources,
/// its subsystems and the platform ports the game reaches. Everything runs on the thread that steps
/// its <see cref="FrameLoop"/>.
/// </summary>
public sealed class World
{
    private readonly List<SceneObject> roots = [];
    private readonly List<Component> updates = [];
    private readonly List<Component> fixedUpdates = [];
    private readonly List<Component> lateUpdates = [];
    private readonly List<Component> pendingStarts = [];
    private readonly List<Component> startBatch = [];
    private readonly List<SceneObject> destroyQueue = [];
    private readonly List<Component> componentDestroyQueue = [];
    private readonly List<IFixedStepSystem> fixedStepSystems = [];
    private bool needsCompaction;

    /// <summary>
    /// Builds a world on the platform's ports; each one left out gets the stand-in that needs no
    /// device (the machine's clock, preferences in memory, the shared random, silence, the
    /// approximate text measurer, an opener that only records, no haptics).
    /// </summary>
    public World(
        IClock? clock = null,
        IPreferences? preferences = null,
        RandomSource? random = null,
        IAudioBackend? audioBackend = null,
        ITextMeasurer? textMeasurer = null,
        IUrlOpener? urlOpener = null,
        IHaptics? haptics = null)
    {
        Clock = clock ?? new SystemClock();
        Preferences = preferences ?? new MemoryPreferences();
        Random = random ?? GameRandom.Shared;
        UrlOpener = urlOpener as SafeUrlOpener ?? new SafeUrlOpener(urlOpener ?? new RecordingUrlOpener());
        Haptics = haptics ?? NullHaptics.Instance;
        Routines = new RoutineScheduler(this);
        DelayedCalls = new DelayedCallScheduler(Time) { OnException = ReportException };
        Background = new BackgroundWork(BackgroundWork.ModeFor(Clock)) { OnException = ReportException };
        Tweens = new TweenManager(Time) { OnException = ReportException };
        Resources = new ResourceRegistry(this);
        Scenes = new SceneManager(this);

        // The subsystems, built here in this order, and listed so in Subsystems. The fixed-step
        // systems among them step in this order after the components' fixed updates, before any
        // system added later through AddFixedStepSystem:
        //   1. physics (bodies' moves, then trigger enter and exit): a fixed-step system
        //   2. navigation (the grid the agents walk on)
        //   3. the render scene (renderers, cameras, lights, emitters)
        //   4. the UI (canvases, pointer dispatch, input routing, text measuring)
        //   5. the audio listener (the backend and the volumes)
        //   6. the back requests (Esc, a phone's back button)
        //   7. the application focus (focus and pause)
        Physics = new PhysicsWorld(this);
        AddFixedStepSystem(Physics);
        Navigation = new NavigationWorld();
        Rendering = new RenderScene();
        Ui = new UiSystem(this, textMeasurer);
        Audio = new AudioListener(audioBackend);
        BackRequests = new BackRequests(this);
        Focus = new ApplicationFocus(this);
        Subsystems = [Physics, Navigation, Rendering, Ui, Audio, BackRequests, Focus];
    }

    public GameTime Time { get; } = new();

    public IClock Clock { get; }

    public IPreferences Preferences { get; set; }

    public RandomSource Random { get; }

    public RoutineScheduler Routines { get; }

    public DelayedCallScheduler DelayedCalls { get; }

    /// <summary>Waits for work on other threads: blocking for it on virtual time, looking each frame on real time.</summary>
    public BackgroundWork Background { get; }

    public TweenManager Tweens { get; }

    public ResourceRegistry Resources { get; }

    public SceneManager Scenes { get; }

    /// <summary>Colliders, bodies, ray casts and triggers; stepped first in every fixed step after the components.</summary>
    public PhysicsWorld Physics { get; }

    /// <summary>The grid the agents walk on.</summary>
    public NavigationWorld Navigation { get; }

    /// <summary>What there is to draw.</summary>
    public RenderScene Rendering { get; }

    /// <summary>The canvases, pointer events and text measuring.</summary>
    public UiSystem Ui { get; }

    /// <summary>Where the sound goes, and how loud.</summary>
    public AudioListener Audio { get; }

    /// <summary>The platform's back action, asked newest handler first.</summary>
    public BackRequests BackRequests { get; }

    /// <summary>Whether the application has the focus, and is paused.</summary>
    public ApplicationFocus Focus { get; }

    /// <summary>The subsystems in the order the world built them (see the constructor).</summary>
    public IReadOnlyList<object> Subsystems { get; }

    /// <summary>Opens http and https addresses in the browser; the platform's opener is always reached through a <see cref="SafeUrlOpener"/>.</summary>
    public IUrlOpener UrlOpener { get; }

    /// <summary>The device's haptic output.</summary>
    public IHaptics Haptics { get; }

    /// <summary>Exceptions thrown by components, routines, delayed calls and tweens, caught and logged by the loop.</summary>
    public int ExceptionCount { get; private set; }

    public IReadOnlyList<SceneObject> Roots => roots;

    /// <summary>
    /// Goes up whenever the shape of the UI's trees changes: an object in a canvas's tree (or above a
    /// canvas) activated, deactivated, reparented, reordered or destroyed, a component there added,
    /// enabled, disabled or removed, a canvas shown or hidden, or a UI setting that decides pointer
    /// hits. What is worked out from the trees can be kept while it stays. Objects of the 3D scene
    /// (trash picked up, say) leave it alone.
    /// </summary>
    internal int TreeVersion { get; private set; }

    /// <summary>Counts a change of the UI's trees.</summary>
    internal void TreeChanged() => TreeVersion++;

    /// <summary>Counts a change at <paramref name="obj"/> when it lies in a canvas's tree or above a shown canvas.</summary>
    internal void TreeChanged(SceneObject obj)
    {
        if (IsInOrAboveCanvas(obj))
        {
            TreeVersion++;
        }
    }

    private bool IsInOrAboveCanvas(SceneObject obj)
    {
        for (var t = obj.Transform; t is not null; t = t.Parent)
        {
            if (t.SceneObject.GetComponent<Canvas>() is not null)
            {
                return true;
            }
        }

        var canvases = Ui.RegisteredCanvases;
        for (var i = 0; i < canvases.Count; i++)
        {
            if (canvases[i].Transform.IsChildOf(obj.Transform))
            {
                return true;
            }
        }

        return false;
    }

    /// <summary>Creates an empty, active object in the active scene, under <paramref name="parent"/> if given.</summary>
    public SceneObject CreateObject(string name, Transform? parent = null)
    {
        var obj = new SceneObject(this, name, Scenes.ActiveSceneIndex);
        roots.Add(obj);
        if (parent is not null)
        {
            obj.Transform.SetParent(parent, worldPositionStays: false);
        }

        return obj;
    }

    /// <summary>Creates an object from a named resource; null (and an error line) when no resource has that name.</summary>
    public SceneObject? Instantiate(string resourceName, Transform? parent = null) => Resources.Instantiate(resourceName, parent);

    public void AddFixedStepSystem(IFixedStepSystem system) => fixedStepSystems.Add(system);

    public void RemoveFixedStepSystem(IFixedStepSystem system) => fixedStepSystems.Remove(system);

    /// <summary>Marks a root object to survive scene loads.</summary>
    public void DontDestroyOnLoad(SceneObject obj)
    {
        var root = obj.Transform;
        while (root.Parent is not null)
        {
            root = root.Parent;
        }

        root.SceneObject.SurvivesSceneLoad = true;
    }

    /// <summary>Destroys an object and its children at the end of the frame.</summary>
    public void Destroy(SceneObject? obj)
    {
        if (obj is null || obj.IsDestroyed || obj.DestroyPending)
        {
            return;
        }

        MarkDestroyPending(obj);
    }

    /// <summary>Removes one component at the end of the frame.</summary>
    public void Destroy(Component? component)
    {
        if (component is null || component.IsDestroyed)
        {
            return;
        }

        component.destroyPending = true;
        componentDestroyQueue.Add(component);
    }

    /// <summary>The first active object with this name, searching depth first from the roots.</summary>
    public SceneObject? Find(string name)
    {
        foreach (var root in roots)
        {
            var found = FindActive(root, name);
            if (found is not null)
            {
                return found;
            }
        }

        return null;
    }

    public T? FindObjectOfType<T>(bool includeInactive = false)
        where T : class
    {
        foreach (var root in roots)
        {
            var found = root.GetComponentInChildren<T>(includeInactive);
            if (found is not null)
            {
                return found;
            }
        }

        return null;
    }

    public List<T> FindObjectsOfType<T>(bool includeInactive = false)
        where T : class
    {
        var list = new List<T>();
        foreach (var root in roots)
        {
            list.AddRange(root.GetComponentsInChildren<T>(includeInactive));
        }

        return list;
    }

    /// <summary>Logs an exception caught on the engine's side of a callback and counts it for the run report.</summary>
    public void ReportException(Exception exception, string where)
    {
        ExceptionCount++;
        Log.Error($"Exception in {where}: {exception}");
    }

    internal void ComponentAdded(Component component)
    {
        TreeChanged(component.SceneObject);
        if (component.SceneObject.ActiveInHierarchy)
        {
            Awake(component);
            if (component.Enabled && !component.IsDestroyed)
            {
                Enable(component);
            }
        }
    }

    internal void ComponentEnabledChanged(Component component)
    {
        if (!component.awoken || component.IsDestroyed || !component.SceneObject.ActiveInHierarchy)
        {
            return;
        }

        if (component.Enabled)
        {
            Enable(component);
        }
        else
        {
            Disable(component);
        }
    }

    internal void ActiveChanged(SceneObject obj, bool wasActive)
    {
        var nowActive = obj.ActiveInHierarchy;
        if (wasActive != nowActive)
        {
            PropagateActive(obj, nowActive);
        }
    }

    internal void ParentChanged(SceneObject obj, bool wasActive)
    {
        TreeChanged(obj);
        if (obj.Transform.Parent is null)
        {
            if (!roots.Contains(obj))
            {
                roots.Add(obj);
            }
        }
        else
        {
            roots.Remove(obj);
            obj.SurvivesSceneLoad = false;
        }

        ActiveChanged(obj, wasActive);
    }

    internal int RootIndexOf(SceneObject obj) => roots.IndexOf(obj);

    internal void SetRootIndex(SceneObject obj, int index)
    {
        TreeChanged(obj);
        if (roots.Remove(obj))
        {
            roots.Insert(Math.Clamp(index, 0, roots.Count), obj);
        }
    }

    internal void RunPendingStarts()
    {
        if (pendingStarts.Count == 0)
        {
            return;
        }

        // Starts may add components, whose own Start waits for the next pass.
        startBatch.AddRange(pendingStarts);
        pendingStarts.Clear();
        foreach (var c in startBatch)
        {
            c.startPending = false;
            if (c.started || !c.IsActiveAndEnabled)
            {
                continue;
            }

            c.started = true;
            Call(c, static x => x.Start(), nameof(Component.Start));
        }

        startBatch.Clear();
    }

    internal void RunFixedUpdates()
    {
        Time.InFixedStep = true;
        try
        {
            for (var i = 0; i < fixedUpdates.Count; i++)
            {
                var c = fixedUpdates[i];
                if (c.registered && c.started && !c.destroyPending)
                {
                    Call(c, static x => x.FixedUpdate(), nameof(Component.FixedUpdate));
                }
            }

            for (var i = 0; i < fixedStepSystems.Count; i++)
            {
                try
                {
                    fixedStepSystems[i].FixedStep(Time.FixedDeltaTime);
                }
                catch (Exception e)
                {
                    ReportException(e, fixedStepSystems[i].GetType().Name);
                }
            }
        }
        finally
        {
            Time.InFixedStep = false;
        }
    }

    internal void RunUpdates() => RunPass(updates, static x => x.Update(), nameof(Component.Update));

    internal void RunLateUpdates() => RunPass(lateUpdates, static x => x.LateUpdate(), nameof(Component.LateUpdate));

    internal void EndOfFrame()
    {
        ProcessDestroyQueue();
        if (needsCompaction)
        {
            Compact(updates);
            Compact(fixedUpdates);
            Compact(lateUpdates);
            needsCompaction = false;
        }
    }

    /// <summary>Destroys at once every object that does not survive scene loads (a scene change).</summary>
    internal void DestroySceneObjects()
    {
        foreach (var root in roots.ToArray())
        {
            if (!root.SurvivesSceneLoad)
            {
                Destroy(root);
            }
        }

        ProcessDestroyQueue();
    }

    internal void Call(Component c, Action<Component> callback, string name)
    {
        try
        {
            callback(c);
        }
        catch (Exception e)
        {
            ReportException(e, $"{c.GetType().Name}.{name} on '{c.SceneObject.Name}'");
        }
    }

    private void RunPass(List<Component> list, Action<Component> callback, string name)
    {
        for (var i = 0; i < list.Count; i++)
        {
            var c = list[i];
            if (c.registered && c.started && !c.destroyPending)
            {
                Call(c, callback, name);
            }
        }
    }

    private void Awake(Component c)
    {
        if (c.awoken)
        {
            return;
        }

        c.awoken = true;
        Call(c, static x => x.Awake(), nameof(Component.Awake));
    }

    private void Enable(Component c)
    {
        if (c.registered)
        {
            return;
        }

        Register(c);
        Call(c, static x => x.OnEnable(), nameof(Component.OnEnable));
        if (!c.started && !c.startPending)
        {
            c.startPending = true;
            pendingStarts.Add(c);
        }
    }

    private void Disable(Component c)
    {
        if (!c.registered)
        {
            return;
        }

        c.registered = false;
        needsCompaction = true;
        Call(c, static x => x.OnDisable(), nameof(Component.OnDisable));
    }

    private void Register(Component c)
    {
        c.registered = true;
        if (c.listed)
        {
            return;
        }

        c.listed = true;
        var callbacks = ComponentCallbacks.For(c.GetType());
        if (callbacks.Update)
        {
            updates.Add(c);
        }

        if (callbacks.FixedUpdate)
        {
            fixedUpdates.Add(c);
        }

        if (callbacks.LateUpdate)
        {
            lateUpdates.Add(c);
        }
    }

    private static void Compact(List<Component> list) => list.RemoveAll(static c =>
    {
        if (c.registered)
        {
            return false;
        }

        c.listed = false;
        return true;
    });

    private void PropagateActive(SceneObject obj, bool active)
    {
        using var components = new PooledSnapshot<Component>(obj.ComponentList);
        for (var i = 0; i < components.Count; i++)
        {
            var c = components[i];
            if (c.IsDestroyed || c.SceneObject != obj)
            {
                continue;
            }

            if (active)
            {
                Awake(c);
                if (c.Enabled && !c.IsDestroyed && obj.ActiveInHierarchy)
                {
                    Enable(c);
                }
            }
            else
            {
                c.deactivations++;
                if (c.awoken)
                {
                    Disable(c);
                }
            }
        }

        using var children = new PooledSnapshot<Transform>(obj.Transform.ChildList);
        for (var i = 0; i < children.Count; i++)
        {
            var child = children[i];
            if (child.SceneObject.ActiveSelf && child.Parent == obj.Transform)
            {
                PropagateActive(child.SceneObject, active);
            }
        }
    }

    // Every object of the tree is queued, so that a child moved out of it before the end of the
    // frame is still destroyed, as it already reports, instead of lingering half-destroyed.
    private void MarkDestroyPending(SceneObject obj)
    {
        obj.DestroyPending = true;
        destroyQueue.Add(obj);
        foreach (var c in obj.ComponentList)
        {
            c.destroyPending = true;
        }

        foreach (var child in obj.Transform.ChildList)
        {
            MarkDestroyPending(child.SceneObject);
        }
    }

    private void ProcessDestroyQueue()
    {
        // Destroying can queue more destruction (OnDestroy handlers), so drain until empty.
        while (componentDestroyQueue.Count > 0 || destroyQueue.Count > 0)
        {
            if (componentDestroyQueue.Count > 0)
            {
                using var components = new PooledSnapshot<Component>(componentDestroyQueue);
                componentDestroyQueue.Clear();
                for (var i = 0; i < components.Count; i++)
                {
                    var c = components[i];
                    if (!c.destroyed && c.SceneObject is { IsDestroyed: false } owner)
                    {
                        DestroyComponentNow(c);
                        owner.RemoveComponentForDestroy(c);
                    }
                }
            }

            if (destroyQueue.Count > 0)
            {
                using var objects = new PooledSnapshot<SceneObject>(destroyQueue);
                destroyQueue.Clear();
                for (var i = 0; i < objects.Count; i++)
                {
                    var obj = objects[i];
                    if (!obj.IsDestroyed)
                    {
                        DestroyNow(obj);
                    }
                }
            }
        }
    }

    private void DestroyNow(SceneObject obj)
    {
        TreeChanged(obj);
        DestroyTree(obj);
        var parent = obj.Transform.Parent;
        if (parent is null)
        {
            roots.Remove(obj);
        }
        else
        {
            parent.RemoveChildForDestroy(obj.Transform);
            obj.Transform.DetachFromParentForDestroy();
        }
    }

    private void DestroyTree(SceneObject obj)
    {
        using (var children = new PooledSnapshot<Transform>(obj.Transform.ChildList))
        {
            for (var i = 0; i < children.Count; i++)
            {
                DestroyTree(children[i].SceneObject);
            }
        }

        using var components = new PooledSnapshot<Component>(obj.ComponentList);
        for (var i = 0; i < components.Count; i++)
        {
            DestroyComponentNow(components[i]);
        }

        obj.IsDestroyed = true;
        obj.DestroyPending = false;
    }

    private void DestroyComponentNow(Component c)
    {
        if (c.destroyed)
        {
            return;
        }

        TreeChanged(c.SceneObject);
        if (c.registered)
        {
            Disable(c);
        }

        c.destroyed = true;
        c.destroyPending = false;
        if (c.awoken)
        {
            Call(c, static x => x.OnDestroy(), nameof(Component.OnDestroy));
        }

        Routines.StopAll(c);
        DelayedCalls.CancelAll(c);
    }

    private static SceneObject? FindActive(SceneObject obj, string name)
    {
        if (!obj.ActiveSelf || obj.IsDestroyed)
        {
            return null;
        }

        if (obj.Name == name)
        {
            return obj;
        }

        foreach (var child in obj.Transform.Children)
        {
            var found = FindActive(child.SceneObject, name);
            if (found is not null)
            {
                return found;
            }
        }

        return null;
    }
}
