using System.Numerics;
using TidyQuest.Engine.Navigation;
using TidyQuest.Engine.Physics;
using TidyQuest.Engine.Rendering;
using TidyQuest.Engine.Scene;

namespace TidyQuest.Game.Cleaning.Robot;

/// <summary>
/// The robot vacuum, built from shapes: a flat round body with a bumper, a darker lid with a green
/// eye in front and two side brushes. It carries the "Robot" tag and a body whose trigger takes the
/// trash it meets, an invisible footprint the floors clean under, and the agent that drives it. Hidden until called in.
/// </summary>
public static class RobotVacuumBuilder
{
    public const string RobotName = "RobotVacuum";

    /// <summary>The robot's load limit, in the units of the house progress.</summary>
    public const float Capacity = 40f;

    /// <summary>Units per second on the walkable grid.</summary>
    public const float Speed = 0.6f;

    public const float Radius = 0.38f;

    /// <summary>The footprint's side: a little wider than the body, as its side brushes sweep.</summary>
    public const float FootprintSide = 0.9f;

    private static readonly ColorRgba Shell = new(0.93f, 0.94f, 0.97f, 1f);
    private static readonly ColorRgba Lid = new(0.25f, 0.28f, 0.36f, 1f);
    private static readonly ColorRgba Bumper = new(0.35f, 0.62f, 0.95f, 1f);
    private static readonly ColorRgba Eye = new(0.35f, 1f, 0.5f, 1f);
    private static readonly ColorRgba Bristle = new(0.95f, 0.75f, 0.25f, 1f);

    public static RobotVacuum Build(World world)
    {
        ArgumentNullException.ThrowIfNull(world);
        var robot = world.CreateObject(RobotName);
        robot.Tag = Trash.RobotTag;
        robot.Layer = Layers.Robot;
        robot.AddComponent<Rigidbody>(b => b.Constraints = RigidbodyConstraints.FreezePositionY);
        robot.AddComponent<SphereCollider>(c =>
        {
            c.Center = new Vector3(0, 0.15f, 0);
            c.Radius = Radius + 0.1f;
            c.IsTrigger = true;
        });

        var look = world.CreateObject("Look", robot.Transform);
        look.AddComponent<MeshRenderer>(r =>
        {
            r.Mesh = Body().Build("Robot vacuum");
            r.Material = new Material { Name = "Robot vacuum" };
            r.CastsShadowBlob = true;
        });

        var footprint = world.CreateObject("CleanArea", robot.Transform);
        var area = footprint.AddComponent<MeshRenderer>(r =>
        {
            r.Mesh = Primitives.Box(new Vector3(FootprintSide, 0.2f, FootprintSide));
            r.Visible = false;
        });

        var agent = robot.AddComponent<NavAgent>(a =>
        {
            a.Speed = Speed;
            a.AngularSpeed = 240f;
        });
        var target = world.CreateObject("RobotTarget");
        var vacuum = robot.AddComponent<RobotVacuum>(v =>
        {
            v.cleanArea = area;
            v.roboVacuum = agent;
            v.nextTrans = target.Transform;
            v.roboCapacity = Capacity;
        });
        robot.SetActive(false);
        return vacuum;
    }

    private static MeshBuilder Body()
    {
        var b = new MeshBuilder();
        b.AddCylinder(Radius, 0.12f, Shell, Matrix4x4.CreateTranslation(0, 0.09f, 0), 32);
        b.AddCylinder(Radius + 0.02f, 0.05f, Bumper, Matrix4x4.CreateTranslation(0, 0.07f, 0), 32);
        b.AddCylinder(Radius * 0.72f, 0.03f, Lid, Matrix4x4.CreateTranslation(0, 0.16f, 0), 28);
        b.AddCylinder(0.06f, 0.04f, Shell, Matrix4x4.CreateTranslation(0, 0.18f, -0.05f), 14);
        b.AddSphere(0.045f, Eye, Matrix4x4.CreateTranslation(0, 0.16f, Radius * 0.78f), 10, 6);
        foreach (var side in new[] { -1f, 1f })
        {
            var at = new Vector3(side * Radius * 0.7f, 0.02f, Radius * 0.7f);
            b.AddCylinder(0.03f, 0.03f, Lid, Matrix4x4.CreateTranslation(at), 8);
            for (var i = 0; i < 3; i++)
            {
                var turn = Matrix4x4.CreateRotationY((i * MathF.Tau / 3) + (side * 0.4f));
                b.AddBox(new Vector3(0.015f, 0.012f, 0.16f), Bristle, Matrix4x4.CreateTranslation(0, 0, 0.08f) * turn * Matrix4x4.CreateTranslation(at));
            }
        }

        return b;
    }
}
