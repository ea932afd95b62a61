/*
 * Builds the entrance zones of any house and, where the file defines an island, its ground,
 * stations, decorations and guide path. Build is a lazy iterator: nothing is created until the
 * caller steps it, and each step runs on to the next yield. Results go into the shared context's
 * Objects and Pieces, so it must be run to its end before the see-through list looks up pieces by
 * name.
 */
using System.Numerics;
using TidyQuest.Engine.Physics;
using TidyQuest.Engine.Scene;
using TidyQuest.Game.Content.Houses.Format;
using TidyQuest.Game.Content.Houses.Plan;
using TidyQuest.Game.Content.Houses.Scene;

namespace TidyQuest.Game.Content.Houses.Building;

/// <summary>A base area: its ground, its four bases (a structure, the zone that opens it and the exit zone around), decorations, the guide's path and the entrance volumes.</summary>
internal static class IslandBuilder
{
    /// <summary>Builds the entrances and the base area's parts, yielding each structure and decoration as it is made and then the root.</summary>
    public static IEnumerable<SceneObject> Build(BuildContext ctx)
    {
        var file = ctx.House.File;
        var zones = ctx.Group("Zones");
        for (var i = 0; i < file.Entrances.Count; i++)
        {
            var entrance = file.Entrances[i];
            // Entrances come before the island check, so a house without an island gets them too.
            ctx.Zone(zones, entrance.Inside ? $"Entrance_{i}_Inside" : $"Entrance_{i}_Outside", PlanRect.From(entrance.Rect), ZoneKind.Entrance, entrance.Inside);
        }

        if (file.Island is not { } island)
        {
            yield return ctx.Root;
            yield break;
        }

        var root = ctx.Create("Island", ctx.Root.Transform, Vector3.Zero);
        ctx.Objects.island = root;
        for (var i = 0; i < island.Ground.Count; i++)
        {
            var ground = island.Ground[i];
            var rect = PlanRect.From(ground.Rect);
            GroundBuilder.Slab(ctx, root.Transform, $"Ground_{i}", rect, ground.Thickness, GroundBuilder.IslandTop, ground.Color);
            // Walking height is 0 although the slab's top lies at IslandTop, -0.08.
            ctx.Objects.walkable.Add(new WalkableArea(rect, 0));
            ctx.Objects.grounds.Add(rect);
        }

        foreach (var station in island.Stations)
        {
            var obj = FurnitureBuilder.Piece(ctx, root.Transform, "Base_" + station.Name, new Vector3(station.At.X, 0, station.At.Y), station.Yaw, station.Parts, Layers.Furniture);
            // Piece, unlike FurnitureBuilder.Build, doesn't register what it makes, so the station
            // is added here for see-through lookups. A later piece of the same name would replace
            // it.
            ctx.Pieces[station.Name] = obj;
            // Both zones carry the station's BaseIndex, which ties them to the same base.
            ctx.Zone(zones, $"BaseZone_{station.BaseIndex}", PlanRect.From(station.Zone), ZoneKind.Base, baseIndex: station.BaseIndex);
            ctx.Zone(zones, $"BaseExitZone_{station.BaseIndex}", PlanRect.From(station.ExitZone), ZoneKind.BaseExit, baseIndex: station.BaseIndex);
            yield return obj;
        }

        foreach (var piece in FurnitureBuilder.Build(ctx, island.Decor, ctx.Create("Decor", root.Transform, Vector3.Zero).Transform))
        {
            yield return piece;
        }

        var path = ctx.Create("GuidePath", root.Transform, Vector3.Zero);
        for (var i = 0; i < island.GuidePath.Count; i++)
        {
            var p = island.GuidePath[i];
            // Waypoints are added in the file's order, which is the order of the path; a plan
            // point's Y becomes the world's Z.
            ctx.Objects.guidePath.Add(ctx.Create($"Waypoint_{i}", path.Transform, new Vector3(p.X, 0, p.Y)).Transform);
        }

        yield return root;
    }
}
