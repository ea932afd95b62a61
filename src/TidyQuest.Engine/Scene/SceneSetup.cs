namespace TidyQuest.Engine.Scene;

/// <summary>
/// What a scene holds. <see cref="Prepare"/> runs on a worker thread while the scene loads in the
/// background (reading and parsing content, nothing that touches the world);
/// <see cref="Build"/> creates the scene's objects on the main thread when the scene activates.
/// </summary>
public abstract class SceneSetup
{
    public virtual void Prepare()
    {
    }

    public abstract void Build(World world);
}
