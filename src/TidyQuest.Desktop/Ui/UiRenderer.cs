/*
 * Turns the draw items collected from a world's UI system into triangle batches and scissor boxes,
 * one Draw call per frame. Each item passes culling, then clipping, then a rotation if it has one,
 * and ends in DrawImage or DrawLabel, which place it through an ItemFrame. The canvas, culling,
 * clip and focused label are fields that Draw sets up and the helpers read, so the helpers are
 * only meaningful during a Draw. Geometry is relative to the canvas corner because the pushed
 * matrix adds the offset, while Scissor has to add it by hand.
 */
using System.Numerics;
using System.Text;
using Raylib_cs;
using TidyQuest.Desktop.Window;
using TidyQuest.Engine.Scene;
using TidyQuest.Engine.Ui;
using TidyQuest.Engine.Ui.Text;
using UiImage = TidyQuest.Engine.Ui.Image;

namespace TidyQuest.Desktop.Ui;

/// <summary>
/// Draws a world's UI model into the letterboxed canvas, from the model's own list of what to draw:
/// rounded panels, shape sprites with their fills, and labels run by run in the system font.
/// Its lists are kept between frames, so a steady frame allocates nothing.
/// </summary>
internal sealed class UiRenderer(UiFonts fonts)
{
    private const int RadialSegments = 48;

    private readonly List<UiDrawItem> items = [];
    private readonly ShapeSprites sprites = new();
    /// <summary>
    /// Holds the centre and 49 rim points, enough for a full turn; it is reused between pies, so
    /// entries past the current pie's points are leftovers.
    /// </summary>
    private Vector2[] fan = new Vector2[RadialSegments + 2];
    /// <summary>
    /// True while a mask's scissor box is on; the clip field has meaning only then. A partial
    /// fill's temporary box leaves both fields alone.
    /// </summary>
    private bool clipping;
    private UiRect clip;
    private Letterbox canvas;
    private CanvasCulling culling;
    private Label? focusedLabel;

    /// <summary>
    /// Counted right after collection, so items that culling later skips are included.
    /// </summary>
    public int DrawnItems { get; private set; }

    /// <summary>Whether what cannot reach the canvas is left out; off only to compare with drawing everything.</summary>
    public bool CullsOffCanvas { get; init; } = true;

    public void Draw(World world, Letterbox target)
    {
        ArgumentNullException.ThrowIfNull(world);
        if (target.IsEmpty)
        {
            return;
        }

        canvas = target;
        culling = CullsOffCanvas ? new CanvasCulling(target.Width, target.Height) : CanvasCulling.KeepAll;
        TriangleBatch.BeginFlat();
        var ui = UiSystem.Of(world);
        // Set before collecting, so the item list is built with this frame's canvas size in place.
        ui.ScreenSize = new Vector2(target.Width, target.Height);
        ui.CollectDrawItems(items);
        DrawnItems = items.Count;
        focusedLabel = ui.Pointers.FocusedField?.TextLabel;
        if (items.Count == 0)
        {
            return;
        }

        Rlgl.PushMatrix();
        Rlgl.Translatef(target.X, target.Y, 0);
        foreach (var item in items)
        {
            // Only images are judged whole here; labels are tested run by run in DrawLabel.
            // Skipping before SetClip also spares a scissor change for an item that shows nothing.
            if (item.Image is { } shown && !culling.ImageMayShow(item.WindowBounds, ShapeSprites.Stretches(shown.Sprite)))
            {
                continue;
            }

            SetClip(item);
            var rotated = item.RotationDegrees != 0;
            if (rotated)
            {
                Rlgl.PushMatrix();
                // Vertices go through these calls last to first: the pivot is moved to the origin,
                // the turn is applied, and the pivot is moved back. With a pivot of (100, 50),
                // that point itself stays where it was.
                Rlgl.Translatef(item.WindowPivot.X, item.WindowPivot.Y, 0);
                Rlgl.Rotatef(item.RotationDegrees, 0, 0, 1);
                Rlgl.Translatef(-item.WindowPivot.X, -item.WindowPivot.Y, 0);
            }

            var frame = new ItemFrame(item);
            if (item.Image is { } image)
            {
                DrawImage(item, image, frame);
            }
            else if (item.Label is { } label)
            {
                DrawLabel(item, label, frame);
            }

            if (rotated)
            {
                Rlgl.PopMatrix();
            }
        }

        // Without this the last item's scissor box would stay on and cut whatever is drawn after
        // the UI.
        EndClip();
        Rlgl.PopMatrix();

        // Drop the references until the next frame fills the list again.
        items.Clear();
    }

    private static Color ToColor(UiColor c) => new(c.ToByte(0), c.ToByte(1), c.ToByte(2), c.ToByte(3));

