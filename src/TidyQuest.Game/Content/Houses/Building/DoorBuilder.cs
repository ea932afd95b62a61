using System.Numerics;
using TidyQuest.Engine.Physics;
using TidyQuest.Engine.Rendering;
using TidyQuest.Engine.Scene;
using TidyQuest.Game.Content.Houses.Format;
using TidyQuest.Game.Content.Houses.Scene;

namespace TidyQuest.Game.Content.Houses.Building;

/// <summary>
/// Doors: a frame in the wall's opening that carries the trigger volume, and one or two leaves,
/// each an object pivoting at its hinge with the panel beside it. The first leaf hinges at the
/// wall's start side and reaches along +x; the second hinges at the other side and reaches along -x,
/// so the mirrored open angle swings it the same way round.
/// </summary>
internal static class DoorBuilder
{
    private const float PanelThickness = 0.06f;

    /// <summary>Builds the doors in the file's order, yielding each frame as it is made.</summary>
    public static IEnumerable<SceneObject> Build(BuildContext ctx)
    {
        foreach (var def in ctx.House.File.Doors)
        {
            var wall = ctx.House.Walls.First(w => w.Def.Name == def.Wall);
            var at = wall.PointAt(def.Offset);
            var frame = ctx.Create("Door_" + def.Name, ctx.Group("Doors"), new Vector3(at.X, 0, at.Y), wall.Yaw);
            ctx.Box(frame, new Vector3(0, def.Height / 2, 0), new Vector3(def.Width, def.Height, 2 * def.Reach), trigger: true, Layers.Zone);
            var leafWidth = def.Double ? def.Width / 2 : def.Width;
            var door = Leaf(ctx, frame, "Leaf", def, -def.Width / 2, leafWidth, reachesRight: true);
            var doorL = def.Double ? Leaf(ctx, frame, "LeafL", def, def.Width / 2, leafWidth, reachesRight: false) : null;
            ctx.Objects.doors.Add(new HouseDoor
            {
                frame = frame,
                door = door,
                doorL = doorL,
                doubleDoor = def.Double,
                openAngle = def.OpenAngle,
                closeAngle = def.CloseAngle,
                front = def.Front,
            });
            yield return frame;
        }
    }

    private static SceneObject Leaf(BuildContext ctx, SceneObject frame, string name, DoorDef def, float hingeX, float width, bool reachesRight)
    {
        var hinge = ctx.Create(name, frame.Transform, new Vector3(hingeX, 0, 0));
        // Both leaves start from the close angle; only the open angle is mirrored for the second.
        hinge.Transform.LocalEulerAngles = def.CloseAngle;
        var side = reachesRight ? 1f : -1f;
        var panelWidth = width - 0.04f;
        var builder = new MeshBuilder()
            .AddBox(new Vector3(panelWidth, def.Height - 0.04f, PanelThickness), def.Color, Matrix4x4.CreateTranslation(side * width / 2, def.Height / 2, 0))
            .AddBox(new Vector3(panelWidth - 0.2f, (def.Height / 2) - 0.2f, PanelThickness + 0.02f), Palette.Shade(def.Color, -0.15f), Matrix4x4.CreateTranslation(side * width / 2, def.Height * 0.7f, 0))
            .AddSphere(0.05f, Palette.Gold, Matrix4x4.CreateTranslation(side * (width - 0.12f), def.Height * 0.48f, 0.06f), 8, 4)
            .AddSphere(0.05f, Palette.Gold, Matrix4x4.CreateTranslation(side * (width - 0.12f), def.Height * 0.48f, -0.06f), 8, 4);
        BuildContext.Render(hinge, builder.Build("Door " + def.Name), new Material { Name = "Door " + def.Name });
        return hinge;
    }
}
