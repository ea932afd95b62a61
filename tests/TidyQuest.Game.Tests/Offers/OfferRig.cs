using System.Numerics;
using TidyQuest.Engine.Ui;
using TidyQuest.Game.Offers;
using TidyQuest.Game.Tests.Support;
using TidyQuest.Game.Ui;
using TidyQuest.Game.Ui.Presentation;

namespace TidyQuest.Game.Tests.Offers;

/// <summary>The offers built into a HUD as the game scene builds them, on a screen of the given size, with the pop-ups over them.</summary>
internal sealed class OfferRig
{
    public const float Step = 0.05f;

    public OfferRig(Vector2? screenSize = null)
    {
        Game = new TestGame();
        UiSystem.Of(Game.World).ScreenSize = screenSize ?? Canvas.DefaultReferenceResolution;
        Hud = GameHud.Build(Game.World, Game.Ui, Game.Data);
        PopUp = PresentationLayer.Build(Game.World).PopUp;
        Handler = OfferScreensBuilder.Build(Game.World, Hud.canvas.Rect, Game.Ui);
        Game.Loop.RunSingleFrame(0f);
    }

    public TestGame Game { get; }

    public GameHud Hud { get; }

    public PopUp PopUp { get; }

    public RvHandler Handler { get; }

    /// <summary>Times the flight of <see cref="FlyOn"/> ended.</summary>
    public int Completions { get; private set; }

    public void Run(float seconds) => Game.Loop.RunFor(seconds, Step);

    /// <summary>A flying button of its own on a path of <paramref name="segments"/>, started.</summary>
    public RandomFlyingButton FlyOn(params Vector2[][] segments)
    {
        var paths = OfferScreensBuilder.BuildPaths(Handler.rvButtonparent!, [segments]);
        var button = FlyingButtonBuilder.Build(Handler.rvButtonparent!, "TestFlyer", OfferIcons.Cash, showsValue: true);
        button.OnCompletePath = () => Completions++;
        button.SceneObject.SetActive(true);
        button.currentPath = paths.Transform.GetChild(0);
        button.Init();
        return button;
    }
}
