using System.Numerics;
using TidyQuest.Engine.Input;
using TidyQuest.Engine.Ui;
using TidyQuest.Game.Cleaning;
using TidyQuest.Game.Core;
using TidyQuest.Game.Tests.Support;
using TidyQuest.Game.Ui;

namespace TidyQuest.Game.Tests.Ui;

/// <summary>A test game with a counting character and the cleaning HUD built on its shell, in a 1080 x 1920 window. One frame is 0.02 s.</summary>
internal sealed class HudRig
{
    public const float Frame = 0.02f;

    public HudRig()
    {
        Game = new TestGame();
        (Character, Mover) = Game.CreateCharacter();
        UiSystem.Of(Game.World).ScreenSize = new Vector2(1080, 1920);
        Hud = GameHud.Build(Game.World, Game.Ui, Game.Data);
        Pointer = new PointerDriver(UiSystem.Of(Game.World).Pointers, Step);
    }

    public TestGame Game { get; }

    public UiCommonData Ui => Game.Ui;

    public LevelCommonData Data => Game.Data;

    public GameHud Hud { get; }

    public CountingCharAnimController Character { get; }

    public CountingMover Mover { get; }

    public PointerDriver Pointer { get; }

    public void Step() => Game.Loop.RunSingleFrame(Frame);

    public void Steps(int count)
    {
        for (var i = 0; i < count; i++)
        {
            Step();
        }
    }

    public void RunFor(float seconds) => Steps((int)MathF.Ceiling(seconds / Frame) + 1);
}
