/*
 * Draws a small floor in a hidden window and reads pixels back to check how vertex colours turn
 * into clean or dirty carpet. One scene is drawn three times: unlit with half the floor dirty, lit
 * by a dim sun, and unlit again after all vertices are cleaned. The first pair of samples is the
 * reference for the lit pair, so the order of the draws matters. Colours are compared within
 * tolerances, since the carpet pattern and rounding shift them.
 */
using System.Numerics;
using Raylib_cs;
using TidyQuest.Desktop.Rendering;
using TidyQuest.Desktop.Tests.Support;
using TidyQuest.Desktop.Window;
using TidyQuest.Engine.Rendering;
using TidyQuest.Engine.Scene;
using TidyQuest.Engine.Storage;
using TidyQuest.Engine.Time;
using TidyQuest.Game.Content.Houses.Building;
using EngineCamera = TidyQuest.Engine.Rendering.Camera;
using EngineMaterial = TidyQuest.Engine.Rendering.Material;

namespace TidyQuest.Desktop.Tests.Rendering;

/// <summary>A carpeted grid floor seen from above: its own colour (under the carpet's faint pattern) where red is 1, a dark grime where red is 0, whatever green, blue and alpha say; lit, both dimmed alike by the light.</summary>
[Collection(WindowCollection.Name)]
public sealed class DirtFloorLookTests
{
    private const int Size = 200;
    private const float DimSun = 0.3f;
    private const float DimAmbient = 0.2f;
    private static readonly ColorRgba FloorColor = new(0.8f, 0.6f, 0.4f, 1);

    [WindowFact]
    public void A_floor_shows_its_colour_where_clean_and_grime_where_dirty_and_follows_changes()
    {
        // The flag only takes effect on a window created after it is set.
        Raylib.SetConfigFlags(ConfigFlags.HiddenWindow);
        Raylib.InitWindow(Size, Size, "TidyQuest floor test");
        try
        {
            var world = new World(new ManualClock(), new MemoryPreferences());
            var eye = world.CreateObject("Camera");
            eye.Tag = EngineCamera.MainCameraTag;
            // The small offset keeps the view from being exactly vertical, where a look-at with an
            // upright up direction has no defined roll.
            eye.Transform.Position = new Vector3(0, 5, -0.01f);
            eye.Transform.LookAt(Vector3.Zero);
            eye.AddComponent<EngineCamera>(c => c.FieldOfView = 60);

            // Left two columns clean, right two dirty; alpha 0 and odd green and blue, as stored values come back.
            var grid = VertexGrid.Centered(new Vector2(4, 2), 4, 2);
            var mesh = Primitives.PlaneGrid(grid);
            var colors = mesh.EditColors();
            for (var i = 0; i < colors.Length; i++)
            {
                // Vertices run row by row in fours, so remainders 0 and 1 are the left columns and
                // 2 and 3 the right ones. Index 5, for example, gives 1 and is clean.
                colors[i] = i % 4 < 2 ? new ColorRgba(1, 0.2f, 0.7f, 0) : new ColorRgba(0, 0.9f, 0.3f, 0);
            }

            var floor = world.CreateObject("Floor");
            floor.AddComponent<MeshRenderer>(r =>
            {
                r.Mesh = mesh;
                r.Material = new EngineMaterial(FloorColor) { Unlit = true, TextureName = FloorLooks.Carpet };
            });

            // Declared inside the try, the renderer is disposed before the finally block closes
            // the window and with it the GL context.
            using var scene = new SceneRenderer();
            var (a, b) = DrawAndSample(scene, world);
            var clean = ToRgba(FloorColor);
            // The test does not assume which side of the screen the clean columns land on: the
            // sample nearer to the floor colour is taken as clean.
            var (cleanSide, dirtySide) = Distance(a, clean) < Distance(b, clean) ? (a, b) : (b, a);

            Assert.True(IsCarpet(cleanSide), $"clean floor drawn as {cleanSide}");
            Assert.True(Luma(dirtySide) < 0.75f * Luma(cleanSide), $"dirty floor drawn as {dirtySide}, clean as {cleanSide}");
            Assert.True(dirtySide.R > 40 && dirtySide.R > dirtySide.B, "grime is a dark brownish grey, not black");

            // Under a dim sun straight overhead, both sides take the same share of their unlit colour.
            var sun = world.CreateObject("Sun");
            sun.Transform.Position = new Vector3(0, 5, -0.01f);
            sun.Transform.LookAt(Vector3.Zero);
            sun.AddComponent<Light>(l =>
            {
                l.Intensity = DimSun;
                l.AmbientColor = new ColorRgba(DimAmbient, DimAmbient, DimAmbient, 1);
            });
            // From here the material takes the sun's light. The mesh stays as it was, so any
            // change in the samples comes from the lighting.
            floor.GetComponent<MeshRenderer>()!.Material.Unlit = false;
            var (litA, litB) = DrawAndSample(scene, world);
            AssertDimmed(a, litA);
            AssertDimmed(b, litB);

            floor.GetComponent<MeshRenderer>()!.Material.Unlit = true;
            // White sets red to 1 at each vertex, which makes the whole floor clean. The second
            // draw must pick up the edited colours of a mesh it has already drawn.
            mesh.FillColors(ColorRgba.White);
            var (c, d) = DrawAndSample(scene, world);

            Assert.True(IsCarpet(c) && IsCarpet(d), $"a cleaned floor drawn as {c} and {d}");
        }
        finally
        {
            Raylib.CloseWindow();
        }
    }

