using TidyQuest.Engine.Logging;
using TidyQuest.Engine.Rendering;
using TidyQuest.Engine.Routines;
using TidyQuest.Engine.Scene;
using TidyQuest.Engine.Tweens;
using TidyQuest.Game.Startup;

namespace TidyQuest.Game.Level;

/// <summary>The camera rig that follows the cleaner and switches between its poses.</summary>
public sealed class CameraController : Component
{
    public const int DefaultIndex = 0;
    public const int FarIndex = 1;
    public const int MapIndex = 3;

    /// <summary>The map move always takes this long, whatever its caller asks.</summary>
    public const float MapMoveDuration = 0.3f;

    public Camera? mainCamera;
    public Camera? defaultCam;
    public Camera? farCam;
    public Camera? mapCam;
    public int camIndex = -1;
    public Routine? delayedRoutine;

    private Tween? fieldOfViewTween;

    // Counts the moves, so a far plane held back by an older move cannot overwrite a newer one's.
    private int moveNumber;

    public void ResetCamera(bool smooth, float dur, float delay = 0f, Ease ease = Ease.Linear)
    {
        if (camIndex == DefaultIndex || defaultCam is null)
        {
            WarnIfMissing(defaultCam, nameof(defaultCam));
            return;
        }

        camIndex = DefaultIndex;
        MoveCamera(defaultCam, true, smooth, dur, Ease.Linear, 0f);
    }

    public void FarCamera(bool smooth, float dur, float delay = 0f, Ease ease = Ease.Linear)
    {
        if (camIndex == FarIndex || farCam is null)
        {
            WarnIfMissing(farCam, nameof(farCam));
            return;
        }

        camIndex = FarIndex;
        MoveCamera(farCam, true, smooth, dur, Ease.Linear, 0f);
    }

    public void MapCam(bool smooth, float dur, float delay)
    {
        if (camIndex == MapIndex || mapCam is null)
        {
            WarnIfMissing(mapCam, nameof(mapCam));
            return;
        }

        camIndex = MapIndex;
        Transform.SetParent(null, true);
        MoveCamera(mapCam, false, smooth, MapMoveDuration, Ease.Linear, delay);
    }

    /// <summary>Ends the move in progress and starts one to <paramref name="cam"/>; its first step runs at once.</summary>
    public void MoveCamera(Camera cam, bool useLocal, bool smooth, float dur, Ease ease, float delay)
    {
        ArgumentNullException.ThrowIfNull(cam);
        Transform.KillTweens();
        StopRoutine(delayedRoutine);
        delayedRoutine = StartRoutine(Move(cam, useLocal, smooth, dur, ease, delay, ++moveNumber));
    }

    /// <summary>The rig itself, for objects that keep facing the camera.</summary>
    public Transform GetMainCameraTransform() => Transform;

    /// <summary>Gives the default and far poses the tuned fields of view; a value of 0 or less keeps the pose's own.</summary>
    public void UseTunedFieldsOfView()
    {
        if (defaultCam is not null && RemoteData.fovClose > 0)
        {
            defaultCam.FieldOfView = RemoteData.fovClose;
        }

        if (farCam is not null && RemoteData.fovFar > 0)
        {
            farCam.FieldOfView = RemoteData.fovFar;
        }
    }

    // Looked up late: the scene may give the rig its camera after the rig was made.
    private Camera? MainCam => mainCamera ??= SceneObject.GetComponentInChildren<Camera>();

    private IEnumerator<Wait> Move(Camera cam, bool useLocal, bool smooth, float dur, Ease ease, float delay, int number)
    {
        if (delay > 0f)
        {
            yield return Wait.Seconds(delay);
        }

        var pose = cam.Transform;
        if (useLocal)
        {
            Transform.SetParent(pose.Parent, true);
        }

        if (smooth)
        {
            if (useLocal)
            {
                Transform.LocalMoveTo(pose.LocalPosition, dur).SetEase(ease);
                Transform.LocalRotateTo(pose.LocalRotation, dur).SetEase(ease);
            }
            else
            {
                Transform.MoveTo(pose.Position, dur).SetEase(ease);
                Transform.RotateTo(pose.Rotation, dur).SetEase(ease);
            }
        }
        else
        {
            Transform.KillTweens();
            if (useLocal)
            {
                Transform.LocalPosition = pose.LocalPosition;
                Transform.LocalEulerAngles = pose.LocalEulerAngles;
            }
            else
            {
                Transform.Position = pose.Position;
                Transform.Rotation = pose.Rotation;
            }
        }

        if (MainCam is { } main)
        {
            ApplyLens(main, cam, smooth, dur, ease, number);
        }

        yield return Wait.Frame;
    }

    private void ApplyLens(Camera main, Camera cam, bool smooth, float dur, Ease ease, int number)
    {
        main.NearClipPlane = cam.NearClipPlane;

        // Two field-of-view animations at once would fight over the lens; the newer one wins.
        fieldOfViewTween?.Kill();
        fieldOfViewTween = null;
        if (!smooth)
        {
            main.FieldOfView = cam.FieldOfView;
            main.FarClipPlane = cam.FarClipPlane;
            return;
        }

        var fieldOfView = World.Tweens.Float(() => main.FieldOfView, v => main.FieldOfView = v, cam.FieldOfView, dur)
            .SetEase(ease)
            .SetTarget(main);
        fieldOfViewTween = fieldOfView;

        // Widen the far plane before the view opens out; narrow it only once the view has closed in.
        if (main.FarClipPlane < cam.FarClipPlane)
        {
            main.FarClipPlane = cam.FarClipPlane;
        }
        else
        {
            var far = cam.FarClipPlane;
            fieldOfView.OnComplete(() =>
            {
                if (number == moveNumber)
                {
                    main.FarClipPlane = far;
                }
            });
        }
    }

    private void WarnIfMissing(Camera? pose, string name)
    {
        if (pose is null)
        {
            Log.Warning($"Camera rig '{Name}' has no {name}; the move is skipped");
        }
    }
}
