using System.Numerics;
using TidyQuest.Engine.Scene;
using TidyQuest.Engine.Ui;
using TidyQuest.Game.Cleaning.Boosts;
using TidyQuest.Game.Level;
using TidyQuest.Game.Tests.Support;

namespace TidyQuest.Game.Tests.Cleaning.Boosts;

/// <summary>
/// A test game with the cleaner, the four power-ups, the countdown badge on a canvas and a house (never
/// started) with <c>spots</c> power-up spots 3 m apart along x, from x = 1. The missions' counting is recorded.
/// </summary>
internal sealed class BoostRig
{
    public BoostRig(int spots = 4)
    {
        Game = new TestGame();
        (Character, Mover) = Game.CreateCharacter();
        var world = Game.World;
        var house = world.CreateObject("House");
        house.SetActive(false);
        House = house.AddComponent<LevelInfo>(l =>
            l.powerUpPos = [.. Enumerable.Range(0, spots).Select(i => world.CreateObject($"Spot{i}").Transform)]);
        for (var i = 0; i < spots; i++)
        {
            House.powerUpPos[i].Position = new Vector3((3 * i) + 1, 0, 0);
        }

        Game.Ui.currentLevelInfo = House;
        var canvas = UiFactory.CreateCanvas(world, "Hud");
        Boost = world.CreateObject("PowerUpBoost").AddComponent<PowerUpBoost>(b =>
        {
            b.boostObj = PowerUpBuilder.Build(world, world.CreateObject("PowerUps").Transform);
            b.boostIcons = BoostBuilder.Icons;
            b.badge = BoostHudBuilder.BuildBadge(canvas.Rect);
            b.infinityUI = world.CreateObject("NoLimit");
            b.normalCapacityUI = world.CreateObject("Total");
            b.missionActivity = Missions.Add;
        });
        Boost.infinityUI!.SetActive(false);
        Boost.SetUpBoost(Character.boostUI);
        Character.boostUI!.SetActive(false);
        Game.Ui.boost = Boost;

        // Everything started, as in a house at play.
        Game.Loop.RunSingleFrame();
    }

    public TestGame Game { get; }

    public CountingCharAnimController Character { get; }

    public CountingMover Mover { get; }

    public LevelInfo House { get; }

    public PowerUpBoost Boost { get; }

    public List<int> Missions { get; } = [];

    /// <summary>The power-ups on show, by kind.</summary>
    public IEnumerable<int> Shown => Enumerable.Range(0, BoostKind.Count).Where(k => Boost.boostObj[k].ActiveSelf);

    public void Run(float seconds) => Game.Loop.RunFrames((int)MathF.Round(seconds * 60), 1f / 60f);

    public int SpotOf(SceneObject powerUp) => House.powerUpPos.FindIndex(s => s.Position == powerUp.Transform.Position);
}
