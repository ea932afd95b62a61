using System.Numerics;
using TidyQuest.Engine.Rendering;
using TidyQuest.Game.Content.Houses.Format;
using TidyQuest.Game.Content.Houses.Plan;

namespace TidyQuest.Game.Content.Houses.Building;

/// <summary>
/// Roof blocks in the house's space, resting on the walls' top. Slopes are drawn on both sides:
/// the lifting roof is seen from below as well as from above.
/// </summary>
public static class RoofMesh
{
    /// <summary>The depth of one row of tiles up a slope.</summary>
    private const float TileRow = 0.55f;

    /// <summary>The roof's blocks; without authored parts, one gable over <paramref name="walls"/> along their longer side.</summary>
    public static Mesh Build(RoofDef roof, PlanRect walls, float wallTop)
    {
        ArgumentNullException.ThrowIfNull(roof);
        var parts = roof.Parts.Count > 0
            ? roof.Parts
            : [new RoofPartDef { Ridge = walls.Width >= walls.Depth ? RidgeAxis.X : RidgeAxis.Z, Rise = 0.35f * MathF.Min(walls.Width, walls.Depth) }];
        var builder = new MeshBuilder();
        var edge = Palette.Shade(roof.Color, 0.18f);
        foreach (var part in parts)
        {
            var rect = roof.Parts.Count > 0 ? PlanRect.From(part.Rect) : walls;
            var r = rect.Expand(roof.Overhang);
            var y = wallTop;

            // The eaves: a slab all round that the slopes rest on.
            builder.AddBox(new Vector3(r.Width, roof.Thickness, r.Depth), edge, Matrix4x4.CreateTranslation(r.Center.X, y + (roof.Thickness / 2), r.Center.Y));
            y += roof.Thickness;
            switch (part.Shape)
            {
                case RoofShape.Flat:
                    Parapet(builder, r, y, roof.Color);
                    break;
                case RoofShape.Hip:
                    Sloped(builder, r, y, part.Rise, part.Ridge, roof.Color, hip: true);
                    break;
                default:
                    Sloped(builder, r, y, part.Rise, part.Ridge, roof.Color, hip: false);
                    break;
            }
        }

        return builder.Build("Roof");
    }

    private static void Parapet(MeshBuilder builder, PlanRect r, float y, ColorRgba color)
    {
        const float h = 0.3f;
        const float t = 0.2f;
        builder.AddBox(new Vector3(r.Width, h, t), color, Matrix4x4.CreateTranslation(r.Center.X, y + (h / 2), r.MinZ + (t / 2)));
        builder.AddBox(new Vector3(r.Width, h, t), color, Matrix4x4.CreateTranslation(r.Center.X, y + (h / 2), r.MaxZ - (t / 2)));
        builder.AddBox(new Vector3(t, h, r.Depth), color, Matrix4x4.CreateTranslation(r.MinX + (t / 2), y + (h / 2), r.Center.Y));
        builder.AddBox(new Vector3(t, h, r.Depth), color, Matrix4x4.CreateTranslation(r.MaxX - (t / 2), y + (h / 2), r.Center.Y));
    }

    // Worked out with the ridge along x, then turned for a ridge along z.
    private static void Sloped(MeshBuilder builder, PlanRect r, float y, float rise, RidgeAxis ridge, ColorRgba color, bool hip)
    {
        var alongX = ridge == RidgeAxis.X;
        var length = alongX ? r.Width : r.Depth;
        var span = alongX ? r.Depth : r.Width;
        var inset = hip ? MathF.Min(span / 2, length / 2) : 0;
        var top = y + rise;
        Vector3 P(float a, float h, float b) => alongX
            ? new Vector3(r.MinX + a, h, r.MinZ + b)
            : new Vector3(r.MinX + b, h, r.MinZ + a);

        var a0 = P(0, y, 0);
        var a1 = P(length, y, 0);
        var b0 = P(0, y, span);
        var b1 = P(length, y, span);
        var ridge0 = P(inset, top, span / 2);
        var ridge1 = P(length - inset, top, span / 2);
        var gable = Palette.Shade(color, -0.25f);

        Tiled(builder, color, a0, a1, ridge0, ridge1);
        Tiled(builder, color, b1, b0, ridge1, ridge0);
        if (hip)
        {
            Tiled(builder, color, b0, a0, ridge0, ridge0);
            Tiled(builder, color, a1, b1, ridge1, ridge1);
        }
        else
        {
            Face(builder, gable, b0, a0, ridge0);
            Face(builder, gable, a1, b1, ridge1);
        }

        // A darker cap along the ridge hides the seam where the slopes meet.
        var cap = Palette.Shade(color, 0.35f);
        var along = ridge1 - ridge0;
        var capLength = along.Length() + 0.3f;
        var centre = (ridge0 + ridge1) / 2f;
        var size = alongX ? new Vector3(capLength, 0.16f, 0.3f) : new Vector3(0.3f, 0.16f, capLength);
        builder.AddBox(size, cap, Matrix4x4.CreateTranslation(centre));
    }

    /// <summary>
    /// A slope from its eave (<paramref name="eave0"/> to <paramref name="eave1"/>) up to its top edge
    /// (a point for a hip's end), in rows of tiles: alternate rows a shade apart, darker towards the eave.
    /// </summary>
    private static void Tiled(MeshBuilder builder, ColorRgba color, Vector3 eave0, Vector3 eave1, Vector3 top0, Vector3 top1)
    {
        var slope = Vector3.Distance((eave0 + eave1) / 2f, (top0 + top1) / 2f);
        var rows = Math.Max(2, (int)MathF.Round(slope / TileRow));
        for (var k = 0; k < rows; k++)
        {
            var lo = k / (float)rows;
            var hi = (k + 1) / (float)rows;
            var shade = ((k % 2 == 0) ? 0.05f : -0.03f) + (0.12f * (1f - hi));
            var row = Palette.Shade(color, shade);
            var p0 = Vector3.Lerp(eave0, top0, lo);
            var p1 = Vector3.Lerp(eave1, top1, lo);
            var q1 = Vector3.Lerp(eave1, top1, hi);
            var q0 = Vector3.Lerp(eave0, top0, hi);
            if (Vector3.DistanceSquared(q0, q1) < 1e-6f)
            {
                Face(builder, row, p0, p1, q1);
            }
            else
            {
                Face(builder, row, p0, p1, q1, q0);
            }
        }
    }

    /// <summary>A flat polygon (3 or 4 corners) drawn from both sides.</summary>
    private static void Face(MeshBuilder builder, ColorRgba color, params ReadOnlySpan<Vector3> corners)
    {
        var normal = Vector3.Normalize(Vector3.Cross(corners[2] - corners[0], corners[1] - corners[0]));
        if (!float.IsFinite(normal.X))
        {
            return;
        }

        Side(builder, color, corners, normal);
        Side(builder, color, corners, -normal);
    }

    private static void Side(MeshBuilder builder, ColorRgba color, ReadOnlySpan<Vector3> corners, Vector3 normal)
    {
        var first = builder.VertexCount;
        foreach (var corner in corners)
        {
            builder.AddVertex(corner, normal, Vector2.Zero, color);
        }

        for (var k = 1; k + 1 < corners.Length; k++)
        {
            builder.AddTriangleFacingNormals(first, first + k, first + k + 1);
        }
    }
}
