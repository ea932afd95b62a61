/*
 * Pins down the transform arithmetic on small trees, mostly built with `Node` from local values
 * and then read back in world space. The convention throughout is +Z forward, +Y up and angles in
 * degrees, with yaw 90 turning +Z into +X. `Version` serves as the sign that a transform, or
 * something above it, has moved. The last tests cover path lookup and the order of siblings and
 * roots.
 */
using System.Numerics;
using TidyQuest.Engine.Scene;

namespace TidyQuest.Engine.Tests.Scene;

public sealed class TransformTests
{
    private readonly TestWorld world = new();

    /// <summary>
    /// The object is created under its parent first and the values are set afterwards, so they
    /// count as local to that parent. Yaw is in degrees and the scale is the same on all three
    /// axes.
    /// </summary>
    private Transform Node(string name, Vector3 position, float yaw = 0, float scale = 1, Transform? parent = null)
    {
        var t = world.Create(name, parent).Transform;
        t.LocalPosition = position;
        t.LocalEulerAngles = new Vector3(0, yaw, 0);
        t.LocalScale = new Vector3(scale);
        return t;
    }

    [Fact]
    public void World_position_goes_through_the_scale_rotation_and_position_of_every_ancestor()
    {
        var root = Node("root", new Vector3(10, 0, 0), yaw: 90, scale: 2);
        var middle = Node("middle", new Vector3(0, 0, 1), parent: root);
        var leaf = Node("leaf", new Vector3(0, 1, 1), yaw: -90, scale: 3, parent: middle);

        // Yaw 90 turns +Z into +X; the scale of 2 doubles every offset below the root.
        VectorAssert.Near(new Vector3(12, 0, 0), middle.Position);
        // The leaf's (0, 1, 1) plus the middle's (0, 0, 1) is (0, 1, 2); doubled (0, 2, 4), turned
        // by 90 (4, 2, 0), and moved by the root's 10 (14, 2, 0).
        VectorAssert.Near(new Vector3(14, 2, 0), leaf.Position);
        // Scales multiply down the chain, 2 * 1 * 3 = 6, and the yaws of 90 and -90 cancel, so the
        // leaf faces +Z again.
        VectorAssert.Near(new Vector3(6), leaf.LossyScale);
        VectorAssert.Near(Vector3.UnitZ, leaf.Forward);
    }

    [Fact]
    public void Moving_an_ancestor_moves_the_descendants_and_bumps_their_version()
    {
        var root = Node("root", Vector3.Zero);
        var leaf = Node("leaf", new Vector3(1, 0, 0), parent: Node("middle", Vector3.Zero, parent: root));
        // Reading before the move gives a kept world position the chance to go stale, which the
        // read after the move would then show.
        _ = leaf.Position;
        var version = leaf.Version;

        root.LocalPosition = new Vector3(0, 5, 0);
        root.LocalEulerAngles = new Vector3(0, 90, 0);

        // Yaw 90 turns the offset (1, 0, 0) into (0, 0, -1), and the root's height of 5 is added.
        VectorAssert.Near(new Vector3(0, 5, -1), leaf.Position);
        Assert.True(leaf.Version > version);
    }

    [Theory]
    [InlineData(true)]
    [InlineData(false)]
    public void A_new_parent_counts_as_a_move_even_when_the_local_values_come_out_the_same(bool worldPositionStays)
    {
        // Both parents stand at the origin, so the child's local values do not change at all.
        var first = Node("first", Vector3.Zero);
        var second = Node("second", Vector3.Zero);
        var child = Node("child", new Vector3(1, 0, 0), parent: first);
        _ = child.Position;
        var version = child.Version;

        child.SetParent(second, worldPositionStays);
        // The child has to follow its new parent from here on: (1, 0, 0) plus (0, 0, 4).
        second.LocalPosition = new Vector3(0, 0, 4);

        Assert.True(child.Version > version);
        VectorAssert.Near(new Vector3(1, 0, 4), child.Position);
    }

