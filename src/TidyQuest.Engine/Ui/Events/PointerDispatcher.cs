using System.Numerics;
using TidyQuest.Engine.Input;
using TidyQuest.Engine.Scene;

namespace TidyQuest.Engine.Ui.Events;

/// <summary>
/// Turns pointer input (screen pixels, origin bottom-left, y up) into UI events on the top-most
/// element under the pointer. The rules:
/// <list type="bullet">
/// <item>A hit is the top-most active graphic with raycast target set, over all active root canvases:
/// higher sort order first, then the reverse of draw order (later children first). Subtrees under a
/// canvas group that does not block raycasts or has alpha 0, elements scaled to zero and anything
/// outside an enclosing mask are skipped.</item>
/// <item>Each event goes to the nearest object, from the hit upwards, with an enabled component that
/// handles it, and to every such component on that object.</item>
/// <item>On press, the dispatcher remembers the down, up, click and drag targets. Up, drag and end
/// drag go to those targets even when the pointer has left them; targets that became inactive
/// receive nothing.</item>
/// <item>A drag begins when the pointer is more than <see cref="DragThreshold"/> pixels from the press
/// position, and only if the press found a drag handler; the begin event carries the current
/// position and the press position, and a drag event follows at once.</item>
/// <item>A click is delivered on release when no drag began and the release is over an element whose
/// click target is the one pressed. Presses without a drag handler never start a drag, so a shaky
/// click on a button still clicks.</item>
/// <item>A press anywhere outside the focused input field takes the keyboard focus away from it.</item>
/// <item>Enter and exit follow pointers with ids of 0 and up; virtual pointers (negative ids) never hover.</item>
/// </list>
/// </summary>
public sealed class PointerDispatcher : IPointerSink
{
    private static readonly Action<IPointerDownHandler, PointerEventData> DownCall = static (h, d) => h.OnPointerDown(d);
    private static readonly Action<IPointerUpHandler, PointerEventData> UpCall = static (h, d) => h.OnPointerUp(d);
    private static readonly Action<IPointerClickHandler, PointerEventData> ClickCall = static (h, d) => h.OnPointerClick(d);
    private static readonly Action<IBeginDragHandler, PointerEventData> BeginDragCall = static (h, d) => h.OnBeginDrag(d);
    private static readonly Action<IDragHandler, PointerEventData> DragCall = static (h, d) => h.OnDrag(d);
    private static readonly Action<IEndDragHandler, PointerEventData> EndDragCall = static (h, d) => h.OnEndDrag(d);
    private static readonly Action<IScrollHandler, PointerEventData> ScrollCall = static (h, d) => h.OnScroll(d);
    private static readonly Action<IPointerEnterHandler, PointerEventData> EnterCall = static (h, d) => h.OnPointerEnter(d);
    private static readonly Action<IPointerExitHandler, PointerEventData> ExitCall = static (h, d) => h.OnPointerExit(d);

    private readonly UiSystem ui;
    private readonly List<PointerState> pointers = [];
    private readonly UiHitIndex hits = new();
    private float dragThreshold = 5f;

    internal PointerDispatcher(UiSystem ui) => this.ui = ui;

    /// <summary>Screen pixels a pressed pointer must move past before a drag begins.</summary>
    public float DragThreshold
    {
        get => dragThreshold;
        set => dragThreshold = float.IsFinite(value) ? Math.Max(0, value) : dragThreshold;
    }

    /// <summary>Raised after every press has been dispatched, whatever it hit (an on-screen pointer marks presses with it).</summary>
    public event Action<PointerEventData>? Pressed;

    /// <summary>Raised after every release has been dispatched, including cancelled presses.</summary>
    public event Action<PointerEventData>? Released;

    /// <summary>The input field that receives typed text, if any.</summary>
    public InputField? FocusedField { get; private set; }

    /// <summary>The top-most element under a screen point, or null.</summary>
    public RectTransform? Raycast(Vector2 screenPosition) => Raycast(screenPosition, out _);

