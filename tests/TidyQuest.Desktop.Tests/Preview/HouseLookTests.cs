using TidyQuest.Desktop.Preview;
using TidyQuest.Desktop.Tests.Support;
using TidyQuest.Engine.Storage;
using TidyQuest.Game.Core;
using TidyQuest.Game.Startup;

namespace TidyQuest.Desktop.Tests.Preview;

[Collection(WindowCollection.Name)]
public sealed class HouseLookTests
{
    /// <summary>The look is made as the window opens, before the start-up scenes; it must still set up the house, with one cleaner in it.</summary>
    [Fact]
    public void A_look_made_before_the_start_up_scenes_takes_the_game_to_its_house_with_one_cleaner()
    {
        using var folder = new TempFolder();
        using var host = GameHost.Create(new GameHostOptions
        {
            DataDirectory = folder.Path,
            Seed = 1,
            Platform = new GamePlatform { Preferences = new MemoryPreferences() },
            WriteLogFile = false,
        });
        HouseLook.Build(host.World, "2:start");
        host.Start();

        host.RunUntil(() => ApplicationGame.app?.levelCommonData is { CurrentLevel: 1, lastLvObj: not null }, 60 * 60);
        host.RunFrames((int)(HouseLook.SettleSeconds * 60));

        var mover = App.GetUIData().playerMove;
        Assert.NotNull(mover);
        Assert.Equal(1, mover.Transform.Children.Count(c => c.SceneObject.Name.StartsWith("player_", StringComparison.Ordinal)));
    }
}