    [Fact]
    public void Setting_a_value_already_there_moves_nothing_but_minus_zero_is_a_change()
    {
        var parent = Node("parent", new Vector3(1, 2, 3), yaw: 30);
        var child = Node("child", new Vector3(0, 0, 1), parent: parent);
        _ = child.Position;
        var version = child.Version;

        // Position, rotation and scale are each written with the value they hold. The child's
        // version must stay put, or idle writes would look like movement to whoever compares
        // versions.
        parent.LocalPosition = new Vector3(1, 2, 3);
        parent.LocalRotation = parent.LocalRotation;
        parent.LocalScale = Vector3.One;
        Assert.Equal(version, child.Version);

        // 0f == -0f is true in floating point, so a plain comparison would miss this write. The
        // setter has to tell the two zeros apart.
        child.LocalPosition = new Vector3(0, -0f, 1);
        Assert.True(child.Version > version);
    }

    [Fact]
    public void Setting_the_world_pose_under_a_turned_and_scaled_parent_reads_back()
    {
        var parent = Node("parent", new Vector3(3, -1, 2), yaw: 35, scale: 2.5f);
        var child = Node("child", Vector3.Zero, parent: parent);
        var rotation = EulerAngles.ToQuaternion(10, 200, 30);

        child.SetPositionAndRotation(new Vector3(-4, 7, 1), rotation);

        // The setter takes world values, so the parent's move, turn of 35 and scale of 2.5 must be
        // undone to find the local ones; reading back applies them again.
        VectorAssert.Near(new Vector3(-4, 7, 1), child.Position);
        VectorAssert.SameRotation(rotation, child.Rotation);
        // The two point conversions are inverses of each other, whatever the parent's pose.
        VectorAssert.Near(new Vector3(1, 2, 3), parent.InverseTransformPoint(parent.TransformPoint(new Vector3(1, 2, 3))));
    }

    [Fact]
    public void Reparenting_keeps_the_world_pose_by_default()
    {
        var parent = Node("parent", new Vector3(10, 0, 0), yaw: 90, scale: 2);
        var child = Node("child", new Vector3(1, 2, 3), yaw: 45);
        var rotation = child.Rotation;

        child.SetParent(parent);

        Assert.Same(parent, child.Parent);
        VectorAssert.Near(new Vector3(1, 2, 3), child.Position);
        VectorAssert.SameRotation(rotation, child.Rotation);
        VectorAssert.Near(Vector3.One, child.LossyScale);
        // A world scale of 1 under a parent scaled by 2 needs a local scale of 0.5.
        VectorAssert.Near(new Vector3(0.5f), child.LocalScale);

        // A null parent makes the child a root again, and the world pose is kept on the way out as
        // well.
        child.SetParent(null);
        VectorAssert.Near(new Vector3(1, 2, 3), child.Position);
        Assert.Contains(child.SceneObject, world.World.Roots);
    }

    [Fact]
    public void Reparenting_without_keeping_the_world_pose_keeps_the_local_one()
    {
        var parent = Node("parent", new Vector3(10, 0, 0), yaw: 90, scale: 2);
        var child = Node("child", new Vector3(0, 0, 1));

        child.SetParent(parent, worldPositionStays: false);

        // Compared exactly, since the local values must be left alone and not recomputed. The
        // world position does change: the offset of 1 is doubled and turned to +X, giving 10 + 2 =
        // 12.
        Assert.Equal(new Vector3(0, 0, 1), child.LocalPosition);
        VectorAssert.Near(new Vector3(12, 0, 0), child.Position);
        Assert.DoesNotContain(child.SceneObject, world.World.Roots);
    }

