/*
 * Checks the conversion between Euler angles in degrees and quaternions, together with the helpers
 * Wrap and DeltaAngle. One rotation has many angle triples, so the tests compare angles one by one
 * where the pitch makes the reading unique and compare rotations elsewhere.
 */
using System.Numerics;
using TidyQuest.Engine.Scene;

namespace TidyQuest.Engine.Tests.Scene;

public sealed class EulerAnglesTests
{
    /// <summary>
    /// Converts degrees to the radians that CreateFromAxisAngle expects.
    /// </summary>
    private const float Deg = MathF.PI / 180f;

    [Fact]
    public void Angles_apply_z_first_then_x_then_y()
    {
        var euler = EulerAngles.ToQuaternion(30, 40, 50);
        // A System.Numerics quaternion product applies its right-hand factor first, so this
        // expression turns about Z, then X, then Y.
        var stepByStep = Quaternion.CreateFromAxisAngle(Vector3.UnitY, 40 * Deg)
            * Quaternion.CreateFromAxisAngle(Vector3.UnitX, 30 * Deg)
            * Quaternion.CreateFromAxisAngle(Vector3.UnitZ, 50 * Deg);

        VectorAssert.SameRotation(stepByStep, euler);
    }

    [Theory]
    [InlineData(0, 0, 0)]
    [InlineData(10, 20, 30)]
    [InlineData(45, 270, 120)]
    [InlineData(300, 10, 350)]
    [InlineData(89, 180, 1)]
    [InlineData(271, 359, 90)]
    [InlineData(0, 90, 0)]
    public void Angles_with_pitch_within_90_degrees_read_back_as_given(float x, float y, float z)
    {
        var back = EulerAngles.FromQuaternion(EulerAngles.ToQuaternion(x, y, z));

        // DeltaAngle compares on the circle, so a reading of 359.999 counts as equal to 0. The
        // ranges below then check separately that the values come back wrapped.
        Assert.Equal(0, EulerAngles.DeltaAngle(x, back.X), 2);
        Assert.Equal(0, EulerAngles.DeltaAngle(y, back.Y), 2);
        Assert.Equal(0, EulerAngles.DeltaAngle(z, back.Z), 2);
        Assert.InRange(back.X, 0, 360);
        Assert.InRange(back.Y, 0, 360);
        Assert.InRange(back.Z, 0, 360);
    }

    /// <summary>
    /// Beyond 90 degrees of pitch another triple describes the same rotation: (120, 30, 40) equals
    /// (60, 210, 220). At exactly 90, yaw and roll turn about the same axis, so (90, 30, 20) equals
    /// (90, 10, 0).
    /// </summary>
    [Theory]
    [InlineData(120, 30, 40)]
    [InlineData(-30, -60, -90)]
    [InlineData(90, 30, 20)]
    [InlineData(-90, 10, 0)]
    [InlineData(180, 180, 180)]
    public void Any_angles_read_back_as_the_same_rotation(float x, float y, float z)
    {
        var q = EulerAngles.ToQuaternion(x, y, z);

        VectorAssert.SameRotation(q, EulerAngles.ToQuaternion(EulerAngles.FromQuaternion(q)));
    }

    [Fact]
    public void Looking_straight_down_puts_the_turn_in_yaw()
    {
        var back = EulerAngles.FromQuaternion(EulerAngles.ToQuaternion(90, 30, 0));

        Assert.Equal(90, back.X, 2);
        Assert.Equal(30, back.Y, 2);
        Assert.Equal(0, back.Z, 2);
    }

    /// <summary>
    /// Full turns drop out: 720.5 - 720 = 0.5. For -0.00001, adding 360 in float rounds to exactly
    /// 360, yet the expected result is 0, so the upper end must not be returned.
    /// </summary>
    [Theory]
    [InlineData(0, 0)]
    [InlineData(-90, 270)]
    [InlineData(360, 0)]
    [InlineData(720.5f, 0.5f)]
    [InlineData(-0.00001f, 0)]
    [InlineData(359.5f, 359.5f)]
    public void Wrap_brings_angles_into_0_to_360(float degrees, float expected) =>
        Assert.Equal(expected, EulerAngles.Wrap(degrees), 3);

    /// <summary>
    /// The result is to minus from, brought into half a turn either way: 190 - 0 becomes 190 - 360
    /// = -170, and 30 - 720 = -690 becomes 30. Exactly half a turn comes out as +180.
    /// </summary>
    [Theory]
    [InlineData(10, 350, -20)]
    [InlineData(350, 10, 20)]
    [InlineData(0, 180, 180)]
    [InlineData(0, 190, -170)]
    [InlineData(0, -190, 170)]
    [InlineData(720, 30, 30)]
    public void DeltaAngle_is_the_shortest_signed_turn(float from, float to, float expected) =>
        Assert.Equal(expected, EulerAngles.DeltaAngle(from, to), 3);
}
