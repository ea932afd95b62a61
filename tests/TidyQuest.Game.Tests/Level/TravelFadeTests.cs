/*
 * Sends a returning player to another house and, on each frame of the change, compares the fade
 * panel with the houses in the scene. A house counts as being built while its object is inactive,
 * and as whole when its number of scene objects, counted by Pieces, equals that of the finished
 * one.
 */
using TidyQuest.Engine.Scene;
using TidyQuest.Game.Core;
using TidyQuest.Game.Level;
using TidyQuest.Game.Tests.Support;
using TidyQuest.Game.Ui;

namespace TidyQuest.Game.Tests.Level;

/// <summary>Travel to the largest house in the hosted game, watched frame by frame against the fade.</summary>
public sealed class TravelFadeTests() : HostedGameTest("tq-travel-")
{
    [Fact]
    public void The_fade_covers_the_house_while_it_is_built_and_shows_only_whole_houses()
    {
        using var host = StartHost(ReturningPlayer());
        host.RunFrames(240, Frame);
        var gamePlay = ApplicationGame.app!.controllers.OfType<GamePlayController>().Single();
        var fade = ApplicationGame.app.controllers.OfType<UIController>().Single().screens!.fadePanel;
        var houses = gamePlay.parentObj!.Transform;
        var old = App.GetLevelData().lastLvObj!;
        // Counted before the journey, while the old house is certain to be complete.
        var oldPieces = Pieces(old);

        App.GetLevelData().CurrentLevel = 6;
        App.Notify(Notification.NextLevel);
        var seen = new List<(SceneObject House, int Pieces)>();
        var builtUnseen = false;
        host.RunUntil(() => gamePlay.houseChange.InProgress, 60, Frame);
        while (gamePlay.houseChange.InProgress)
        {
            host.RunSingleFrame(Frame);
            var covered = fade.SceneObject.ActiveInHierarchy && fade.Color.A >= 1f;
            var building = houses.Children.Any(h => !h.SceneObject.ActiveSelf);
            // Remembers that a covered build was seen at least once; without it the test could
            // pass without ever meeting a build.
            builtUnseen |= building && covered;
            Assert.True(covered || !building, "a house is being built while the fade lets the scene through");
            if (!covered)
            {
                // Just the uncovered frames are recorded, as these are what the player can see.
                seen.AddRange(houses.Children.Select(h => h.SceneObject).Where(h => h.ActiveInHierarchy).Select(h => (h, Pieces(h))));
            }
        }

        var house = App.GetLevelData().lastLvObj!;
        Assert.Equal("LVL_07", house.Name);
        Assert.True(builtUnseen);
        // A house shown half built or half taken down would have a different count and match
        // neither pair.
        Assert.All(seen, s => Assert.True(s == (old, oldPieces) || s == (house, Pieces(house)), $"{s.House.Name} shown with {s.Pieces} pieces"));
        Assert.Contains((house, Pieces(house)), seen);
        Assert.Equal(0, host.World.ExceptionCount);
    }

    private static int Pieces(SceneObject root) => 1 + root.Transform.Children.Sum(c => Pieces(c.SceneObject));
}