    [Fact]
    public void A_zero_rotation_counts_as_no_rotation()
    {
        var parent = Node("parent", new Vector3(1, 0, 0));
        var child = Node("child", new Vector3(0, 0, 1), parent: parent);

        // The default quaternion has four zero components and describes no rotation at all. The
        // local and the world setter must both take it as identity, or it would spoil the
        // positions and directions below it.
        parent.LocalRotation = default;
        child.Rotation = default;

        Assert.Equal(Quaternion.Identity, parent.LocalRotation);
        VectorAssert.Near(new Vector3(1, 0, 1), child.Position);
        VectorAssert.Near(Vector3.UnitZ, child.Forward);
    }

    [Fact]
    public void An_object_cannot_become_a_child_of_its_own_descendant()
    {
        var parent = Node("parent", Vector3.Zero);
        var child = Node("child", Vector3.Zero, parent: parent);

        // Either call would close a loop in the tree, and a walk up the parents would not end. The
        // refused calls must also leave the parent a root.
        Assert.Throws<InvalidOperationException>(() => parent.SetParent(child));
        Assert.Throws<InvalidOperationException>(() => parent.SetParent(parent));
        Assert.Null(parent.Parent);
    }

    /// <summary>
    /// The first three numbers are the Euler angles in degrees, the last three the expected
    /// forward. A positive pitch tips forward down, a positive yaw turns it towards +X, and a roll
    /// leaves it alone.
    /// </summary>
    [Theory]
    [InlineData(90, 0, 0, 0, -1, 0)]
    [InlineData(-90, 0, 0, 0, 1, 0)]
    [InlineData(0, 90, 0, 1, 0, 0)]
    [InlineData(0, -90, 0, -1, 0, 0)]
    [InlineData(0, 180, 0, 0, 0, -1)]
    [InlineData(0, 0, 90, 0, 0, 1)]
    public void Forward_follows_the_euler_convention(float x, float y, float z, float fx, float fy, float fz)
    {
        var t = world.Create("o").Transform;
        t.LocalEulerAngles = new Vector3(x, y, z);

        VectorAssert.Near(new Vector3(fx, fy, fz), t.Forward);
    }

    [Fact]
    public void Roll_turns_up_towards_minus_x_and_yaw_turns_right_towards_minus_z()
    {
        var t = world.Create("o").Transform;
        // Roll does not show in the forward direction, so this half reads up; the yaw half reads
        // right.
        t.LocalEulerAngles = new Vector3(0, 0, 90);
        VectorAssert.Near(-Vector3.UnitX, t.Up);

        t.LocalEulerAngles = new Vector3(0, 90, 0);
        VectorAssert.Near(-Vector3.UnitZ, t.Right);
    }

    [Fact]
    public void Rotate_turns_about_the_objects_own_axes()
    {
        var t = world.Create("o").Transform;
        t.LocalEulerAngles = new Vector3(0, 90, 0);

        // Pitching about its own right axis (now -Z) tips its forward (+X) down.
        t.Rotate(new Vector3(90, 0, 0));

        // Had the turn been about the world's X axis, forward would have stayed at +X, because it
        // lies along that axis.
        VectorAssert.Near(-Vector3.UnitY, t.Forward);
    }

    [Fact]
    public void Translate_moves_along_the_own_axes_unless_told_world_space()
    {
        var t = world.Create("o").Transform;
        t.LocalEulerAngles = new Vector3(0, 90, 0);

        t.Translate(new Vector3(0, 0, 2));
        // After yaw 90 the object's own +Z is the world's +X, so the offset lands on X. The second
        // call skips the rotation and adds its offset to Z as given.
        VectorAssert.Near(new Vector3(2, 0, 0), t.Position);

        t.Translate(new Vector3(0, 0, 2), inWorldSpace: true);
        VectorAssert.Near(new Vector3(2, 0, 2), t.Position);
    }

