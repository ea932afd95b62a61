using System.Numerics;
using TidyQuest.Engine.Scene;
using TidyQuest.Engine.Ui.Events;
using TidyQuest.Engine.Ui.Text;

namespace TidyQuest.Engine.Ui;

/// <summary>
/// The UI of one world: its active canvases, the window they are shown in, the pointer dispatcher,
/// the input router and the text measurer. Each <see cref="World"/> builds one, reached through
/// <see cref="World.Ui"/> or <see cref="Of"/>.
/// </summary>
public sealed class UiSystem
{
    private readonly List<Canvas> canvases = [];
    private readonly UiDrawCollector drawCollector = new();
    private bool orderDirty;
    private ITextMeasurer textMeasurer;

    internal UiSystem(World world, ITextMeasurer? textMeasurer)
    {
        World = world;
        this.textMeasurer = textMeasurer ?? ApproximateTextMeasurer.Instance;
        Pointers = new PointerDispatcher(this);
        Input = new UiInputRouter(this);
    }

    public World World { get; }

    /// <summary>Size of the window in pixels; the platform sets it every frame (the input router does so from the input state).</summary>
    public Vector2 ScreenSize { get; set; } = Canvas.DefaultReferenceResolution;

    public PointerDispatcher Pointers { get; }

    public UiInputRouter Input { get; }

    /// <summary>Measures text for label layout: the platform's (the real font's in the window), the approximate one without.</summary>
    public ITextMeasurer TextMeasurer
    {
        get => textMeasurer;
        internal set => textMeasurer = value ?? ApproximateTextMeasurer.Instance;
    }

    /// <summary>Active canvases in draw order, bottom first; a canvas inside another is listed but draws as part of it.</summary>
    public IReadOnlyList<Canvas> Canvases
    {
        get
        {
            SortIfNeeded();
            return canvases;
        }
    }

    /// <summary>The UI of <paramref name="world"/>, as <see cref="World.Ui"/>.</summary>
    public static UiSystem Of(World world)
    {
        ArgumentNullException.ThrowIfNull(world);
        return world.Ui;
    }

    /// <summary>Brings every rect of every active canvas up to date; unchanged rects cost a comparison and allocate nothing.</summary>
    public void UpdateLayout()
    {
        var list = Canvases;
        for (var i = 0; i < list.Count; i++)
        {
            if (list[i].IsRoot)
            {
                UiTraversal.UpdateLayout(list[i].Transform, null);
            }
        }
    }

    /// <summary>
    /// Fills <paramref name="items"/> (cleared first) with what to draw this frame, in order:
    /// canvases bottom first, each depth first in sibling order, so later items go on top.
    /// </summary>
    public void CollectDrawItems(List<UiDrawItem> items)
    {
        ArgumentNullException.ThrowIfNull(items);
        items.Clear();
        var list = Canvases;
        for (var i = 0; i < list.Count; i++)
        {
            if (list[i].IsRoot)
            {
                drawCollector.Collect(list[i], items);
            }
        }
    }

    internal void Register(Canvas canvas)
    {
        if (!canvases.Contains(canvas))
        {
            canvases.Add(canvas);
            orderDirty = true;
            World.TreeChanged();
        }
    }

    internal void Unregister(Canvas canvas)
    {
        if (canvases.Remove(canvas))
        {
            World.TreeChanged();
        }
    }

    /// <summary>The shown canvases in the order they came, without sorting them.</summary>
    internal IReadOnlyList<Canvas> RegisteredCanvases => canvases;

    internal void CanvasOrderChanged() => orderDirty = true;

    private void SortIfNeeded()
    {
        if (!orderDirty)
        {
            return;
        }

        orderDirty = false;
        canvases.Sort(static (a, b) => a.SortOrder != b.SortOrder
            ? a.SortOrder.CompareTo(b.SortOrder)
            : a.CreationIndex.CompareTo(b.CreationIndex));
    }
}
