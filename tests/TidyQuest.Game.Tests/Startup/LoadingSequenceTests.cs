using Kestra.Sdk.Facade;
using Kestra.Sdk.Services.Local;
using TidyQuest.Engine.Logging;
using TidyQuest.Engine.Scene;
using TidyQuest.Engine.Storage;
using TidyQuest.Engine.Time;
using TidyQuest.Game.Startup;
using TidyQuest.Game.Tests.Support;

namespace TidyQuest.Game.Tests.Startup;

/// <summary>The loading scene with the SDK's remote config over a source each test scripts, and a game scene that only records its build.</summary>
public sealed class LoadingSequenceTests : StaticStateTest, IDisposable
{
    private const string RemoteMoveSpeed = """{ "moveSpeedMul": 20, "levelOrder": "2,1,0" }""";

    private readonly ScriptedSource source = new();
    private readonly LogCapture log = Log.Capture();
    private readonly World world;
    private readonly FrameRunner frames;
    private readonly LocalSdkServices services;
    private readonly GameSceneStandIn game = new();

    public LoadingSequenceTests()
    {
        var clock = new ManualClock(new DateTime(2026, 3, 1, 12, 0, 0, DateTimeKind.Utc));
        world = new World(clock, new MemoryPreferences());
        frames = new FrameRunner(world);
        KestraSDK.Reset();
        var content = ContentFolder.Locate();
        services = LocalSdkServices.InMemory(clock, content, KestraSDKSettings.Load);
        KestraSDK.Compose(new SdkEnvironment(services.Services with { RemoteConfig = new LocalRemoteConfig(source, clock) }, clock, world.Preferences, content) { World = world });
        world.Scenes.Register(LoadingScene.SceneIndex, LoadingScene.SceneName, () => new LoadingScene(TuningDefaults.Standard));
        world.Scenes.Register(GameScene.SceneIndex, GameScene.SceneName, () => game);
    }

    private InitManager Loader => InitManager.instance!;

    public void Dispose()
    {
        log.Dispose();
        services.Dispose();
        KestraSDK.Reset();
    }

    [Fact]
    public void A_fetch_that_fails_still_reaches_95_per_cent_loads_the_game_scene_and_keeps_the_local_values()
    {
        source.Fails = true;
        world.Scenes.LoadScene(LoadingScene.SceneIndex);
        frames.RunSingleFrame();
        StartRemoteConfig();

        var lowest = StepUntilGameLoads();

        Assert.True(lowest >= 0.95f, $"the bar fell to {lowest} while the game scene loaded");
        Assert.True(log.Contains("Game continue with local value"));
        Assert.True(log.Contains("Fetch Data"));
        Assert.Equal(12, RemoteData.moveSpeedMul);
        Assert.Equal(TuningDefaults.Standard.defaultLevelOrder, RemoteData.levelOrder);
    }

    [Fact]
    public void After_a_fetch_the_remote_values_apply_and_the_bar_runs_from_95_per_cent_to_100_before_the_screen_hides()
    {
        source.Text = RemoteMoveSpeed;
        world.Scenes.LoadScene(LoadingScene.SceneIndex);
        frames.RunSingleFrame();
        StartRemoteConfig();

        var lowest = StepUntilGameLoads();
        Assert.True(lowest >= 0.95f, $"the bar fell to {lowest} while the game scene loaded");

        // The loader sees the load done on the frame after the game scene activates.
        frames.RunSingleFrame();
        Assert.Equal("100%", Loader.progressText!.Text);
        Assert.True(Loader.loadingCanvas!.ActiveSelf);
        frames.RunFrames(2);

        Assert.False(Loader.loadingCanvas.ActiveSelf);
        Assert.False(Loader.SceneObject.IsDestroyed);
        Assert.True(log.Contains("Game continue with remote value"));
        Assert.Equal(20, RemoteData.moveSpeedMul);
        Assert.Equal([2, 1, 0], RemoteData.levelOrder);
    }

    [Fact]
    public void When_remote_config_is_ready_before_the_loader_the_game_scene_load_begins_a_frame_after_the_start_with_the_local_values()
    {
        source.Text = RemoteMoveSpeed;
        StartRemoteConfig();
        world.Scenes.LoadScene(LoadingScene.SceneIndex);

        frames.RunSingleFrame();
        Assert.Null(Loader.asyncOperation);
        Assert.Equal("95%", Loader.progressText!.Text);
        frames.RunSingleFrame();
        Assert.NotNull(Loader.asyncOperation);

        var lowest = StepUntilGameLoads();
        Assert.True(lowest >= 0.95f, $"the bar fell to {lowest} while the game scene loaded");
        Assert.Equal(12, RemoteData.moveSpeedMul);
        Assert.False(log.Contains("Fetch Data"));
    }

    [Fact]
    public void The_caption_counts_its_dots_every_0_3_s_and_without_remote_config_the_loader_goes_on_after_its_wait()
    {
        world.Scenes.LoadScene(LoadingScene.SceneIndex);
        frames.RunSingleFrame();

        var captions = new List<string>();
        for (var i = 0; i < 5; i++)
        {
            captions.Add(Loader.loadTxt!.Text);
            frames.RunFor(0.3f);
        }

        Assert.Equal(["Loading", "Loading.", "Loading..", "Loading...", "Loading"], captions);
        Assert.False(game.Built);
        frames.RunFor(InitManager.RemoteConfigWaitSeconds);
        StepUntil(() => game.Built);
        Assert.True(log.Contains("Game continue with local value"));
        Assert.Equal(12, RemoteData.moveSpeedMul);
    }

    [Theory]
    [InlineData(0f, "0%")]
    [InlineData(0.374f, "37%")]
    [InlineData(0.375f, "38%")]
    [InlineData(0.95f, "95%")]
    [InlineData(1f, "100%")]
    public void The_percentage_is_the_fill_rounded_to_a_whole_per_cent(float fill, string text) =>
        Assert.Equal(text, InitManager.PercentText(fill));

    // The SDK's remote config answers on worker threads: frames run with a pause between them until it reports it is ready.
    private void StartRemoteConfig()
    {
        var sdkObject = world.CreateObject("KestraSDK");
        world.DontDestroyOnLoad(sdkObject);
        sdkObject.AddComponent<FirebaseManager>();
        StepUntil(() => FirebaseManager.IsInitialized);
    }

    // Returns the lowest fill shown from the start of the game scene's load to its end.
    private float StepUntilGameLoads()
    {
        var lowest = 1f;
        StepUntil(() =>
        {
            if (InitManager.instance?.asyncOperation is not null)
            {
                lowest = Math.Min(lowest, Loader.progressSlider!.FillAmount);
            }

            return game.Built;
        });
        return lowest;
    }

    private void StepUntil(Func<bool> condition)
    {
        var deadline = DateTime.UtcNow.AddSeconds(10);
        while (!condition())
        {
            Assert.True(DateTime.UtcNow < deadline, "the condition did not hold in time");
            frames.RunSingleFrame();
            Thread.Sleep(1);
        }
    }

    private sealed class ScriptedSource : IRemoteConfigSource
    {
        public bool Fails { get; set; }

        public string Text { get; set; } = "{}";

        public string Description => "scripted";

        public Task<string> ReadAsync(TimeSpan timeout, CancellationToken cancellationToken = default) =>
            Fails ? Task.FromException<string>(new RemoteConfigFetchException("no answer")) : Task.FromResult(Text);
    }

    private sealed class GameSceneStandIn : SceneSetup
    {
        public bool Built { get; private set; }

        public override void Build(World world) => Built = true;
    }
}
