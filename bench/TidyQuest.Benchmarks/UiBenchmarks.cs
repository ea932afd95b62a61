/*
 * Builds a fixed HUD once in Setup and then times separate parts of the UI work on it: layout, hit
 * testing, draw listing, label layout and a text change. BuildHud and BuildPanelMenu create the
 * tree through two helpers, Element for placed rects and AddLabel for text, and AddLabel also
 * fills the list that RunFrame walks. The benchmarks share that tree, the reused draw list and one
 * frame counter, which picks the next scale, text or probe. Setup must run first, because it
 * creates the objects that the benchmarks touch.
 */
using System.Globalization;
using System.Numerics;
using BenchmarkDotNet.Attributes;
using TidyQuest.Engine.Scene;
using TidyQuest.Engine.Time;
using TidyQuest.Engine.Ui;

namespace TidyQuest.Benchmarks;

/// <summary>Layout, hit testing and draw listing of a full cleaning HUD (about 200 elements) in a 540 x 960 window.</summary>
[MemoryDiagnoser]
public class UiBenchmarks
{
    /// <summary>
    /// Fixed window points inside 540 x 960, from the corner region at (10, 10) to the lower edge
    /// at y 930, so that each run asks the same questions.
    /// </summary>
    private static readonly Vector2[] Probes =
    [
        new(270, 480), new(30, 930), new(500, 930), new(270, 60), new(520, 500),
        new(100, 300), new(400, 700), new(10, 10), new(270, 900), new(480, 200),
    ];

    /// <summary>
    /// Kept between calls so that its storage is reused; 512 leaves room above the roughly 200
    /// elements.
    /// </summary>
    private readonly List<UiDrawItem> items = new(512);
    /// <summary>
    /// Filled only by AddLabel, 90 labels in this HUD: 15 from BuildHud and 75 from BuildPanelMenu.
    /// A label made another way would be missing from RunFrame's text work.
    /// </summary>
    private readonly List<Label> labels = [];
    private World world = null!;
    private UiSystem ui = null!;
    private RectTransform panel = null!;
    private Label percent = null!;
    /// <summary>
    /// Advanced by LayoutWhilePanelScales, PercentTextChange and RunFrame. Setup's own RunFrame
    /// leaves it at 1.
    /// </summary>
    private int frame;

    public int ElementCount { get; private set; }

    [GlobalSetup]
    public void Setup()
    {
        world = new World(new ManualClock());
        ui = UiSystem.Of(world);
        ui.ScreenSize = new Vector2(540, 960);
        BuildHud();
        // Counted after BuildHud, as the search finds only what the world already holds.
        ElementCount = world.FindObjectsOfType<RectTransform>().Count;
        // One whole frame before measuring, so the first layout and the growth of the draw list
        // don't fall into a benchmark.
        RunFrame();
    }

    /// <summary>Nothing changed since the last frame: every rect is checked and none recomputed.</summary>
    [Benchmark]
    public void LayoutSteadyState() => ui.UpdateLayout();

    /// <summary>The panel menu opening: its scale changes, so its whole subtree is recomputed.</summary>
    [Benchmark]
    public void LayoutWhilePanelScales()
    {
        frame++;
        // The scale runs through ten values, 0.5 to 0.95: frame 13 gives 0.5 + 3 * 0.05 = 0.65,
        // and frame 20 drops back to 0.5. Two calls in a row never set the same scale, which would
        // leave the layout nothing to do.
        panel.Transform.LocalScale = new Vector3(0.5f + ((frame % 10) * 0.05f));
        ui.UpdateLayout();
    }

    [Benchmark]
    public RectTransform? HitTestTenPoints()
    {
        RectTransform? last = null;
        foreach (var probe in Probes)
        {
            // A miss keeps the earlier hit, so the result is null only when all ten probes miss.
            // Returning it keeps the work from being optimised away.
            last = ui.Pointers.Raycast(probe) ?? last;
        }

        return last;
    }

    [Benchmark]
    public int CollectDrawItems()
    {
        ui.CollectDrawItems(items);
        return items.Count;
    }

    /// <summary>What the window does per frame: layout, draw list, every label's layout, one pointer move.</summary>
    [Benchmark]
    public int FullFrame() => RunFrame();

    /// <summary>The percentage label changing, as it does while cleaning: the one path expected to allocate (the new text's runs).</summary>
    [Benchmark]
    public int PercentTextChange()
    {
        frame++;
        // Even frames give 41% and odd ones 42%. The first call after Setup moves frame from 1 to
        // 2 and sets 41%, which differs from the 42% that BuildHud wrote, so each call really
        // changes the text.
        percent.Text = frame % 2 == 0 ? "41%" : "42%";
        // Reading the layout here brings the new text's layout into the measured time.
        return percent.Layout.Runs.Count;
    }

