/*
 * Checks tweens that drive a Transform directly: where they end, how they are killed, and whether
 * they match a hand-written tween. Each test builds objects in a TestWorld, starts tweens through
 * the transform's own methods, steps whole frames and then reads the pose back. The expected
 * values rest on a frame of 1/60 second, so a tween of one second takes 60 steps. The theory at
 * the end goes through Read and Write, which map a TransformChannel to the matching property.
 */
using System.Numerics;
using TidyQuest.Engine.Scene;
using TidyQuest.Engine.Tweens;

namespace TidyQuest.Engine.Tests.Tweens;

public sealed class TransformTweensTests
{
    private readonly TestWorld world = new();

    /// <summary>
    /// The target is in world space, so under this parent the child has to end at local ((1-5)/2,
    /// 2/2, 3/2) = (-2, 1, 1.5). OutBack overshoots before it settles, so the result also shows
    /// that the last step lands on the end value.
    /// </summary>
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

        // Killed before the first step, so the pose must still be the starting one. A tween that
        // wrote on creation, or lived on after the kill, would show in the ten steps that follow.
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

        // Only 5 of 60 frames have run, so the end pose can come only from complete: true.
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

        // Linear over 60 frames, so 30 frames give half of 80 degrees.
        t.LocalEulerTo(new Vector3(0, 80, 0), 1f).SetEase(Ease.Linear);
        world.Step(30);

        Assert.Equal(40, t.LocalEulerAngles.Y, 2);
    }

    /// <summary>
    /// Two siblings with the same parent and starting pose run the same motion, one through the
    /// transform's tween and one through a getter and a setter. The comparison has no tolerance, so
    /// both routes must do the same float arithmetic in the same order.
    /// </summary>
    [Theory]
    [InlineData(TransformChannel.Position, Ease.OutBack)]
    [InlineData(TransformChannel.LocalPosition, Ease.OutQuad)]
    [InlineData(TransformChannel.LocalScale, Ease.InOutQuad)]
    [InlineData(TransformChannel.LocalEulerAngles, Ease.Linear)]
    public void A_transform_tween_moves_frame_by_frame_as_a_tween_over_a_getter_and_a_setter(TransformChannel channel, Ease ease)
    {
        var parent = world.Create("parent").Transform;
        parent.LocalPosition = new Vector3(1, 2, 3);
        parent.LocalScale = new Vector3(1.5f);
        var driven = world.Create("driven", parent).Transform;
        var plain = world.Create("plain", parent).Transform;
        foreach (var t in new[] { driven, plain })
        {
            t.LocalPosition = new Vector3(0.3f, -1, 2);
            t.LocalScale = new Vector3(0.7f);
            t.LocalEulerAngles = new Vector3(10, 20, 30);
        }

        var end = new Vector3(4, -2.5f, 7);
        var tween = channel switch
        {
            TransformChannel.Position => driven.MoveTo(end, 0.4f),
            TransformChannel.LocalPosition => driven.LocalMoveTo(end, 0.4f),
            TransformChannel.LocalScale => driven.ScaleTo(end, 0.4f),
            _ => driven.LocalEulerTo(end, 0.4f),
        };
        tween.SetEase(ease).SetDelay(0.05f);
        world.World.Tweens.Vector3(() => Read(plain, channel), v => Write(plain, channel, v), end, 0.4f).SetEase(ease).SetDelay(0.05f);

        // Delay and duration make 0.45 seconds, or 27 frames. The remaining 13 check that both
        // stay put after the end.
        for (var frame = 0; frame < 40; frame++)
        {
            world.Step();
            Assert.Equal(Read(plain, channel), Read(driven, channel));
        }
    }

    /// <summary>
    /// The default arm stands for LocalEulerAngles here, in Write and in the switch that starts the
    /// tween. A new channel needs its own arm in all three, or it would silently test the angles.
    /// </summary>
    private static Vector3 Read(Transform t, TransformChannel channel) => channel switch
    {
        TransformChannel.Position => t.Position,
        TransformChannel.LocalPosition => t.LocalPosition,
        TransformChannel.LocalScale => t.LocalScale,
        _ => t.LocalEulerAngles,
    };

    private static void Write(Transform t, TransformChannel channel, Vector3 value)
    {
        switch (channel)
        {
            case TransformChannel.Position:
                t.Position = value;
                break;
            case TransformChannel.LocalPosition:
                t.LocalPosition = value;
                break;
            case TransformChannel.LocalScale:
                t.LocalScale = value;
                break;
            default:
                t.LocalEulerAngles = value;
                break;
        }
    }
}
