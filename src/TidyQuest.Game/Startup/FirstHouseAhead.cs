using TidyQuest.Engine.Scene;
using TidyQuest.Engine.Time;
using TidyQuest.Game.Level;

namespace TidyQuest.Game.Startup;

/// <summary>
/// The first house of the run, built while the loading scene shows, a slice of work per frame, under
/// an inactive holder that outlives the change to the game scene. The game's house lifecycle asks for
/// it when it asks for its first house (<see cref="Claim"/>): it gets the build, however far it got,
/// when the names agree, and builds as before otherwise. Only the slices depend on this: the house is
/// still finished and shown on the frame it is due.
/// </summary>
public sealed class FirstHouseAhead : Component
{
    /// <summary>The name of the holder object, a root that survives scene loads.</summary>
    public const string HolderName = "FirstHouseAhead";

    /// <summary>Which house the game will ask for first; asked again each frame until then, as the remote values may change it.</summary>
    public Func<string?>? forecast;

    /// <summary>The wall time a frame gives to the building.</summary>
    public double buildMilliseconds = GamePlayController.BuildAheadMilliseconds;

    private ResourceBuild? build;
    private string? followed;

    /// <summary>The house being built ahead, or null.</summary>
    public string? HouseName => build?.Name;

    /// <summary>Creates the holder and its builder, which begins on its first frame.</summary>
    public static FirstHouseAhead Create(World world, Func<string?> forecast)
    {
        ArgumentNullException.ThrowIfNull(world);
        ArgumentNullException.ThrowIfNull(forecast);
        var holder = world.CreateObject(HolderName);
        world.DontDestroyOnLoad(holder);
        return holder.AddComponent<FirstHouseAhead>(f => f.forecast = forecast);
    }

    /// <summary>The builder of the world's holder; null when there is none (a start straight into the game scene).</summary>
    public static FirstHouseAhead? In(World world)
    {
        ArgumentNullException.ThrowIfNull(world);
        foreach (var root in world.Roots)
        {
            if (root.Name == HolderName && !root.IsDestroyed && root.GetComponent<FirstHouseAhead>() is { IsDestroyed: false } ahead)
            {
                return ahead;
            }
        }

        return null;
    }

    /// <summary>
    /// Hands over the build of <paramref name="name"/>, placed under <paramref name="parent"/> and still
    /// inactive (or failed, as the game would have found it), or null when another house (or none) was
    /// begun; either way the holder goes, with whatever of it was not handed over.
    /// </summary>
    public ResourceBuild? Claim(string? name, Transform? parent)
    {
        var taken = build is { } b && b.Name == name ? b : null;
        if (taken is not null)
        {
            if (!taken.IsOver)
            {
                taken.Root!.Transform.SetParent(parent, worldPositionStays: false);
            }

            build = null;
        }

        forecast = null;
        SceneObject.Destroy();
        return taken;
    }

    protected override void Update()
    {
        FollowForecast();
        if (build is null)
        {
            return;
        }

        var budget = WorkBudget.FromNow(buildMilliseconds);
        while (build.Step() && !budget.IsSpent)
        {
        }
    }

    protected override void OnDestroy() => Cancel();

    private void FollowForecast()
    {
        var name = forecast?.Invoke();
        if (name == followed)
        {
            return;
        }

        Cancel();
        followed = name;
        if (name is not null && World.Resources.Contains(name) && World.Resources.Begin(name, Transform) is { } begun)
        {
            // A resource that is not built a piece at a time has nothing to build ahead.
            if (begun.Root is null)
            {
                begun.Cancel();
                return;
            }

            build = begun;
        }
    }

    private void Cancel()
    {
        build?.Cancel();
        build = null;
    }
}
