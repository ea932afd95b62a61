/*
 * Checks how bodies moved by velocity or by request stop at, slide along and get pushed out of
 * other colliders. Tests set up a PhysicsScene, give a walker a velocity or its body a target, run
 * a number of fixed steps and compare where the body ends with a position worked out from the
 * geometry. Fifty steps carry a free body as far as its speed in units per second, so speed 5
 * means 5 units. Several tests also go through the walker's Track, because a body may end in the
 * right place after having been inside a wall.
 */
using System.Numerics;
using TidyQuest.Engine.Physics;
using TidyQuest.Engine.Scene;

namespace TidyQuest.Engine.Tests.Physics;

public class KinematicMoveTests
{
    /// <summary>
    /// Must equal the radius of the capsule that scene.Cleaner makes, since the expected stopping
    /// points are worked out from it.
    /// </summary>
    private const float Radius = 0.3f;

    [Theory]
    [InlineData(0, 0)]
    [InlineData(0, 30)]
    [InlineData(0, 45)]
    [InlineData(0, 60)]
    [InlineData(0, 80)]
    [InlineData(30, 45)]
    [InlineData(-70, 20)]
    public void A_body_walked_into_a_wall_stops_at_its_face_and_keeps_the_speed_along_it(float wallYaw, float approach)
    {
        var scene = new PhysicsScene();
        var turn = EulerAngles.ToQuaternion(0, wallYaw, 0);
        var towardsWall = Vector3.Transform(Vector3.UnitX, turn);
        var along = Vector3.Transform(Vector3.UnitZ, turn);
        // Centred at 1.05 and 0.1 thick, the wall has its near face at distance 1, so the body's
        // axis must stop at 0.7. Its length of 30 leaves room for the slide.
        scene.Box("Wall", (towardsWall * 1.05f) + new Vector3(0, 1, 0), new Vector3(0.1f, 2, 30), Layers.Wall, yaw: wallYaw);
        var cleaner = scene.Cleaner(Vector3.Zero);
        var a = approach * MathF.PI / 180;
        // The speed is split into a part towards the wall and a part along it. At 80 degrees the
        // first part covers only about 0.87 in the run, still enough to reach the wall at 0.7.
        cleaner.Velocity = 5 * ((towardsWall * MathF.Cos(a)) + (along * MathF.Sin(a)));

        scene.StepFixed(50);

        var end = cleaner.Body.Position;
        Assert.Equal(1 - Radius, Vector3.Dot(end, towardsWall), 3);
        // The part along the wall must come through whole: at 30 degrees the body slides 5 x 0.5 =
        // 2.5 units, as if the wall were not there.
        Assert.Equal(5 * MathF.Sin(a), Vector3.Dot(end, along), 2);
        Assert.All(cleaner.Track, p => Assert.True(Vector3.Dot(p, towardsWall) <= 1 - Radius + 1e-3f, $"{p} went into the wall"));
    }

    /// <summary>
    /// At speed 15 a step covers 0.3, three times the wall's thickness, and the smallest sphere is
    /// only 0.1 across. A check for overlap at the end of a step alone could miss the wall
    /// completely.
    /// </summary>
    [Theory]
    [InlineData("capsule", 0.3f, 0)]
    [InlineData("capsule", 0.1f, 0)]
    [InlineData("capsule", 0.1f, 60)]
    [InlineData("sphere", 0.05f, 0)]
    [InlineData("box", 0.2f, 0)]
    [InlineData("box", 0.2f, 45)]
    public void A_body_at_fifteen_units_a_second_never_passes_a_wall_a_tenth_thick(string shape, float size, float approach)
    {
        var scene = new PhysicsScene();
        // At 60 degrees the body slides about 13 units along the wall, so the wall is made long
        // enough that it cannot slip past the end.
        scene.WallFacingMinusX(0, length: 60);
        var body = MakeBody(scene, shape, size, new Vector3(-3, 1, 0));
        var a = approach * MathF.PI / 180;
        body.Velocity = 15 * new Vector3(MathF.Cos(a), 0, MathF.Sin(a));

        scene.StepFixed(50);

        // The wall's face is at x = 0, and size is the body's reach in X for all three shapes, so
        // one expectation serves them.
        Assert.Equal(-size, body.Body.Position.X, 3);
        Assert.All(body.Track, p => Assert.True(p.X <= -size + 1e-3f, $"{p} went into the wall"));
    }

