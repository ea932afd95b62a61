using TidyQuest.Engine.Audio;
using TidyQuest.Engine.Logging;
using TidyQuest.Engine.Platform;
using TidyQuest.Engine.Randomness;
using TidyQuest.Engine.Storage;
using TidyQuest.Engine.Time;
using TidyQuest.Engine.Ui.Text;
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

    [Fact]
    public void The_platform_record_fills_the_world_and_the_host_clock_moves_with_its_frames()
    {
        var start = new DateTime(2026, 3, 1, 8, 0, 0, DateTimeKind.Utc);
        var platform = new GamePlatform
        {
            Clock = new ManualClock(start),
            Preferences = new MemoryPreferences(),
            Random = new RandomSource(9),
            AudioBackend = new SilentAudioBackend(),
            TextMeasurer = new ApproximateTextMeasurer(),
            UrlOpener = new RecordingUrlOpener(),
            Haptics = new RecordingHaptics(),
        };
        using var host = GameHost.Create(new GameHostOptions { DataDirectory = dataDir, WriteLogFile = false, Platform = platform });

        Assert.Same(platform.Clock, host.Clock);
        Assert.Same(platform.Preferences, host.World.Preferences);
        Assert.Same(platform.Random, host.World.Random);
        Assert.Same(platform.AudioBackend, host.World.Audio.Backend);
        Assert.Same(platform.TextMeasurer, host.World.Ui.TextMeasurer);
        Assert.Same(platform.Haptics, host.World.Haptics);
        Assert.False(File.Exists(Path.Combine(dataDir, "prefs.db")));

        host.RunFrames(90);
        Assert.Equal(start.AddSeconds(1.5), host.Clock.UtcNow);
        Assert.True(host.World.UrlOpener.Open("https://example.com/"));
        Assert.Equal(["https://example.com/"], ((RecordingUrlOpener)platform.UrlOpener).Opened);
    }

    [Fact]
    public void RunUntil_on_the_host_fails_naming_the_frames_when_the_condition_never_holds()
    {
        using var host = StartHost();
        var data = App.GetLevelData();

        Assert.Equal(0, host.RunUntil(() => data is not null, 10));
        var failure = Assert.Throws<TimeoutException>(() => host.RunUntil(() => data.TotalCash > 1_000_000, 120));

        Assert.Contains("within 120 frames (2 s at 0.01667 s a frame)", failure.Message, StringComparison.Ordinal);
    }

    [Fact]
    public void A_data_folder_taken_before_the_host_stays_locked_until_its_taker_lets_go()
    {
        var options = new GameHostOptions { DataDirectory = dataDir, WriteLogFile = false };
        using (var folder = HostDataFolder.Open(options))
        {
            using (GameHost.Create(folder, options))
            {
            }

            // The window closes its devices after the host and before the folder, with the log still open.
            Assert.Throws<DataFolderLockedException>(() => HostDataFolder.Open(options).Dispose());
        }

        HostDataFolder.Open(options).Dispose();
    }

    private GameHost StartHost()
    {
        var host = GameHost.Create(new GameHostOptions { DataDirectory = dataDir, Seed = 5, WriteLogFile = false, StartAtGameScene = true });
        host.Start();
        host.RunFrames(3);
        return host;
    }
}
