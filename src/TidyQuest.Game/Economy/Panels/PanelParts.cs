using System.Numerics;
using TidyQuest.Engine.Ui;
using TidyQuest.Game.Ui;

namespace TidyQuest.Game.Economy.Panels;

/// <summary>The building blocks the economy screens share: a dimmed full-screen root, a card and a round close button.</summary>
internal static class PanelParts
{
    public static readonly UiColor CardColor = new(0.14f, 0.17f, 0.3f, 0.98f);

    /// <summary>A hidden full-screen element that dims what lies under it and takes every press.</summary>
    public static RectTransform Screen(RectTransform parent, string name)
    {
        var root = UiFactory.CreateElement(name, parent);
        root.Stretch();
        root.With<Image>(i => i.Color = new UiColor(0, 0, 0, 0.55f));
        root.SceneObject.SetActive(false);
        return root;
    }

    public static RectTransform Card(RectTransform parent, string name, Vector2 position, Vector2 size)
    {
        var card = UiFactory.CreateElement(name, parent);
        card.PlaceCentre(new Vector2(0.5f), position, size);
        card.With<Image>(i =>
        {
            i.Color = CardColor;
            i.CornerRadius = 60;
        });
        return card;
    }

    /// <summary>A round close button at the card's top-right corner.</summary>
    public static Button CloseButton(RectTransform card, Action onClick)
    {
        var close = UiFactory.CreateElement("Close", card);
        close.PlaceCentre(new Vector2(1, 1), new Vector2(-30, -30), new Vector2(104, 104));
        close.With<Image>(i =>
        {
            i.Sprite = "circle";
            i.Color = new UiColor(1, 1, 1, 0.95f);
        });
        HudWidgets.Icon(close, "icon_close", new Vector2(0.5f, 0.5f), Vector2.Zero, 64).Rect.PlaceCentre(new Vector2(0.5f), Vector2.Zero, new Vector2(64));
        var button = close.With<Button>();
        button.OnClick.AddListener(onClick);
        return button;
    }
}