    /// <summary>
    /// In the slanted rows the weaker part of the speed is about 0.98, which covers the 0.7 to its
    /// wall well within the 100 steps. The body thus slides along one wall until the other stops
    /// it.
    /// </summary>
    [Theory]
    [InlineData(1, 1)]
    [InlineData(1, 0.2f)]
    [InlineData(0.2f, 1)]
    public void A_body_pushed_into_a_corner_ends_in_it_touching_both_walls(float x, float z)
    {
        var scene = new PhysicsScene();
        scene.WallFacingMinusX(1);
        scene.Box("Back wall", new Vector3(0, 1, 1.05f), new Vector3(20, 2, 0.1f), Layers.Wall);
        var cleaner = scene.Cleaner(Vector3.Zero);
        cleaner.Velocity = 5 * Vector3.Normalize(new Vector3(x, 0, z));

        scene.StepFixed(100);

        VectorAssert.Near(new Vector3(1 - Radius, 0, 1 - Radius), cleaner.Body.Position, 1e-3f);
        Assert.All(cleaner.Track, p => Assert.True(p.X <= 0.701f && p.Z <= 0.701f, $"{p} went into a wall"));
    }

    [Theory]
    [InlineData(30)]
    [InlineData(10)]
    public void A_body_pushed_into_a_narrow_wedge_stops_where_it_touches_both_walls_without_entering_either(float halfAngle)
    {
        var scene = new PhysicsScene();
        // Two walls meeting at x = 5, each turned halfAngle off the X axis, the wedge opening towards -X.
        var apex = new Vector3(5, 1, 0);
        for (var side = -1; side <= 1; side += 2)
        {
            var yaw = 90 + (side * halfAngle);
            var turn = EulerAngles.ToQuaternion(0, yaw, 0);
            var along = Vector3.Transform(Vector3.UnitZ, turn);
            // Points away from the wedge's opening on both sides. Moving each wall this way by
            // half its thickness makes the inner faces, not the middle planes, meet at the apex.
            var outward = -side * Vector3.Transform(Vector3.UnitX, turn);
            scene.Box($"Wall {side}", apex - (along * 5) + (outward * 0.05f), new Vector3(0.1f, 2, 10), Layers.Wall, yaw: yaw);
        }

        var cleaner = scene.Cleaner(Vector3.Zero);
        // The small sideways speed makes the body reach the wall on the +Z side first, so it has
        // to slide deeper before both walls hold it.
        cleaner.Velocity = new Vector3(5, 0, 0.3f);

        scene.StepFixed(100);

        var end = cleaner.Body.Position;
        // The probe is slightly thinner than the body, so touching a wall is allowed and entering
        // it is not. The body's own collider is there too and has to be left out.
        Assert.DoesNotContain(scene.Physics.OverlapSphere(end + new Vector3(0, 0.8f, 0), Radius - 2e-3f, LayerMask.Everything), c => c.SceneObject != cleaner.SceneObject);
        // A circle touching both faces has its centre at radius / sin(halfAngle) from the apex:
        // 0.6 for 30 degrees, giving x = 4.4, and about 1.73 for 10 degrees, giving about 3.27.
        Assert.Equal(5 - (Radius / MathF.Sin(halfAngle * MathF.PI / 180)), end.X, 1);
    }

    /// <summary>
    /// The capsule reaches 0.75 along its length and 0.25 across it. Unturned it meets the crate
    /// with its cap at 3 - 0.75 = 2.25 and the chest with its side at 3 - 0.25 = 2.75. A turn of 90
    /// swaps the two.
    /// </summary>
    [Theory]
    [InlineData(0, 1, 0, 0, 2.25f, 0)]
    [InlineData(0, 0, 0, 1, 0, 2.75f)]
    [InlineData(90, 1, 0, 0, 2.75f, 0)]
    [InlineData(90, 0, 0, 1, 0, 2.25f)]
    public void A_lying_capsule_stops_at_a_box_with_its_cap_or_its_side(float yaw, float dx, float dy, float dz, float endX, float endZ)
    {
        var scene = new PhysicsScene();
        // Box faces at x = 3 and z = 3, a lying capsule 1.5 long and 0.5 thick at the origin.
        scene.Box("Crate", new Vector3(4, 0, 0), new Vector3(2, 2, 8), Layers.Furniture);
        scene.Box("Chest", new Vector3(0, 0, 4), new Vector3(8, 2, 2), Layers.Furniture);
        var capsule = scene.Capsule("Roller", Vector3.Zero, 0.25f, 1.5f, CapsuleDirection.X);
        capsule.Transform.LocalEulerAngles = new Vector3(0, yaw, 0);
        var body = PhysicsScene.AddWalker(capsule);
        body.Velocity = 4 * new Vector3(dx, dy, dz);

        scene.StepFixed(50);

        VectorAssert.Near(new Vector3(endX, 0, endZ), body.Body.Position, 2e-3f);
    }

