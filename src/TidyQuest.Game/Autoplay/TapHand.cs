using System.Numerics;
using TidyQuest.Engine.Input;
using TidyQuest.Engine.Scene;
using TidyQuest.Engine.Ui;

namespace TidyQuest.Game.Autoplay;

/// <summary>
/// The bot's finger for buttons: it presses at a button's centre as shown on screen and lifts the
/// next frame, as a tap does. It taps only buttons a player could: shown, fully popped in and enabled.
/// </summary>
public sealed class TapHand(IPointerSink pointers, int pointerId)
{
    private Vector2? down;

    /// <summary>True from the press until the lift of the next frame.</summary>
    public bool IsTapping => down is not null;

    /// <summary>Shown, at full size (not still scaling in or out) and interactable.</summary>
    public static bool CanTap(Button? button)
    {
        if (button is null || button.SceneObject.IsDestroyed || !button.SceneObject.ActiveInHierarchy || !button.IsInteractable())
        {
            return false;
        }

        for (Transform? t = button.Transform; t is not null; t = t.Parent)
        {
            if (t.LocalScale.X < 0.98f || t.LocalScale.Y < 0.98f)
            {
                return false;
            }
        }

        return true;
    }

    /// <summary>Presses <paramref name="button"/> when it can be tapped; the lift follows on <see cref="Step"/>.</summary>
    public bool Tap(Button? button)
    {
        if (down is not null || !CanTap(button))
        {
            return false;
        }

        var at = button!.Rect.ScreenCenter;
        pointers.PointerDown(at, pointerId, PointerButton.Primary);
        down = at;
        return true;
    }

    /// <summary>Lifts a press of the last frame; true while a tap was under way.</summary>
    public bool Step()
    {
        if (down is not { } at)
        {
            return false;
        }

        pointers.PointerUp(at, pointerId);
        down = null;
        return true;
    }
}
