using System.Numerics;
using TidyQuest.Engine.Rendering;
using TidyQuest.Game.Content.Houses.Plan;

namespace TidyQuest.Game.Content.Houses.Building;

/// <summary>The roof: one object at the root's origin (the lift moves it from there and back), its blocks resting on the walls.</summary>
internal static class RoofBuilder
{
    public static void Build(BuildContext ctx)
    {
        if (ctx.House.File.Roof is not { } roof)
        {
            return;
        }

        var walls = ctx.House.Walls;
        var bounds = walls.Count == 0
            ? ctx.House.Floors.Select(f => f.Rect).Aggregate((a, b) => a.Encapsulate(b))
            : walls.Select(w => Span(w.Def.From, w.Def.To)).Aggregate((a, b) => a.Encapsulate(b));
        var top = walls.Count == 0 ? ctx.House.File.WallHeight : walls.Max(w => w.Height);
        var obj = ctx.Create("Roof", ctx.Root.Transform, Vector3.Zero);
        BuildContext.Render(obj, RoofMesh.Build(roof, bounds, top), new Material { Name = "Roof" });
        ctx.Objects.roof = obj;
    }

    private static PlanRect Span(Vector2 a, Vector2 b) =>
        new(MathF.Min(a.X, b.X), MathF.Min(a.Y, b.Y), MathF.Max(a.X, b.X), MathF.Max(a.Y, b.Y));
}
