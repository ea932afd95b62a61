/*
 * Assembles the object tree that CursorCanvas drives: a highlight ring and a pointer image under a
 * holder, both on one canvas. The parts are made first and handed over in the component's setup
 * callback, after which CursorCanvas moves, scales and fades them. Both images are excluded from
 * raycasts so that presses reach what lies beneath.
 */
using System.Numerics;
using TidyQuest.Engine.Animation;
using TidyQuest.Engine.Scene;
using TidyQuest.Engine.Ui;

namespace TidyQuest.Game.Ui.Presentation;

/// <summary>Builds the on-screen pointer's canvas over every other one; nothing on it catches the pointer.</summary>
public static class CursorLayer
{
    /// <summary>
    /// Well above the presentation canvas, whose order is 40.
    /// </summary>
    public const int SortOrder = 1000;
    public const float HighlightSize = 120;
    public const float PointerSize = 128;

    public static CursorCanvas Build(World world, CursorCanvas.CursorType type = CursorCanvas.CursorType.Default)
    {
        ArgumentNullException.ThrowIfNull(world);
        var canvas = UiFactory.CreateCanvas(world, "CursorCanvas", SortOrder);

        var highlight = UiFactory.CreateElement("Highlight", canvas.Rect);
        highlight.PlaceCentre(Vector2.Zero, Vector2.Zero, new Vector2(HighlightSize));
        var ring = highlight.With<Image>(i =>
        {
            i.Sprite = "circle";
            // Transparent at first; CursorCanvas writes the alpha from then on.
            i.Color = UiColor.White with { A = 0 };
            i.RaycastTarget = false;
        });
        // The state must carry the name that CursorCanvas plays on each press.
        var animator = highlight.With<Animator>(a => a.AddState(CursorCanvas.ClickedState, 0.3f, loop: false));

        // A zero-size holder at the pointer; the image hangs from it by its hot spot.
        var holder = UiFactory.CreateElement("CursorHolder", canvas.Rect);
        holder.PlaceCentre(Vector2.Zero, Vector2.Zero, Vector2.Zero);
        var image = UiFactory.CreateElement("Cursor", holder);
        // This size stays, but CursorCanvas replaces the image's pivot when it loads the sprites.
        image.PlaceCentre(new Vector2(0.5f), Vector2.Zero, new Vector2(PointerSize));
        var cursorImage = image.With<Image>(i => i.RaycastTarget = false);

        return canvas.SceneObject.AddComponent<CursorCanvas>(c =>
        {
            c.cursorType = type;
            c.cursorHolder = holder;
            c.cursorImage = cursorImage;
            c.highlightTransform = highlight;
            c.highlightImage = ring;
            c.clickAnimator = animator;
        });
    }
}
