/*
 * Checks how the camera rig moves between its default, far and map poses, and how the main
 * camera's lens follows. The constructor builds a small world with a cleaner, three disabled
 * cameras that serve as poses, and the real camera below the rig. Tests request poses through
 * ResetCamera, FarCamera and MapCam, then step the loop by hand, so time passes only in known
 * frames. Besides positions they check parenting, repeated requests, delays and the moment at
 * which the far plane changes.
 */
using System.Numerics;
using TidyQuest.Engine.Randomness;
using TidyQuest.Engine.Rendering;
using TidyQuest.Engine.Scene;
using TidyQuest.Engine.Storage;
using TidyQuest.Engine.Time;
using TidyQuest.Engine.Tweens;
using TidyQuest.Game.Level;
using TidyQuest.Game.Startup;
using TidyQuest.Game.Tests.Support;

namespace TidyQuest.Game.Tests.Level;

public sealed class CameraControllerTests : StaticStateTest
{
    private const float Frame = 1f / 60f;

    private readonly World world = new(new ManualClock(), new MemoryPreferences(), new RandomSource(3));
    private readonly FrameRunner loop;
    private readonly SceneObject cleaner;
    private readonly CameraController rig;
    private readonly Camera main;

    public CameraControllerTests()
    {
        loop = new FrameRunner(world);
        cleaner = world.CreateObject("Player");
        cleaner.Transform.Position = new Vector3(10, 0, 10);
        var rigObject = world.CreateObject("CameraRig");
        rig = rigObject.AddComponent<CameraController>(r =>
        {
            // The default and far poses are children of the cleaner and travel with it. The map
            // pose has no parent and stays fixed in the world.
            r.defaultCam = Pose("Default", cleaner.Transform, new Vector3(0, 8, -6), new Vector3(50, 0, 0), fov: 55, far: 100);
            r.farCam = Pose("Far", cleaner.Transform, new Vector3(0, 20, -15), new Vector3(45, 0, 0), fov: 60, far: 500);
            r.mapCam = Pose("Map", null, new Vector3(100, 40, 0), new Vector3(90, 0, 0), fov: 40, far: 300, near: 1f);
        });
        // The main camera is added after the rig component, so the rig can't have found it while
        // it was being created.
        main = world.CreateObject("Main", rigObject.Transform).AddComponent<Camera>();
        loop.RunSingleFrame(Frame);
    }

    [Fact]
    public void The_rig_finds_a_camera_it_was_given_after_it_was_made()
    {
        rig.MapCam(false, 0f, 0f);

        Assert.Same(main, rig.mainCamera);
        Assert.Equal(40f, main.FieldOfView);
    }

    /// <summary>
    /// The first request takes the pose, then the rig is pushed aside by hand. If the second
    /// request did anything, the rig would jump back from (1, 2, 3).
    /// </summary>
    [Theory]
    [InlineData(CameraController.DefaultIndex)]
    [InlineData(CameraController.FarIndex)]
    [InlineData(CameraController.MapIndex)]
    public void A_request_for_the_pose_already_held_moves_nothing(int pose)
    {
        Request(pose);
        rig.Transform.LocalPosition = new Vector3(1, 2, 3);

        Request(pose);

        Assert.Equal(new Vector3(1, 2, 3), rig.Transform.LocalPosition);
        Assert.Equal(pose, rig.camIndex);
    }

    /// <summary>
    /// The second request comes halfway through a one-second move. Had it restarted the move, the
    /// rig would still be on its way at 1.05 s; arriving by then shows that the first move ran on
    /// undisturbed.
    /// </summary>
    [Fact]
    public void A_repeated_request_is_ignored_while_the_first_move_is_still_running()
    {
        rig.FarCamera(true, 1f, 0f, Ease.Linear);
        loop.RunFor(0.5f, Frame);
        var halfway = rig.Transform.LocalPosition;

        rig.FarCamera(true, 1f, 0f, Ease.Linear);
        loop.RunFor(0.55f, Frame);

        Assert.NotEqual(halfway, rig.Transform.LocalPosition);
        AssertNear(rig.farCam!.Transform.LocalPosition, rig.Transform.LocalPosition);
    }

