using System.Numerics;
using TidyQuest.Engine.Scene;
using TidyQuest.Engine.Tweens;

namespace TidyQuest.Engine.Tests.Tweens;

public sealed class TransformTweensTests
{
    private readonly TestWorld world = new();

    [Fact]
    public void MoveTo_reaches_the_world_position_under_a_moved_parent()
    {
        var parent = world.Create("parent").Transform;
        parent.LocalPosition = new Vector3(5, 0, 0);
        parent.LocalScale = new Vector3(2);
        var child = world.Create("child", parent);

        child.Transform.MoveTo(new Vector3(1, 2, 3), 0.5f).SetEase(Ease.OutBack);
        world.Step(30);

        VectorAssert.Near(new Vector3(1, 2, 3), child.Transform.Position);
    }

    [Fact]
    public void Transform_tweens_are_killed_through_their_transform()
    {
        var t = world.Create("o").Transform;
        t.LocalMoveXTo(10, 1f);
        t.ScaleTo(3, 1f);
        t.LocalRotateTo(EulerAngles.ToQuaternion(0, 90, 0), 1f);

        Assert.Equal(3, t.KillTweens());
        world.Step(10);

        Assert.Equal(Vector3.Zero, t.LocalPosition);
        Assert.Equal(Vector3.One, t.LocalScale);
    }

    [Fact]
    public void Killing_with_complete_puts_the_transform_at_its_end_pose()
    {
        var t = world.Create("o").Transform;
        var turn = EulerAngles.ToQuaternion(0, 90, 0);
        t.LocalMoveYTo(4, 1f);
        t.RotateTo(turn, 1f);
        world.Step(5);

        t.KillTweens(complete: true);

        Assert.Equal(4, t.LocalPosition.Y);
        VectorAssert.SameRotation(turn, t.Rotation);
    }

    [Fact]
    public void Tweens_of_a_destroyed_object_stop()
    {
        var obj = world.Create("o");
        obj.Transform.LocalMoveTo(new Vector3(10, 0, 0), 1f);
        world.Step(5);

        obj.Destroy();
        world.Step();

        Assert.Equal(0, world.World.Tweens.ActiveCount);
    }

    [Fact]
    public void LocalEulerTo_blends_the_angles_one_by_one()
    {
        var t = world.Create("o").Transform;

        t.LocalEulerTo(new Vector3(0, 80, 0), 1f).SetEase(Ease.Linear);
        world.Step(30);

        Assert.Equal(40, t.LocalEulerAngles.Y, 2);
    }
}
