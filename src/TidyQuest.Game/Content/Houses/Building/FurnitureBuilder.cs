using System.Numerics;
using TidyQuest.Engine.Physics;
using TidyQuest.Engine.Rendering;
using TidyQuest.Engine.Scene;
using TidyQuest.Game.Content.Houses.Format;
using TidyQuest.Game.Content.Houses.Plan;
using TidyQuest.Game.Content.Houses.Scene;

namespace TidyQuest.Game.Content.Houses.Building;

/// <summary>Furniture and decorations: one mesh per piece; a solid piece gets one box collider around all its shapes.</summary>
internal static class FurnitureBuilder
{
    private const float MaxShadowSide = 6f;

    /// <summary>Builds <paramref name="pieces"/> in order under <paramref name="parent"/>, yielding each as it is made.</summary>
    public static IEnumerable<SceneObject> Build(BuildContext ctx, IEnumerable<FurnitureDef> pieces, Transform parent)
    {
        foreach (var def in pieces)
        {
            var obj = Piece(ctx, parent, def.Name, new Vector3(def.At.X, def.Y, def.At.Y), def.Yaw, def.Parts, def.Solid ? Layers.Furniture : null);
            ctx.Pieces[def.Name] = obj;
            yield return obj;
        }
    }

    /// <summary>An object showing <paramref name="parts"/>, with a solid box on <paramref name="solidLayer"/> unless that is null.</summary>
    public static SceneObject Piece(BuildContext ctx, Transform parent, string name, Vector3 position, float yaw, IReadOnlyList<ShapeDef> parts, int? solidLayer)
    {
        var obj = ctx.Create(name, parent, position, yaw);
        var mesh = ShapeMeshes.Piece(parts, name);

        // A contact shadow suits a piece standing on the floor, not a spread of flat tiles.
        var size = mesh.Bounds.Size;
        var shadow = solidLayer is not null && MathF.Max(size.X, size.Z) <= MaxShadowSide;
        BuildContext.Render(obj, mesh, new Material { Name = name }, shadow);
        if (solidLayer is { } layer)
        {
            var box = ShapeBounds.Of(parts);
            ctx.Box(obj, box.Center, box.Size, trigger: false, layer);
        }

        return obj;
    }
}
