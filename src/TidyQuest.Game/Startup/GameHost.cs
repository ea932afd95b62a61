using Kestra.Sdk.Ads;
using Kestra.Sdk.Facade;
using Kestra.Sdk.Notifications;
using Kestra.Sdk.Startup;
using Kestra.Sdk.Services.Ads;
using Kestra.Sdk.Services.Local;
using Kestra.Sdk.Services.Local.Ads;
using TidyQuest.Engine.Logging;
using TidyQuest.Engine.Randomness;
using TidyQuest.Engine.Scene;
using TidyQuest.Engine.Storage;
using TidyQuest.Engine.Time;
using TidyQuest.Game.Content.Characters;
using TidyQuest.Game.Content.Houses;
using TidyQuest.Game.Economy.Map;
using TidyQuest.Game.Core;
using TidyQuest.Game.Level;
using Tolvane.CMP;
using Tolvane.CMP.Views;

namespace TidyQuest.Game.Startup;

/// <summary>
/// The composed game: a world built from the platform record, on its data folder, with its log file,
/// seed and scenes, and the clock it owns. The window, the headless runner, tests and benchmarks all
/// run its frames through <see cref="RunSingleFrame"/>, <see cref="RunFrames"/> and <see cref="RunUntil"/>.
/// </summary>
public sealed class GameHost : IDisposable
{
    /// <summary>The log file's name, in the <c>logs</c> folder of the data folder.</summary>
    public const string LogFileName = "tidyquest.log";

    /// <summary>The application's identifier, which names its default shared-preferences file.</summary>
    public const string ApplicationIdentifier = "com.tidyquest.game";

    /// <summary>The product's name, as the SDK's views show it.</summary>
    public const string ProductName = "TidyQuest";

    /// <summary>The name of the SDK's object, which lives for the whole run.</summary>
    public const string SdkObjectName = SdkObject.Name;

    /// <summary>The game's version, as the SDK reports it.</summary>
    public static string ApplicationVersion { get; } = typeof(GameHost).Assembly.GetName().Version?.ToString(3) ?? string.Empty;

    private readonly HostDataFolder folder;
    private readonly SqlitePreferences? ownedPreferences;
    private readonly GameSceneSettings? sceneSettings;
    private readonly bool startAtGameScene;
    private readonly FrameRunner frames;
    private bool ownsFolder;
    private ContentFolder? content;
    private LocalSdkServices? ownedSdk;
    private SdkRuntime? sdk;
    private AdServices ads = null!;
    private GameSceneSettings? gameSettings;

    private GameHost(World world, HostDataFolder folder, SqlitePreferences? ownedPreferences, GameSceneSettings? sceneSettings, bool startAtGameScene)
    {
        this.startAtGameScene = startAtGameScene;
        World = world;
        frames = new FrameRunner(world);
        this.folder = folder;
        this.ownedPreferences = ownedPreferences;
        this.sceneSettings = sceneSettings;
    }

    public World World { get; }

    /// <summary>The clock the host owns (see <see cref="GamePlatform.Clock"/>); the world reads its timestamps from it.</summary>
    public IClock Clock => World.Clock;

    /// <summary>The folder of the preferences, records and logs.</summary>
    public string DataFolder => folder.Path;

    /// <summary>
    /// Composes the game on its data folder: takes the folder (see <see cref="HostDataFolder.Open"/>,
    /// whose exceptions it lets through) and owns it, then builds on it as <see cref="Create(HostDataFolder, GameHostOptions)"/> does.
    /// </summary>
    public static GameHost Create(GameHostOptions options)
    {
        var folder = HostDataFolder.Open(options);
        try
        {
            var host = Create(folder, options);
            host.ownsFolder = true;
            return host;
        }
        catch
        {
            folder.Dispose();
            throw;
        }
    }

    /// <summary>
    /// Composes the game on a data folder already taken, which stays the caller's to close after the
    /// host (the window keeps the log open until its own devices are closed): seeds the randomness,
    /// opens the preferences (unless the platform brings a store) and builds the world from the platform record.
    /// </summary>
    public static GameHost Create(HostDataFolder folder, GameHostOptions options)
    {
        ArgumentNullException.ThrowIfNull(folder);
        ArgumentNullException.ThrowIfNull(options);
        var platform = options.Platform;
        GameRandom.Reset(options.Seed);
        var owned = platform.Preferences is null ? new SqlitePreferences(folder.Path) : null;
        var world = new World(
            platform.Clock,
            platform.Preferences ?? owned,
            platform.Random ?? GameRandom.Shared,
            platform.AudioBackend,
            platform.TextMeasurer,
            platform.UrlOpener,
            platform.Haptics);
        var content = ContentFolder.Locate();
        var ownedSdk = platform.Sdk is null ? LocalSdkServices.ForDataFolder(folder.Path, content, world.Clock, KestraSDKSettings.Load) : null;
        var services = platform.Sdk ?? ownedSdk!.Services.WithConsentServices(folder.Path, ApplicationIdentifier, options.Region);
        var sdk = KestraSDK.Compose(new SdkEnvironment(services, world.Clock, world.Preferences, content)
        {
            ApplicationVersion = ApplicationVersion,
            ProductName = ProductName,
            World = world,
        });

        // The ad network draws from a generator of its own, so ads never shift the game's sequence.
        var adDraws = new RandomSource(options.Seed is { } seed ? unchecked(seed * 31 + 17) : null);
        var localAds = platform.Ads is null ? LocalAdServices.Create(world, content, platform.AdViewer, adDraws) : null;
        return new GameHost(world, folder, owned, options.SceneSettings, options.StartAtGameScene)
        {
            content = content,
            ownedSdk = ownedSdk,
            sdk = sdk,
            ads = platform.Ads ?? localAds!.Services,
            AdNetwork = localAds?.Network,
            SdkEvents = platform.SdkEvents ?? ownedSdk?.Events,
        };
    }

