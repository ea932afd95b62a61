using TidyQuest.Engine.Scene;
using TidyQuest.Engine.Time;
using TidyQuest.Game.Content.Houses.Scene;

namespace TidyQuest.Game.Level;

/// <summary>
/// The next house while it is built ahead, behind the fade, a slice of work per frame: first the
/// house's own pieces, then what its stage needs (the edge of the world, the scenery, the walkable
/// grid). Nothing of it is active before <see cref="Take"/> hands it over complete, at the moment the
/// house would have been built at once, so the game sees the same house whatever the slices were.
/// </summary>
internal sealed class NextHouse
{
    private readonly World world;
    private readonly ResourceBuild build;
    private readonly Func<HouseObjects, IEnumerable<SceneObject>>? prepareStage;
    private IEnumerator<SceneObject>? stage;
    private bool stageDone;

    private NextHouse(World world, ResourceBuild build, Func<HouseObjects, IEnumerable<SceneObject>>? prepareStage)
    {
        this.world = world;
        this.build = build;
        this.prepareStage = prepareStage;
    }

    public string Name => build.Name;

    /// <summary>The house, still inactive, once nothing of it or its stage is left to make ahead; null before that and after it failed.</summary>
    public SceneObject? ReadyRoot => build.IsReady && !build.IsOver && (stageDone || prepareStage is null) ? build.Root : null;

    /// <summary>Begins building the house of resource <paramref name="name"/> under <paramref name="parent"/>; null when it cannot begin (logged).</summary>
    public static NextHouse? Begin(World world, string name, Transform? parent, Func<HouseObjects, IEnumerable<SceneObject>>? prepareStage) =>
        world.Resources.Begin(name, parent) is { } build ? new NextHouse(world, build, prepareStage) : null;

    /// <summary>Goes on with a build begun elsewhere (the first house, begun during the loading scene), already placed where the house will stand.</summary>
    public static NextHouse Continue(World world, ResourceBuild build, Func<HouseObjects, IEnumerable<SceneObject>>? prepareStage) =>
        new(world, build ?? throw new ArgumentNullException(nameof(build)), prepareStage);

    /// <summary>Builds at least one step, then on until <paramref name="budget"/> is spent or nothing is left to do ahead.</summary>
    public void Advance(WorkBudget budget)
    {
        while (Step() && !budget.IsSpent)
        {
        }
    }

    /// <summary>Builds what is left and returns the house, active; null when its building failed (reported).</summary>
    public SceneObject? Take()
    {
        while (Step())
        {
        }

        return build.Finish();
    }

    /// <summary>Stops the building and destroys what it made.</summary>
    public void Cancel() => build.Cancel();

    private bool Step()
    {
        if (build.Step())
        {
            return true;
        }

        if (stageDone || build.IsOver || prepareStage is null || build.Root?.GetComponent<HouseObjects>() is not { } house)
        {
            return false;
        }

        try
        {
            stage ??= prepareStage(house).GetEnumerator();
            stageDone = !stage.MoveNext();
        }
        catch (Exception e)
        {
            // A stage half made would be made again on top when the house is set up: drop the house instead.
            stageDone = true;
            build.Cancel();
            world.ReportException(e, $"the stage of '{Name}'");
        }

        return !stageDone;
    }
}