    /// <summary>True when <paramref name="target"/> is shown and its centre is not covered by anything else: what a player could press.</summary>
    public bool IsReachable(RectTransform target)
    {
        ArgumentNullException.ThrowIfNull(target);
        if (target.IsDestroyed || !target.IsActive)
        {
            return false;
        }

        var hit = Raycast(target.ScreenCenter);
        return hit is not null && hit.Transform.IsChildOf(target.Transform);
    }

    /// <summary>True while pointer <paramref name="pointerId"/> is over an element (for example, so that a click on a panel does not also steer).</summary>
    public bool IsOverUi(int pointerId = 0) => Find(pointerId)?.Hovered is not null;

    /// <summary>True while pointer <paramref name="pointerId"/> is pressed.</summary>
    public bool IsPressed(int pointerId = 0) => Find(pointerId)?.IsDown ?? false;

    /// <summary>Where pointer <paramref name="pointerId"/> was last seen, in screen pixels; null before its first event.</summary>
    public Vector2? GetPosition(int pointerId = 0) => Find(pointerId) is { HasPosition: true } state ? state.Position : null;

    public void PointerDown(Vector2 screenPosition, int pointerId = 0, PointerButton button = PointerButton.Primary)
    {
        var state = GetOrAdd(pointerId);
        if (state.IsDown)
        {
            Release(state, allowClick: false);
        }

        state.Data.Delta = state.HasPosition ? screenPosition - state.Position : Vector2.Zero;
        MoveTo(state, screenPosition);
        var hit = state.Hovered;
        state.IsDown = true;
        state.Button = button;
        state.PressPosition = screenPosition;
        state.PressCanvas = state.HoverCanvas;
        state.PressHit = hit?.SceneObject;

        if (FocusedField is { } field && (hit is null || !hit.Transform.IsChildOf(field.Transform)))
        {
            SetFocus(null);
        }

        if (hit is not null)
        {
            var from = hit.Transform;
            state.DownTarget = FindHandler<IPointerDownHandler>(from);
            state.UpTarget = FindHandler<IPointerUpHandler>(from);
            state.ClickTarget = FindHandler<IPointerClickHandler>(from);
            state.DragTarget = FindDragHandler(from);
            Send(state.DownTarget, Fill(state), DownCall);
        }

        Notify(Pressed, Fill(state));
    }

    public void PointerMove(Vector2 screenPosition, int pointerId = 0)
    {
        var state = GetOrAdd(pointerId);
        state.Data.Delta = state.HasPosition ? screenPosition - state.Position : Vector2.Zero;
        MoveTo(state, screenPosition);
        if (!state.IsDown || state.DragTarget is null)
        {
            return;
        }

        var data = Fill(state);
        if (!state.Dragging && Vector2.DistanceSquared(screenPosition, state.PressPosition) > dragThreshold * dragThreshold)
        {
            state.Dragging = true;
            data.IsDragging = true;
            Send(state.DragTarget, data, BeginDragCall);
        }

        if (state.Dragging)
        {
            Send(state.DragTarget, data, DragCall);
        }
    }

    public void PointerUp(Vector2 screenPosition, int pointerId = 0)
    {
        var state = Find(pointerId);
        if (state is null)
        {
            return;
        }

        if (!state.HasPosition || state.Position != screenPosition)
        {
            PointerMove(screenPosition, pointerId);
        }

        if (state.IsDown)
        {
            Release(state, allowClick: true);
        }
    }

    public void Scroll(Vector2 screenPosition, float delta, int pointerId = 0)
    {
        var state = GetOrAdd(pointerId);
        state.Data.Delta = state.HasPosition ? screenPosition - state.Position : Vector2.Zero;
        MoveTo(state, screenPosition);
        var target = FindHandler<IScrollHandler>(state.Hovered?.Transform);
        if (target is null || !float.IsFinite(delta))
        {
            return;
        }

        var data = Fill(state);
        data.ScrollDelta = delta;
        Send(target, data, ScrollCall);
        data.ScrollDelta = 0;
    }

