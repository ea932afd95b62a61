using System.Numerics;
using TidyQuest.Engine.Rendering;
using TidyQuest.Engine.Scene;
using TidyQuest.Game.Content.Houses.Format;
using TidyQuest.Game.Content.Houses.Plan;

namespace TidyQuest.Game.Content.Houses.Building;

/// <summary>Ground slabs: the lot a house stands on, and the base areas' islands. Their tops lie under the floors and the pools' water, far enough for the depth buffer to tell them apart.</summary>
internal static class GroundBuilder
{
    public const float LotTop = -0.08f;
    public const float IslandTop = -0.08f;

    /// <summary>How far the lot reaches beyond the house's floors and pool.</summary>
    private const float LotMargin = 3f;

    public static void Lot(BuildContext ctx)
    {
        var file = ctx.House.File;
        if (file.Kind != HouseKind.House || ctx.House.Floors.Count == 0)
        {
            return;
        }

        var rect = ctx.House.Floors.Select(f => f.Rect).Aggregate((a, b) => a.Encapsulate(b));
        if (file.Pool is { } pool)
        {
            rect = rect.Encapsulate(PlanRect.From(pool.Rect).Expand(pool.RimWidth + pool.OuterBand));
        }

        // The lot stops at the front wall: in front of it lies the base area's own ground.
        rect = rect.Expand(LotMargin) with { MinZ = MathF.Min(rect.MinZ, 0) };
        Slab(ctx, ctx.Root.Transform, "Lot", rect, 0.3f, LotTop, file.LotColor);

        // The edge of the world runs round the front of the lot too, beside the base area's ground.
        ctx.Objects.grounds.Add(rect with { MinZ = rect.MinZ - LotMargin });
    }

    public static SceneObject Slab(BuildContext ctx, Transform parent, string name, PlanRect rect, float thickness, float top, ColorRgba color)
    {
        var obj = ctx.Create(name, parent, new Vector3(rect.Center.X, top - (thickness / 2), rect.Center.Y));
        BuildContext.Render(obj, Primitives.Box(new Vector3(rect.Width, thickness, rect.Depth), color), new Material { Name = name });
        return obj;
    }
}
