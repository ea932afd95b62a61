using System.Numerics;
using TidyQuest.Engine.Physics;
using TidyQuest.Engine.Rendering;
using TidyQuest.Engine.Scene;
using TidyQuest.Game.Cleaning;
using TidyQuest.Game.Content.Houses.Plan;
using TidyQuest.Game.Content.Houses.Scene;

namespace TidyQuest.Game.Content.Houses.Building;

/// <summary>The house's points: special items, power-up spots, the start pose and the trash magnet.</summary>
internal static class MarkerBuilder
{
    /// <summary>Builds the markers, yielding each special item as it is made and then the root once the other points are in.</summary>
    public static IEnumerable<SceneObject> Build(BuildContext ctx)
    {
        var file = ctx.House.File;
        for (var i = 0; i < file.SpecialItems.Count; i++)
        {
            var def = file.SpecialItems[i];
            var shapes = SpecialItemLooks.Shapes(def.ItemIndex);
            var obj = ctx.Create($"SpecialItem_{def.RefIndex}", ctx.Group("SpecialItems"), new Vector3(def.At.X, ctx.FloorHeightAt(def.At), def.At.Y));
            BuildContext.Render(obj, ShapeMeshes.Piece(shapes, "Special item " + def.ItemIndex), new Material { Name = "Special item" }, shadow: true);
            var box = ShapeBounds.Of(shapes);
            ctx.Box(obj, box.Center, box.Size + new Vector3(0.2f), trigger: true, Layers.SpecialItem);
            ctx.Objects.specialItem.Add(new HouseSpecialItem { item = obj, refIndex = def.RefIndex, itemIndex = def.ItemIndex });
            yield return obj;
        }

        for (var i = 0; i < file.PowerUps.Count; i++)
        {
            var p = file.PowerUps[i];
            ctx.Objects.powerUpPos.Add(ctx.Create($"PowerUp_{i}", ctx.Group("PowerUps"), new Vector3(p.X, ctx.FloorHeightAt(p), p.Y)).Transform);
        }

        if (file.Start is { } start)
        {
            ctx.Objects.playerStartPos = ctx.Create("PlayerStart", ctx.Root.Transform, new Vector3(start.At.X, ctx.FloorHeightAt(start.At), start.At.Y), start.Yaw).Transform;
        }

        if (file.Kind == Format.HouseKind.House)
        {
            var magnet = ctx.Create("Magnet", ctx.Root.Transform, Vector3.Zero);
            // The magnet rides on the cleaner but must meet trash only, not the zones and doors the cleaner passes.
            ctx.Sphere(magnet, Vector3.Zero, file.MagnetRadius, trigger: true, Layers.Suction);
            SuctionLayer.Configure(PhysicsWorld.Of(ctx.World));
            ctx.Objects.magnet = magnet;
        }

        yield return ctx.Root;
    }
}
