using TidyQuest.Engine.Logging;
using TidyQuest.Engine.Storage;
using TidyQuest.Game.Core;
using TidyQuest.Game.Startup;
using TidyQuest.Game.Tests.Support;

namespace TidyQuest.Game.Tests.Startup;

public sealed class GameHostTests : StaticStateTest, IDisposable
{
    private readonly string dataDir = Path.Combine(Path.GetTempPath(), "tq-host-" + Guid.NewGuid().ToString("N"));

    public void Dispose()
    {
        PersistentData.Reset();
        Microsoft.Data.Sqlite.SqliteConnection.ClearAllPools();
        if (Directory.Exists(dataDir))
        {
            Directory.Delete(dataDir, recursive: true);
        }
    }

    [Fact]
    public void Player_data_set_in_one_run_is_read_back_by_the_next()
    {
        using (var first = StartHost())
        {
            var data = App.GetLevelData();
            data.TotalCash = 1234;
            data.CurrentLevel = 2;
            data.MapStarsList = [3, 1, 2];
            data.IsMusicOn = false;
        }

        using var second = StartHost();
        var loaded = App.GetLevelData();
        Assert.Equal(1234, loaded.TotalCash);
        Assert.Equal(2, loaded.CurrentLevel);
        Assert.Equal([3, 1, 2], loaded.MapStarsList);
        Assert.False(loaded.IsMusicOn);
        Assert.Equal(dataDir, PersistentData.Folder);
    }

    [Fact]
    public void A_damaged_preferences_file_is_moved_aside_and_the_game_starts_fresh()
    {
        Directory.CreateDirectory(dataDir);
        File.WriteAllText(Path.Combine(dataDir, "prefs.db"), "this is not a database, it is a note");
        using var capture = Log.Capture();

        using var host = StartHost();

        Assert.Equal(-1, App.GetLevelData().CharacterIndex);
        Assert.Single(capture.Errors);
        Assert.Single(Directory.GetFiles(dataDir, "prefs.db.damaged-*"));
        Assert.Equal(2, host.World.Scenes.ActiveSceneIndex);
    }

    [Fact]
    public void The_host_registers_the_houses_and_cleaners_and_takes_the_catalogue_from_content()
    {
        using var capture = Log.Capture();
        using var host = StartHost();

        foreach (var name in new[] { "LVL_01", "LVL_02", "LVL_03", "LVL_04", "LVL_05", "LVL_06", "LVL_07", "LVL_01_small", "base", "player_0", "player_1" })
        {
            Assert.True(host.World.Resources.Contains(name), name);
        }

        var stages = App.GetStageData().allStageData;
        Assert.Equal(host.Houses!.Catalogue.Stages, stages.Select(s => s.lvName));
        Assert.Equal([1, 2, 3, 4, 5, 6, 7], stages.Select(s => s.levelNo));
        Assert.Equal(host.Houses.Catalogue.DefaultLevelOrder, RemoteData.levelOrder);
        Assert.Empty(capture.Errors);
    }

    private GameHost StartHost()
    {
        var host = GameHost.Create(new GameHostOptions { DataDirectory = dataDir, Seed = 5, WriteLogFile = false });
        host.Start();
        host.RunFrames(3);
        return host;
    }
}
