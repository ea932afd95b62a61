/*
 * Turns each planned wall into one scene object: its pieces add a body box and a trim box to a
 * shared mesh, and blocking pieces also get a collider. The object is then rendered, registered by
 * wall name and in the wall list, and yielded. Build is a lazy iterator, so no wall exists until
 * the caller enumerates it, and enumerating twice builds them twice.
 */
using System.Numerics;
using TidyQuest.Engine.Physics;
using TidyQuest.Engine.Rendering;
using TidyQuest.Engine.Scene;
using TidyQuest.Game.Content.Houses.Plan;
using TidyQuest.Game.Content.Houses.Scene;

namespace TidyQuest.Game.Content.Houses.Building;

/// <summary>Walls as one mesh each (so one wall fades as a whole), with a solid box collider per full-height piece.</summary>
internal static class WallBuilder
{
    private const float TrimHeight = 0.08f;

    /// <summary>Builds the walls in the file's order, yielding each as it is made.</summary>
    public static IEnumerable<SceneObject> Build(BuildContext ctx)
    {
        foreach (var wall in ctx.House.Walls)
        {
            var obj = ctx.Create("Wall_" + wall.Def.Name, ctx.Group("Walls"), new Vector3(wall.Middle.X, 0, wall.Middle.Y), wall.Yaw);
            var builder = new MeshBuilder();
            var trim = Palette.Shade(wall.Def.Color, 0.12f);
            foreach (var piece in wall.Pieces)
            {
                // Piece offsets count from the wall's start but the object sits at its middle: in
                // a wall 6 long, a piece from 1 to 3 gets x = 2 - 3 = -1.
                var x = ((piece.Start + piece.End) / 2) - (wall.Length / 2);
                var height = piece.Top - piece.Bottom;
                builder.AddBox(new Vector3(piece.Length, height, wall.Thickness), wall.Def.Color, Matrix4x4.CreateTranslation(x, piece.Bottom + (height / 2), 0));
                // The trim ends flush with the piece's top and, being 0.04 thicker, stands out
                // 0.02 on each face.
                builder.AddBox(new Vector3(piece.Length, TrimHeight, wall.Thickness + 0.04f), trim, Matrix4x4.CreateTranslation(x, piece.Top - (TrimHeight / 2), 0));
                if (piece.Blocks)
                {
                    ctx.Box(obj, new Vector3(x, height / 2, 0), new Vector3(piece.Length, height, wall.Thickness), trigger: false, Layers.Wall);
                }
            }

            BuildContext.Render(obj, builder.Build("Wall " + wall.Def.Name), new Material { Name = "Wall " + wall.Def.Name });
            ctx.Pieces[wall.Def.Name] = obj;
            ctx.Objects.walls.Add(obj);
            yield return obj;
        }
    }
}
