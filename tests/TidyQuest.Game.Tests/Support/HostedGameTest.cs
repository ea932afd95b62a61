using System.Numerics;
using TidyQuest.Engine.Storage;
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

    /// <summary>Starts the game on <paramref name="store"/>, seed 3; with a route, the bot plays (an empty route: it cleans).</summary>
    protected GameHost StartHost(IPreferences store, IReadOnlyList<Vector2>? route = null)
    {
        var host = GameHost.Create(new GameHostOptions
        {
            DataDirectory = DataDir,
            Seed = 3,
            Platform = new GamePlatform { Preferences = store },
            WriteLogFile = false,
            SceneSettings = route is null ? null : GameSceneSettings.Default with { Autoplay = true, AutoplayRoute = route },
        });
        host.Start();
        return host;
    }
}
