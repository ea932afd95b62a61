using TidyQuest.Engine.Logging;

namespace TidyQuest.Engine.Scene;

/// <summary>
/// One building of a named resource, begun with <see cref="ResourceRegistry.Begin"/>. A staged
/// resource adds a piece on each <see cref="Step"/> under its inactive root; a plain factory does
/// all its work in <see cref="Finish"/>. <see cref="Finish"/> adds what is left and hands over the
/// root, active; <see cref="Cancel"/> destroys what was built. A build that fails is reported once
/// and leaves nothing behind.
/// </summary>
public sealed class ResourceBuild
{
    private readonly World world;
    private readonly Func<World, SceneObject>? factory;
    private readonly IStagedBuild? staged;
    private readonly Transform? parent;
    private bool piecesIn;

    internal ResourceBuild(World world, string name, Func<World, SceneObject> factory, Transform? parent)
    {
        this.world = world;
        this.factory = factory;
        this.parent = parent;
        Name = name;
    }

    internal ResourceBuild(World world, string name, IStagedBuild staged, Transform? parent)
    {
        this.world = world;
        this.staged = staged;
        this.parent = parent;
        Name = name;

        // Placed at once, so that later pieces can work where the object will stand.
        staged.Root.SetActive(false);
        if (parent is not null)
        {
            staged.Root.Transform.SetParent(parent, worldPositionStays: false);
        }
    }

    public string Name { get; }

    /// <summary>The root being built; null for a plain factory, which builds only in <see cref="Finish"/>.</summary>
    public SceneObject? Root => staged?.Root;

    /// <summary>Finished, cancelled or failed: nothing more will be built.</summary>
    public bool IsOver { get; private set; }

    /// <summary>Nothing is left to add ahead: <see cref="Finish"/> only activates the root (or, for a plain factory, builds it).</summary>
    public bool IsReady => piecesIn || staged is null || IsOver;

    /// <summary>Adds the next piece of a staged resource; false when there is nothing more to add ahead of <see cref="Finish"/>.</summary>
    public bool Step()
    {
        if (IsReady)
        {
            return false;
        }

        try
        {
            piecesIn = !staged!.Step();
        }
        catch (Exception e)
        {
            Fail(e);
        }

        return !IsReady;
    }

    /// <summary>Adds what is left and returns the root, active and under its parent; null (reported) when the build failed or was cancelled.</summary>
    public SceneObject? Finish()
    {
        if (IsOver)
        {
            return null;
        }

        if (staged is null)
        {
            IsOver = true;
            return Plain();
        }

        while (Step())
        {
        }

        if (IsOver)
        {
            return null;
        }

        IsOver = true;
        staged.Root.SetActive(true);
        return staged.Root;
    }

    /// <summary>Stops the build and destroys what it made.</summary>
    public void Cancel()
    {
        if (IsOver)
        {
            return;
        }

        IsOver = true;
        staged?.Root.Destroy();
    }

    private SceneObject? Plain()
    {
        SceneObject? obj;
        try
        {
            obj = factory!(world);
        }
        catch (Exception e)
        {
            world.ReportException(e, $"resource '{Name}'");
            return null;
        }

        if (obj is null)
        {
            Log.Error($"The resource '{Name}' built nothing");
            return null;
        }

        if (parent is not null)
        {
            obj.Transform.SetParent(parent, worldPositionStays: false);
        }

        return obj;
    }

    private void Fail(Exception e)
    {
        IsOver = true;
        staged!.Root.Destroy();
        world.ReportException(e, $"resource '{Name}'");
    }
}
