using TidyQuest.Engine.Ui;
using TidyQuest.Game.Economy.Upgrades;
using TidyQuest.Game.Startup;
using TidyQuest.Game.Tests.Support;

namespace TidyQuest.Game.Tests.Economy.Upgrades;

/// <summary>A test game with the local tuning defaults and the station built on a canvas, not yet set up.</summary>
public sealed class StationRig
{
    public StationRig()
    {
        TuningDefaults.Standard.Apply();
        Game = new TestGame();
        Game.Ui.totalCapacityTxt = CapacityLabel;
        Canvas = UiFactory.CreateCanvas(Game.World, "Menu");
        Station = UpgradeBuilder.Build(Canvas.Rect);
    }

    public TestGame Game { get; }

    public Canvas Canvas { get; }

    public Upgrade Station { get; }

    public TextLabel CapacityLabel { get; } = new();
}