    /// <summary>Ends a press without a click (a drag in progress gets its end), as when the window loses focus.</summary>
    public void Cancel(int pointerId = 0)
    {
        if (Find(pointerId) is { IsDown: true } state)
        {
            Release(state, allowClick: false);
        }
    }

    public void CancelAll()
    {
        for (var i = 0; i < pointers.Count; i++)
        {
            if (pointers[i].IsDown)
            {
                Release(pointers[i], allowClick: false);
            }
        }
    }

    /// <summary>Gives the keyboard focus to <paramref name="field"/> (null: to nothing); the field that loses it ends its edit.</summary>
    public void SetFocus(InputField? field)
    {
        if (FocusedField == field)
        {
            return;
        }

        var previous = FocusedField;
        FocusedField = field;
        if (previous is not null)
        {
            Guard(previous, previous.FocusLost);
        }

        if (field is not null && FocusedField == field)
        {
            Guard(field, field.FocusGained);
        }
    }

    float IPointerSink.DragThreshold => DragThreshold;

    void IPointerSink.PointerDown(Vector2 screenPosition, int pointerId, PointerButton button) => PointerDown(screenPosition, pointerId, button);

    void IPointerSink.PointerMove(Vector2 screenPosition, int pointerId) => PointerMove(screenPosition, pointerId);

    void IPointerSink.PointerUp(Vector2 screenPosition, int pointerId) => PointerUp(screenPosition, pointerId);

    void IPointerSink.Scroll(Vector2 screenPosition, float delta, int pointerId) => Scroll(screenPosition, delta, pointerId);

    internal RectTransform? Raycast(Vector2 screenPosition, out Canvas? canvas) => hits.Raycast(ui.World, ui.Canvases, screenPosition, out canvas);

    /// <summary>The hit test by a walk of every root canvas's tree, as <see cref="Raycast(Vector2)"/> gives it without the kept list.</summary>
    internal RectTransform? RaycastByWalk(Vector2 screenPosition, out Canvas? canvas)
    {
        var canvases = ui.Canvases;
        for (var i = canvases.Count - 1; i >= 0; i--)
        {
            var c = canvases[i];
            if (!c.IsRoot)
            {
                continue;
            }

            var hit = UiTraversal.Raycast(c, c.ScreenToCanvas(screenPosition));
            if (hit is not null)
            {
                canvas = c;
                return hit;
            }
        }

        canvas = null;
        return null;
    }

    private void Release(PointerState state, bool allowClick)
    {
        if (allowClick)
        {
            UpdateHover(state);
        }

        var data = Fill(state);
        data.Delta = Vector2.Zero;
        var click = allowClick && !state.Dragging && state.ClickTarget is not null
            && FindHandler<IPointerClickHandler>(state.Hovered?.Transform) == state.ClickTarget;
        var dragging = state.Dragging;
        var upTarget = state.UpTarget;
        var clickTarget = state.ClickTarget;
        var dragTarget = state.DragTarget;

        // Clear first: a handler may press again (or cancel) from inside the callback.
        state.ClearPress();
        Send(upTarget, data, UpCall);
        if (dragging)
        {
            Send(dragTarget, data, EndDragCall);
        }
        else if (click)
        {
            Send(clickTarget, data, ClickCall);
        }

        data.IsDragging = false;
        Notify(Released, data);
    }

    private void Notify(Action<PointerEventData>? observers, PointerEventData data)
    {
        if (observers is null)
        {
            return;
        }

        try
        {
            observers(data);
        }
        catch (Exception e)
        {
            ui.World.ReportException(e, "pointer observer");
        }
    }

    private void MoveTo(PointerState state, Vector2 screenPosition)
    {
        state.Position = screenPosition;
        state.HasPosition = true;
        UpdateHover(state);
    }

