/*
 * Turns cleaner and camera to different headings, marks the bag full, runs one step and compares
 * the badge's axes with the camera's.
 */
using System.Numerics;
using TidyQuest.Engine.Scene;
using TidyQuest.Game.Tests.Support;

namespace TidyQuest.Game.Tests.Cleaning;

public sealed class FullBadgeFacingTests : StaticStateTest
{
    [Theory]
    [InlineData(0f, 55f, 0f)]
    [InlineData(90f, 55f, 0f)] // the cleaner side-on to the camera: the badge used to show edge-on
    [InlineData(180f, 40f, 30f)]
    [InlineData(-135f, 70f, -60f)]
    public void The_full_badge_faces_the_camera_whatever_the_cleaner_and_camera_headings(float cleanerYaw, float cameraPitch, float cameraYaw)
    {
        var rig = new CleanerRig();
        rig.Camera.Transform.Rotation = EulerAngles.ToQuaternion(new Vector3(cameraPitch, cameraYaw, 0));
        rig.Body.Transform.Rotation = EulerAngles.ToQuaternion(new Vector3(0, cleanerYaw, 0));
        var badge = rig.Parts.capacityFullMarker;

        rig.Data.IsFull = true;
        rig.Step();

        Assert.True(badge.ActiveInHierarchy);
        // The camera looks along its own +Z, so the way back to it is the negative. A dot product
        // above 0.999 allows about 2.5 degrees of error.
        var toCamera = -Vector3.Transform(Vector3.UnitZ, rig.Camera.Transform.Rotation);
        Assert.True(Vector3.Dot(Vector3.Transform(Vector3.UnitZ, badge.Transform.Rotation), toCamera) > 0.999f);
        // Facing alone would let the badge roll about the view axis; matching up axes rules that
        // out.
        Assert.True(Vector3.Dot(Vector3.Transform(Vector3.UnitY, badge.Transform.Rotation), Vector3.Transform(Vector3.UnitY, rig.Camera.Transform.Rotation)) > 0.999f);
    }
}
