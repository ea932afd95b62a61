using System.Numerics;
using TidyQuest.Engine.Scene;
using TidyQuest.Engine.Ui;

namespace Tolvane.CMP.Views;

/// <summary>
/// The building blocks of the consent screens. Only buttons, switches, links and the dim behind a
/// screen catch the pointer; texts and plain panels let it through.
/// </summary>
internal static class ConsentWidgets
{
    // Wide enough for the knob at either end of its travel.
    public static readonly Vector2 SwitchSize = new(284, 96);

    /// <summary>A new screen: a canvas above the game with a dim that takes every press, and a card in the middle.</summary>
    public static (SceneObject Root, RectTransform Card) Screen(World world, string name)
    {
        var canvas = UiFactory.CreateCanvas(world, name, ConsentStyle.SortOrder);
        var dim = UiFactory.CreateElement("Dim", canvas);
        dim.Stretch();
        dim.With<Image>(i => i.Color = ConsentStyle.Dim);
        var card = Panel(canvas.Rect, "Card", ConsentStyle.Card, 40);
        // A little above the middle, clear of a banner along the bottom.
        card.Place(new Vector2(0.5f), new Vector2(0, 60), new Vector2(ConsentStyle.CardWidth, ConsentStyle.CardHeight));
        return (canvas.SceneObject, card);
    }

    public static RectTransform Element(RectTransform parent, string name) => UiFactory.CreateElement(name, parent);

    /// <summary>A plain panel that fills its parent until placed.</summary>
    public static RectTransform Panel(RectTransform parent, string name, UiColor color, float radius)
    {
        var rect = Element(parent, name);
        rect.Stretch();
        rect.With<Image>(i =>
        {
            i.Color = color;
            i.CornerRadius = radius;
            i.RaycastTarget = false;
        });
        return rect;
    }

    /// <summary>Text across the parent's width, its top <paramref name="top"/> below the parent's top.</summary>
    public static Label Text(RectTransform parent, string name, string text, float size, float top, float height, bool bold = false, UiColor? color = null, HorizontalAlignment align = HorizontalAlignment.Left, float inset = ConsentStyle.Inset)
    {
        var rect = Element(parent, name);
        TopBand(rect, top, height, inset, inset);
        return rect.With<Label>(l =>
        {
            l.Text = text;
            l.FontSize = size;
            l.Bold = bold;
            l.Color = color ?? ConsentStyle.Ink;
            l.AlignX = align;
            l.AlignY = VerticalAlignment.Top;
            l.LineSpacing = 1.12f;
        });
    }

    /// <summary>Anchors an element across the top of its parent: <paramref name="top"/> down from the top, with side insets.</summary>
    public static void TopBand(RectTransform rect, float top, float height, float left, float right)
    {
        rect.SetAnchors(new Vector2(0, 1), new Vector2(1, 1));
        rect.Pivot = new Vector2(0.5f, 1);
        rect.SizeDelta = new Vector2(-(left + right), height);
        rect.AnchoredPosition = new Vector2((left - right) / 2, -top);
    }

    /// <summary>The height the label's text takes in its current width.</summary>
    public static float FitHeight(Label label, float extra = 6)
    {
        label.Rect.SizeDelta = label.Rect.SizeDelta with { Y = 10000 };
        var height = label.Layout.Height + extra;
        label.Rect.SizeDelta = label.Rect.SizeDelta with { Y = height };
        return height;
    }

    /// <summary>Keeps the text on one line, smaller as far as <paramref name="smallest"/> when it would not fit.</summary>
    public static void ShrinkToOneLine(Label label, float smallest)
    {
        label.Wrap = false;
        while (label.IsOverflowing && label.FontSize > smallest)
        {
            label.FontSize = Math.Max(smallest, label.FontSize - 2);
        }
    }

    /// <summary>A rounded button with a caption.</summary>
    public static Button PillButton(RectTransform parent, string name, string caption, UiColor fill, UiColor ink)
    {
        var rect = Element(parent, name);
        rect.With<Image>(i =>
        {
            i.Color = fill;
            i.CornerRadius = ConsentStyle.ButtonHeight / 2;
        });
        var label = Element(rect, "Caption");
        label.Stretch(12);
        label.With<Label>(l =>
        {
            l.Text = caption;
            l.FontSize = 40;
            l.Bold = true;
            l.Color = ink;
            l.Wrap = false;
        });
        return rect.With<Button>();
    }

    /// <summary>The pair of buttons along a page's bottom: a quiet one on the left, the accepting one on the right.</summary>
    public static (Button Left, Button Right) BottomButtons(RectTransform page, string leftCaption, string rightCaption)
    {
        var left = PillButton(page, "Confirm", leftCaption, ConsentStyle.Secondary, ConsentStyle.Ink);
        var right = PillButton(page, "Accept", rightCaption, ConsentStyle.Accept, UiColor.White);
        var width = (ConsentStyle.CardWidth - (3 * ConsentStyle.Inset)) / 2;
        left.Rect.Place(Vector2.Zero, new Vector2(ConsentStyle.Inset, ConsentStyle.Inset), new Vector2(width, ConsentStyle.ButtonHeight));
        right.Rect.Place(new Vector2(1, 0), new Vector2(-ConsentStyle.Inset, ConsentStyle.Inset), new Vector2(width, ConsentStyle.ButtonHeight));
        return (left, right);
    }

