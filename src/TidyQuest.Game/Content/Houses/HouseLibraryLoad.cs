using TidyQuest.Engine.Storage;

namespace TidyQuest.Game.Content.Houses;

/// <summary>
/// The house files read and checked on a worker from the start of the run, while the intro plays,
/// and handed to the main thread when the loading scene needs them. Every problem is logged as a
/// load on the main thread logs it, only sooner.
/// </summary>
public sealed class HouseLibraryLoad
{
    private readonly ContentFolder? content;
    private readonly Task<HouseLibrary>? reading;

    private HouseLibraryLoad(ContentFolder? content, Task<HouseLibrary>? reading)
    {
        this.content = content;
        this.reading = reading;
    }

    /// <summary>Starts reading the houses of <paramref name="content"/>; without a content folder there is nothing to read, and <see cref="Take"/> says so when it is called.</summary>
    public static HouseLibraryLoad Start(ContentFolder? content) =>
        new(content, content is null ? null : Task.Run(() => HouseResources.Load(content)));

    /// <summary>
    /// The houses, on the main thread: waits for the worker if it has not finished (never longer than
    /// reading them here would take), and throws what stopped it.
    /// </summary>
    public HouseLibrary Take() => reading is null ? HouseResources.Load(content) : reading.GetAwaiter().GetResult();
}
