/*
 * Draws a software pointer from events gathered between frames. The dispatcher's press and release
 * handlers only record which pointer to follow and raise flags; Update then moves the holder,
 * applies the flags, clears them and advances the highlight's fade. Sprites come from
 * CursorSprites and reload whenever the requested type differs from the loaded one. The handlers
 * are attached only while the component is enabled.
 */
using System.Numerics;
using TidyQuest.Engine.Animation;
using TidyQuest.Engine.Scene;
using TidyQuest.Engine.Ui;
using TidyQuest.Engine.Ui.Events;

namespace TidyQuest.Game.Ui.Presentation;

/// <summary>
/// An on-screen pointer over everything: it follows the pointer that pressed last (the mouse until
/// another does), shows its pressed face while held, and marks each press with a highlight that
/// grows and fades over about 40 frames.
/// </summary>
public sealed class CursorCanvas : Component
{
    public const string ClickedState = "clicked";
    public const float FadeStep = 0.025f;
    public const float GrowStep = 0.01f;

    public bool isHighlightOn = true;
    public CursorType cursorType;
    public float cursorSize = 0.5f;
    public RectTransform? cursorHolder;
    public Image? cursorImage;
    public RectTransform? highlightTransform;
    public Image? highlightImage;
    public Animator? clickAnimator;

    public CursorType currentCursorType;
    public string? defaultSprite;
    public string? pressedSprite;
    public float alphaAmount = 1f;
    public float scaleAmount = 1f;
    public float clampedX;
    public float clampedY;

    private Canvas? canvas;
    private PointerDispatcher? pointers;
    private int followedPointer = UiInputRouter.MousePointerId;
    private bool pressed;
    private bool released;

    public enum CursorType
    {
        Default = 0,
        Cursor_1 = 1,
        Cursor_2 = 2,
        Cursor_3 = 3,
        Cursor_4 = 4,
        Cursor_5 = 5,
        Cursor_6 = 6,
        Cursor_7 = 7,
        Cursor_8 = 8,
    }

    protected override void Awake() => canvas = GetComponent<Canvas>();

    protected override void OnEnable()
    {
        pointers = UiSystem.Of(World).Pointers;
        pointers.Pressed += OnPressed;
        pointers.Released += OnReleased;
    }

    protected override void OnDisable()
    {
        if (pointers is not null)
        {
            pointers.Pressed -= OnPressed;
            pointers.Released -= OnReleased;
        }
    }

    protected override void Start()
    {
        if (highlightTransform is { } highlight && canvas is not null)
        {
            // Under the canvas, the highlight's anchored position is in the same space as the
            // point Update computes.
            highlight.Transform.SetParent(canvas.Transform, worldPositionStays: false);
            highlight.SceneObject.SetActive(isHighlightOn);
        }

        LoadSprites(cursorType);
    }

    protected override void Update()
    {
        var screen = UiSystem.Of(World).ScreenSize;
        // A followed pointer that has no position falls back to the mouse, then to the origin.
        var position = pointers?.GetPosition(followedPointer) ?? pointers?.GetPosition(UiInputRouter.MousePointerId) ?? Vector2.Zero;
        clampedX = Math.Clamp(position.X, 0, screen.X);
        clampedY = Math.Clamp(position.Y, 0, screen.Y);
        var point = canvas?.ScreenToCanvas(new Vector2(clampedX, clampedY)) ?? new Vector2(clampedX, clampedY);
        if (cursorHolder is { } holder)
        {
            holder.AnchoredPosition = point;
            holder.Transform.LocalScale = new Vector3(cursorSize, cursorSize, holder.Transform.LocalScale.Z);
        }

        if (pressed)
        {
            Press(point);
        }

        // Handled after the press, so a tap that starts and ends within one frame finishes on the
        // default face.
        if (released && cursorImage is { } image)
        {
            image.Sprite = defaultSprite;
        }

        pressed = released = false;
        Fade();
        // Setting cursorType at run time is enough to change the pointer: the difference is
        // noticed here and the faces and pivot are reloaded.
        if (cursorType != currentCursorType)
        {
            LoadSprites(cursorType);
        }
    }

    private void Press(Vector2 point)
    {
        clickAnimator?.Play(ClickedState);
        if (cursorImage is { } image)
        {
            image.Sprite = pressedSprite;
        }

        if (highlightTransform is { } highlight)
        {
            highlight.AnchoredPosition = point;
        }

        // The animator may sit on the highlight itself, as CursorLayer builds it; only a separate
        // marker needs placing too.
        if (clickAnimator?.GetComponent<RectTransform>() is { } marker && marker != highlightTransform)
        {
            marker.AnchoredPosition = point;
        }

        alphaAmount = 1f;
        scaleAmount = 1f;
    }

    private void Fade()
    {
        if (alphaAmount <= 0)
        {
            return;
        }

        // Counted in frames, not seconds. From 1, alpha loses 0.025 a frame while scale gains
        // 0.01, so the ring ends near 1.4 times its size.
        alphaAmount -= FadeStep;
        scaleAmount += GrowStep;
        if (highlightImage is { } image)
        {
            // The last step can take alpha slightly below zero, hence the floor.
            image.Color = UiColor.White with { A = Math.Max(0, alphaAmount) };
        }

        highlightTransform?.Transform.LocalScale = new Vector3(scaleAmount, scaleAmount, 1);
    }

    private void LoadSprites(CursorType type)
    {
        currentCursorType = type;
        (defaultSprite, pressedSprite) = CursorSprites.Faces(type);
        if (cursorImage is { } image)
        {
            image.Sprite = defaultSprite;
            // The pivot puts the sprite's hot spot on the holder. The hand's tip at (59, 120) of
            // 128 pixels gives about (0.46, 0.94).
            image.Rect.Pivot = CursorSprites.PivotSprite(type).NormalizedPivot;
        }
    }

    private void OnPressed(PointerEventData data)
    {
        followedPointer = data.PointerId;
        pressed = true;
    }

    private void OnReleased(PointerEventData data)
    {
        // With several pointers down, only the one that pressed last can restore the default face;
        // releases of the others are ignored.
        if (data.PointerId == followedPointer)
        {
            released = true;
        }
    }
}
