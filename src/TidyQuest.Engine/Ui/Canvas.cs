using System.Numerics;
using TidyQuest.Engine.Scene;

namespace TidyQuest.Engine.Ui;

/// <summary>
/// The root of a UI tree. Its rectangle is the reference resolution (1080 x 1920 canvas units),
/// scaled to fit the window and centred (see <see cref="CanvasScaling"/>). Canvas units have the
/// origin at the bottom-left corner and y up. Active canvases draw in ascending
/// <see cref="SortOrder"/> (ties: the one created later on top), and pointer hits go to the top one
/// first. A canvas below another canvas is an ordinary element of that canvas.
/// </summary>
public sealed class Canvas : Component
{
    public static readonly Vector2 DefaultReferenceResolution = new(1080, 1920);

    private static int created;
    private int sortOrder;
    private Vector2 referenceResolution = DefaultReferenceResolution;
    private UiSystem? ui;
    private RectTransform? rect;

    public Canvas() => CreationIndex = Interlocked.Increment(ref created);

    public Vector2 ReferenceResolution
    {
        get => referenceResolution;
        set
        {
            referenceResolution = Vector2.Max(value, Vector2.One);
            MarkTreeChanged();
        }
    }

    public int SortOrder
    {
        get => sortOrder;
        set
        {
            if (sortOrder != value)
            {
                sortOrder = value;
                MarkTreeChanged();
                ui?.CanvasOrderChanged();
            }
        }
    }

    /// <summary>The canvas's own rect transform, which always covers the whole reference rectangle.</summary>
    public RectTransform Rect => rect ??= RectTransform.GetOrAdd(SceneObject);

    public UiSystem Ui => ui ??= UiSystem.Of(World);

    /// <summary>True when no ancestor carries a canvas: only root canvases draw and take pointer hits on their own.</summary>
    public bool IsRoot
    {
        get
        {
            for (var t = Transform.Parent; t is not null; t = t.Parent)
            {
                if (t.SceneObject.GetComponent<Canvas>() is not null)
                {
                    return false;
                }
            }

            return true;
        }
    }

    /// <summary>The fit of this canvas in the current window.</summary>
    public CanvasScaling Scaling => CanvasScaling.Fit(referenceResolution, Ui.ScreenSize);

    /// <summary>Screen pixels per canvas unit.</summary>
    public float ScaleFactor => Scaling.Scale;

    public Vector2 ScreenToCanvas(Vector2 screenPoint) => Scaling.ScreenToCanvas(screenPoint);

    public Vector2 CanvasToScreen(Vector2 canvasPoint) => Scaling.CanvasToScreen(canvasPoint);

    internal int CreationIndex { get; }

    protected internal override void Awake()
    {
        ui ??= UiSystem.Of(World);
        Rect.OwnerCanvas = this;
    }

    protected internal override void OnEnable() => Ui.Register(this);

    protected internal override void OnDisable() => Ui.Unregister(this);
}
