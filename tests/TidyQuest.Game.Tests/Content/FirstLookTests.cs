/*
 * Runs the game scene headless and checks the cleaning, the counters and the boost button through
 * the HUD. The constructor builds a world on a manual clock, applies the tuning, then registers
 * and loads the scene, so time passes only when a test advances the loop.
 */
using System.Numerics;
using TidyQuest.Engine.Input;
using TidyQuest.Engine.Rendering;
using TidyQuest.Engine.Scene;
using TidyQuest.Engine.Storage;
using TidyQuest.Engine.Time;
using TidyQuest.Engine.Ui;
using TidyQuest.Game.Content.FirstLook;
using TidyQuest.Game.Core;
using TidyQuest.Game.Startup;
using TidyQuest.Game.Tests.Support;

namespace TidyQuest.Game.Tests.Content;

public sealed class FirstLookTests : StaticStateTest
{
    private readonly World world = new(new ManualClock(), new MemoryPreferences());
    private readonly FrameLoop loop;

    public FirstLookTests()
    {
        loop = new FrameLoop(world);
        // The tuning goes in before the scene is loaded, so that values read while the scene is
        // being set up are already in place.
        TuningDefaults.Standard.Apply();
        world.Scenes.Register(GameScene.SceneIndex, GameScene.SceneName, () => new GameScene());
        world.Scenes.LoadScene(GameScene.SceneIndex);
        UiSystem.Of(world).ScreenSize = new Vector2(540, 960);
    }

    [Fact]
    public void The_cleaner_wipes_the_floor_and_the_hud_counts_it()
    {
        // The same mesh object is measured before and after the run, so the cleaning has to change
        // its colours in place.
        var floor = world.Find("Floor")!.GetComponent<MeshRenderer>()!.Mesh!;
        var before = DirtOf(floor);

        loop.RunFor(10);

        var hud = world.FindObjectOfType<FirstLookHud>()!;
        Assert.True(DirtOf(floor) < before);
        Assert.True(hud.Cash > 0);
        Assert.Equal(GameObjectExtensions.ToNumFormat(hud.Cash, 2), hud.cashText!.Text);
        Assert.StartsWith("Clean ", hud.percentText!.Text, StringComparison.Ordinal);
        Assert.Equal(40_000, floor.VertexCount);
    }

    [Fact]
    public void The_boost_button_reacts_to_a_click_and_wears_off()
    {
        loop.Run(2);
        var hud = world.FindObjectOfType<FirstLookHud>()!;
        // The driver advances the game through this callback, one sixtieth of a second per call,
        // so the UI gets frames in which to see the pointer.
        var driver = new PointerDriver(UiSystem.Of(world).Pointers, () => loop.Step(1f / 60));

        driver.Click(hud.boostButton!.GetComponent<RectTransform>()!.ScreenCenter);

        Assert.Equal(3, hud.cleaner!.SpeedFactor);
        Assert.Equal("ZOOM!", hud.boostText!.Text);
        Assert.False(hud.boostButton.Interactable);

        // Just over three seconds outlast the boost. The button must also be back at its normal
        // size.
        loop.RunFor(3.1f);
        Assert.Equal(1, hud.cleaner.SpeedFactor);
        Assert.Equal("BOOST", hud.boostText.Text);
        Assert.Equal(Vector3.One, hud.boostButton.Transform.LocalScale);
    }

    /// <summary>
    /// Sums the missing red over the vertices: a clean vertex with red 1 adds nothing, one with red
    /// 0.4 adds 0.6.
    /// </summary>
    private static float DirtOf(Mesh mesh)
    {
        var dirt = 0f;
        foreach (var c in mesh.Colors)
        {
            dirt += 1 - c.R;
        }

        return dirt;
    }
}