    [Fact]
    public void Far_then_default_moves_twice()
    {
        rig.FarCamera(false, 0.6f, 0f, Ease.Linear);
        AssertNear(rig.farCam!.Transform.LocalPosition, rig.Transform.LocalPosition);

        rig.ResetCamera(false, 0.6f, 0f, Ease.Linear);

        AssertNear(rig.defaultCam!.Transform.LocalPosition, rig.Transform.LocalPosition);
        Assert.Equal(CameraController.DefaultIndex, rig.camIndex);
    }

    /// <summary>
    /// The rig takes over the pose's parent, so moving the cleaner by 5 carries both along, and
    /// their world positions stay equal without another request.
    /// </summary>
    [Fact]
    public void A_local_move_makes_the_rig_follow_the_poses_parent()
    {
        rig.ResetCamera(false, 0.6f, 0f, Ease.Linear);

        Assert.Same(cleaner.Transform, rig.Transform.Parent);
        cleaner.Transform.Position += new Vector3(5, 0, 0);
        AssertNear(rig.defaultCam!.Transform.Position, rig.Transform.Position);
    }

    /// <summary>
    /// Without animation the duration of 5 s has no effect. The rig also leaves the cleaner, since
    /// the map pose has no parent.
    /// </summary>
    [Fact]
    public void The_map_pose_without_animation_is_taken_at_once_with_its_lens()
    {
        rig.ResetCamera(false, 0.6f, 0f, Ease.Linear);

        rig.MapCam(false, 5f, 0f);

        Assert.Null(rig.Transform.Parent);
        AssertNear(rig.mapCam!.Transform.Position, rig.Transform.Position);
        // Compares where the two look by turning the forward axis with the pose's rotation, which
        // avoids comparing angles that can be written in more than one way.
        AssertNear(Vector3.Transform(Vector3.UnitZ, rig.mapCam.Transform.Rotation), rig.Transform.Forward);
        Assert.Equal(40f, main.FieldOfView);
        Assert.Equal(1f, main.NearClipPlane);
        Assert.Equal(300f, main.FarClipPlane);
        Assert.Equal(CameraController.MapIndex, rig.camIndex);
    }

    /// <summary>
    /// At 0.45 s the delay of 0.5 s still holds the rig in place. The second run covers the rest of
    /// the delay, the fixed MapMoveDuration and 0.05 s of slack; the 5 s passed in play no part.
    /// </summary>
    [Fact]
    public void The_map_move_waits_its_delay_and_takes_its_fixed_time_whatever_the_duration_says()
    {
        var start = rig.Transform.Position;

        rig.MapCam(true, 5f, 0.5f);
        loop.RunFor(0.45f, Frame);
        AssertNear(start, rig.Transform.Position);

        loop.RunFor(0.05f + CameraController.MapMoveDuration + 0.05f, Frame);
        AssertNear(rig.mapCam!.Transform.Position, rig.Transform.Position);
    }

    /// <summary>
    /// The ease passed in is ignored. After a frame and 0.25 s of a one-second move, a linear path
    /// is about 0.27 along, while OutBounce would already be near the middle, outside the accepted
    /// range.
    /// </summary>
    [Fact]
    public void A_smooth_move_is_linear()
    {
        rig.ResetCamera(false, 0.6f, 0f, Ease.Linear);
        var from = rig.Transform.LocalPosition;
        var to = rig.farCam!.Transform.LocalPosition;

        rig.FarCamera(true, 1f, 0f, Ease.OutBounce);
        loop.RunSingleFrame(Frame);
        loop.RunFor(0.25f, Frame);

        var progress = Vector3.Distance(from, rig.Transform.LocalPosition) / Vector3.Distance(from, to);
        Assert.InRange(progress, 0.2f, 0.3f);
    }

    /// <summary>
    /// A far plane pulled in too early would cut off scenery that is still in view, so going from
    /// 500 to 100 waits for the 0.6 s field of view animation: still 500 at 0.5 s, 100 at 0.7 s.
    /// Going out to 500 hides nothing and needs no wait.
    /// </summary>
    [Fact]
    public void Widening_the_far_plane_happens_at_once_and_narrowing_only_after_the_field_of_view_animation()
    {
        rig.ResetCamera(false, 0.6f, 0f, Ease.Linear);
        Assert.Equal(100f, main.FarClipPlane);

        rig.FarCamera(true, 0.6f, 0f, Ease.Linear);
        Assert.Equal(500f, main.FarClipPlane);
        loop.RunFor(0.7f, Frame);
        Assert.Equal(60f, main.FieldOfView, 3);

        rig.ResetCamera(true, 0.6f, 0f, Ease.Linear);
        loop.RunFor(0.5f, Frame);
        Assert.Equal(500f, main.FarClipPlane);
        Assert.True(main.FieldOfView > 55f);

        loop.RunFor(0.2f, Frame);
        Assert.Equal(100f, main.FarClipPlane);
        Assert.Equal(55f, main.FieldOfView, 3);
    }

