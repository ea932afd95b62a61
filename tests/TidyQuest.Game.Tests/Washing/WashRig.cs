using System.Numerics;
using TidyQuest.Engine.Rendering;
using TidyQuest.Engine.Scene;
using TidyQuest.Engine.Storage;
using TidyQuest.Engine.Ui;
using TidyQuest.Game.Autoplay;
using TidyQuest.Game.Content.Characters;
using TidyQuest.Game.Tests.Support;
using TidyQuest.Game.Washing;

namespace TidyQuest.Game.Tests.Washing;

/// <summary>A test game with the washing place and its screen, the player data read from <see cref="Store"/>, and a hand that drags on the pad.</summary>
internal sealed class WashRig
{
    public const float Frame = 1f / 60f;

    public WashRig(MemoryPreferences? store = null)
    {
        Game = new TestGame(store);
        Game.Data.LoadFromPref();
        Game.Data.StopClean = false;
        CharacterResources.RegisterAll(Game.World);
        Game.Ui.cleanZooBtn = Game.World.CreateObject("WashButton");
        GameUi = Game.World.CreateObject("GameUi");
        Item = WashPlaceBuilder.Build(Game.World);
        WashScreenBuilder.Build(Game.World, Item);
        Item.gameUI = GameUi;
        Item.cleanScript!.completionTxt = Completion;
        Game.Ui.zooClean = Item;
        Hand = new DragHand(UiSystem.Of(Game.World).Pointers, 0);
        Step();
    }

    public TestGame Game { get; }

    public MemoryPreferences Store => Game.Store;

    public CleanItem Item { get; }

    public CleanScript Washing => Item.cleanScript!;

    public SceneObject GameUi { get; }

    public TextLabel Completion { get; } = new();

    public DragHand Hand { get; }

    public ReadOnlySpan<ColorRgba> Colors => Washing.colorMesh!.Colors;

    public void Step() => Game.Loop.RunSingleFrame(Frame);

    public void RunFor(float seconds)
    {
        for (var i = 0; i < (int)MathF.Ceiling(seconds / Frame); i++)
        {
            Step();
        }
    }

    /// <summary>Drags on the pad towards <paramref name="direction"/> for <paramref name="seconds"/>, without lifting.</summary>
    public void Drag(Vector2 direction, float seconds)
    {
        for (var i = 0; i < (int)MathF.Ceiling(seconds / Frame); i++)
        {
            Hand.Steer(direction, UiSystem.Of(Game.World).ScreenSize);
            Step();
        }
    }

    /// <summary>Washes every vertex to <paramref name="red"/> and sets the progress as the painting would have.</summary>
    public void WashAllTo(float red, float progress)
    {
        Array.Fill(Washing.vColors, new ColorRgba(red, red, red, 1f));
        Washing.progress = progress;
        Washing.cleanAmt = progress * Washing.VertexCount / CleanScript.ProgressFactor;
    }
}