    [Fact]
    public void A_capsule_slides_along_the_face_of_a_turned_box()
    {
        var scene = new PhysicsScene();
        scene.Box("Sofa", new Vector3(3, 1, 0), new Vector3(2, 2, 6), Layers.Furniture, yaw: 45);
        var cleaner = scene.Cleaner(Vector3.Zero);
        // About 3.5 of the speed runs along the face. The body slides from about 2.1 on one side
        // of the face's middle to 1.4 on the other, so it is still on the 6-long face at the end.
        cleaner.Velocity = new Vector3(5, 0, 0);

        scene.StepFixed(50);

        // The face towards the cleaner runs at 45 degrees, 1 from the box centre: the capsule ends 1.3 from it, having slid to +Z.
        var face = Vector3.Normalize(new Vector3(-1, 0, 1));
        var end = cleaner.Body.Position;
        Assert.Equal(1 + Radius, Vector3.Dot(end - new Vector3(3, 0, 0), face), 3);
        Assert.True(end.Z > 1, $"did not slide: {end}");
    }

    [Theory]
    [InlineData(0)]
    [InlineData(17)]
    [InlineData(-25)]
    [InlineData(40)]
    public void An_upright_capsule_sliding_along_furniture_lower_than_itself_keeps_its_height(float yaw)
    {
        var scene = new PhysicsScene();
        scene.Box("Table", new Vector3(3, 0.4f, 0), new Vector3(1, 0.8f, 6), Layers.Furniture, yaw: yaw);
        var cleaner = scene.Cleaner(Vector3.Zero);
        cleaner.Velocity = new Vector3(5, 0, 1);

        scene.StepFixed(50);

        // Compared without a tolerance, so even a tiny lift from touching the table with a rounded
        // part of the capsule fails.
        Assert.Equal(0, cleaner.Body.Position.Y);
        // A ball at height 0.5 lies wholly between the table's bottom at 0 and its top at 0.8, so
        // this finds any sideways overlap deeper than 0.002.
        Assert.Empty(scene.Physics.OverlapSphere(cleaner.Body.Position + new Vector3(0, 0.5f, 0), Radius - 2e-3f, LayerMask.GetMask("Furniture")));
    }

    [Theory]
    [InlineData(RigidbodyConstraints.FreezePositionY, 0)]
    [InlineData(RigidbodyConstraints.None, 0.05f)]
    public void A_body_standing_in_a_floor_is_lifted_out_of_it_unless_its_height_is_frozen(RigidbodyConstraints constraints, float endY)
    {
        var scene = new PhysicsScene();
        // The floor's top is at -0.45 + 0.5 = 0.05, so the body starts 0.05 deep in it.
        scene.Box("Floor", new Vector3(0, -0.45f, 0), new Vector3(40, 1, 40), Layers.Floor);
        var cleaner = scene.Cleaner(Vector3.Zero);
        cleaner.Body.Constraints = constraints;
        cleaner.Velocity = new Vector3(5, 0, 0);

        scene.StepFixed(50);

        // X must reach the full 5 in both rows: being sunk in the floor may lift the body but must
        // not slow it.
        VectorAssert.Near(new Vector3(5, endY, 0), cleaner.Body.Position, 1e-3f);
    }

