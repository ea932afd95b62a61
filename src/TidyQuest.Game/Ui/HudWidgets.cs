using System.Numerics;
using TidyQuest.Engine.Ui;

namespace TidyQuest.Game.Ui;

/// <summary>
/// The HUD's building blocks and colours. Everything built here lets the pointer through, except
/// the buttons' own backgrounds, so the drag pad under the HUD keeps every press that no button takes.
/// </summary>
internal static class HudWidgets
{
    public static readonly UiColor PanelDark = new(0.09f, 0.11f, 0.2f, 0.74f);
    public static readonly UiColor Track = new(0f, 0f, 0f, 0.38f);
    public static readonly UiColor CleanGreen = new(0.38f, 0.86f, 0.45f);
    public static readonly UiColor BagOrange = new(1f, 0.66f, 0.22f);
    public static readonly UiColor BagFullRed = new(0.93f, 0.3f, 0.28f);
    public static readonly UiColor Gold = new(1f, 0.82f, 0.24f);
    public static readonly UiColor StarSlot = new(0.22f, 0.25f, 0.36f, 0.95f);
    public static readonly UiColor SellGreen = new(0.27f, 0.74f, 0.36f);
    public static readonly UiColor MapBlue = new(0.27f, 0.56f, 0.93f);
    public static readonly UiColor RetryOrange = new(1f, 0.56f, 0.2f);
    public static readonly UiColor WashTeal = new(0.2f, 0.72f, 0.78f);
    public static readonly UiColor VacuumGrey = new(0.36f, 0.4f, 0.52f);
    public static readonly UiColor AlertRed = new(0.86f, 0.25f, 0.24f, 0.92f);

    /// <summary>Places an element by its centre at a point of its parent given as a fraction.</summary>
    public static void PlaceCentre(this RectTransform rect, Vector2 anchor, Vector2 position, Vector2 size)
    {
        rect.SetAnchors(anchor, anchor);
        rect.Pivot = new Vector2(0.5f);
        rect.AnchoredPosition = position;
        rect.SizeDelta = size;
    }

    public static RectTransform Panel(RectTransform parent, string name, Vector2 anchor, Vector2 position, Vector2 size, UiColor color, float radius)
    {
        var rect = UiFactory.CreateElement(name, parent);
        rect.Place(anchor, position, size);
        rect.With<Image>(i =>
        {
            i.Color = color;
            i.CornerRadius = radius;
            i.RaycastTarget = false;
        });
        return rect;
    }

    public static Image Icon(RectTransform parent, string sprite, Vector2 anchor, Vector2 position, float size, UiColor? color = null)
    {
        var rect = UiFactory.CreateElement(sprite, parent);
        rect.Place(anchor, position, new Vector2(size));
        return rect.With<Image>(i =>
        {
            i.Sprite = sprite;
            i.Color = color ?? UiColor.White;
            i.RaycastTarget = false;
        });
    }

    public static Label Text(RectTransform parent, string name, string text, float fontSize, Vector2 anchor, Vector2 position, Vector2 box, HorizontalAlignment align = HorizontalAlignment.Center, UiColor? color = null)
    {
        var rect = UiFactory.CreateElement(name, parent);
        rect.Place(anchor, position, box);
        return rect.With<Label>(l =>
        {
            l.Text = text;
            l.FontSize = fontSize;
            l.Bold = true;
            l.AlignX = align;
            l.Color = color ?? UiColor.White;
        });
    }

    /// <summary>A horizontal gauge: a dark track with a coloured fill, driven by a slider the pointer cannot move.</summary>
    public static (Slider Slider, Image Fill) Gauge(RectTransform parent, string name, Vector2 anchor, Vector2 position, Vector2 size, UiColor fillColor)
    {
        var track = UiFactory.CreateElement(name, parent);
        track.Place(anchor, position, size);
        track.With<Image>(i =>
        {
            i.Color = Track;
            i.CornerRadius = size.Y / 2;
            i.RaycastTarget = false;
        });
        var fillRect = UiFactory.CreateElement("Fill", track);
        fillRect.Stretch(5);
        var fill = fillRect.With<Image>(i =>
        {
            i.Color = fillColor;
            i.CornerRadius = (size.Y / 2) - 5;
            i.RaycastTarget = false;
        });

        // A slider that only shows: no pointer hits reach it, and it keeps the track's own colour.
        var slider = track.With<Slider>(s =>
        {
            s.Interactable = false;
            s.DisabledTint = UiColor.White;
        });
        slider.FillRect = fillRect;
        return (slider, fill);
    }

    /// <summary>A rounded button with an icon above a caption; only its background catches the pointer.</summary>
    public static (Button Button, Image Icon) IconButton(RectTransform parent, string name, Vector2 anchor, Vector2 position, Vector2 size, UiColor color, string sprite, string caption, float captionSize = 30)
    {
        var rect = UiFactory.CreateElement(name, parent);
        rect.Place(anchor, position, size);
        rect.With<Image>(i =>
        {
            i.Color = color;
            i.CornerRadius = 44;
        });
        var shade = UiFactory.CreateElement("Shade", rect);
        shade.SetAnchors(Vector2.Zero, new Vector2(1, 0));
        shade.Pivot = new Vector2(0.5f, 0);
        shade.AnchoredPosition = Vector2.Zero;
        shade.SizeDelta = new Vector2(0, 14);
        shade.With<Image>(i =>
        {
            i.Color = new UiColor(0, 0, 0, 0.18f);
            i.CornerRadius = 7;
            i.RaycastTarget = false;
        });
        var icon = Icon(rect, sprite, new Vector2(0.5f, 1), new Vector2(0, -12), size.X * 0.62f);
        Text(rect, "Caption", caption, captionSize, new Vector2(0.5f, 0), new Vector2(0, 16), new Vector2(size.X, 44));
        return (rect.With<Button>(), icon);
    }

    /// <summary>A wide rounded button: an icon on the left, a big caption on the right.</summary>
    public static Button WideButton(RectTransform parent, string name, Vector2 anchor, Vector2 position, Vector2 size, UiColor color, string sprite, string caption, float captionSize)
    {
        var rect = UiFactory.CreateElement(name, parent);
        rect.Place(anchor, position, size);
        rect.With<Image>(i =>
        {
            i.Color = color;
            i.CornerRadius = size.Y * 0.36f;
        });
        var iconSize = size.Y * 0.7f;
        Icon(rect, sprite, new Vector2(0, 0.5f), new Vector2(34, 2), iconSize);
        Text(rect, "Caption", caption, captionSize, new Vector2(1, 0.5f), new Vector2(-44, 2), new Vector2(size.X - iconSize - 90, size.Y - 40));
        return rect.With<Button>();
    }

    /// <summary>A pointing hand (the sprite points up) turned by <paramref name="degrees"/> counter-clockwise, bobbing towards where it points.</summary>
    public static HintBob Hand(RectTransform parent, string name, Vector2 anchor, Vector2 position, float size, float degrees)
    {
        var rect = UiFactory.CreateElement(name, parent);
        rect.PlaceCentre(anchor, position, new Vector2(size));
        rect.With<Image>(i =>
        {
            i.Sprite = "hand";
            i.RaycastTarget = false;
        });
        var radians = degrees * MathF.PI / 180f;
        rect.Transform.LocalRotation = Quaternion.CreateFromAxisAngle(Vector3.UnitZ, radians);
        var bob = rect.With<HintBob>(b => b.direction = new Vector2(-MathF.Sin(radians), MathF.Cos(radians)));
        rect.SceneObject.SetActive(false);
        return bob;
    }
}
