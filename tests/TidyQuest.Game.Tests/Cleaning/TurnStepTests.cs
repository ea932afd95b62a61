/*
 * Pins down the rotation arithmetic of TurnStep: Towards turns by a limited step and Angle
 * measures what is left.
 */
using System.Numerics;
using TidyQuest.Engine.Scene;
using TidyQuest.Game.Cleaning;

namespace TidyQuest.Game.Tests.Cleaning;

public sealed class TurnStepTests
{
    [Theory]
    [InlineData(90f, 10f, 10f)]
    [InlineData(90f, 200f, 90f)]
    [InlineData(-170f, 30f, 30f)]
    [InlineData(5f, 10f, 5f)]
    [InlineData(90f, 0f, 0f)]
    public void A_turn_goes_towards_the_target_by_at_most_the_step(float targetYaw, float step, float expectedTurn)
    {
        var from = Quaternion.Identity;
        var to = EulerAngles.ToQuaternion(0, targetYaw, 0);

        var turned = TurnStep.Towards(from, to, step);

        Assert.Equal(expectedTurn, TurnStep.Angle(from, turned), 2);
        // Checks that the turn went the right way: of 170 degrees, 140 must remain after a step of
        // 30.
        Assert.Equal(Math.Abs(targetYaw) - expectedTurn, TurnStep.Angle(turned, to), 2);
    }

    /// <summary>
    /// For a yaw the dot product is the cosine of half the angle: 0.05 degrees gives about
    /// 0.9999999, over the limit, and 0.2 gives about 0.9999985, under it.
    /// </summary>
    [Theory]
    [InlineData(0.05f, 0f)]
    [InlineData(0.2f, 0.2f)]
    public void Rotations_whose_dot_product_exceeds_0_999999_count_as_reached(float yaw, float expectedAngle)
    {
        var to = EulerAngles.ToQuaternion(0, yaw, 0);

        Assert.Equal(expectedAngle, TurnStep.Angle(Quaternion.Identity, to), 2);
        if (expectedAngle == 0f)
        {
            // Even a step of 0 lands exactly on a target that counts as reached.
            Assert.Equal(to, TurnStep.Towards(Quaternion.Identity, to, 0f));
        }
    }

    [Fact]
    public void Opposite_signs_of_one_rotation_are_the_same_rotation()
    {
        var q = EulerAngles.ToQuaternion(0, 40, 0);

        Assert.Equal(0f, TurnStep.Angle(q, Quaternion.Negate(q)));
    }
}
