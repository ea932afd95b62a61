namespace TidyQuest.Engine.Scene;

/// <summary>Tells whether the scene thing a delayed call or tween was aimed at is gone, counting destruction that waits for the end of the frame.</summary>
internal static class SceneTargets
{
    public static bool IsGone(object? target) => target switch
    {
        Component c => c.IsDestroyed,
        SceneObject o => o.IsDestroyed || o.DestroyPending,
        Transform t => t.SceneObject.IsDestroyed || t.SceneObject.DestroyPending,
        _ => false,
    };
}
