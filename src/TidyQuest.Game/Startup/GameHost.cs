using TidyQuest.Engine.Logging;
using TidyQuest.Engine.Randomness;
using TidyQuest.Engine.Scene;
using TidyQuest.Engine.Storage;
using TidyQuest.Engine.Time;
using TidyQuest.Game.Content.Characters;
using TidyQuest.Game.Content.Houses;
using TidyQuest.Game.Core;

namespace TidyQuest.Game.Startup;

/// <summary>
/// The composed game: a world with its data folder, preferences, log file, seed and scenes, and the
/// frame loop that runs it. The window, the headless runner, tests and benchmarks all drive this one host.
/// </summary>
public sealed class GameHost : IDisposable
{
    /// <summary>The log file's name, in the <c>logs</c> folder of the data folder.</summary>
    public const string LogFileName = "tidyquest.log";

    private readonly DataFolderLock folderLock;
    private readonly SqlitePreferences? ownedPreferences;
    private readonly ILogSink? logSink;
    private readonly GameSceneSettings? sceneSettings;

    private GameHost(World world, string dataFolder, DataFolderLock folderLock, SqlitePreferences? ownedPreferences, ILogSink? logSink, GameSceneSettings? sceneSettings)
    {
        World = world;
        Loop = new FrameLoop(world);
        DataFolder = dataFolder;
        this.folderLock = folderLock;
        this.ownedPreferences = ownedPreferences;
        this.logSink = logSink;
        this.sceneSettings = sceneSettings;
    }

    public World World { get; }

    public FrameLoop Loop { get; }

    /// <summary>The folder of the preferences, records and logs.</summary>
    public string DataFolder { get; }

    /// <summary>
    /// Composes the game on its data folder. In this order: the folder is created, its lock is taken
    /// (so that no second game on the folder opens its database or log), the log file is opened (or
    /// the log goes to standard error, with one line saying why), then the preferences.
    /// Throws <see cref="DataFolderUnusableException"/> when the folder cannot be created or written and
    /// <see cref="DataFolderLockedException"/> when another running game holds it.
    /// </summary>
    public static GameHost Create(GameHostOptions options)
    {
        ArgumentNullException.ThrowIfNull(options);
        var folder = Engine.Storage.DataFolder.Resolve(options.DataDirectory);
        var folderLock = DataFolderLock.Acquire(folder);
        ILogSink? logSink = null;
        SqlitePreferences? owned = null;
        try
        {
            PersistentData.Folder = folder;
            logSink = options.WriteLogFile ? OpenLog(folder, options.ConsoleLog) : null;
            GameRandom.Reset(options.Seed);
            owned = options.Preferences is null ? new SqlitePreferences(folder) : null;
            var world = new World(options.Clock, options.Preferences ?? owned, GameRandom.Shared);
            Log.Info($"TidyQuest starts with data in '{folder}'" + (options.Seed is { } seed ? $", seed {seed}" : string.Empty));
            return new GameHost(world, folder, folderLock, owned, logSink, options.SceneSettings);
        }
        catch
        {
            owned?.Dispose();
            CloseLog(logSink);
            folderLock.Dispose();
            throw;
        }
    }

    /// <summary>The houses and the base area read from the content, registered as named resources at start.</summary>
    public HouseLibrary? Houses { get; private set; }

    /// <summary>
    /// Registers the content and the scenes and opens the game. Until the start-up scenes exist, the
    /// local tuning defaults stand in for the loading scene.
    /// </summary>
    public void Start()
    {
        App.Reset();
        var houses = HouseResources.RegisterAll(World, ContentFolder.Locate());
        CharacterResources.RegisterAll(World);
        Houses = houses;

        (TuningDefaults.Standard with { defaultLevelOrder = houses.Catalogue.DefaultLevelOrder }).Apply();
        var settings = (sceneSettings ?? GameSceneSettings.Default) with { Stages = houses.Catalogue.CreateStages(), BaseAreaName = houses.Catalogue.BaseArea };
        World.Scenes.Register(GameScene.SceneIndex, GameScene.SceneName, () => new GameScene(settings));
        World.Scenes.LoadScene(GameScene.SceneIndex);
    }

    public void Step(float deltaSeconds) => Loop.Step(deltaSeconds);

    /// <summary>Closes the preferences and the log, then lets go of the data folder.</summary>
    public void Dispose()
    {
        ownedPreferences?.Dispose();
        CloseLog(logSink);
        folderLock.Dispose();
    }

    // A log file that cannot be opened (logs/ is a file, the file is a folder or read-only) must not
    // stop the game: the log goes to standard error instead.
    // The sink the host added (and removes again), if any.
    private static ILogSink? OpenLog(string folder, ConsoleLogSink? console)
    {
        var path = Path.Combine(folder, "logs", LogFileName);
        ILogSink? added;
        string? problem = null;
        try
        {
            added = new FileLogSink(path);
        }
        catch (Exception e) when (e is IOException or UnauthorizedAccessException)
        {
            problem = $"The log file '{path}' cannot be opened ({e.Message}); the log goes to standard error";
            added = console is null ? new ConsoleLogSink() : null;
            if (console is not null)
            {
                console.Minimum = LogLevel.Info;
            }
        }

        if (added is not null)
        {
            Log.AddSink(added);
        }

        if (problem is not null)
        {
            Log.Warning(problem);
        }

        return added;
    }

    private static void CloseLog(ILogSink? sink)
    {
        if (sink is not null)
        {
            Log.RemoveSink(sink);
            (sink as IDisposable)?.Dispose();
        }
    }
}
