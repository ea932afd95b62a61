/*
 * Turns a built house or a walkable grid into lines of text, so that two builds can be compared as
 * lists and a failed test points at the first line that differs. For a house, Describe walks the
 * object tree and calls Component for each component, which calls Mesh for renderers; the lists of
 * HouseObjects follow. The lines keep the order of children, components and lists, so a different
 * order counts as a difference.
 */
using System.Globalization;
using System.Numerics;
using TidyQuest.Engine.Navigation;
using TidyQuest.Engine.Physics;
using TidyQuest.Engine.Rendering;
using TidyQuest.Engine.Scene;
using TidyQuest.Game.Content.Houses.Scene;

namespace TidyQuest.Game.Tests.Content.Support;

/// <summary>
/// A built house written out line by line, to compare two builds: every object depth first with its
/// pose, layer and components (meshes down to their vertices and colours, colliders, materials), then
/// the roles' lists and totals. Equal lines mean the same house.
/// </summary>
internal static class HouseFingerprint
{
    /// <summary>
    /// A root without HouseObjects gives the tree lines alone.
    /// </summary>
    public static List<string> Of(SceneObject root)
    {
        var lines = new List<string>();
        Describe(root, root.Name, lines);
        if (root.GetComponent<HouseObjects>() is { } house)
        {
            lines.Add($"total {house.totalThrashVal}, start {house.playerStartPos?.Position}, roof {house.roof?.Name}, magnet {house.magnet?.Name}");
            // The R format writes a number with enough digits to read it back exactly, so even
            // tiny differences in dirt show.
            lines.AddRange(house.allFloor.Select(f => $"floor {f.floor.Name} {f.grid} dirt {f.dirtTotal:R} earlier {f.earlierClean.Length} {f.earlierCleanDirt:R}"));
            lines.AddRange(house.obstacles.Select(o => $"obstacle {o}"));
            lines.AddRange(house.walkable.Select(w => $"walkable {w}"));
            lines.AddRange(house.grounds.Select(g => $"ground {g}"));
            lines.AddRange(house.colliders.Select(c => $"collider {c.SceneObject.Name} {c.GetType().Name}"));
            lines.AddRange(house.zones.Select(z => $"zone {z.zone.Name} {z.kind} {z.baseIndex}"));
            lines.AddRange(house.fadeObjects.Select(f => $"fade {f.target.Name} {f.customFade} {f.fadeTo}"));
            lines.Add($"lists trash {house.allTrash.Count}, items {house.specialItem.Count}, power-ups {house.powerUpPos.Count}, doors {house.doors.Count}, walls {house.walls.Count}, guide {house.guidePath.Count}");
        }

        return lines;
    }

    /// <summary>The walkable grid cell by cell, with the height of each walkable cell.</summary>
    public static List<string> Of(NavGrid grid)
    {
        var lines = new List<string> { $"{grid.Origin} {grid.CellSize} {grid.Width}x{grid.Depth} {grid.WalkableCellCount}" };
        for (var z = 0; z < grid.Depth; z++)
        {
            var row = new System.Text.StringBuilder();
            for (var x = 0; x < grid.Width; x++)
            {
                // A cell at height 0 gives "0;" and one that can't be walked gives "-;", so the
                // two stay distinct. Heights are rounded to three decimals: 0.1234 becomes 0.123.
                row.Append(grid.IsWalkable(x, z) ? grid.CellCenter(x, z).Y.ToString("0.###", CultureInfo.InvariantCulture) + ";" : "-;");
            }

            lines.Add(row.ToString());
        }

        return lines;
    }

    /// <summary>
    /// Siblings with the same name get the same path and are told apart only by their place in the
    /// list.
    /// </summary>
    private static void Describe(SceneObject obj, string path, List<string> lines)
    {
        var t = obj.Transform;
        lines.Add($"{path} active {obj.ActiveSelf} layer {obj.Layer} at {t.LocalPosition} {t.LocalRotation} {t.LocalScale}");
        foreach (var component in obj.Components)
        {
            lines.Add($"{path} + {Component(component)}");
        }

        foreach (var child in t.Children)
        {
            Describe(child.SceneObject, path + "/" + child.SceneObject.Name, lines);
        }
    }

    /// <summary>
    /// Types without a case of their own appear by name only, so a difference in their settings
    /// goes unseen. Add a case for a component whose values matter.
    /// </summary>
    private static string Component(Component component) => component switch
    {
        Renderer r => $"{r.GetType().Name} {Mesh(r.Mesh)} material {r.Material.Name} {r.Material.Color} {r.Material.TextureName} {r.Material.BlendMode} shadow {r.CastsShadowBlob}",
        BoxCollider b => $"box {b.Center} {b.Size} trigger {b.IsTrigger}",
        SphereCollider s => $"sphere {s.Center} {s.Radius} trigger {s.IsTrigger}",
        _ => component.GetType().Name,
    };

    private static string Mesh(Mesh? mesh)
    {
        if (mesh is null)
        {
            return "no mesh";
        }

        // HashCode uses a seed chosen anew for each process, so these hashes can be compared
        // within one test run but must not be stored as expected values. The order of the values
        // counts.
        var hash = new HashCode();
        foreach (var p in mesh.Positions)
        {
            hash.Add(p);
        }

        foreach (var c in mesh.Colors)
        {
            hash.Add(c);
        }

        foreach (var i in mesh.Indices)
        {
            hash.Add(i);
        }

        return $"'{mesh.Name}' {mesh.VertexCount}/{mesh.IndexCount} #{hash.ToHashCode()} grid {mesh.Grid}";
    }
}
