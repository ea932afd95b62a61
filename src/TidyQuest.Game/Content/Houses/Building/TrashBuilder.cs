using System.Numerics;
using TidyQuest.Engine.Physics;
using TidyQuest.Engine.Rendering;
using TidyQuest.Engine.Scene;
using TidyQuest.Game.Cleaning;
using TidyQuest.Game.Content.Houses.Format;
using TidyQuest.Game.Content.Houses.Plan;
using TidyQuest.Game.Content.Houses.Scene;

namespace TidyQuest.Game.Content.Houses.Building;

/// <summary>Trash pieces, in file order, each with a trigger box a little larger than its shape and its pickup; pieces of one look share a mesh.</summary>
internal static class TrashBuilder
{
    /// <summary>The smallest side of a trash trigger, so that crumbs are as easy to catch as a box.</summary>
    private const float MinTriggerSide = 0.3f;

    /// <summary>Pieces are drawn at twice their shapes' size, so that they catch the eye on the floor.</summary>
    public const float Scale = 2f;

    /// <summary>Builds the trash in the file's order, yielding each piece as it is made.</summary>
    public static IEnumerable<SceneObject> Build(BuildContext ctx)
    {
        var meshes = new Dictionary<(TrashKind, ColorRgba?), (Mesh Mesh, BoundingBox Box)>();
        var file = ctx.House.File;
        for (var i = 0; i < file.Trash.Count; i++)
        {
            var def = file.Trash[i];
            if (!meshes.TryGetValue((def.Kind, def.Color), out var look))
            {
                var parts = TrashLooks.Parts(def.Kind, def.Color);
                look = (ShapeMeshes.Piece(parts, "Trash " + def.Kind), ShapeBounds.Of(parts));
                meshes[(def.Kind, def.Color)] = look;
            }

            var obj = ctx.Create($"Trash_{i}_{def.Kind}", ctx.Group("Trash"), new Vector3(def.At.X, ctx.FloorHeightAt(def.At), def.At.Y), def.Yaw);
            obj.Transform.LocalScale = new Vector3(Scale);
            BuildContext.Render(obj, look.Mesh, new Material { Name = "Trash" }, shadow: true);

            // The trigger scales with the piece: a little larger than what shows, never smaller than the least side.
            var size = Vector3.Max(look.Box.Size + new Vector3(0.1f / Scale), new Vector3(MinTriggerSide / Scale));
            ctx.Box(obj, look.Box.Center, size, trigger: true, Layers.Trash);
            obj.AddComponent<Trash>(t =>
            {
                t.value = def.Value;
                t.doWait = def.DoWait;
                t.waitTime = def.WaitTime;
            });
            ctx.Objects.allTrash.Add(new HouseTrash { piece = obj, kind = def.Kind, value = def.Value, doWait = def.DoWait, waitTime = def.WaitTime });
            yield return obj;
        }
    }
}