    private void DrawImage(in UiDrawItem item, UiImage image, in ItemFrame frame)
    {
        if (image.FillMethod != FillMethod.None && image.FillAmount <= 0)
        {
            return;
        }

        var color = ToColor(item.Color);
        var full = frame.Rect(image.Rect.Rect);
        var sprite = image.Sprite;
        var radius = image.CornerRadius * item.Scale;
        // At a full amount the radial fill falls through and is drawn as the ordinary shape, with
        // its own sprite and corners.
        if (image.FillMethod == FillMethod.Radial360 && image.FillAmount < 1)
        {
            var (start, sweep) = image.GetRadialSweep();
            DrawPie(full, start, sweep, color, round: sprite is SpriteNames.Circle or SpriteNames.Coin);
            return;
        }

        var shown = image.FillMethod is FillMethod.Horizontal or FillMethod.Vertical ? frame.Rect(image.GetFillRect()) : full;
        // Stretching sprites are drawn anew at the filled size, so a half-full bar still has round
        // corners at both ends; the others are drawn whole and cut by a scissor box below.
        if (ShapeSprites.Stretches(sprite))
        {
            if (sprite == SpriteNames.Circle)
            {
                var rx = shown.Width / 2;
                var ry = shown.Height / 2;
                TriangleBatch.Sector(new Vector2(shown.X + rx, shown.Y + ry), rx, ry, 0, 360, ShapePen.Segments(MathF.Max(rx, ry), 360), color);
            }
            else
            {
                // A Panel sprite without a radius gets 12% of its short side: 200 by 50 pixels
                // gives 6. Other stretching sprites keep a radius of zero.
                DrawPanel(shown, radius > 0 || sprite != SpriteNames.Panel ? radius : MathF.Min(shown.Width, shown.Height) * 0.12f, color);
            }

            return;
        }

        // A partly filled sprite keeps its shape and shows only the filled part of it.
        var partial = shown.Width != full.Width || shown.Height != full.Height;
        if (partial)
        {
            PushClip(shown);
        }

        if (!sprites.Draw(sprite!, full, color))
        {
            DrawPanel(shown, radius, color);
        }

        if (partial)
        {
            PopClip();
        }
    }

    private static void DrawPanel(Rectangle rect, float radius, Color color)
    {
        // A negative side must not reach RoundRect, whose Math.Clamp throws when the upper bound
        // is below zero.
        if (rect.Width <= 0 || rect.Height <= 0)
        {
            return;
        }

        TriangleBatch.RoundRect(rect, radius, color);
    }

    // A pie from the centre, out to the rect's edge (or its inscribed ellipse), from the start angle over the sweep.
    private void DrawPie(Rectangle rect, float startDegrees, float sweepDegrees, Color color, bool round)
    {
        var centre = new Vector2(rect.X + (rect.Width / 2), rect.Y + (rect.Height / 2));
        var half = new Vector2(rect.Width / 2, rect.Height / 2);
        // The step count follows the sweep's share of a full turn: 90 degrees gives 12 steps, and
        // a sliver still gets 2.
        var steps = Math.Max(2, (int)MathF.Ceiling(RadialSegments * MathF.Abs(sweepDegrees) / 360f));
        if (fan.Length < steps + 2)
        {
            fan = new Vector2[steps + 2];
        }

        fan[0] = centre;
        for (var i = 0; i <= steps; i++)
        {
            // Canvas angles turn counter-clockwise with y up; the window's y points down.
            var angle = (startDegrees + (sweepDegrees * i / steps)) * MathF.PI / 180f;
            var direction = new Vector2(MathF.Cos(angle), -MathF.Sin(angle));
            // Scales the direction until its longer component is 1, which lands on the rect's
            // edge: at 45 degrees 1 / 0.707 = 1.414 reaches the corner. An axis with almost no
            // component yields MaxValue, so the other one decides.
            var reach = round
                ? 1f
                : MathF.Min(MathF.Abs(direction.X) > 1e-5f ? 1 / MathF.Abs(direction.X) : float.MaxValue, MathF.Abs(direction.Y) > 1e-5f ? 1 / MathF.Abs(direction.Y) : float.MaxValue);
            fan[i + 1] = centre + (direction * half * reach);
        }

        // Past a half turn the outline is no longer convex, but the fan still holds because its
        // first point is the centre.
        TriangleBatch.Fan(fan.AsSpan(0, steps + 2), color);
    }

