using System.Numerics;
using TidyQuest.Engine.Logging;
using TidyQuest.Engine.Scene;

namespace Tolvane.CMP;

/// <summary>A screen template: a named resource of the world, created anew each time the screen opens.</summary>
public sealed class ViewTemplate
{
    private readonly World world;

    private ViewTemplate(World world, string resourceName)
    {
        this.world = world;
        ResourceName = resourceName;
    }

    public string ResourceName { get; }

    /// <summary>The template of <paramref name="resourceName"/>; null, with one error line, when the world has no such resource.</summary>
    public static ViewTemplate? Load(World world, string resourceName)
    {
        ArgumentNullException.ThrowIfNull(world);
        if (world.Resources.Contains(resourceName))
        {
            return new ViewTemplate(world, resourceName);
        }

        Log.Error($"CMP: the screen template '{resourceName}' is missing");
        return null;
    }

    /// <summary>A new screen at the origin, unrotated; null when it could not be built (the registry logs why).</summary>
    public SceneObject? Instantiate()
    {
        var screen = world.Instantiate(ResourceName);
        screen?.Transform.SetPositionAndRotation(Vector3.Zero, Quaternion.Identity);
        return screen;
    }
}
