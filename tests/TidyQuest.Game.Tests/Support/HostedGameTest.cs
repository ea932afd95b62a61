using System.Numerics;
using Kestra.Sdk.Services.Local.Ads;
using TidyQuest.Engine.Input;
using TidyQuest.Engine.Platform;
using TidyQuest.Engine.Storage;
using TidyQuest.Engine.Ui;
using TidyQuest.Game.Autoplay;
using TidyQuest.Game.Startup;

namespace TidyQuest.Game.Tests.Support;

/// <summary>Base of the tests that run the whole game through its host, on a data folder of their own.</summary>
public abstract class HostedGameTest : StaticStateTest, IDisposable
{
    protected const float Frame = 1f / 60f;

    protected HostedGameTest(string prefix) => DataDir = Path.Combine(Path.GetTempPath(), prefix + Guid.NewGuid().ToString("N"));

    protected string DataDir { get; }

    public void Dispose()
    {
        PersistentData.Reset();
        if (Directory.Exists(DataDir))
        {
            Directory.Delete(DataDir, recursive: true);
        }

        GC.SuppressFinalize(this);
    }

    /// <summary>A store of a player who chose the first cleaner before: the game goes straight into the house.</summary>
    protected static MemoryPreferences ReturningPlayer()
    {
        var store = new MemoryPreferences();
        store.SetInt("CharacterIndex", 0);
        return store;
    }

    /// <summary>Taps <paramref name="button"/> where it shows, once it has popped in (within five seconds).</summary>
    protected static void Tap(GameHost host, Button button)
    {
        host.RunUntil(() => TapHand.CanTap(button), 300, Frame);
        new PointerDriver(UiSystem.Of(host.World).Pointers, () => host.RunSingleFrame(Frame)).Click(button.Rect.ScreenCenter);
    }

    /// <summary>
    /// Starts the game on <paramref name="store"/>, seed 3; with a route, the bot plays (an empty route: it cleans);
    /// videos are watched as <paramref name="adViewer"/> says (to the end by default). The game scene opens at
    /// once unless <paramref name="throughStartScenes"/> asks for the intro and the loading scene first.
    /// </summary>
    protected GameHost StartHost(IPreferences store, IReadOnlyList<Vector2>? route = null, IUrlOpener? urlOpener = null, bool throughStartScenes = false, AdViewerSettings? adViewer = null)
    {
        var host = GameHost.Create(new GameHostOptions
        {
            DataDirectory = DataDir,
            Seed = 3,
            Platform = new GamePlatform { Preferences = store, UrlOpener = urlOpener, AdViewer = adViewer ?? AdViewerSettings.Headless(watchesRewardedToEnd: true) },
            WriteLogFile = false,
            StartAtGameScene = !throughStartScenes,
            SceneSettings = route is null ? null : GameSceneSettings.Default with { Autoplay = true, AutoplayRoute = route },
        });
        host.Start();
        return host;
    }
}
