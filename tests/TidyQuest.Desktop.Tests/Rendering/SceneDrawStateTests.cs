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

/// <summary>
/// The scene is drawn from lists kept from frame to frame, its quads through a batch of several
/// buffers, with a flush between the passes: each object must look the same drawn among the others
/// as drawn alone, also after a piece is picked up, a see-through wall fades further and a new
/// piece is uploaded in the frame that first shows it.
/// </summary>
[Collection(WindowCollection.Name)]
public sealed class SceneDrawStateTests
{
    private const int Size = 200;

    [WindowFact]
    public void Every_object_looks_the_same_among_the_others_as_alone()
    {
        Raylib.SetConfigFlags(ConfigFlags.HiddenWindow);
        Raylib.InitWindow(Size, Size, "TidyQuest draw state test");
        try
        {
            var world = new World(new ManualClock(), new MemoryPreferences());
            var eye = world.CreateObject("Camera");
            eye.Tag = EngineCamera.MainCameraTag;
            eye.Transform.Position = new Vector3(0, 6, -0.01f);
            eye.Transform.LookAt(Vector3.Zero);
            eye.AddComponent<EngineCamera>(c => c.FieldOfView = 60);

            // One of each kind of surface, apart on screen: a half-dirty floor (floor shader, two
            // textures), a textured box, a plain sphere and cylinder, and a see-through wall.
            var floorMesh = Primitives.PlaneGrid(VertexGrid.Centered(new Vector2(1.6f, 1.6f), 8, 8));
            var colors = floorMesh.EditColors();
            for (var i = 0; i < colors.Length; i++)
            {
                colors[i] = i % 9 < 4 ? ColorRgba.White : new ColorRgba(0, 0, 0, 1);
            }

            var floor = Add(world, "Floor", floorMesh, new Vector3(-1.6f, 0, 1.6f), new EngineMaterial(new ColorRgba(0.8f, 0.6f, 0.4f, 1)) { TextureName = FloorLooks.Tiles });
            var crate = Add(world, "Crate", Primitives.Box(new Vector3(1, 0.4f, 1)), new Vector3(1.6f, 0, 1.6f), new EngineMaterial(new ColorRgba(0.9f, 0.9f, 0.7f, 1)) { TextureName = NamedTextures.Checker, Unlit = true });
            var trash = Add(world, "Trash", Primitives.Sphere(0.5f), new Vector3(-1.6f, 0, -1.6f), new EngineMaterial(new ColorRgba(0.9f, 0.2f, 0.2f, 1)));
            var wall = Add(world, "Wall", Primitives.Box(new Vector3(1.2f, 0.3f, 0.6f)), new Vector3(1.6f, 0, -1.6f), new EngineMaterial(new ColorRgba(0.2f, 0.3f, 0.9f, 0.6f), TidyQuest.Engine.Rendering.BlendMode.Fade));
            var post = Add(world, "Post", Primitives.Cylinder(0.3f, 0.5f), new Vector3(0, 0, 0), new EngineMaterial(new ColorRgba(0.3f, 0.8f, 0.3f, 1)) { Unlit = true });

            using var scene = new SceneRenderer();
            AssertSameAmongOthers(scene, world, [floor, crate, trash, wall, post]);

            // A piece picked up, the wall faded further, the floor partly cleaned and a new piece
            // whose mesh is uploaded in the frame that first shows it.
            trash.SetActive(false);
            wall.GetComponent<MeshRenderer>()!.Material.Color = new ColorRgba(0.2f, 0.3f, 0.9f, 0.25f);
            floorMesh.FillColors(ColorRgba.White);
            var fresh = Add(world, "Fresh", Primitives.Cone(0.4f, 0.6f), new Vector3(-1.6f, 0, -1.6f), new EngineMaterial(new ColorRgba(0.9f, 0.6f, 0.1f, 1)));
            AssertSameAmongOthers(scene, world, [floor, crate, wall, post, fresh]);
        }
        finally
        {
            Raylib.CloseWindow();
        }
    }

    private static SceneObject Add(World world, string name, TidyQuest.Engine.Rendering.Mesh mesh, Vector3 position, EngineMaterial material)
    {
        var thing = world.CreateObject(name);
        thing.Transform.Position = position;
        thing.AddComponent<MeshRenderer>(r =>
        {
            r.Mesh = mesh;
            r.Material = material;
            r.CastsShadowBlob = mesh.Grid is null;
        });
        return thing;
    }

    // Draws each object alone and then all together: wherever exactly one object alone changes a
    // pixel of the empty frame, the frame with all of them shows that pixel as that object did.
    private static void AssertSameAmongOthers(SceneRenderer scene, World world, SceneObject[] things)
    {
        foreach (var thing in things)
        {
            thing.SetActive(false);
        }

        var empty = Draw(scene, world);
        var alone = new Color[things.Length][];
        for (var i = 0; i < things.Length; i++)
        {
            things[i].SetActive(true);
            alone[i] = Draw(scene, world);
            things[i].SetActive(false);
        }

        foreach (var thing in things)
        {
            thing.SetActive(true);
        }

        var together = Draw(scene, world);
        for (var i = 0; i < things.Length; i++)
        {
            var covered = 0;
            var wrong = 0;
            for (var p = 0; p < together.Length; p++)
            {
                if (!Same(alone[i][p], empty[p]) && OnlyOne(alone, empty, p))
                {
                    covered++;
                    wrong += Same(together[p], alone[i][p]) ? 0 : 1;
                }
            }

            Assert.True(covered > 100, $"{things[i].Name} covers only {covered} pixels");
            Assert.True(wrong == 0, $"{things[i].Name}: {wrong} of its {covered} pixels differ when drawn among the others");
        }
    }

    private static bool OnlyOne(Color[][] alone, Color[] empty, int p)
    {
        var changed = 0;
        foreach (var frame in alone)
        {
            changed += Same(frame[p], empty[p]) ? 0 : 1;
        }

        return changed == 1;
    }

    private static bool Same(Color a, Color b) => a.R == b.R && a.G == b.G && a.B == b.B;

    private static Color[] Draw(SceneRenderer scene, World world)
    {
        var canvas = Letterbox.Fit(Size, Size, Size, Size);
        Raylib.BeginDrawing();
        Raylib.ClearBackground(Color.Black);
        scene.Draw(world, canvas, Size);
        Raylib.EndDrawing();
        var image = Raylib.LoadImageFromScreen();
        try
        {
            var pixels = new Color[image.Width * image.Height];
            for (var p = 0; p < pixels.Length; p++)
            {
                pixels[p] = Raylib.GetImageColor(image, p % image.Width, p / image.Width);
            }

            return pixels;
        }
        finally
        {
            Raylib.UnloadImage(image);
        }
    }
}
