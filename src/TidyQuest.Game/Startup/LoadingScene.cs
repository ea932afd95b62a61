using System.Numerics;
using TidyQuest.Engine.Scene;
using TidyQuest.Engine.Ui;

namespace TidyQuest.Game.Startup;

/// <summary>
/// The loading scene (index 1): one object, the loader, on the loading screen's canvas: the game's
/// name over a broom, the progress bar with its percentage and the animated caption. The house files
/// are read on a worker while the intro plays and taken here, on the main thread, as it activates, so
/// that a headless start takes the same frames every time.
/// </summary>
public sealed class LoadingScene : SceneSetup
{
    public const int SceneIndex = 1;
    public const string SceneName = "Loading";

    /// <summary>Over the game scene's canvases for the two frames it still shows after the game scene activates.</summary>
    public const int SortOrder = 90;

    private static readonly UiColor Sky = new(0.42f, 0.74f, 0.96f);
    private static readonly UiColor Track = new(0.08f, 0.18f, 0.32f, 0.45f);
    private static readonly UiColor Fill = new(0.38f, 0.86f, 0.45f);
    private static readonly UiColor Ink = new(0.08f, 0.14f, 0.26f);

    private readonly Func<TuningDefaults> defaults;
    private readonly Func<string?>? firstHouse;

    /// <param name="defaults">Called as the scene activates, on the main thread: the composition reads and registers the houses there and answers the defaults.</param>
    /// <param name="firstHouse">Which house the game will ask for first, once the houses are registered; it is built while the scene shows (none: nothing is built ahead).</param>
    public LoadingScene(Func<TuningDefaults> defaults, Func<string?>? firstHouse = null)
    {
        this.defaults = defaults ?? throw new ArgumentNullException(nameof(defaults));
        this.firstHouse = firstHouse;
    }

    /// <summary>A loading scene with its defaults already known (tests).</summary>
    public LoadingScene(TuningDefaults defaults)
        : this(() => defaults)
    {
    }

    public override void Build(World world)
    {
        ArgumentNullException.ThrowIfNull(world);
        var defaults = this.defaults();
        var canvas = UiFactory.CreateCanvas(world, "InitManager", SortOrder);
        var root = canvas.Rect;
        var sky = UiFactory.CreateElement("Backdrop", root);
        sky.Stretch();
        sky.With<Image>(i => i.Color = Sky);

        Place(UiFactory.CreateElement("Broom", root), new Vector2(0.5f, 0.62f), new Vector2(320, 320)).With<Image>(i =>
        {
            i.Sprite = "broom";
            i.RaycastTarget = false;
        });
        Text(root, "Title", "TidyQuest", 120, new Vector2(0.5f, 0.78f), new Vector2(900, 160));

        var track = Place(UiFactory.CreateElement("ProgressTrack", root), new Vector2(0.5f, 0.3f), new Vector2(760, 64));
        track.With<Image>(i =>
        {
            i.Color = Track;
            i.CornerRadius = 32;
            i.RaycastTarget = false;
        });
        var fillRect = UiFactory.CreateElement("ProgressFill", track);
        fillRect.Stretch();
        var fill = fillRect.With<Image>(i =>
        {
            i.Color = Fill;
            i.CornerRadius = 32;
            i.FillMethod = FillMethod.Horizontal;
            i.FillAmount = 0f;
            i.RaycastTarget = false;
        });
        var percent = Text(root, "Percent", "0%", 56, new Vector2(0.5f, 0.3f), new Vector2(760, 64));
        var caption = Text(root, "Caption", "Loading", 60, new Vector2(0.5f, 0.24f), new Vector2(760, 90));

        canvas.SceneObject.AddComponent<InitManager>(m =>
        {
            m.defaults = defaults;
            m.loadingCanvas = canvas.SceneObject;
            m.progressSlider = fill;
            m.progressText = percent;
            m.loadTxt = caption;
        });
        ReminderContent.Build(world);
        if (firstHouse is not null)
        {
            FirstHouseAhead.Create(world, firstHouse);
        }
    }

    private static RectTransform Place(RectTransform rect, Vector2 anchor, Vector2 size)
    {
        rect.SetAnchors(anchor, anchor);
        rect.Pivot = new Vector2(0.5f);
        rect.AnchoredPosition = Vector2.Zero;
        rect.SizeDelta = size;
        return rect;
    }

    private static Label Text(RectTransform root, string name, string text, float size, Vector2 anchor, Vector2 box) =>
        Place(UiFactory.CreateElement(name, root), anchor, box).With<Label>(l =>
        {
            l.Text = text;
            l.FontSize = size;
            l.Bold = true;
            l.Color = Ink;
            l.AlignX = HorizontalAlignment.Center;
            l.RaycastTarget = false;
        });
}
