using System.Numerics;
using Raylib_cs;
using TidyQuest.Desktop.Rendering;
using TidyQuest.Desktop.Tests.Support;
using TidyQuest.Desktop.Ui;
using TidyQuest.Desktop.Window;
using TidyQuest.Engine.Logging;
using TidyQuest.Engine.Rendering;
using TidyQuest.Engine.Scene;
using TidyQuest.Engine.Storage;
using Image = TidyQuest.Engine.Ui.Image;
using Mesh = TidyQuest.Engine.Rendering.Mesh;
using TidyQuest.Engine.Ui;
using TidyQuest.Game.Startup;

namespace TidyQuest.Desktop.Tests.Rendering;

/// <summary>Draws the game scene with a counter panel in a hidden window inside the test process, to look at what the renderers do per frame.</summary>
[Collection(WindowCollection.Name)]
public sealed class InProcessRenderingTests : IDisposable
{
    private const float Step = 1f / 60f;

    private readonly TempFolder folder = new("tq-render-");

    public void Dispose() => folder.Dispose();

    [WindowFact]
    public void Steady_frames_allocate_nothing_and_meshes_too_big_for_the_GPU_are_refused_once()
    {
        Raylib.SetConfigFlags(ConfigFlags.HiddenWindow);
        Raylib.InitWindow(540, 960, "TidyQuest test");
        try
        {
            // As the window composes the game: the fonts exist once the window does, and the platform hands on their measurer.
            using var scene = new SceneRenderer();
            using var fonts = UiFonts.Load();
            var ui = new UiRenderer(fonts);
            var measurer = new FontTextMeasurer(fonts);

            // A player who chose a cleaner before goes straight into the house.
            var store = new MemoryPreferences();
            store.SetInt("CharacterIndex", 0);
            using var host = GameHost.Create(new GameHostOptions
            {
                DataDirectory = folder.Path,
                Platform = new GamePlatform { Preferences = store, TextMeasurer = measurer },
                WriteLogFile = false,
                StartAtGameScene = true,
            });
            Assert.Same(measurer, host.World.Ui.TextMeasurer);
            var canvas = Letterbox.Fit(540, 960, 540, 960);
            host.Start();
            var bag = AddSwellingBag(host.World);
            var counter = AddCounterPanel(host.World);
            using var log = Log.Capture();
            AddOversizedMesh(host.World);

            // Past the house start: the roof's lift, the camera's move down and the walls' fade.
            for (var i = 0; i < 200; i++)
            {
                host.RunSingleFrame(Step);
                DrawFrame(scene, ui, host, canvas);
            }

            var cachedBefore = scene.CachedMeshes;
            long allocated = 0;
            for (var i = 0; i < 60; i++)
            {
                host.RunSingleFrame(Step);
                bag.SetBlendShapeWeight(0, i % 20 * 5);
                counter.Value = i % 10 / 10f;

                // Text the game changed this frame is laid out by the UI model; that is the model's work, not the renderer's.
                foreach (var label in host.World.FindObjectsOfType<Label>())
                {
                    _ = label.Layout;
                }

                var before = GC.GetAllocatedBytesForCurrentThread();
                DrawFrame(scene, ui, host, canvas);
                allocated += GC.GetAllocatedBytesForCurrentThread() - before;
            }

            Assert.Equal(0, allocated);
            Assert.Single(log.Messages, m => m.Contains("'Huge'", StringComparison.Ordinal) && m.Contains("not drawn", StringComparison.Ordinal));
            Assert.Equal(cachedBefore, scene.CachedMeshes);
            Assert.True(scene.DrawnMeshes >= 10, $"only {scene.DrawnMeshes} meshes drawn");
            Assert.True(ui.DrawnItems >= 5, $"only {ui.DrawnItems} UI items drawn");

            Assert.True(measurer.MeasureWidth("WWWW", 40, bold: true) > measurer.MeasureWidth("iiii", 40, bold: true) * 2);
            Assert.Equal(measurer.MeasureWidth("Cash", 20, bold: false) * 2, measurer.MeasureWidth("Cash", 40, bold: false), 3);
            Assert.True(measurer.MeasureWidth("€ 1.5K", 40, bold: true) > 0);
        }
        finally
        {
            Raylib.CloseWindow();
        }
    }

    // A bag whose blend shape swells it each frame, as the cleaner's dirt bag does.
    private static SkinnedMeshRenderer AddSwellingBag(World world)
    {
        var mesh = Primitives.Sphere(0.4f, new ColorRgba(0.8f, 0.6f, 0.3f, 1));
        mesh.AddBlendShape(new BlendShape("Full", [.. mesh.Positions.ToArray().Select(p => p * 0.5f)]));
        var bag = world.CreateObject("Bag");
        bag.Transform.Position = new Vector3(0, 0.5f, 0);
        return bag.AddComponent<SkinnedMeshRenderer>(r => r.Mesh = mesh);
    }

    // A rounded panel with an icon, a label and a slider that moves each frame, as the HUD's widgets do.
    private static Slider AddCounterPanel(World world)
    {
        var canvas = UiFactory.CreateCanvas(world, "Counters");
        var panel = UiFactory.CreateElement("Panel", canvas);
        panel.Place(new Vector2(0.5f, 1), new Vector2(0, -120), new Vector2(700, 160));
        panel.With<Image>(i =>
        {
            i.Color = new UiColor(0, 0, 0, 0.35f);
            i.CornerRadius = 40;
        });
        var icon = UiFactory.CreateElement("Icon", panel);
        icon.Place(new Vector2(0, 0.5f), new Vector2(80, 0), new Vector2(100, 100));
        icon.With<Image>(i => i.Sprite = "coin");
        var text = UiFactory.CreateElement("Amount", panel);
        text.Place(new Vector2(0.5f, 0.5f), Vector2.Zero, new Vector2(300, 100));
        text.With<Label>(l => l.Text = "1.5K");
        var bar = UiFactory.CreateElement("Bar", canvas);
        bar.Place(new Vector2(0.5f, 1), new Vector2(0, -300), new Vector2(700, 60));
        bar.With<Image>(i => i.CornerRadius = 30);
        var percent = UiFactory.CreateElement("Percent", bar);
        percent.Stretch();
        percent.With<Label>(l => l.Text = "42%");
        return bar.With<Slider>();
    }

    // More vertices than 16-bit indices reach, and no grid to draw it as a quad: refused with one line.
    private static void AddOversizedMesh(World world)
    {
        var count = GpuMesh.MaxVertices + 3;
        var positions = new Vector3[count];
        for (var i = 0; i < count; i++)
        {
            positions[i] = new Vector3(i % 300 * 0.01f, 0.1f, i / 300 * 0.01f);
        }

        var mesh = new Mesh(positions, [0, 1, count - 1]) { Name = "Huge" };
        world.CreateObject("Huge").AddComponent<MeshRenderer>(r => r.Mesh = mesh);
    }

    private static void DrawFrame(SceneRenderer scene, UiRenderer ui, GameHost host, Letterbox canvas)
    {
        Raylib.BeginDrawing();
        Raylib.ClearBackground(Color.Black);
        scene.Draw(host.World, canvas, canvas.Height);
        ui.Draw(host.World, canvas);
        Raylib.EndDrawing();
    }
}
