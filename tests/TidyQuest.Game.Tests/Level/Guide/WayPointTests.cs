/*
 * Checks the guided walk, in which WayPoint leads the cleaner to the sell point by way of a
 * navigation agent. The constructor builds the grid, the cleaner, the agent with its carried
 * point, and the guide. StartFollow then wakes guide and agent, each frame puts the cleaner on the
 * carried point, and StopFollow lets it go. The follow flag lives both on the guide and in the
 * game data, and the two must agree.
 */
using System.Numerics;
using TidyQuest.Engine.Navigation;
using TidyQuest.Engine.Scene;
using TidyQuest.Game.Level;
using TidyQuest.Game.Tests.Level.Zones;
using TidyQuest.Game.Tests.Support;

namespace TidyQuest.Game.Tests.Level.Guide;

public sealed class WayPointTests : StaticStateTest
{
    private const float Frame = 1f / 60f;

    private readonly TestGame game;
    private readonly WayPoint guide;
    private readonly SwimmingCharacter character;
    private readonly CountingMover player;

    public WayPointTests()
    {
        game = new TestGame();
        // The cleaner's start at (2, 2) and the sell point at (16, 16) both lie on this ground, so
        // the agent can find a path between them.
        NavigationWorld.Of(game.World).Grid = new NavGridBuilder(0.25f, 0.3f)
            .AddWalkable(new NavArea(Vector2.Zero, new Vector2(20, 20), 0))
            .Build();
        (_, player) = game.CreateCharacter();
        player.Transform.Position = new Vector3(2, 0, 2);
        character = player.SceneObject.AddComponent<SwimmingCharacter>();
        game.Ui.playerChar = character;

        var guideObject = game.World.CreateObject("Guide");
        var agent = game.World.CreateObject("GuideAgent").AddComponent<NavAgent>(a => a.Speed = 4f);
        // A child of the agent, so it moves along with it.
        var carried = game.World.CreateObject("FollowPoint", agent.Transform);
        var sell = game.World.CreateObject("SellPos");
        sell.Transform.Position = new Vector3(16, 0, 16);
        agent.SceneObject.SetActive(false);
        guide = guideObject.AddComponent<WayPoint>(w =>
        {
            w.followAgent = agent;
            w.followTrans = carried.Transform;
            w.sellPos = sell.Transform;
        });
        // Guide and agent are both inactive before the walk, so finding them active later shows
        // that StartFollow did it.
        guideObject.SetActive(false);
        game.Loop.RunSingleFrame(Frame);
    }

    [Fact]
    public void Starting_the_walk_shows_the_guide_at_the_cleaner_and_sets_the_follow_flag_in_both_places()
    {
        guide.StartFollow();

        Assert.True(guide.SceneObject.ActiveSelf);
        Assert.True(guide.followAgent!.SceneObject.ActiveSelf);
        Assert.True(Vector3.Distance(new Vector3(2, 0, 2), guide.followAgent.Transform.Position) < 0.3f);
        Assert.True(guide.doFollow);
        Assert.True(game.Data.doFollow);
        Assert.Equal(["WalkSlow"], character.Calls);
    }

    [Fact]
    public void While_guided_the_cleaner_is_carried_to_the_sell_point()
    {
        guide.StartFollow();
        // Turns the carried point away from the agent's own rotation, so the last check can tell
        // which of the two the cleaner copies.
        guide.followTrans!.LocalRotation = Quaternion.CreateFromAxisAngle(Vector3.UnitY, 1f);

        // The straight way is about 19.8 long, roughly 5 seconds at speed 4, so 8 seconds leave
        // time to arrive.
        game.Loop.RunFor(8f, Frame);

        Assert.True(Vector3.Distance(guide.sellPos!.Position, player.Transform.Position) < 0.5f);
        Assert.Equal(guide.followTrans.Position, player.Transform.Position);
        Assert.Equal(guide.followTrans.Rotation, player.Transform.Rotation);
    }

    [Fact]
    public void Stopping_the_walk_clears_the_flags_rechecks_the_animation_hides_the_agent_and_frees_the_cleaner()
    {
        guide.StartFollow();
        game.Loop.RunFor(0.5f, Frame);

        guide.StopFollow();
        var where = player.Transform.Position;
        // Moves the cleaner by hand. A guide that still carried it would pull it back to the
        // carried point in the next frame.
        player.Transform.Position = where + Vector3.UnitX;
        game.Loop.RunSingleFrame(Frame);

        Assert.False(guide.doFollow);
        Assert.False(game.Data.doFollow);
        Assert.Equal(["WalkSlow", "CheckAnimState"], character.Calls);
        Assert.False(guide.followAgent!.SceneObject.ActiveSelf);
        Assert.Equal(where + Vector3.UnitX, player.Transform.Position);
    }
}
