/*
 * Stacks plain circles and rounded rectangles into a figure on a design grid 100 units high, with
 * the origin at its middle. Build picks proportions from the look's Tall flag and scales each
 * position and size to the requested height, while Shape turns each part into an image.
 */
using System.Numerics;
using TidyQuest.Engine.Rendering;
using TidyQuest.Engine.Ui;
using TidyQuest.Game.Content.Characters;

namespace TidyQuest.Game.Ui.Flow;

/// <summary>A cleaner drawn flat from its look's shapes and colours, for the screens that show the characters.</summary>
public static class CharacterPortrait
{
    public static RectTransform Build(RectTransform parent, string name, CleanerLook look, Vector2 anchor, Vector2 position, float height)
    {
        ArgumentNullException.ThrowIfNull(look);
        var root = UiFactory.CreateElement(name, parent);
        root.PlaceCentre(anchor, position, new Vector2(height * 0.8f, height));
        // Pixels per design unit: a height of 380 gives 3.8, so the 30-unit tall head becomes 114
        // wide.
        var u = height / 100f;
        var bodyHeight = look.Tall ? 52f : 40f;
        var bodyWidth = look.Tall ? 36f : 46f;
        var headSize = look.Tall ? 30f : 34f;
        // Both builds stand on -40, so the body's top is 12 when tall and 0 otherwise; head and
        // eyes are placed from it.
        var bodyTop = -40f + bodyHeight;

        Shape(root, "Bag", "circle", look.Bag with { A = 0.9f }, new Vector2(-22, -8) * u, new Vector2(30, 42) * u, 0);
        Shape(root, "Body", "rect", look.Body, new Vector2(0, -40 + (bodyHeight / 2f)) * u, new Vector2(bodyWidth, bodyHeight) * u, 14 * u);
        // The head sinks 4 units into the body, leaving no gap at the neck.
        Shape(root, "Head", "circle", look.Head, new Vector2(0, bodyTop + (headSize / 2f) - 4f) * u, new Vector2(headSize) * u, 0);
        var eyeY = bodyTop + (headSize / 2f) - 2f;
        var dark = new ColorRgba(0.12f, 0.13f, 0.2f, 1f);
        Shape(root, "EyeL", "circle", dark, new Vector2(-6, eyeY) * u, new Vector2(5) * u, 0);
        Shape(root, "EyeR", "circle", dark, new Vector2(6, eyeY) * u, new Vector2(5) * u, 0);
        Shape(root, "Hose", "rect", look.Accent, new Vector2(24, -20) * u, new Vector2(6, 40) * u, 3 * u);
        Shape(root, "Nozzle", "rect", look.Accent, new Vector2(30, -42) * u, new Vector2(22, 8) * u, 4 * u);
        Shape(root, "FootL", "circle", dark, new Vector2(-10, -44) * u, new Vector2(12, 8) * u, 0);
        Shape(root, "FootR", "circle", dark, new Vector2(10, -44) * u, new Vector2(12, 8) * u, 0);
        return root;
    }

    private static void Shape(RectTransform parent, string name, string sprite, ColorRgba color, Vector2 position, Vector2 size, float radius)
    {
        var rect = UiFactory.CreateElement(name, parent);
        rect.PlaceCentre(new Vector2(0.5f), position, size);
        rect.With<Image>(i =>
        {
            // A rounded rectangle is drawn without a sprite, from its corner radius alone; circles
            // keep theirs and pass radius 0.
            i.Sprite = sprite == "rect" && radius > 0 ? null : sprite;
            i.Color = new UiColor(color.R, color.G, color.B, color.A);
            i.CornerRadius = radius;
            i.RaycastTarget = false;
        });
    }
}
