using System.Numerics;
using Kestra.Sdk.Facade;
using TidyQuest.Engine.Ui;
using TidyQuest.Game.Cleaning;
using TidyQuest.Game.Core;
using TidyQuest.Game.Offers;
using TidyQuest.Game.Tests.Support;
using TidyQuest.Game.Ui;

namespace TidyQuest.Game.Tests.Economy.Panels;

/// <summary>
/// A test game with the cleaning HUD (its coin effects and hints) and a canvas for the economy
/// panels over it, in a 1080 x 1920 window. The SDK runs offline, so an ad gate, when there is one,
/// never has a video ready; its intervals are opened wide, so that every interstitial request passes.
/// </summary>
internal sealed class PanelRig
{
    public const float Frame = 0.02f;

    public PanelRig(bool withGate = true, int seed = 7)
    {
        KestraSDK.Reset();
        Game = new TestGame(seed: seed);
        UiSystem.Of(Game.World).ScreenSize = new Vector2(1080, 1920);
        Hud = GameHud.Build(Game.World, Game.Ui, Game.Data);
        Canvas = UiFactory.CreateCanvas(Game.World, "Panels", GameHud.SortOrder + 10);
        Data.earnMul = 1f;

        // A gate of an earlier world may still stand behind the static name: this one replaces it, and is dropped when none is wanted.
        var gate = Game.World.CreateObject("RealAdsManager").AddComponent<RealAdsManager>(g => g.noAdsPopUp = NoVideoPopUp.Build(Hud.canvas.Rect));
        Step();
        if (withGate)
        {
            Gate = gate;
            gate.intervalAfterStart = gate.intervalAfterReward = gate.intervalAfterInterstitial = -1f;
            gate.lastInterstitial = InterstitialNever;
        }
        else
        {
            gate.SceneObject.Destroy();
            Step();
        }
    }

    /// <summary>What <see cref="RealAdsManager.lastInterstitial"/> reads until an interstitial is requested.</summary>
    public const float InterstitialNever = -1000f;

    public TestGame Game { get; }

    public LevelCommonData Data => Game.Data;

    public UiCommonData Ui => Game.Ui;

    public GameHud Hud { get; }

    public Canvas Canvas { get; }

    public RealAdsManager? Gate { get; }

    public float Now => (float)Game.World.Time.Time;

    /// <summary>True once an interstitial request has passed the gate.</summary>
    public bool InterstitialAsked => Gate is { } gate && gate.lastInterstitial != InterstitialNever;

    public int ButtonSounds => Game.Recorder.Received.Count(n => n == Notification.ButtonPressed);

    public void Step() => Game.Loop.RunSingleFrame(Frame);

    public void RunFor(float seconds)
    {
        var frames = (int)MathF.Ceiling(seconds / Frame);
        for (var i = 0; i < frames; i++)
        {
            Step();
        }
    }

    /// <summary>Fills the bag to <paramref name="amount"/>, as cleaning would.</summary>
    public void FillBag(float amount)
    {
        Ui.totalCleanAmt = 1_000_000f;
        Ui.IncreaseDirt(amount);
    }
}
