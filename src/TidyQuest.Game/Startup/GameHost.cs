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
    private readonly SqlitePreferences? ownedPreferences;
    private readonly FileLogSink? logFile;
    private readonly GameSceneSettings? sceneSettings;

    private GameHost(World world, string dataFolder, SqlitePreferences? ownedPreferences, FileLogSink? logFile, GameSceneSettings? sceneSettings)
    {
        World = world;
        Loop = new FrameLoop(world);
        DataFolder = dataFolder;
        this.ownedPreferences = ownedPreferences;
        this.logFile = logFile;
        this.sceneSettings = sceneSettings;
    }

    public World World { get; }

    public FrameLoop Loop { get; }

    /// <summary>The folder of the preferences, records and logs.</summary>
    public string DataFolder { get; }

    public static GameHost Create(GameHostOptions options)
    {
        ArgumentNullException.ThrowIfNull(options);
        var folder = Engine.Storage.DataFolder.Ensure(Engine.Storage.DataFolder.Resolve(options.DataDirectory));
        PersistentData.Folder = folder;

        FileLogSink? logFile = null;
        if (options.WriteLogFile)
        {
            logFile = new FileLogSink(Path.Combine(folder, "logs", "tidyquest.log"));
            Log.AddSink(logFile);
        }

        GameRandom.Reset(options.Seed);
        var owned = options.Preferences is null ? new SqlitePreferences(folder) : null;
        var world = new World(options.Clock, options.Preferences ?? owned, GameRandom.Shared);
        Log.Info($"TidyQuest starts with data in '{folder}'" + (options.Seed is { } seed ? $", seed {seed}" : string.Empty));
        return new GameHost(world, folder, owned, logFile, options.SceneSettings);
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

    public void Dispose()
    {
        ownedPreferences?.Dispose();
        if (logFile is not null)
        {
            Log.RemoveSink(logFile);
            logFile.Dispose();
        }
    }
}
