using System.Numerics;
using TidyQuest.Engine.Rendering;
using TidyQuest.Engine.Scene;
using TidyQuest.Game.Content.Houses.Format;
using TidyQuest.Game.Content.Houses.Plan;
using TidyQuest.Game.Content.Houses.Scene;

namespace TidyQuest.Game.Content.Houses.Building;

/// <summary>Furniture and decorations: one mesh per piece; a solid piece gets one box collider around all its shapes.</summary>
internal static class FurnitureBuilder
{
    public static void Build(BuildContext ctx, IEnumerable<FurnitureSpec> pieces, Transform parent)
    {
        foreach (var spec in pieces)
        {
            var obj = Piece(ctx, parent, spec.Name, new Vector3(spec.At.X, spec.Y, spec.At.Y), spec.Yaw, spec.Parts, spec.Solid ? ContentLayers.Furniture : null);
            ctx.Pieces[spec.Name] = obj;
        }
    }

    /// <summary>An object showing <paramref name="parts"/>, with a solid box on <paramref name="solidLayer"/> unless that is null.</summary>
    public static SceneObject Piece(BuildContext ctx, Transform parent, string name, Vector3 position, float yaw, IReadOnlyList<ShapeSpec> parts, string? solidLayer)
    {
        var obj = ctx.Create(name, parent, position, yaw);
        BuildContext.Render(obj, ShapeMeshes.Piece(parts, name), new Material { Name = name }, shadow: true);
        if (solidLayer is not null)
        {
            var box = ShapeBounds.Of(parts);
            ctx.Box(obj, box.Center, box.Size, trigger: false, solidLayer);
        }

        return obj;
    }
}
