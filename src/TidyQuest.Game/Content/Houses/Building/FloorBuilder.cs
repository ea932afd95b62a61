using System.Numerics;
using TidyQuest.Engine.Physics;
using TidyQuest.Engine.Rendering;
using TidyQuest.Engine.Scene;
using TidyQuest.Game.Cleaning;
using TidyQuest.Game.Content.Houses.Plan;
using TidyQuest.Game.Content.Houses.Scene;

namespace TidyQuest.Game.Content.Houses.Building;

/// <summary>
/// Floors as vertex-grid meshes that the cleaner can clean. Each vertex's colour carries its dirt:
/// red is the authored value, and green and blue repeat it as cleaning does; the floor colour is
/// the material's, and the renderer shows a grimy version of it where red is low.
/// </summary>
internal static class FloorBuilder
{
    /// <summary>Builds the floors in the file's order, yielding each as it is made.</summary>
    public static IEnumerable<SceneObject> Build(BuildContext ctx)
    {
        foreach (var layout in ctx.House.Floors)
        {
            var obj = ctx.Create("Floor_" + layout.Def.Name, ctx.Group("Floors"), layout.Center);
            obj.Layer = Layers.Floor;
            var mesh = Primitives.PlaneGrid(layout.Grid);
            mesh.Name = ctx.House.Name + " floor " + layout.Def.Name;
            Paint(mesh, layout);
            var renderer = BuildContext.Render(obj, mesh, new Material(layout.Def.Color) { Name = "Floor " + layout.Def.Name, TextureName = FloorLooks.For(layout.Def.Name, layout.Def.Color) });
            var sparkle = Sparkle(obj);
            obj.AddComponent<CleanFloor>(c =>
            {
                c.MeshF = renderer;
                c.sparkle = sparkle;
            });
            ctx.Objects.allFloor.Add(new HouseFloor
            {
                floor = obj,
                renderer = renderer,
                grid = layout.Grid,
                dirtTotal = layout.DirtTotal,
                earlierClean = [.. layout.EarlierClean],
                earlierCleanDirt = layout.EarlierClean.Sum(i => 1.0 - layout.Reds[i]),
            });
            ctx.Objects.walkable.Add(new WalkableArea(layout.Rect, layout.Def.Height));
            yield return obj;
        }
    }

    // Short-lived glints rising off a patch the moment it is fully clean.
    private static ParticleEmitter Sparkle(SceneObject floor) =>
        floor.World.CreateObject("Sparkle", floor.Transform).AddComponent<ParticleEmitter>(p =>
        {
            p.Capacity = 48;
            p.Lifetime = 0.45f;
            p.StartSpeed = 0.9f;
            p.SpeedVariation = 0.5f;
            p.SpreadAngle = 50;
            p.StartRadius = 0.25f;
            p.StartSize = 0.14f;
            p.EndSize = 0.02f;
            p.StartColor = new ColorRgba(1f, 0.98f, 0.8f, 1f);
            p.EndColor = new ColorRgba(1f, 1f, 1f, 0f);
            p.Gravity = new Vector3(0, -0.6f, 0);
        });

    public static void Paint(Mesh mesh, FloorLayout layout)
    {
        var colors = mesh.EditColors();
        for (var i = 0; i < colors.Length; i++)
        {
            var r = layout.Reds[i];
            colors[i] = new ColorRgba(r, r, r, 1);
        }
    }
}