    [Fact]
    public void LookAt_points_forward_at_the_target_with_up_kept_up()
    {
        var t = world.Create("o").Transform;
        t.Position = new Vector3(1, 1, 1);

        t.LookAt(new Vector3(1, 1, 5));
        VectorAssert.Near(Vector3.UnitZ, t.Forward);
        VectorAssert.Near(Vector3.UnitY, t.Up);

        t.LookAt(new Vector3(4, 5, 1));
        // The offset to the target is (3, 4, 0) with length 5, so forward is (0.6, 0.8, 0).
        VectorAssert.Near(Vector3.Normalize(new Vector3(3, 4, 0)), t.Forward);
        Assert.True(t.Up.Y > 0);
        // A right axis with no vertical part means the object looks up without rolling. The
        // comparison is to four decimals.
        Assert.Equal(0, Vector3.Dot(t.Right, Vector3.UnitY), 4);
    }

    [Fact]
    public void LookAt_straight_up_or_at_itself_gives_a_valid_rotation()
    {
        var t = world.Create("o").Transform;

        // The direction is parallel to the up axis here, so a cross product of the two is zero and
        // normalizing it would give NaN.
        t.LookAt(new Vector3(0, 10, 0));
        VectorAssert.Near(Vector3.UnitY, t.Forward);
        Assert.False(float.IsNaN(t.Up.X));

        var before = t.Rotation;
        // A target at the object's own position gives no direction, so the rotation has to stay
        // exactly as it was.
        t.LookAt(t.Position);
        Assert.Equal(before, t.Rotation);
    }

    [Fact]
    public void LookAt_under_a_turned_parent_aims_in_world_space()
    {
        var parent = Node("parent", new Vector3(5, 0, 0), yaw: 70, scale: 2);
        var child = Node("child", new Vector3(0, 0, 1), parent: parent);
        var target = new Vector3(-3, 2, 8);

        child.LookAt(target);

        // The aim is taken from the child's world position. The parent's yaw of 70 must be taken
        // out of the stored local rotation, or the child would look past the target.
        VectorAssert.Near(Vector3.Normalize(target - child.Position), child.Forward);
    }

    [Fact]
    public void Find_follows_a_path_of_child_names()
    {
        var body = world.Create("Body");
        var arm = world.Create("Arm", body.Transform);
        var nozzle = world.Create("Nozzle", arm.Transform);
        // A second object of the same name directly under the body. It shows that the path is
        // followed level by level, and it lets "Nozzle/Arm" match its first part and fail on the
        // second.
        world.Create("Nozzle", body.Transform);

        Assert.Same(nozzle.Transform, body.Transform.Find("Arm/Nozzle"));
        // Slashes at either end of the path make no difference.
        Assert.Same(nozzle.Transform, body.Transform.Find("/Arm/Nozzle/"));
        Assert.Same(arm.Transform, body.Transform.Find("Arm"));
        Assert.Null(body.Transform.Find("Arm/Missing"));
        Assert.Null(body.Transform.Find("Nozzle/Arm"));
        Assert.True(nozzle.Transform.IsChildOf(body.Transform));
        Assert.False(body.Transform.IsChildOf(nozzle.Transform));
    }

    [Fact]
    public void Sibling_index_orders_children_and_roots()
    {
        var parent = world.Create("parent").Transform;
        var a = world.Create("a", parent).Transform;
        var b = world.Create("b", parent).Transform;
        var c = world.Create("c", parent).Transform;

        Assert.Equal(2, c.GetSiblingIndex());
        c.SetAsFirstSibling();
        Assert.Equal(["c", "a", "b"], parent.Children.Select(x => x.SceneObject.Name));
        a.SetAsLastSibling();
        Assert.Equal(["c", "b", "a"], parent.Children.Select(x => x.SceneObject.Name));
        // An index below zero is taken as the first place.
        b.SetSiblingIndex(-5);
        Assert.Same(b, parent.GetChild(0));

        var other = world.Create("other").Transform;
        // Roots count as siblings of each other: "parent" was created first and holds index 0, so
        // this one gets 1.
        Assert.Equal(1, other.GetSiblingIndex());
        other.SetAsFirstSibling();
        Assert.Same(other.SceneObject, world.World.Roots[0]);
    }
}
