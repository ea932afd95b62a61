/*
 * Checks building the next house over several frames: the result must equal a house made at once,
 * and an interrupted build must leave nothing behind. WithShippedHouses sets up the shipped
 * houses, the stage and the game-play controller. The tests then send LoadLevelData and step
 * frames by hand to catch the build midway. SetUp instead drives the build and the stage itself,
 * so that both ways can be compared by fingerprint. A house under construction hangs inactive
 * below the same parent as the one being played, so the number of children shows what is left
 * over.
 */
using TidyQuest.Engine.Navigation;
using TidyQuest.Engine.Scene;
using TidyQuest.Engine.Storage;
using TidyQuest.Engine.Time;
using TidyQuest.Game.Content.Houses;
using TidyQuest.Game.Content.Houses.Scene;
using TidyQuest.Game.Core;
using TidyQuest.Game.Level;
using TidyQuest.Game.Startup;
using TidyQuest.Game.Startup.Rig;
using TidyQuest.Game.Tests.Content.Support;
using TidyQuest.Game.Tests.Support;

namespace TidyQuest.Game.Tests.Level;

/// <summary>The next house built ahead, a piece a frame: the stage it gets, and what an interruption leaves.</summary>
public sealed class HouseBuiltAheadTests : StaticStateTest
{
    private const float Frame = 1f / 60f;

    [Theory]
    [MemberData(nameof(ShippedHouses.HouseNames), MemberType = typeof(ShippedHouses))]
    public void A_house_and_its_stage_made_over_frames_are_those_set_up_at_once(string name)
    {
        var (atOnce, atOnceGrid) = SetUp(name, overFrames: false);
        // Clears the static state of the first game, so that the second setup does not start from
        // it.
        App.Reset();

        var (overFrames, grid) = SetUp(name, overFrames: true);

        Assert.Equal(HouseFingerprint.Of(atOnce), HouseFingerprint.Of(overFrames));
        // Makes sure the stage's edge is really part of the fingerprint; two houses that both
        // lacked it would also compare equal.
        Assert.Contains(HouseFingerprint.Of(overFrames), line => line.Contains("/WorldEdge ", StringComparison.Ordinal));
        Assert.Equal(HouseFingerprint.Of(atOnceGrid), HouseFingerprint.Of(grid));
    }

    [Fact]
    public void A_house_asked_for_while_another_is_built_replaces_it_and_leaves_nothing_of_it()
    {
        var (game, _, houses) = WithShippedHouses();
        game.Shell.Notify(Notification.LoadLevelData);
        // Three frames are few enough to catch the house midway: it is already the parent's only
        // child but not yet active.
        game.Loop.RunFrames(3, Frame);
        var first = Assert.Single(houses.Transform.Children).SceneObject;
        Assert.Equal(("LVL_01", false), (first.Name, first.ActiveSelf));

        game.Data.CurrentLevel = 6;
        game.Shell.Notify(Notification.LoadLevelData);
        for (var frame = 0; frame < 60; frame++)
        {
            game.Loop.RunSingleFrame(Frame);
            // Checked after each frame, so the abandoned first house may not show even for a
            // moment. No active house at all also passes.
            Assert.All(ActiveHouses(houses), h => Assert.Equal("LVL_07", h.Name));
        }

        var house = Assert.Single(houses.Transform.Children).SceneObject;
        Assert.Same(game.Data.lastLvObj, house);
        Assert.True(first.IsDestroyed);
        Assert.True(house.ActiveInHierarchy);
        Assert.Equal(0, game.World.ExceptionCount);
    }

    [Fact]
    public void The_next_house_is_offered_for_drawing_ahead_once_it_and_its_stage_are_made_until_it_is_shown()
    {
        var (game, gamePlay, _) = WithShippedHouses();
        game.Data.CurrentLevel = 6;
        game.Shell.Notify(Notification.LoadLevelData);
        game.Loop.RunFrames(2, Frame);
        Assert.Null(gamePlay.HouseReadyAhead);

        // Two frames with a budget of 0 left the house unfinished. With 1000 milliseconds the rest
        // fits into the next frame, which is why offered[0] must already be the house.
        gamePlay.buildAheadMilliseconds = 1000;
        var offered = new List<SceneObject?>();
        for (var frame = 0; frame < 30; frame++)
        {
            game.Loop.RunSingleFrame(Frame);
            offered.Add(gamePlay.HouseReadyAhead);
            // Passes both when nothing is offered and when the offered house is inactive; it fails
            // only for one that is already shown.
            Assert.NotEqual(true, offered[^1]?.ActiveSelf);
        }

        var house = game.Data.lastLvObj!;
        Assert.Same(house, offered[0]);
        Assert.All(offered.Where(o => o is not null), o => Assert.Same(house, o));
        // Once the house is shown the offer ends, so the last of the 30 frames must give null.
        Assert.Null(offered[^1]);
    }