    /// <summary>The houses and the base area read from the content, registered as named resources at start.</summary>
    public HouseLibrary? Houses { get; private set; }

    /// <summary>The simulated ad network when the platform brought no ad services; its impressions go into the run report.</summary>
    public SimulatedAdNetwork? AdNetwork { get; private init; }

    /// <summary>Where the SDK's services recorded their events; null when the platform did not say.</summary>
    public IEventLog? SdkEvents { get; private init; }

    /// <summary>
    /// Registers the content and the scenes and opens the start-up scene, which hands over to the
    /// loading scene and that to the game scene; with <see cref="GameHostOptions.StartAtGameScene"/>
    /// the SDK starts at once, the local tuning defaults stand in for the loading scene and the game
    /// scene opens straight away.
    /// </summary>
    public void Start()
    {
        App.Reset();
        MobileNotificationManager.ResetShared();
        CMP.Reset();
        CharacterResources.RegisterAll(World);
        RateUsViewBuilder.Register(World);
        ConsentScreens.RegisterAll(World);
        if (AdNetwork is not null)
        {
            AdOverlay.Build(World, AdNetwork);
        }

        if (startAtGameScene)
        {
            var defaults = UseHouses(HouseResources.Load(content));
            SdkObject.Activate(World, SdkObject.Build(World, ads));
            defaults.Apply();
            World.Scenes.LoadScene(GameScene.SceneIndex);
            return;
        }

        World.Scenes.Register(StartScene.SceneIndex, StartScene.SceneName, () => new StartScene(world => SdkObject.Build(world, ads), sceneSettings?.Autoplay ?? false));
        // The house files are read while the intro plays; the loading scene takes them.
        var houses = HouseLibraryLoad.Start(content);
        World.Scenes.Register(LoadingScene.SceneIndex, LoadingScene.SceneName, () => new LoadingScene(() => UseHouses(houses.Take()), FirstHouse));
        World.Scenes.LoadScene(StartScene.SceneIndex);
    }

    private string? FirstHouse() => gameSettings is { } settings ? FirstHouseForecast.Of(World.Preferences, settings) : null;

    // Registers the houses and the game scene built from them; returns the tuning defaults with the houses' level order.
    private TuningDefaults UseHouses(HouseLibrary houses)
    {
        HouseResources.Register(World, houses);
        Houses = houses;
        var settings = (sceneSettings ?? GameSceneSettings.Default) with
        {
            Stages = houses.Catalogue.CreateStages(),
            HouseTotals = MapHouseTotals.From(houses),
            FindCount = houses.Catalogue.Stages.Sum(name => houses.Houses.TryGetValue(name, out var house) ? house.File.SpecialItems.Count : 0),
            BaseAreaName = houses.Catalogue.BaseArea,
        };
        World.Scenes.Register(GameScene.SceneIndex, GameScene.SceneName, () => new GameScene(settings));
        gameSettings = settings;
        return TuningDefaults.Standard with { defaultLevelOrder = houses.Catalogue.DefaultLevelOrder };
    }

    /// <summary>Runs one frame of <paramref name="deltaSeconds"/>, moving the host's clock on first when it follows the frames.</summary>
    public void RunSingleFrame(float deltaSeconds = FrameRunner.DefaultFrameSeconds) => frames.RunSingleFrame(deltaSeconds);

    /// <summary>Runs <paramref name="count"/> frames of <paramref name="deltaSeconds"/> each.</summary>
    public void RunFrames(int count, float deltaSeconds = FrameRunner.DefaultFrameSeconds) => frames.RunFrames(count, deltaSeconds);

    /// <summary>
    /// Runs frames until <paramref name="condition"/> holds and returns how many it took; throws a
    /// <see cref="TimeoutException"/> naming the frames when it does not hold within <paramref name="maxFrames"/>.
    /// </summary>
    public int RunUntil(Func<bool> condition, int maxFrames, float deltaSeconds = FrameRunner.DefaultFrameSeconds) =>
        frames.RunUntil(condition, maxFrames, deltaSeconds);

    /// <summary>Saves the house as it was left, closes the SDK's services and the preferences, then the data folder if the host took it itself.</summary>
    public void Dispose()
    {
        SaveHouseOnExit();
        HandOverRemindersOnExit();
        if (ReferenceEquals(KestraSDK.Runtime, sdk))
        {
            KestraSDK.Reset();
        }

        ownedSdk?.Dispose();
        ownedPreferences?.Dispose();
        if (ownsFolder)
        {
            folder.Dispose();
        }
    }

    // A game closed while it has the focus leaves its reminders behind as one that lost it does.
    private void HandOverRemindersOnExit()
    {
        try
        {
            if (MobileNotificationManager.Instance is { } scheduler && scheduler.World == World && !World.Focus.IsPaused)
            {
                scheduler.HandOverOnExit();
            }
        }
        catch (Exception e)
        {
            Log.Error($"The reminders could not be handed over at exit: {e.Message}");
        }
    }

    // A clean exit keeps the house as it was left; the preferences close right after.
    private void SaveHouseOnExit()
    {
        try
        {
            World.FindObjectOfType<GamePlayController>(includeInactive: true)?.SaveHouseProgress();
        }
        catch (Exception e)
        {
            Log.Error($"The house could not be saved at exit: {e.Message}");
        }
    }
}