    private void DrawLabel(in UiDrawItem item, Label label, in ItemFrame frame)
    {
        var layout = label.Layout;
        var runs = layout.Runs;
        var origin = label.Rect.Rect.Min;
        for (var i = 0; i < runs.Count; i++)
        {
            var run = runs[i];
            var color = (run.Color ?? label.Color) * item.Tint;
            if (color.A <= 0)
            {
                continue;
            }

            var font = fonts.For(run.Bold);
            var topLeft = frame.Point(origin + run.Offset);
            var size = run.FontSize * item.Scale;
            // The corners are computed before the item's rotation, so a turned run cannot be
            // judged by them and is drawn regardless. The second corner subtracts the font size
            // because canvas y points up.
            if (item.RotationDegrees == 0 && !culling.RunMayShow(topLeft, frame.Point(origin + run.Offset + new Vector2(run.Width, -run.FontSize)), size))
            {
                continue;
            }

            // Weighted brightness of the tinted colour: white gives 1 and gets a shadow, a mid
            // grey of 0.5 does not.
            if ((0.3f * color.R) + (0.59f * color.G) + (0.11f * color.B) > 0.6f)
            {
                // Light text gets a soft drop shadow, so it reads over the bright room as well as on panels.
                var shadow = new Color((byte)20, (byte)24, (byte)40, (byte)(90 * color.A));
                // Drawn first so the text covers it, and lowered by 5% of the size but at least a
                // pixel: 2 pixels at size 40.
                DrawRun(font, run.Text, topLeft + new Vector2(0, MathF.Max(1, size * 0.05f)), size, shadow);
            }

            DrawRun(font, run.Text, topLeft, size, ToColor(color));
        }

        // The caret shows for the first 0.6 of each second on raylib's clock.
        if (ReferenceEquals(label, focusedLabel) && Raylib.GetTime() % 1.0 < 0.6)
        {
            DrawCaret(item, label, frame);
        }
    }

    // A blinking bar after the text of the input field being typed into.
    private void DrawCaret(in UiDrawItem item, Label label, in ItemFrame frame)
    {
        var rect = label.Rect.Rect;
        var runs = label.Layout.Runs;
        var height = label.FontSize * item.Scale;
        Vector2 top;
        if (runs.Count > 0)
        {
            var last = runs[^1];
            top = frame.Point(rect.Min + last.Offset + new Vector2(last.Width, 0));
            height = last.FontSize * item.Scale;
        }
        else
        {
            var x = label.AlignX switch
            {
                HorizontalAlignment.Left => rect.X,
                HorizontalAlignment.Right => rect.XMax,
                _ => rect.Center.X,
            };
            // With no runs to follow, the caret takes the label's alignment point and starts half
            // a font size above the centre, y pointing up.
            top = frame.Point(new Vector2(x, rect.Center.Y + (label.FontSize / 2)));
        }

        var width = MathF.Max(2, height * 0.07f);
        Raylib.DrawRectangleRec(new Rectangle(top.X + (width / 2), top.Y + (height * 0.1f), width, height * 0.85f), ToColor(label.Color * item.Tint));
    }

    private static void DrawRun(UiFont font, string text, Vector2 topLeft, float size, Color color)
    {
        var scale = size / font.BaseSize;
        var x = topLeft.X;
        // Walks runes, not chars, so a surrogate pair is looked up as one code point; white space
        // draws nothing but still advances.
        foreach (var rune in text.EnumerateRunes())
        {
            if (!Rune.IsWhiteSpace(rune))
            {
                font.DrawGlyph(rune.Value, new Vector2(x, topLeft.Y), size, color);
            }

            x += font.Advance(rune.Value) * scale;
        }
    }

    private void SetClip(in UiDrawItem item)
    {
        // Raylib draws its pending batch at each scissor change, so neighbouring items with the
        // same clip, or none, leave the state alone and stay in one batch.
        if (item.HasClip == clipping && (!clipping || item.Clip == clip))
        {
            return;
        }

        EndClip();
        if (item.HasClip)
        {
            clipping = true;
            clip = item.Clip;
            Scissor(clip);
        }
    }

    private void EndClip()
    {
        if (clipping)
        {
            Raylib.EndScissorMode();
            clipping = false;
        }
    }

    // A fill's clip within the mask's clip, for one item.
    private void PushClip(Rectangle rect)
    {
        var r = new UiRect(rect.X, rect.Y, rect.Width, rect.Height);
        // Raylib keeps a single scissor box and does not nest them, so the new one must already be
        // cut to the mask's.
        Scissor(clipping ? r.Intersect(clip) : r);
    }

    private void PopClip()
    {
        // Puts the mask's box back, since merely ending scissor mode would leave later items under
        // the same mask unclipped while SetClip believes it is on.
        if (clipping)
        {
            Scissor(clip);
        }
        else
        {
            Raylib.EndScissorMode();
        }
    }

    // Scissor boxes are in window pixels, outside the canvas's translation.
    private void Scissor(UiRect r) =>
        Raylib.BeginScissorMode((int)MathF.Floor(canvas.X + r.X), (int)MathF.Floor(canvas.Y + r.Y), (int)MathF.Ceiling(r.Width), (int)MathF.Ceiling(r.Height));
}