    private int RunFrame()
    {
        // Layout comes first, so the draw list and the pointer's hit test work from current rects.
        ui.UpdateLayout();
        ui.CollectDrawItems(items);
        var runs = 0;
        foreach (var label in labels)
        {
            runs += label.Layout.Runs.Count;
        }

        // The probe is taken before the counter moves: frame 0 uses the first, frame 9 the tenth,
        // frame 10 the first again.
        ui.Pointers.PointerMove(Probes[frame++ % Probes.Length]);
        return items.Count + runs;
    }

    private void BuildHud()
    {
        var canvas = UiFactory.CreateCanvas(world, "HUD");
        var pad = UiFactory.CreateElement("Pad", canvas);
        pad.Stretch();
        pad.With<Image>(i => i.Color = UiColor.Clear);

        // Offsets count from the anchor: -20 from the top edge points down into the canvas, as
        // +220 from the bottom edge points up for the Sell button below.
        var top = Element("TopBar", canvas.Rect, new Vector2(0.5f, 1), new Vector2(0, -20), new Vector2(1040, 140));
        top.With<Image>(i => i.CornerRadius = 20);
        foreach (var (name, x) in new[] { ("Cash", -360f), ("Diamond", 0f), ("Stars", 360f) })
        {
            var counter = Element(name, top, new Vector2(0.5f), new Vector2(x, 0), new Vector2(300, 100));
            counter.With<Image>(i => i.CornerRadius = 40);
            Element("Icon", counter, new Vector2(0, 0.5f), new Vector2(10, 0), new Vector2(80, 80)).With<Image>(i => i.Sprite = "coin");
            AddLabel(Element("Amount", counter, new Vector2(1, 0.5f), new Vector2(-10, 0), new Vector2(190, 80)), "12.5K");
        }

        var progress = Element("Progress", canvas.Rect, new Vector2(0.5f, 1), new Vector2(0, -180), new Vector2(800, 60));
        progress.With<Image>();
        var fill = UiFactory.CreateElement("Fill", progress);
        fill.Stretch();
        fill.With<Image>();
        // The fill rect is assigned inside the callback and the value after it, so the slider
        // already has its fill when 0.42 arrives. The number matches the 42% label.
        progress.With<Slider>(s => s.FillRect = fill).Value = 0.42f;
        percent = AddLabel(Element("Percent", progress, new Vector2(0.5f), Vector2.Zero, new Vector2(200, 60)), "42%");
        for (var i = 0; i < 3; i++)
        {
            // The stars stand at 0.3, 0.6 and 0.9 of the bar's width.
            Element($"Star{i}", progress, new Vector2(0.3f * (i + 1), 0.5f), Vector2.Zero, new Vector2(70, 70)).With<Image>(img => img.Sprite = "star");
        }

        var bag = Element("Bag", canvas.Rect, new Vector2(0, 1), new Vector2(20, -260), new Vector2(320, 90));
        bag.With<Image>(i => i.CornerRadius = 30);
        var bagFill = UiFactory.CreateElement("Fill", bag);
        bagFill.Stretch(8);
        bagFill.With<Image>();
        bag.With<Slider>(s => s.FillRect = bagFill).Value = 0.7f;
        AddLabel(Element("Count", bag, new Vector2(0.5f), Vector2.Zero, new Vector2(300, 80)), "<size=48>70</size>/100");

        foreach (var (name, anchor, position) in new[]
        {
            ("Sell", new Vector2(0.5f, 0), new Vector2(0, 220)), ("Map", new Vector2(1, 0), new Vector2(-20, 420)),
            ("Retry", new Vector2(1, 0), new Vector2(-20, 600)), ("Vacuum", new Vector2(0, 0), new Vector2(20, 420)),
            ("CleanZoo", new Vector2(0, 0), new Vector2(20, 600)), ("Settings", new Vector2(1, 1), new Vector2(-20, -260)),
        })
        {
            var button = Element(name, canvas.Rect, anchor, position, new Vector2(180, 180));
            button.With<Image>(i => i.Sprite = "icon_" + name.ToLowerInvariant());
            button.With<Button>();
            AddLabel(Element("Caption", button, new Vector2(0.5f, 0), new Vector2(0, -10), new Vector2(200, 50)), name);
        }

        var side = Element("RewardSide", canvas.Rect, new Vector2(1, 0.5f), new Vector2(-10, 0), new Vector2(160, 600));
        for (var i = 0; i < 4; i++)
        {
            // Offers are 140 high at a pitch of 150, so the fourth ends at 450 + 140 = 590, within
            // the side's 600.
            var offer = Element($"Offer{i}", side, new Vector2(0.5f, 1), new Vector2(0, -150 * i), new Vector2(150, 140));
            offer.With<Image>(img => img.Sprite = "diamond");
            offer.With<Button>();
            AddLabel(Element("Timer", offer, new Vector2(0.5f, 0), Vector2.Zero, new Vector2(150, 40)), "<b>0:30</b>");
        }

        BuildPanelMenu(canvas);
    }