    [Fact]
    public void Leaving_while_the_next_house_is_built_drops_it_and_keeps_the_current_one()
    {
        var (game, gamePlay, houses) = WithShippedHouses();
        game.Shell.Notify(Notification.LoadLevelData);
        // Enough frames for the first house to be finished and shown, so the second request finds
        // a current house to keep.
        game.Loop.RunFrames(60, Frame);
        var current = game.Data.lastLvObj!;

        game.Data.CurrentLevel = 6;
        game.Shell.Notify(Notification.LoadLevelData);
        game.Loop.RunFrames(3, Frame);
        // The current house and the unfinished one, which proves that the controller is destroyed
        // in the middle of a build.
        Assert.Equal(2, houses.Transform.ChildCount);
        gamePlay.SceneObject.Destroy();
        game.Loop.RunFrames(30, Frame);

        var left = Assert.Single(houses.Transform.Children).SceneObject;
        Assert.Same(current, left);
        Assert.True(left.ActiveInHierarchy);
        Assert.Same(current, game.Data.lastLvObj);
    }

    private static IEnumerable<SceneObject> ActiveHouses(SceneObject houses) =>
        houses.Transform.Children.Select(c => c.SceneObject).Where(h => h.ActiveInHierarchy);

    // A house with its stage, made as the game makes it ahead (a piece a frame under an inactive root, then the stage) or all at once.
    private static (SceneObject House, NavGrid Grid) SetUp(string name, bool overFrames)
    {
        var (game, _, houses) = WithShippedHouses();
        var stage = game.World.FindObjectOfType<StageSetter>()!;
        SceneObject house;
        if (overFrames)
        {
            // As in the window: a step that waits for a worker only looks, and the frames go on meanwhile.
            game.World.Background.Mode = BackgroundWaitMode.PollEachFrame;
            var build = game.World.Resources.Begin(name, houses.Transform)!;
            while (build.Step())
            {
                game.Loop.RunSingleFrame(Frame);
            }

            // Prepare does its work as it is enumerated, so the loop has to run to its end. It
            // needs the finished root, hence after the steps, and comes before Finish, while the
            // house is still hidden.
            foreach (var _ in stage.Prepare(build.Root!.GetComponent<HouseObjects>()!))
            {
                game.Loop.RunSingleFrame(Frame);
            }

            house = build.Finish()!;
        }
        else
        {
            house = game.World.Instantiate(name, houses.Transform)!;
        }

        game.Data.lastLvObj = house;
        // Sent after lastLvObj is set. For the house made at once this is what sets up the stage,
        // so the grid can only be read afterwards.
        game.Shell.Notify(Notification.SetUI);
        return (house, NavigationWorld.Of(game.World).Grid!);
    }

    /// <summary>The houses of <paramref name="content"/> (the shipped ones by default) and their base area, the house lifecycle and the stage, building ahead a piece a frame.</summary>
    internal static (TestGame Game, GamePlayController GamePlay, SceneObject Houses) WithShippedHouses(ContentFolder? content = null)
    {
        var game = new TestGame();
        // Plays the stages in their listed order, so level 6 is LVL_07.
        RemoteData.levelOrder = [.. Enumerable.Range(0, game.Stages.allStageData.Count)];
        HouseResources.RegisterAll(game.World, content ?? ShippedHouses.Folder);
        game.Ui.baseIsland = game.World.Instantiate(ShippedHouses.Catalogue.BaseArea);
        var houses = game.World.CreateObject("Houses");
        var controllers = game.World.CreateObject("Controllers");
        var stage = controllers.AddComponent<StageSetter>();
        var gamePlay = controllers.AddComponent<GamePlayController>(g =>
        {
            g.parentObj = houses;
            g.prepareStage = stage.Prepare;
            // A budget of 0 keeps the build to a piece a frame, which lets the tests stop it
            // midway.
            g.buildAheadMilliseconds = 0;
        });
        // The game-play controller stands before the stage, and both before the controllers
        // already in the list, so they receive a notification in that order.
        game.Shell.controllers.InsertRange(0, [gamePlay, stage]);
        return (game, gamePlay, houses);
    }
}
