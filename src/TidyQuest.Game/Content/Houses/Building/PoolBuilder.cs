using System.Numerics;
using TidyQuest.Engine.Rendering;
using TidyQuest.Engine.Scene;
using TidyQuest.Game.Content.Houses.Format;
using TidyQuest.Game.Content.Houses.Plan;
using TidyQuest.Game.Content.Houses.Scene;
using TidyQuest.Game.Decor;

namespace TidyQuest.Game.Content.Houses.Building;

/// <summary>
/// A pool: the water, a rim, the swim ring lying beside it, the inner volume over the water and
/// the outer volume as four strips around it (one box around the water would hold the cleaner
/// while it swims, and leaving the water would never enter it).
/// </summary>
internal static class PoolBuilder
{
    // Between the ground slabs and the floors, so that neither hides it.
    private const float WaterTop = -0.03f;
    private const float RimHeight = 0.06f;

    public static void Build(BuildContext ctx)
    {
        if (ctx.House.File.Pool is not { } def)
        {
            return;
        }

        var rect = PlanRect.From(def.Rect);
        var pool = ctx.Create("Pool", ctx.Root.Transform, Vector3.Zero);
        var water = ctx.Create("Water", pool.Transform, new Vector3(rect.Center.X, WaterTop - 0.1f, rect.Center.Y));
        BuildContext.Render(water, Primitives.Box(new Vector3(rect.Width, 0.2f, rect.Depth), def.WaterColor), new Material { Name = "Water", TextureName = "water", TextureScale = new Vector2(rect.Width, rect.Depth) / 2f });
        water.AddComponent<MaterialUVAnim>();

        var rim = new MeshBuilder();
        var w = def.RimWidth;
        var outer = rect.Expand(w);
        foreach (var strip in Strips(rect, outer))
        {
            rim.AddBox(new Vector3(strip.Width, RimHeight, strip.Depth), def.RimColor, Matrix4x4.CreateTranslation(strip.Center.X, RimHeight / 2, strip.Center.Y));
        }

        BuildContext.Render(ctx.Create("Rim", pool.Transform, Vector3.Zero), rim.Build("Pool rim"), new Material { Name = "Pool rim" });

        var floatyAt = def.FloatyAt ?? new Vector2(outer.MinX - 0.6f, outer.MinZ - 0.6f);
        var floaty = ctx.Create("Floaty", pool.Transform, new Vector3(floatyAt.X, 0, floatyAt.Y));
        BuildContext.Render(floaty, SwimRing.Mesh(0.45f, 0.12f), new Material { Name = "Floaty" }, shadow: true);

        var zones = ctx.Group("Zones");
        var inner = ctx.Zone(zones, "PoolInner", rect, ZoneKind.PoolInner, inside: true);
        var band = outer.Expand(def.OuterBand);
        var strips = Strips(outer, band).Select((s, i) => ctx.Zone(zones, $"PoolOuter_{i}", s, ZoneKind.PoolOuter)).ToList();
        ctx.Objects.pool = new HousePool { water = water, floaty = floaty, inner = inner, outer = strips };
        ctx.Objects.walkable.Add(new WalkableArea(rect, 0));
    }

    /// <summary>The four strips between <paramref name="inner"/> and <paramref name="outer"/>: front and back full width, the sides between them.</summary>
    private static IEnumerable<PlanRect> Strips(PlanRect inner, PlanRect outer)
    {
        yield return new PlanRect(outer.MinX, outer.MinZ, outer.MaxX, inner.MinZ);
        yield return new PlanRect(outer.MinX, inner.MaxZ, outer.MaxX, outer.MaxZ);
        yield return new PlanRect(outer.MinX, inner.MinZ, inner.MinX, inner.MaxZ);
        yield return new PlanRect(inner.MaxX, inner.MinZ, outer.MaxX, inner.MaxZ);
    }
}
