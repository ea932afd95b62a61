using System.Numerics;
using TidyQuest.Engine.Rendering;
using TidyQuest.Engine.Scene;
using TidyQuest.Game.Level;

namespace TidyQuest.Game.Startup.Rig;

/// <summary>
/// The main camera on its rig, the object that trails the cleaner, and the three poses the rig moves
/// between: the default and far views ride on the trailing object, the map view stands in the world.
/// </summary>
public static class CameraRig
{
    // Inside, steep and high enough that the walls do not cut the room into strips; outside, near
    // enough that the cleaner stays a clear figure in the middle of the base area.
    public static readonly Vector3 DefaultOffset = new(0f, 15f, -6.5f);
    public static readonly Vector3 FarOffset = new(0f, 15f, -11f);
    /// <summary>Inside, the view aims this far past the cleaner: the HUD covers the top of the screen, and the room ahead matters more than the lawn behind.</summary>
    public const float DefaultLookAhead = 2f;

    public const float DefaultFieldOfView = 50f;
    public const float FarFieldOfView = 55f;

    private static readonly ColorRgba Sky = new(0.55f, 0.78f, 0.93f, 1f);

    /// <summary>Builds the rig; <paramref name="follow"/> is the object the mover drags after the cleaner.</summary>
    public static CameraController Build(World world, out Transform follow)
    {
        ArgumentNullException.ThrowIfNull(world);
        var rig = world.CreateObject("Main Camera");
        rig.Tag = Camera.MainCameraTag;
        var main = rig.AddComponent<Camera>(c =>
        {
            c.FieldOfView = DefaultFieldOfView;
            c.NearClipPlane = 0.3f;
            c.FarClipPlane = 300f;
            c.ClearColor = Sky;
        });

        follow = world.CreateObject("CameraFollow").Transform;
        var defaultCam = Pose(world, "DefaultCam", follow, DefaultOffset, DefaultFieldOfView, 200f, DefaultLookAhead);
        var farCam = Pose(world, "FarCam", follow, FarOffset, FarFieldOfView, 400f);
        var mapCam = Pose(world, "MapCam", null, new Vector3(0f, 30f, -18f), FarFieldOfView, 400f);
        MapFraming.LookAt(mapCam, new Vector3(0f, 0f, 6f));

        var controller = rig.AddComponent<CameraController>(c =>
        {
            c.mainCamera = main;
            c.defaultCam = defaultCam;
            c.farCam = farCam;
            c.mapCam = mapCam;
        });
        controller.UseTunedFieldsOfView();
        rig.AddComponent<SightLineFader>(f => f.eye = rig.Transform);

        // The rig starts on its default pose; the house start moves it to the map.
        rig.Transform.SetParent(follow, false);
        rig.Transform.LocalPosition = defaultCam.Transform.LocalPosition;
        rig.Transform.LocalRotation = defaultCam.Transform.LocalRotation;
        return controller;
    }

    private static Camera Pose(World world, string name, Transform? parent, Vector3 position, float fieldOfView, float far, float lookAhead = 0f)
    {
        var pose = world.CreateObject(name, parent);
        pose.Transform.LocalPosition = position;
        pose.Transform.LookAt((pose.Transform.Parent is { } p ? p.Position : Vector3.Zero) + new Vector3(0f, 0f, lookAhead));
        var camera = pose.AddComponent<Camera>(c =>
        {
            c.FieldOfView = fieldOfView;
            c.NearClipPlane = 0.3f;
            c.FarClipPlane = far;
        });

        // A pose is only a place to copy from; it never renders.
        pose.SetActive(false);
        return camera;
    }
}