    [Fact]
    public void Ignored_layers_triggers_and_the_body_s_own_colliders_do_not_stop_it_but_other_bodies_do()
    {
        var scene = new PhysicsScene();
        scene.Box("Glass", new Vector3(1, 1, 0), new Vector3(0.1f, 2, 2), Layers.TransparentFX);
        scene.Box("Zone", new Vector3(2, 1, 0), new Vector3(0.5f, 2, 2), Layers.Zone, trigger: true);
        var robot = scene.Sphere("Robot", new Vector3(6, 0.8f, 0), 0.3f, Layers.Robot);
        robot.SceneObject.AddComponent<Rigidbody>();
        var cleaner = scene.Cleaner(Vector3.Zero);
        scene.Box("Bag", new Vector3(0.3f, 0.8f, 0), new Vector3(0.4f), Layers.Player, parent: cleaner.Transform);
        // The bag is on the Player layer, so ignoring this pair must let it through the glass as
        // well.
        scene.Physics.IgnoreLayerCollision(Layers.Player, Layers.TransparentFX);
        cleaner.Velocity = new Vector3(5, 0, 0);

        // A hundred steps would carry the body 10 units, past the glass at 1 and the zone at 2, so
        // only the robot can account for a stop at 5.2.
        scene.StepFixed(100);

        // The bag (0.5 ahead of the capsule's axis) meets the robot's ball.
        Assert.Equal(6 - 0.3f - 0.5f, cleaner.Body.Position.X, 3);
    }

    [Fact]
    public void A_body_carrying_another_body_is_not_held_back_by_it_and_its_triggers_report_where_it_is_carried()
    {
        var scene = new PhysicsScene();
        var cleaner = scene.Cleaner(Vector3.Zero);
        // The bag reaches from z = -0.6 to -0.2 and so overlaps the carrier's capsule from the
        // start. It also gets a Rigidbody of its own, so it must be passed over as something
        // carried and not as part of the same body.
        var bag = scene.Box("Bag", new Vector3(0, 0.8f, -0.4f), new Vector3(0.4f), Layers.Player, parent: cleaner.Transform);
        bag.SceneObject.AddComponent<Rigidbody>();
        var zoneLog = scene.Box("Zone", new Vector3(3, 1, -0.4f), new Vector3(0.5f, 2, 0.5f), Layers.Zone, trigger: true).SceneObject.AddComponent<TriggerLog>();

        cleaner.Body.MovePosition(new Vector3(3, 0, 0));
        scene.StepFixed(1);

        Assert.Equal(new Vector3(3, 0, 0), cleaner.Body.Position);
        // The single step jumps 3 units, and the bag has to be reported at its new place in that
        // same step. The order of events matters too: the carrier comes before the carried body.
        Assert.Equal(["Enter Cleaner", "Enter Bag"], zoneLog.Events);
    }

    [Fact]
    public void A_move_waits_for_the_physics_step_and_the_last_request_wins()
    {
        var scene = new PhysicsScene();
        var cleaner = scene.Cleaner(Vector3.Zero);
        scene.StepFixed(1);

        cleaner.Body.MovePosition(new Vector3(3, 0, 0));
        cleaner.Body.MovePosition(new Vector3(1, 0, 2));
        // A request alone leaves the position as it was.
        Assert.Equal(Vector3.Zero, cleaner.Body.Position);
        scene.StepFixed(1);

        // The second request replaces the first. Were they added up, the body would end at (4, 0,
        // 2).
        Assert.Equal(new Vector3(1, 0, 2), cleaner.Body.Position);
    }

    [Fact]
    public void A_turn_that_would_poke_a_long_body_into_a_wall_pushes_it_out()
    {
        var scene = new PhysicsScene();
        scene.WallFacingMinusX(1);
        var plank = scene.Box("Plank", new Vector3(0, 1, 0), new Vector3(0.2f, 0.2f, 3), Layers.Furniture);
        var body = PhysicsScene.AddWalker(plank);

        body.Body.MoveRotation(EulerAngles.ToQuaternion(0, 90, 0));
        scene.StepFixed(1);

        // The plank starts clear of the wall, but turned by 90 its half length of 1.5 points at
        // the wall's face at x = 1. No move was asked for, so the shift to -0.5 comes from pushing
        // it out, within the same step as the turn.
        Assert.Equal(1 - 1.5f, body.Body.Position.X, 3);
        VectorAssert.SameRotation(EulerAngles.ToQuaternion(0, 90, 0), body.Body.Rotation);
    }

    /// <summary>
    /// Size is the distance from the body's middle to its side: a radius for capsule and sphere,
    /// half an edge for the box, which is why the box doubles it. Any other shape name gives a box.
    /// </summary>
    private static Walker MakeBody(PhysicsScene scene, string shape, float size, Vector3 position)
    {
        Collider collider = shape switch
        {
            "capsule" => scene.Capsule("Body", position, size, 1.6f),
            "sphere" => scene.Sphere("Body", position, size),
            _ => scene.Box("Body", position, new Vector3(size * 2)),
        };
        return PhysicsScene.AddWalker(collider);
    }
}
