using TidyQuest.Engine.Logging;

namespace TidyQuest.Engine.Scene;

/// <summary>
/// Named resources: factories that build an object (a house, a character, a panel) on request.
/// This is how content plugs into the engine. A staged factory builds a piece at a time, so that a
/// large resource can be built over frames (see <see cref="Begin"/>).
/// </summary>
public sealed class ResourceRegistry
{
    private readonly World world;
    private readonly Dictionary<string, Func<World, SceneObject>> factories = new(StringComparer.Ordinal);
    private readonly Dictionary<string, Func<World, IStagedBuild>> stagedFactories = new(StringComparer.Ordinal);

    internal ResourceRegistry(World world) => this.world = world;

    public IEnumerable<string> Names => factories.Keys.Concat(stagedFactories.Keys);

    /// <summary>Registers (or replaces) the factory of a named resource.</summary>
    public void Register(string name, Func<World, SceneObject> factory)
    {
        ArgumentException.ThrowIfNullOrEmpty(name);
        ArgumentNullException.ThrowIfNull(factory);
        stagedFactories.Remove(name);
        factories[name] = factory;
    }

    /// <summary>Registers (or replaces) a named resource that is built a piece at a time.</summary>
    public void RegisterStaged(string name, Func<World, IStagedBuild> factory)
    {
        ArgumentException.ThrowIfNullOrEmpty(name);
        ArgumentNullException.ThrowIfNull(factory);
        factories.Remove(name);
        stagedFactories[name] = factory;
    }

    public bool Contains(string name) => factories.ContainsKey(name) || stagedFactories.ContainsKey(name);

    /// <summary>Builds the named resource under <paramref name="parent"/>; null, with an error line, when it is unknown or fails.</summary>
    public SceneObject? Instantiate(string name, Transform? parent = null) => Begin(name, parent)?.Finish();

    /// <summary>
    /// Begins building the named resource under <paramref name="parent"/>, to be stepped and finished
    /// later; null, with an error line, when it is unknown or its staged factory fails at once.
    /// </summary>
    public ResourceBuild? Begin(string name, Transform? parent = null)
    {
        if (factories.TryGetValue(name, out var factory))
        {
            return new ResourceBuild(world, name, factory, parent);
        }

        if (!stagedFactories.TryGetValue(name, out var staged))
        {
            Log.Error($"No resource named '{name}'");
            return null;
        }

        IStagedBuild? build;
        try
        {
            build = staged(world);
        }
        catch (Exception e)
        {
            world.ReportException(e, $"resource '{name}'");
            return null;
        }

        if (build?.Root is null)
        {
            Log.Error($"The resource '{name}' built nothing");
            return null;
        }

        return new ResourceBuild(world, name, build, parent);
    }
}