    /// <summary>A page's title row with a back chevron on the left; returns the chevron's button.</summary>
    public static Button Header(RectTransform page, string title)
    {
        var back = Element(page, "Back");
        back.Place(new Vector2(0, 1), new Vector2(24, -30), new Vector2(110, 110));
        back.With<Image>(i =>
        {
            i.Color = ConsentStyle.Row;
            i.CornerRadius = 55;
        });
        var chevron = Element(back, "Chevron");
        chevron.Place(new Vector2(0.5f), Vector2.Zero, new Vector2(60, 60));
        chevron.Transform.LocalRotation = Quaternion.CreateFromAxisAngle(Vector3.UnitZ, MathF.PI);
        chevron.With<Image>(i =>
        {
            i.Sprite = "arrow";
            i.Color = ConsentStyle.Ink;
            i.RaycastTarget = false;
        });
        var label = Text(page, "Title", title, 50, 40, 110, bold: true, inset: 150);
        label.AlignY = VerticalAlignment.Middle;
        ShrinkToOneLine(label, 34);
        return back.With<Button>();
    }

    /// <summary>A switch: a track that takes the tap and a round knob that slides across it.</summary>
    public static ToogleController Switch(RectTransform parent, ToogleType kind, Vector2 anchor, Vector2 position, string vendorName = "", bool isLegitimateInterest = false)
    {
        var track = Element(parent, "Switch_" + kind);
        track.Place(anchor, position, SwitchSize);
        var background = track.With<Image>(i =>
        {
            i.Color = ConsentStyle.SwitchOff;
            i.CornerRadius = SwitchSize.Y / 2;
        });
        var knob = Element(track, "Knob");
        knob.Place(new Vector2(0.5f), new Vector2(-ToogleController.KnobTravel, 0), new Vector2(SwitchSize.Y - 16));
        knob.With<Image>(i =>
        {
            i.Sprite = "circle";
            i.Color = UiColor.White;
            i.RaycastTarget = false;
        });

        // The button first: the switch listens to it when it wakes.
        track.With<Button>();
        return track.With<ToogleController>(t =>
        {
            t.toogleType = kind;
            t.vendorName = vendorName;
            t.isLegitimateInterest = isLegitimateInterest;
            t.toogleBG = background;
            t.toogleToMove = knob;
            t.enabledColor = ConsentStyle.SwitchOn;
            t.disabledColor = ConsentStyle.SwitchOff;
        });
    }

    /// <summary>A link for the open dialog: it tells the dialog its text and id when tapped.</summary>
    public static LinkHandlerForTMPText Link(RectTransform parent, string text, string id, float size = ConsentStyle.RowTextSize) =>
        LinkLabel(parent, text, "Link_" + (id.Length > 0 ? id : text), size).With<LinkHandlerForTMPText>(h =>
        {
            h.linkText = text;
            h.linkID = id;
        });

    /// <summary>Coloured, underlined text as wide as it reads; what a tap on it does is up to the handler added to it.</summary>
    public static RectTransform LinkLabel(RectTransform parent, string text, string name, float size)
    {
        var rect = Element(parent, name);
        var label = rect.With<Label>(l =>
        {
            l.Text = text;
            l.FontSize = size;
            l.Bold = true;
            l.Color = ConsentStyle.Link;
            l.Wrap = false;
            l.AlignX = HorizontalAlignment.Left;
        });
        rect.SizeDelta = new Vector2(label.Layout.Width + 8, size * 1.5f);
        var underline = Element(rect, "Underline");
        underline.SetAnchors(Vector2.Zero, new Vector2(1, 0));
        underline.Pivot = new Vector2(0.5f, 0);
        underline.SizeDelta = new Vector2(-8, 3);
        underline.AnchoredPosition = new Vector2(-4, size * 0.12f);
        underline.With<Image>(i =>
        {
            i.Color = ConsentStyle.Link;
            i.RaycastTarget = false;
        });
        return rect;
    }

    /// <summary>A vertical list in a clipping window that scrolls by drag and wheel, between <paramref name="top"/> and <paramref name="bottom"/> of the page.</summary>
    public static RectTransform ScrollList(RectTransform page, float top, float bottom)
    {
        var viewport = Element(page, "List");
        viewport.Stretch();
        viewport.OffsetMax = new Vector2(0, -top);
        viewport.OffsetMin = new Vector2(0, bottom);

        // An invisible surface, so that a drag between rows still scrolls.
        viewport.With<Image>(i => i.Color = UiColor.Clear);
        var content = Element(viewport, "Content");
        TopBand(content, 0, 0, 32, 32);
        var scroll = viewport.With<ScrollView>();
        scroll.Content = content;
        content.With<ConsentList>();
        return content;
    }

    /// <summary>A rounded row for a list, as tall as <paramref name="height"/> until it is laid out.</summary>
    public static RectTransform Row(RectTransform list, string name, float height)
    {
        var row = Panel(list, name, ConsentStyle.Row, 28);
        row.SizeDelta = new Vector2(0, height);
        return row;
    }

    /// <summary>A chevron button at a row's right, pointing right until the row turns it down.</summary>
    public static Button Chevron(RectTransform row, float rightInset = 28)
    {
        var rect = Element(row, "Expand");
        rect.Place(new Vector2(1, 1), new Vector2(-rightInset, -24), new Vector2(90, 90));
        rect.Pivot = new Vector2(0.5f);
        rect.AnchoredPosition = new Vector2(-rightInset - 45, -24 - 45);
        rect.With<Image>(i =>
        {
            i.Sprite = "arrow";
            i.Color = ConsentStyle.Muted;
        });
        return rect.With<Button>();
    }
}
