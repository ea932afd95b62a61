/*
 * Creates a child element under a parent, pinned to one anchor point, with its pivot at (0.5, 0.5)
 * so that the position places its middle and not a corner.
 */
using System.Numerics;
using TidyQuest.Engine.Ui;

namespace Kestra.Sdk.Startup;

/// <summary>Placing the start-up views' elements by their centre.</summary>
internal static class ViewElements
{
    public static RectTransform Centred(RectTransform parent, string name, Vector2 anchor, Vector2 position, Vector2 size)
    {
        var rect = UiFactory.CreateElement(name, parent);
        rect.SetAnchors(anchor, anchor);
        rect.Pivot = new Vector2(0.5f);
        rect.AnchoredPosition = position;
        rect.SizeDelta = size;
        return rect;
    }
}
