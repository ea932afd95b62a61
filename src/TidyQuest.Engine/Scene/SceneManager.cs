using TidyQuest.Engine.Logging;

namespace TidyQuest.Engine.Scene;

/// <summary>
/// Scenes by index. Loading a scene destroys every object of the scene before it except those
/// marked to survive scene loads, then builds the new one.
/// </summary>
public sealed class SceneManager
{
    private readonly World world;
    private readonly Dictionary<int, (string Name, Func<SceneSetup> Create)> scenes = [];
    private readonly List<SceneLoadOperation> loads = [];

    internal SceneManager(World world) => this.world = world;

    /// <summary>Index of the scene shown now; -1 before the first load.</summary>
    public int ActiveSceneIndex { get; private set; } = -1;

    public string ActiveSceneName => scenes.TryGetValue(ActiveSceneIndex, out var s) ? s.Name : string.Empty;

    /// <summary>Raised on the main thread after a scene has been built.</summary>
    public event Action<int>? SceneActivated;

    public void Register(int index, string name, Func<SceneSetup> create)
    {
        ArgumentNullException.ThrowIfNull(create);
        scenes[index] = (name, create);
    }

    public bool Contains(int index) => scenes.ContainsKey(index);

    /// <summary>Replaces the current scene at once.</summary>
    public void LoadScene(int index)
    {
        if (!TryCreate(index, out var setup))
        {
            return;
        }

        setup.Prepare();
        Activate(index, setup);
    }

    /// <summary>Starts loading a scene in the background; it activates on a later frame.</summary>
    public SceneLoadOperation? LoadSceneAsync(int index)
    {
        if (!TryCreate(index, out var setup))
        {
            return null;
        }

        var operation = new SceneLoadOperation(index) { Setup = setup };
        operation.PrepareTask = Task.Run(setup.Prepare);
        loads.Add(operation);
        return operation;
    }

    /// <summary>Moves background loads on; called by the frame loop once per frame, after the late updates.</summary>
    internal void Tick()
    {
        for (var i = 0; i < loads.Count; i++)
        {
            var load = loads[i];
            load.FramesWaited++;
            var task = load.PrepareTask!;
            if (!world.Background.Settle(task))
            {
                // The progress creeps towards 0.9 while the worker prepares.
                load.Progress = Math.Min(0.89f, load.Progress + ((0.9f - load.Progress) * 0.1f));
                continue;
            }

            load.Progress = 0.9f;

            // Once only: a held activation polls the finished task every frame.
            if (task.IsFaulted && !load.FailureReported)
            {
                load.FailureReported = true;
                world.ReportException(task.Exception!.GetBaseException(), $"preparing scene {load.SceneIndex}");
            }

            // A load always spends at least one frame in the background, as callers wait on it frame by frame.
            if (!load.AllowSceneActivation || load.FramesWaited < 2)
            {
                continue;
            }

            loads.RemoveAt(i);
            i--;
            Activate(load.SceneIndex, load.Setup!);
            load.Progress = 1f;
            load.IsDone = true;
            try
            {
                load.RaiseCompleted();
            }
            catch (Exception e)
            {
                world.ReportException(e, "scene load completion");
            }
        }
    }

    private bool TryCreate(int index, out SceneSetup setup)
    {
        if (!scenes.TryGetValue(index, out var entry))
        {
            Log.Error($"No scene with index {index}");
            setup = null!;
            return false;
        }

        setup = entry.Create();
        return true;
    }

    private void Activate(int index, SceneSetup setup)
    {
        world.DestroySceneObjects();
        ActiveSceneIndex = index;
        try
        {
            setup.Build(world);
        }
        catch (Exception e)
        {
            world.ReportException(e, $"building scene {index}");
        }

        try
        {
            SceneActivated?.Invoke(index);
        }
        catch (Exception e)
        {
            world.ReportException(e, $"activation of scene {index}");
        }
    }
}
