using TidyQuest.Engine.Input;
using TidyQuest.Engine.Scene;
using TidyQuest.Engine.Ui.Events;

namespace TidyQuest.Engine.Ui;

/// <summary>
/// Base of the controls the player operates (button, slider, input field): whether it is
/// interactable (its own flag and every enclosing <see cref="CanvasGroup"/>'s), and the tint its
/// target graphic shows for normal, hovered, pressed and disabled.
/// </summary>
public abstract class Selectable : Component, IPointerDownHandler, IPointerUpHandler, IPointerEnterHandler, IPointerExitHandler
{
    private Graphic? targetGraphic;
    private RectTransform? rect;
    private UiSystem? ui;

    public bool Interactable { get; set; } = true;

    /// <summary>The graphic tinted by the control's state; the first graphic on the object unless set.</summary>
    public Graphic? TargetGraphic
    {
        get => targetGraphic;
        set
        {
            if (targetGraphic is not null && targetGraphic.TintSource == this)
            {
                targetGraphic.TintSource = null;
            }

            targetGraphic = value;
            if (value is not null)
            {
                value.TintSource = this;
            }
        }
    }

    public UiColor NormalTint { get; set; } = UiColor.White;

    public UiColor HighlightedTint { get; set; } = new(0.96f, 0.96f, 0.96f);

    public UiColor PressedTint { get; set; } = new(0.78f, 0.78f, 0.78f);

    public UiColor DisabledTint { get; set; } = new(0.78f, 0.78f, 0.78f, 0.5f);

    /// <summary>True while a pointer pressed on the control is held.</summary>
    public bool IsPressed { get; private set; }

    /// <summary>True while a pointer is over the control.</summary>
    public bool IsPointerInside { get; private set; }

    public RectTransform Rect => rect ??= RectTransform.GetOrAdd(SceneObject);

    /// <summary>The tint for the current state: disabled, pressed (held and over it), hovered or normal.</summary>
    public UiColor CurrentTint => !IsInteractable() ? DisabledTint
        : IsPressed && IsPointerInside ? PressedTint
        : IsPointerInside ? HighlightedTint
        : NormalTint;

    protected UiSystem Ui => ui ??= UiSystem.Of(World);

    /// <summary>Interactable itself and not under a canvas group that turns interaction off.</summary>
    public bool IsInteractable()
    {
        if (!Interactable)
        {
            return false;
        }

        for (var t = Transform; t is not null; t = t.Parent)
        {
            var components = t.SceneObject.Components;
            for (var i = 0; i < components.Count; i++)
            {
                if (components[i] is CanvasGroup { Enabled: true, Interactable: false })
                {
                    return false;
                }
            }
        }

        return true;
    }

    public virtual void OnPointerDown(PointerEventData eventData)
    {
        if (eventData.Button == PointerButton.Primary && IsInteractable())
        {
            IsPressed = true;
        }
    }

    public virtual void OnPointerUp(PointerEventData eventData) => IsPressed = false;

    public virtual void OnPointerEnter(PointerEventData eventData) => IsPointerInside = true;

    public virtual void OnPointerExit(PointerEventData eventData) => IsPointerInside = false;

    protected internal override void Awake()
    {
        _ = Rect;
        TargetGraphic ??= GetComponent<Graphic>();
    }

    protected internal override void OnDisable()
    {
        IsPressed = false;
        IsPointerInside = false;
    }
}
