namespace TidyQuest.Engine.Scene;

/// <summary>
/// A scene load in progress. Progress runs from 0 to 0.9 while the scene prepares, stays at 0.9
/// while <see cref="AllowSceneActivation"/> is false, and becomes 1 when the scene has activated.
/// </summary>
public sealed class SceneLoadOperation
{
    internal SceneLoadOperation(int sceneIndex) => SceneIndex = sceneIndex;

    public int SceneIndex { get; }

    public float Progress { get; internal set; }

    public bool IsDone { get; internal set; }

    public bool AllowSceneActivation { get; set; } = true;

    /// <summary>Runs once on the main thread right after the scene has activated.</summary>
    public event Action<SceneLoadOperation>? Completed;

    internal Task? PrepareTask { get; set; }

    internal SceneSetup? Setup { get; set; }

    internal int FramesWaited { get; set; }

    internal bool FailureReported { get; set; }

    internal void RaiseCompleted() => Completed?.Invoke(this);
}
