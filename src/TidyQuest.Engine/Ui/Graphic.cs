using TidyQuest.Engine.Scene;

namespace TidyQuest.Engine.Ui;

/// <summary>
/// Something the UI draws: an <see cref="Image"/> or a <see cref="Label"/>. Graphics with
/// <see cref="RaycastTarget"/> set are what pointer hits land on; an invisible (alpha 0) image
/// still catches the pointer, which is how invisible touch areas are made.
/// </summary>
public abstract class Graphic : Component
{
    private RectTransform? rect;
    private bool raycastTarget;

    public UiColor Color { get; set; } = UiColor.White;

    public bool RaycastTarget
    {
        get => raycastTarget;
        set
        {
            if (raycastTarget != value)
            {
                raycastTarget = value;
                MarkTreeChanged();
            }
        }
    }

    public RectTransform Rect => rect ??= RectTransform.GetOrAdd(SceneObject);

    /// <summary>The control whose state tints this graphic (a button's pressed colour), if any.</summary>
    public Selectable? TintSource { get; internal set; }

    /// <summary>The tint from <see cref="TintSource"/>, white when there is none.</summary>
    public UiColor CurrentTint => TintSource is { IsActiveAndEnabled: true } source ? source.CurrentTint : UiColor.White;

    protected internal override void Awake() => _ = Rect;
}
