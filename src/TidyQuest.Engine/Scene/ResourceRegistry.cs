using TidyQuest.Engine.Logging;

namespace TidyQuest.Engine.Scene;

/// <summary>
/// Named resources: factories that build an object (a house, a character, a panel) on request.
/// This is how content plugs into the engine.
/// </summary>
public sealed class ResourceRegistry
{
    private readonly World world;
    private readonly Dictionary<string, Func<World, SceneObject>> factories = new(StringComparer.Ordinal);

    internal ResourceRegistry(World world) => this.world = world;

    public IEnumerable<string> Names => factories.Keys;

    /// <summary>Registers (or replaces) the factory of a named resource.</summary>
    public void Register(string name, Func<World, SceneObject> factory)
    {
        ArgumentException.ThrowIfNullOrEmpty(name);
        ArgumentNullException.ThrowIfNull(factory);
        factories[name] = factory;
    }

    public bool Contains(string name) => factories.ContainsKey(name);

    /// <summary>Builds the named resource under <paramref name="parent"/>; null, with an error line, when it is unknown or fails.</summary>
    public SceneObject? Instantiate(string name, Transform? parent = null)
    {
        if (!factories.TryGetValue(name, out var factory))
        {
            Log.Error($"No resource named '{name}'");
            return null;
        }

        SceneObject? obj;
        try
        {
            obj = factory(world);
        }
        catch (Exception e)
        {
            world.ReportException(e, $"resource '{name}'");
            return null;
        }

        if (obj is null)
        {
            Log.Error($"The resource '{name}' built nothing");
            return null;
        }

        if (parent is not null)
        {
            obj.Transform.SetParent(parent, worldPositionStays: false);
        }

        return obj;
    }
}
