using System.Numerics;
using TidyQuest.Engine.Logging;
using TidyQuest.Engine.Routines;
using TidyQuest.Engine.Scene;
using TidyQuest.Engine.Ui;
using TidyQuest.Game.Core;

namespace TidyQuest.Game.Offers;

/// <summary>
/// A button that drifts across the screen carrying a flying offer. It flies one path of the pool,
/// segment by segment along cubic curves, and can be tapped at any moment. However its flight ends
/// (the end of the path, a tap, or being hidden) it gives its path back and runs <see cref="OnCompletePath"/> once.
/// </summary>
public sealed class RandomFlyingButton : Component
{
    public const float DefaultSpeed = 4f;
    public const float SegmentTime = 5f;

    /// <summary>The amount shown on the button.</summary>
    public Label? valueTxt;

    /// <summary>The offer's picture, also shown in the reward pop-up.</summary>
    public Image? icon;

    /// <summary>The video mark on the button.</summary>
    public SceneObject? vidIcon;

    /// <summary>Run when the button is tapped.</summary>
    public Action? onClick;

    /// <summary>Run when the flight ends for any reason.</summary>
    public Action? OnCompletePath;

    /// <summary>The handler whose pool the path comes from and goes back to.</summary>
    public RvHandler? handler;

    public RectTransform? p0;
    public RectTransform? p1;
    public RectTransform? p2;
    public RectTransform? p3;

    /// <summary>The path being flown, set before <see cref="Init"/>.</summary>
    public Transform? currentPath;

    /// <summary>Time divisor; a segment takes <see cref="totalTime"/> × speed ÷ <see cref="remoteSpeed"/> seconds.</summary>
    public float speed = DefaultSpeed;

    public bool isClicked;

    public float remoteSpeed = 1f;

    public bool isPathComplete;

    public float totalTime = SegmentTime;

    public float currentTime;

    private Routine? flight;

    // Whether this flight still holds its path: it is given back exactly once.
    private bool holdsPath;

    public RectTransform Rect => RectTransform.GetOrAdd(SceneObject);

    /// <summary>The point at <paramref name="t"/> (clamped to 0..1) of the cubic curve through p0 .. p3.</summary>
    public static Vector2 GetPoint(float t, Vector2 p0, Vector2 p1, Vector2 p2, Vector2 p3)
    {
        t = Math.Clamp(t, 0f, 1f);
        var u = 1f - t;
        return (u * u * u * p0) + (3f * u * u * t * p1) + (3f * u * t * t * p2) + (t * t * t * p3);
    }

    /// <summary>Starts a flight on <see cref="currentPath"/>; one that cannot fly (hidden, or no path) ends at once.</summary>
    public void Init()
    {
        StopRoutine(flight);
        holdsPath = currentPath is not null;
        if (!SceneObject.ActiveInHierarchy || currentPath is null)
        {
            EndFlight();
            return;
        }

        isClicked = false;
        speed = DefaultSpeed;
        isPathComplete = false;
        currentTime = 0;
        flight = StartRoutine(Fly(currentPath));
    }

    /// <summary>The tap: the offer opens and the flight ends within two frames.</summary>
    public void OnPointerClick()
    {
        App.Notify(Notification.ButtonPressed);
        Log.Info("Rv OnPointerClick");
        onClick?.Invoke();
        isClicked = true;
    }

    /// <summary>Opens the robot offer; for controls that stand for the robot button.</summary>
    public void OnClickFlyingDimondButton() => RvHandler.Instance?.OpenRobotRewardPanel();

    protected override void OnDisable()
    {
        if (holdsPath && !isPathComplete)
        {
            StopRoutine(flight);
            EndFlight();
        }
    }

    private IEnumerator<Wait> Fly(Transform path)
    {
        var rect = Rect;
        foreach (var segment in path.Children)
        {
            if (!TakeControlPoints(segment))
            {
                continue;
            }

            totalTime = SegmentTime;
            currentTime = 0;
            while (currentTime < totalTime)
            {
                if (isClicked)
                {
                    currentTime = totalTime;
                }

                currentTime += remoteSpeed * Time.DeltaTime / speed;
                rect.CanvasPosition = GetPoint(currentTime / totalTime, p0!.CanvasPosition, p1!.CanvasPosition, p2!.CanvasPosition, p3!.CanvasPosition);
                yield return Wait.Frame;
            }

            if (isClicked)
            {
                break;
            }
        }

        isPathComplete = true;
        EndFlight();
    }

    private bool TakeControlPoints(Transform segment)
    {
        if (segment.ChildCount < 4)
        {
            Log.Warning($"Flight path segment '{segment.SceneObject.Name}' has fewer than four points; it is skipped");
            return false;
        }

        p0 = RectTransform.GetOrAdd(segment.GetChild(0).SceneObject);
        p1 = RectTransform.GetOrAdd(segment.GetChild(1).SceneObject);
        p2 = RectTransform.GetOrAdd(segment.GetChild(2).SceneObject);
        p3 = RectTransform.GetOrAdd(segment.GetChild(3).SceneObject);
        return true;
    }

    private void EndFlight()
    {
        if (holdsPath && currentPath is not null)
        {
            holdsPath = false;
            handler?.OnCompleteFlying(currentPath.GetSiblingIndex());
        }

        // Hidden first: a flight scheduled by the callback must find this one over.
        isPathComplete = true;
        SceneObject.SetActive(false);
        OnCompletePath?.Invoke();
    }
}
