using System.Numerics;
using TidyQuest.Engine.Scene;
using TidyQuest.Engine.Ui.Events;
using TidyQuest.Game.Core;

namespace TidyQuest.Game.Cleaning;

/// <summary>The one-finger drag pad: turns a drag into a unit direction and, on the main game's pad, starts and stops walking.</summary>
public sealed class InputScript : Component, IPointerDownHandler, IBeginDragHandler, IDragHandler, IEndDragHandler, IPointerUpHandler
{
    /// <summary>Below this many screen pixels from the start a drag gives no direction.</summary>
    public const float DeadZone = 1f;

    /// <summary>The first drag leaves the tutorial hint up this long, so a new player sees it react.</summary>
    public const float FirstHideTutorialDelay = 3f;

    public Vector2 startPos;

    public bool isMainGame = true;

    public bool once = true;

    public bool IsPressed;

    public Vector2 diff;

    /// <summary>The current drag direction: unit length or zero.</summary>
    public Vector2 InputVector { get; private set; }

    public void OnPointerDown(PointerEventData eventData)
    {
        IsPressed = true;
        InputVector = Vector2.Zero;
    }

    // A tap has no drag end, and a pad left pressed would keep the washing game scrubbing.
    public void OnPointerUp(PointerEventData eventData) => IsPressed = false;

    public void OnBeginDrag(PointerEventData eventData)
    {
        ArgumentNullException.ThrowIfNull(eventData);
        IsPressed = true;
        startPos = eventData.Position;
        if (once)
        {
            once = false;
            Invoke(nameof(Notification.HideTutorial), FirstHideTutorialDelay, () => App.Notify(Notification.HideTutorial));
        }
        else
        {
            App.Notify(Notification.HideTutorial);
        }

        SetWalking(true);
    }

    public void OnDrag(PointerEventData eventData)
    {
        ArgumentNullException.ThrowIfNull(eventData);
        diff = eventData.Position - startPos;
        var length = diff.Length();
        InputVector = length < DeadZone ? Vector2.Zero : diff / length;
    }

    public void OnEndDrag(PointerEventData eventData)
    {
        IsPressed = false;
        SetWalking(false);
    }

    private void SetWalking(bool walking)
    {
        if (isMainGame && ApplicationGame.app?.levelCommonData is { } data)
        {
            data.DoWalk = walking;
        }
    }
}
