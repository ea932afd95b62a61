using System.Numerics;
using Raylib_cs;
using TidyQuest.Desktop.Tests.Support;
using TidyQuest.Desktop.Ui;
using TidyQuest.Desktop.Window;
using TidyQuest.Engine.Scene;
using TidyQuest.Engine.Ui;
using Image = TidyQuest.Engine.Ui.Image;

namespace TidyQuest.Desktop.Tests.Ui;

/// <summary>Leaving out what cannot reach the canvas: the rule, and the picture it must not change.</summary>
[Collection(WindowCollection.Name)]
public sealed class CanvasCullingTests : IDisposable
{
    private const int Width = 540;
    private const int Height = 960;

    private readonly TempFolder folder = new("tq-culling-");

    public void Dispose() => folder.Dispose();

    [Theory]
    [InlineData(100, 100, 50, 50, false, true)] // inside
    [InlineData(-25, 100, 50, 50, true, true)] // across the left edge
    [InlineData(520, 940, 50, 50, true, true)] // across the bottom-right corner
    [InlineData(-300, 340, 300, 400, true, false)] // a drawer waiting left of the canvas, its edge on the canvas's
    [InlineData(-300, 340, 300, 400, false, true)] // a sprite there may still reach in
    [InlineData(-60, 100, 50, 50, false, true)] // a sprite just beyond the left edge, within its margin
    [InlineData(-60, 100, 50, 50, true, false)]
    [InlineData(560, 100, 50, 50, false, false)] // right of the canvas
    [InlineData(100, -80, 50, 50, false, false)] // above it
    [InlineData(100, 1000, 50, 50, false, false)] // below it
    public void An_image_is_kept_unless_it_misses_the_canvas_by_what_it_may_reach_past_its_box(float x, float y, float w, float h, bool staysInside, bool kept)
    {
        var culling = new CanvasCulling(Width, Height);
        Assert.Equal(kept, culling.ImageMayShow(new UiRect(x, y, w, h), staysInside));
        Assert.True(CanvasCulling.KeepAll.ImageMayShow(new UiRect(x, y, w, h), staysInside));
    }

    [Theory]
    [InlineData(-200, 100, -5, 130, 30, true)] // ends just left of the canvas: its last glyph may overhang
    [InlineData(-200, 100, -10, 130, 30, false)]
    [InlineData(100, 965, 300, 995, 30, true)] // the box below the canvas, corners either way round
    [InlineData(300, 1000, 100, 970, 30, false)]
    public void A_run_of_text_is_kept_within_its_overhang_of_the_canvas(float x0, float y0, float x1, float y1, float size, bool kept) =>
        Assert.Equal(kept, new CanvasCulling(Width, Height).RunMayShow(new Vector2(x0, y0), new Vector2(x1, y1), size));

    [WindowFact]
    public void Leaving_out_what_lies_beside_the_canvas_draws_the_same_picture_as_drawing_everything()
    {
        Raylib.SetConfigFlags(ConfigFlags.HiddenWindow);
        Raylib.InitWindow(Width, Height, "TidyQuest test");
        try
        {
            using var fonts = UiFonts.Load();
            var world = new World();
            BuildEdges(world);
            var canvas = Letterbox.Fit(Width, Height, Width, Height);

            var culled = Draw(new UiRenderer(fonts), world, canvas, folder["culled.png"]);
            var everything = Draw(new UiRenderer(fonts) { CullsOffCanvas = false }, world, canvas, folder["everything.png"]);

            Assert.Equal(everything.Edge, culled.Edge);
            Assert.NotEqual(Color.Black, culled.Edge);
            Assert.Equal(File.ReadAllBytes(folder["everything.png"]), File.ReadAllBytes(folder["culled.png"]));
        }
        finally
        {
            Raylib.CloseWindow();
        }
    }

    // At every edge and corner: a panel, a sprite and a label of text longer than its rect, across the
    // edge, just beyond it and far beyond it.
    private static void BuildEdges(World world)
    {
        var root = UiFactory.CreateCanvas(world, "Edges");
        var anchors = new[] { new Vector2(0, 0.5f), new Vector2(1, 0.5f), new Vector2(0.5f, 0), new Vector2(0.5f, 1), new Vector2(0, 0), new Vector2(1, 1) };
        var distances = new[] { 0f, 130f, 2000f };
        foreach (var anchor in anchors)
        {
            var outward = Vector2.Normalize((anchor * 2) - Vector2.One);
            foreach (var distance in distances)
            {
                var at = outward * distance;
                var panel = UiFactory.CreateElement("Panel", root);
                panel.Place(anchor, at, new Vector2(160, 110));
                panel.With<Image>(i =>
                {
                    i.Color = new UiColor(0.1f, 0.2f, 0.5f, 0.8f);
                    i.CornerRadius = 30;
                });
                var icon = UiFactory.CreateElement("Icon", panel);
                icon.Place(new Vector2(0, 0.5f), new Vector2(30, 0), new Vector2(60, 60));
                icon.With<Image>(i => i.Sprite = "cursors/hand_outline");
                var text = UiFactory.CreateElement("Text", panel);
                text.Place(new Vector2(0.5f, 0.5f), Vector2.Zero, new Vector2(40, 40));
                text.With<Label>(l => l.Text = "A long caption");
            }
        }
    }

    private static (Color Edge, bool Saved) Draw(UiRenderer ui, World world, Letterbox canvas, string path)
    {
        Raylib.BeginDrawing();
        Raylib.ClearBackground(Color.Black);
        ui.Draw(world, canvas);
        Rlgl.DrawRenderBatchActive();
        var image = Raylib.LoadImageFromScreen();
        try
        {
            return (Raylib.GetImageColor(image, 2, Height / 2), Raylib.ExportImage(image, path));
        }
        finally
        {
            Raylib.UnloadImage(image);
            Raylib.EndDrawing();
        }
    }
}