    /// <summary>
    /// The older move would narrow the plane at 1 s. The newer one starts at 0.2 s and ends at 0.5
    /// s, and the loop runs to 1.4 s, so a narrowing left pending would have fired by then and set
    /// 100.
    /// </summary>
    [Fact]
    public void A_newer_move_keeps_its_far_plane_when_an_older_narrowing_would_have_ended_later()
    {
        rig.FarCamera(false, 0.6f, 0f, Ease.Linear);
        rig.ResetCamera(true, 1f, 0f, Ease.Linear);
        loop.RunFor(0.2f, Frame);

        rig.FarCamera(true, 0.3f, 0f, Ease.Linear);
        loop.RunFor(1.2f, Frame);

        Assert.Equal(500f, main.FarClipPlane);
        Assert.Equal(60f, main.FieldOfView, 3);
    }

    /// <summary>
    /// The far move would have gone on for another 0.7 s. Running a full second after the reset
    /// shows that it no longer pulls the rig away.
    /// </summary>
    [Fact]
    public void A_new_move_stops_the_rigs_running_move()
    {
        rig.FarCamera(true, 1f, 0f, Ease.Linear);
        loop.RunFor(0.3f, Frame);

        rig.ResetCamera(false, 0.6f, 0f, Ease.Linear);
        loop.RunFor(1f, Frame);

        AssertNear(rig.defaultCam!.Transform.LocalPosition, rig.Transform.LocalPosition);
    }

    [Fact]
    public void The_tuned_fields_of_view_go_to_the_default_and_far_poses()
    {
        RemoteData.fovClose = 52;
        RemoteData.fovFar = 66;

        rig.UseTunedFieldsOfView();

        Assert.Equal(52f, rig.defaultCam!.FieldOfView);
        Assert.Equal(66f, rig.farCam!.FieldOfView);
        Assert.Equal(40f, rig.mapCam!.FieldOfView);
    }

    /// <summary>
    /// The index stays at -1, its value before any pose was taken. A request that can't be met must
    /// not be recorded as held, or a later one for the same pose would be ignored.
    /// </summary>
    [Fact]
    public void A_missing_pose_leaves_the_rig_where_it_is()
    {
        rig.farCam = null;

        rig.FarCamera(true, 0.6f, 0f, Ease.Linear);

        Assert.Equal(-1, rig.camIndex);
    }

    /// <summary>
    /// Requests the pose without animation, so that the rig already holds it when the call returns.
    /// Any value other than the default and far index leads to the map pose.
    /// </summary>
    private void Request(int pose)
    {
        switch (pose)
        {
            case CameraController.DefaultIndex:
                rig.ResetCamera(false, 0.6f, 0f, Ease.Linear);
                break;
            case CameraController.FarIndex:
                rig.FarCamera(false, 0.6f, 0f, Ease.Linear);
                break;
            default:
                rig.MapCam(false, 0.6f, 0f);
                break;
        }
    }

    /// <summary>
    /// Builds a camera that only stores a position, an angle and a lens. It is disabled so that it
    /// doesn't compete with the main camera.
    /// </summary>
    private Camera Pose(string name, Transform? parent, Vector3 localPosition, Vector3 localEuler, float fov, float far, float near = 0.3f)
    {
        var obj = world.CreateObject(name, parent);
        obj.Transform.LocalPosition = localPosition;
        obj.Transform.LocalEulerAngles = localEuler;
        var camera = obj.AddComponent<Camera>(c =>
        {
            c.FieldOfView = fov;
            c.FarClipPlane = far;
            c.NearClipPlane = near;
        });
        camera.Enabled = false;
        return camera;
    }

    /// <summary>
    /// Allows a thousandth of a unit, since positions pass through parent transforms and tweens and
    /// pick up rounding.
    /// </summary>
    private static void AssertNear(Vector3 expected, Vector3 actual) =>
        Assert.True(Vector3.Distance(expected, actual) < 1e-3f, $"expected {expected}, was {actual}");
}