    private void BuildPanelMenu(Canvas canvas)
    {
        // Kept in a field because LayoutWhilePanelScales scales this root, and with it the tabs
        // and rows built below.
        panel = Element("AllPanel", canvas.Rect, new Vector2(0.5f), Vector2.Zero, new Vector2(1000, 1500));
        panel.With<Image>(i => i.CornerRadius = 40);
        panel.With<CanvasGroup>();
        for (var t = 0; t < 3; t++)
        {
            // Anchors at 1/6, 1/2 and 5/6 centre three tabs 300 wide in equal thirds of the 1000
            // wide panel.
            var tab = Element($"Tab{t}", panel, new Vector2((t + 0.5f) / 3, 1), new Vector2(0, 60), new Vector2(300, 120));
            tab.With<Image>();
            tab.With<Button>();
            Element("Selected", tab, new Vector2(0.5f), Vector2.Zero, new Vector2(300, 120)).With<Image>();
            var badge = Element("Badge", tab, new Vector2(1, 1), Vector2.Zero, new Vector2(60, 60));
            badge.With<Image>(i => i.Sprite = "circle");
            AddLabel(Element("Count", badge, new Vector2(0.5f), Vector2.Zero, new Vector2(60, 60)), "3");
        }

        var viewport = Element("Viewport", panel, new Vector2(0.5f), new Vector2(0, -40), new Vector2(920, 1300));
        viewport.With<Image>(i => i.Color = new UiColor(1, 1, 1, 0.1f));
        var content = UiFactory.CreateElement("Content", viewport);
        content.SetAnchors(new Vector2(0, 1), Vector2.One);
        content.Pivot = new Vector2(0.5f, 1);
        // The anchors span the viewport's width, so a delta of 0 adds none. The height is 24 * 170
        // = 4080 against a viewport of 1300, which gives the scroll view something to scroll.
        // Change 24 and 170 together with the row loop below.
        content.SizeDelta = new Vector2(0, 24 * 170);
        viewport.With<ScrollView>(s => s.Content = content);
        // Each row brings six elements, so these 24 rows make 144 of the HUD's roughly 200 and
        // weigh most in the figures.
        for (var i = 0; i < 24; i++)
        {
            var row = Element($"Row{i}", content, new Vector2(0.5f, 1), new Vector2(0, -170 * i), new Vector2(900, 160));
            row.With<Image>(img => img.CornerRadius = 24);
            Element("Icon", row, new Vector2(0, 0.5f), new Vector2(20, 0), new Vector2(120, 120)).With<Image>(img => img.Sprite = "icon_upgrade");
            AddLabel(Element("Title", row, new Vector2(0, 1), new Vector2(160, -10), new Vector2(420, 60)), $"<b>Upgrade {i + 1}</b>");
            AddLabel(Element("Level", row, new Vector2(0, 0), new Vector2(160, 10), new Vector2(420, 50)), string.Create(CultureInfo.InvariantCulture, $"Level {i}"));
            var buy = Element("Buy", row, new Vector2(1, 0.5f), new Vector2(-20, 0), new Vector2(220, 110));
            buy.With<Image>(img => img.CornerRadius = 30);
            buy.With<Button>();
            AddLabel(Element("Price", buy, new Vector2(0.5f), Vector2.Zero, new Vector2(200, 90)), "<size=44>1.2K</size>");
        }
    }

    private RectTransform Element(string name, RectTransform parent, Vector2 anchor, Vector2 position, Vector2 size)
    {
        var rect = UiFactory.CreateElement(name, parent);
        rect.Place(anchor, position, size);
        return rect;
    }

    private Label AddLabel(RectTransform rect, string text)
    {
        // The callback sets the starting text and size; the returned label lets BuildHud keep the
        // percentage label for PercentTextChange.
        var label = rect.With<Label>(l =>
        {
            l.Text = text;
            l.FontSize = 36;
        });
        labels.Add(label);
        return label;
    }
}
