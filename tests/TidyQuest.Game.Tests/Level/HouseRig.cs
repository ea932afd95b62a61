/*
 * Builds a tiny house in a fresh test game, so that level tests can predict every count and
 * colour. The constructor makes the game, the character and the scene objects but attaches no
 * level logic: a test first adjusts Roles, then attaches it itself. Store has to come before that
 * attach for a restore to find the snapshot, and Red reads back the floor colours afterwards.
 */
using System.Numerics;
using TidyQuest.Engine.Rendering;
using TidyQuest.Engine.Scene;
using TidyQuest.Game.Content.Houses.Scene;
using TidyQuest.Game.Core;
using TidyQuest.Game.Tests.Support;

namespace TidyQuest.Game.Tests.Level;

/// <summary>A small hand-made house (two floors of 4 and 6 vertices, three trash pieces, total 100) in a test game.</summary>
internal sealed class HouseRig
{
    public const int HouseIndex = 2;
    public static readonly int[] FloorSizes = [4, 6];

    public HouseRig(int total = 100)
    {
        Game = new TestGame();
        Game.CreateCharacter();
        Game.Data.currentLevelIndex = HouseIndex;
        Root = Game.World.CreateObject("LVL_03");
        Roles = Root.AddComponent<HouseObjects>(h =>
        {
            h.totalThrashVal = total;
            h.roof = Game.World.CreateObject("Roof", Root.Transform);
            h.magnet = Game.World.CreateObject("Magnet", Root.Transform);
            h.playerStartPos = Game.World.CreateObject("Start", Root.Transform).Transform;
            h.allTrash = [.. Enumerable.Range(0, 3).Select(i => new HouseTrash { piece = Game.World.CreateObject($"Trash{i}", Root.Transform) })];
            h.allFloor = [.. FloorSizes.Select(n => Floor(Game.World, Root, n))];
        });
    }

    public TestGame Game { get; }

    public SceneObject Root { get; }

    public HouseObjects Roles { get; }

    public static HouseFloor Floor(World world, SceneObject root, int vertices)
    {
        var obj = world.CreateObject("Floor", root.Transform);
        // The vertices share one point and form no triangles, since just their number and colours
        // matter here. The starting grey of 0.2 differs from the 0.8 that Snapshot uses by
        // default, so a restored floor can be told from an untouched one.
        var mesh = new Mesh(new Vector3[vertices], [], colors: [.. Enumerable.Repeat(new ColorRgba(0.2f, 0.2f, 0.2f, 1f), vertices)]);
        var renderer = obj.AddComponent<MeshRenderer>(r => r.Mesh = mesh);
        return new HouseFloor { floor = obj, renderer = renderer };
    }

    public void Store(ProgressData snapshot)
    {
        Game.Data.gameProgressData = snapshot;
        Game.Data.SaveGameProgress();
        // Drops the copy in memory, so that a later restore can come from the stored text alone.
        Game.Data.gameProgressData = ProgressData.Missing();
    }

    public static ProgressData Snapshot(int levelIndex, int cleanAmt, int[] floorSizes, float value = 0.8f) => new()
    {
        levelIndex = levelIndex,
        cleanAmt = cleanAmt,
        trashCleared = [0, 2],
        floorProg = [.. floorSizes.Select(n => new FloorProgress { vertexVal = [.. Enumerable.Repeat(value, n)] })],
    };

    public float[] Red(int floor) => [.. Roles.allFloor[floor].renderer.Mesh!.Colors.ToArray().Select(c => c.R)];
}