    private void UpdateHover(PointerState state)
    {
        var hit = Raycast(state.Position, out var canvas);
        var previous = state.Hovered;
        state.Hovered = hit;
        state.HoverCanvas = canvas;

        // Virtual pointers (negative ids, the keyboard's drag) show no cursor, so nothing lights up under them.
        if (previous == hit || state.Id < 0)
        {
            return;
        }

        var data = Fill(state);
        var newTransform = hit?.Transform;
        for (var t = previous?.Transform; t is not null; t = t.Parent)
        {
            if (newTransform is not null && newTransform.IsChildOf(t))
            {
                break;
            }

            Send(t.SceneObject, data, ExitCall);
        }

        var oldTransform = previous?.Transform;
        for (var t = newTransform; t is not null; t = t.Parent)
        {
            if (oldTransform is not null && oldTransform.IsChildOf(t))
            {
                break;
            }

            Send(t.SceneObject, data, EnterCall);
        }
    }

    private PointerEventData Fill(PointerState state)
    {
        var data = state.Data;
        var canvas = state.IsDown ? state.PressCanvas ?? state.HoverCanvas : state.HoverCanvas;
        data.Button = state.Button;
        data.Position = state.Position;
        data.CanvasPosition = canvas?.ScreenToCanvas(state.Position) ?? state.Position;
        data.Canvas = canvas;
        data.PressPosition = state.IsDown ? state.PressPosition : data.PressPosition;
        data.IsDragging = state.Dragging;
        data.PressTarget = state.PressHit;
        data.Hovered = state.Hovered?.SceneObject;
        return data;
    }

    private void Send<T>(SceneObject? target, PointerEventData data, Action<T, PointerEventData> call)
        where T : class
    {
        if (target is null || target.IsDestroyed || !target.ActiveInHierarchy)
        {
            return;
        }

        var components = target.Components;
        for (var i = 0; i < components.Count; i++)
        {
            if (components[i] is T handler && components[i].IsActiveAndEnabled)
            {
                try
                {
                    call(handler, data);
                }
                catch (Exception e)
                {
                    ui.World.ReportException(e, $"{components[i].GetType().Name}.{typeof(T).Name} on '{target.Name}'");
                }
            }
        }
    }

    private void Guard(Component component, Action action)
    {
        try
        {
            action();
        }
        catch (Exception e)
        {
            ui.World.ReportException(e, $"{component.GetType().Name} focus on '{component.SceneObject.Name}'");
        }
    }

    private static SceneObject? FindHandler<T>(Transform? from)
        where T : class
    {
        for (var t = from; t is not null; t = t.Parent)
        {
            if (HasHandler<T>(t.SceneObject))
            {
                return t.SceneObject;
            }
        }

        return null;
    }

    private static SceneObject? FindDragHandler(Transform from)
    {
        for (var t = from; t is not null; t = t.Parent)
        {
            var obj = t.SceneObject;
            if (HasHandler<IBeginDragHandler>(obj) || HasHandler<IDragHandler>(obj) || HasHandler<IEndDragHandler>(obj))
            {
                return obj;
            }
        }

        return null;
    }

    private static bool HasHandler<T>(SceneObject obj)
        where T : class
    {
        var components = obj.Components;
        for (var i = 0; i < components.Count; i++)
        {
            if (components[i] is T && components[i].IsActiveAndEnabled)
            {
                return true;
            }
        }

        return false;
    }

    private PointerState? Find(int pointerId)
    {
        for (var i = 0; i < pointers.Count; i++)
        {
            if (pointers[i].Id == pointerId)
            {
                return pointers[i];
            }
        }

        return null;
    }

    private PointerState GetOrAdd(int pointerId)
    {
        var state = Find(pointerId);
        if (state is null)
        {
            state = new PointerState(pointerId);
            pointers.Add(state);
        }

        return state;
    }
}