    // Two points a little in from the left and right edges of the floor.
    private static (Color A, Color B) DrawAndSample(SceneRenderer scene, World world)
    {
        var canvas = Letterbox.Fit(Size, Size, Size, Size);
        Raylib.BeginDrawing();
        Raylib.ClearBackground(Color.Black);
        scene.Draw(world, canvas, Size);
        Raylib.EndDrawing();
        var image = Raylib.LoadImageFromScreen();
        try
        {
            // The view from 5 units up at 60 degrees spans about 5.8 units over 200 pixels. Points
            // 60 pixels from the middle therefore lie about 1.7 units out, inside the edge of the
            // 4-unit floor at 2.
            return (Raylib.GetImageColor(image, 40, Size / 2), Raylib.GetImageColor(image, Size - 40, Size / 2));
        }
        finally
        {
            Raylib.UnloadImage(image);
        }
    }

    private static void AssertDimmed(Color unlit, Color lit)
    {
        // The shares add up to 0.3 + 0.2 = 0.5, so an unlit channel of 200 must come out at 100,
        // give or take 3.
        const float share = DimSun + DimAmbient;
        Assert.True(Near(lit.R, unlit.R * share) && Near(lit.G, unlit.G * share) && Near(lit.B, unlit.B * share), $"{lit} under the dim sun, {unlit} unlit");
    }

    private static bool Near(byte drawn, float expected) => Math.Abs(drawn - expected) <= 3;

    // The floor's colour times the carpet's pattern, which only ever dims it a little.
    private static bool IsCarpet(Color c) =>
        Within(c.R, FloorColor.R) && Within(c.G, FloorColor.G) && Within(c.B, FloorColor.B);

    /// <summary>
    /// For red, 0.8 * 255 is 204, which allows drawn values from 169 to 211.
    /// </summary>
    private static bool Within(byte drawn, float colour) => drawn >= (colour * 255 * 0.84f) - 3 && drawn <= (colour * 255 * 1.02f) + 3;

    private static float Luma(Color c) => (0.3f * c.R) + (0.59f * c.G) + (0.11f * c.B);

    /// <summary>
    /// Adding 0.5 before the cast rounds to the nearest byte, where the cast alone would cut off
    /// the fraction.
    /// </summary>
    private static Color ToRgba(ColorRgba c) => new((byte)((c.R * 255) + 0.5f), (byte)((c.G * 255) + 0.5f), (byte)((c.B * 255) + 0.5f), (byte)255);

    /// <summary>
    /// The distance is the largest difference in any one colour channel; alpha is left out.
    /// </summary>
    private static int Distance(Color a, Color b) => Math.Max(Math.Abs(a.R - b.R), Math.Max(Math.Abs(a.G - b.G), Math.Abs(a.B - b.B)));
}
