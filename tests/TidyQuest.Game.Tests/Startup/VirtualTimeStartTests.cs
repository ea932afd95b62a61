/*
 * Plays the whole start twice with the same game seed and clock start but different delay seeds,
 * then compares the two records by value. StartThroughTheScenes wraps the in-memory remote config
 * in SlowRemoteConfig and subscribes to the arrival and scene events before it starts the host. It
 * records frame counts and not wall times, since only the frames have to match.
 */
using Kestra.Sdk.Ads;
using Kestra.Sdk.Facade;
using Kestra.Sdk.Services.Local;
using TidyQuest.Engine.Storage;
using TidyQuest.Engine.Time;
using TidyQuest.Game.Core;
using TidyQuest.Game.Startup;
using TidyQuest.Game.Tests.Support;

namespace TidyQuest.Game.Tests.Startup;

/// <summary>
/// On virtual time the start has to be the same however long the remote-config workers take: the
/// frames run as fast as they can, and a worker that answers a little later must not move the
/// frame its answer lands on.
/// </summary>
public sealed class VirtualTimeStartTests() : HostedGameTest("tq-virtual-")
{
    private const int FramesAfterTheGameScene = 600;

    [Fact]
    public void Two_starts_whose_remote_config_answers_after_different_wall_delays_play_the_same_frames()
    {
        var first = StartThroughTheScenes(run: 1, delaySeed: 11);
        var second = StartThroughTheScenes(run: 2, delaySeed: 12);

        Assert.Equal(first, second);
        // Two runs in which no values arrived would both record -1 and still be equal, so arrival
        // is checked separately.
        Assert.True(first.ValuesArrivedAt > 0);
        Assert.True(first.UsedRemoteValues);
    }

    private StartRecord StartThroughTheScenes(int run, int delaySeed)
    {
        var clock = new ManualClock(new DateTime(2026, 6, 1, 9, 0, 0, DateTimeKind.Utc));
        // Each run gets its own subfolder, so the second start finds no files left by the first.
        var dataDir = Path.Combine(DataDir, run.ToString(System.Globalization.CultureInfo.InvariantCulture));
        using var local = LocalSdkServices.InMemory(clock, ContentFolder.Locate(), KestraSDKSettings.Load);
        var services = local.Services.WithConsentServices(dataDir, GameHost.ApplicationIdentifier) with
        {
            RemoteConfig = new SlowRemoteConfig(local.RemoteConfig, delaySeed),
        };
        using var host = GameHost.Create(new GameHostOptions
        {
            DataDirectory = dataDir,
            Seed = 3,
            Platform = new GamePlatform { Clock = clock, Preferences = ReturningPlayer(), Sdk = services },
            WriteLogFile = false,
        });
        var arrivedAt = -1;
        FirebaseManager.OnRemoteConfigValuesReceived += () => arrivedAt = host.World.Time.FrameCount;
        var gameSceneAt = -1;
        // Other scenes leave the recorded frame as it was; only the game scene sets it.
        host.World.Scenes.SceneActivated += index => gameSceneAt = index == GameScene.SceneIndex ? host.World.Time.FrameCount : gameSceneAt;
        host.Start();

        host.RunUntil(() => gameSceneAt >= 0, 60 * 60);
        host.RunFrames(FramesAfterTheGameScene);

        return new StartRecord(
            arrivedAt,
            gameSceneAt,
            InitManager.instance!.UsedRemoteValues,
            AdvertisementManager.InterstitialTimer,
            RemoteData.moveSpeedMul,
            App.GetLevelData().lastLvObj is not null);
    }

    /// <summary>
    /// Record equality compares each member exactly, the timer and the speed included, with no
    /// tolerance.
    /// </summary>
    private sealed record StartRecord(int ValuesArrivedAt, int GameSceneAt, bool UsedRemoteValues, double InterstitialTimer, float MoveSpeed, bool HouseBuilt);
}
