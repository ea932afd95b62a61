/*
 * Compares two ways of finding the element under a point: Raycast, which answers from a kept list,
 * and RaycastByWalk, which searches anew. The seeded test grows random trees on two canvases, lets
 * Change alter one thing per step and has AssertSameHits compare the answers. The smaller tests
 * below it each pin one kind of change by name, asking for a hit before the change so that a list
 * exists to go stale. The random test shares one Random throughout, so an added or removed draw
 * shifts all later choices for that seed.
 */
using System.Numerics;
using TidyQuest.Engine.Ui;

namespace TidyQuest.Engine.Tests.Ui;

/// <summary>
/// The kept hit list against a walk of the trees, on seeded random screens that keep changing: each
/// change is one a game makes (show, hide, move, scale to nothing, mask, fade, reorder, destroy), and
/// after each the two must agree at every point tried, before and after the frame ends.
/// </summary>
public class HitIndexTests
{
    [Theory]
    [InlineData(1)]
    [InlineData(2)]
    [InlineData(3)]
    [InlineData(4)]
    [InlineData(5)]
    public void The_kept_hits_match_a_walk_of_the_trees_through_every_kind_of_change(int seed)
    {
        var random = new Random(seed);
        var scene = new UiScene();
        // The two canvas roots must stay at indexes 0 and 1: Change skips them when it picks an
        // element, and uses index 1 to reorder the canvases.
        var elements = new List<RectTransform> { scene.Canvas.Rect };
        var second = scene.AddCanvas("Over", 5);
        elements.Add(second.Rect);
        for (var i = 0; i < 40; i++)
        {
            // Each new element may take any earlier one as its parent, so the trees get random
            // depth on both canvases.
            elements.Add(NewElement(scene, random, elements, i));
        }

        for (var step = 0; step < 300; step++)
        {
            Change(scene, random, elements, step);
            AssertSameHits(scene, random, step);
            // Most steps are checked with no frame run since the change, so the kept list cannot
            // rely on the end of a frame to catch up. Every tenth step also runs a frame and
            // checks again, which makes 330 checks of 25 points per seed.
            if (step % 10 == 0)
            {
                scene.Loop.RunSingleFrame(1f / 60f);
                // Destroyed elements leave the list only here, so steps before this may still pick
                // one. RemoveAll keeps the order, and with it the two canvases in front.
                elements.RemoveAll(e => e.IsDestroyed);
                AssertSameHits(scene, random, step);
            }
        }
    }

    [Fact]
    public void An_element_that_grows_back_from_nothing_is_hit_again()
    {
        var scene = new UiScene();
        scene.Box("Back", 0, 0, 500, 500);
        var popup = scene.Box("Popup", 0, 0, 300, 300);
        popup.Transform.LocalScale = Vector3.Zero;
        // This first query builds the list while the popup has no area. Growing back must bring
        // the popup in, although it was not there to be updated.
        Assert.Equal("Back", scene.HitName(50, 50));

        popup.Transform.LocalScale = Vector3.One;

        Assert.Equal("Popup", scene.HitName(50, 50));
    }

    [Fact]
    public void A_target_moved_by_its_parent_s_layout_is_hit_where_it_now_is()
    {
        var scene = new UiScene();
        var panel = scene.Element("Panel", 0, 0, 500, 500);
        scene.Box("Button", 0, 0, 100, 100, panel);
        Assert.Equal("Button", scene.HitName(50, 50));

        // Only the parent moves; the button's own anchored position stays as it was. The panel has
        // no Image, so the old place hits nothing, and the button is found at 600 + 50.
        panel.AnchoredPosition = new Vector2(600, 600);

        Assert.Null(scene.HitName(50, 50));
        Assert.Equal("Button", scene.HitName(650, 650));
    }

    [Fact]
    public void A_button_taken_out_of_the_canvas_into_the_scene_is_no_longer_hit_while_the_scene_s_own_changes_keep_the_list()
    {
        var scene = new UiScene();
        scene.Box("Back", 0, 0, 500, 500);
        var button = scene.Box("Button", 0, 0, 100, 100);
        var crate = scene.World.CreateObject("Crate");
        Assert.Equal("Button", scene.HitName(50, 50));

        // The version must hold still while objects outside the canvases are switched off or
        // moved. Otherwise ordinary scene activity would keep invalidating the hit list.
        var version = scene.World.TreeVersion;
        crate.SetActive(false);
        crate.Transform.SetParent(scene.World.CreateObject("Room").Transform, worldPositionStays: false);
        Assert.Equal(version, scene.World.TreeVersion);

        // The button's new parent is not part of a canvas, but its old one was, so this move does
        // have to reach the list.
        button.Transform.SetParent(crate.Transform, worldPositionStays: false);

        Assert.Equal("Back", scene.HitName(50, 50));
    }

    private static RectTransform NewElement(UiScene scene, Random random, List<RectTransform> elements, int index)
    {
        var parent = elements[random.Next(elements.Count)];
        // About one in three elements is bare, with no Image to hit, so that parents without a
        // target of their own occur too.
        var rect = random.Next(3) == 0
            ? scene.Element("E" + index, random.Next(900), random.Next(1700), 50 + random.Next(400), 50 + random.Next(400), parent)
            : scene.Box("E" + index, random.Next(900), random.Next(1700), 50 + random.Next(400), 50 + random.Next(400), parent);
        if (rect.SceneObject.GetComponent<Image>() is { } image)
        {
            // Three in four images take raycasts. The others must let the point through to what
            // lies behind.
            image.RaycastTarget = random.Next(4) != 0;
        }

        return rect;
    }

    private static void Change(UiScene scene, Random random, List<RectTransform> elements, int step)
    {
        var e = elements[2 + random.Next(elements.Count - 2)];
        switch (random.Next(12))
        {
            case 0:
                e.SceneObject.SetActive(!e.SceneObject.ActiveSelf);
                break;
            case 1:
                // One time in three the scale is zero, which takes the whole subtree out of reach.
                // Otherwise x and y each lie between 0.5 and 1.5.
                e.Transform.LocalScale = random.Next(3) == 0 ? Vector3.Zero : new Vector3(0.5f + (float)random.NextDouble(), 0.5f + (float)random.NextDouble(), 1f);
                break;
            case 2:
                e.Transform.LocalRotation = Quaternion.CreateFromAxisAngle(Vector3.UnitZ, (float)random.NextDouble() * 2f);
                break;
            case 3:
                e.AnchoredPosition = new Vector2(random.Next(900), random.Next(1700));
                break;
            case 4:
                e.SizeDelta = new Vector2(random.Next(500), random.Next(500));
                break;
            case 5:
                if (e.SceneObject.GetComponent<Image>() is { } image)
                {
                    image.RaycastTarget = !image.RaycastTarget;
                    image.Enabled = random.Next(5) != 0;
                }

                break;
            case 6:
                // Reuses a group the element already has, so repeated picks change its settings
                // back and forth and do not pile up components.
                var group = e.SceneObject.GetComponent<CanvasGroup>() ?? e.With<CanvasGroup>();
                group.Alpha = random.Next(3) == 0 ? 0f : 1f;
                group.BlocksRaycasts = random.Next(3) != 0;
                break;
            case 7:
                var mask = e.SceneObject.GetComponent<RectMask>() ?? e.With<RectMask>();
                mask.Enabled = random.Next(2) == 0;
                break;
            case 8:
                e.Transform.SetSiblingIndex(random.Next(4));
                break;
            case 9:
                var parent = elements[random.Next(elements.Count)];
                // Without this check an element could be put below its own descendant, which would
                // make the tree a cycle.
                if (!parent.Transform.IsChildOf(e.Transform))
                {
                    e.Transform.SetParent(parent.Transform, worldPositionStays: random.Next(2) == 0);
                }

                break;
            case 10:
                // Adding is twice as likely as destroying, which helps keep the list supplied with
                // elements. Names from 100 up stay clear of the E0 to E39 made at the start.
                if (random.Next(3) == 0)
                {
                    scene.World.Destroy(e.SceneObject);
                }
                else
                {
                    elements.Add(NewElement(scene, random, elements, 100 + step));
                }

                break;
            default:
                var canvas = elements[1].SceneObject.GetComponent<Canvas>()!;
                // The upper bound is exclusive, so the order runs from -2 to 2 and moves the
                // second canvas to either side of zero.
                canvas.SortOrder = random.Next(-2, 3);
                break;
        }
    }

    // All the kept answers first: a walk brings the layout up to date, which would hide a kept list that missed a change.
    private static void AssertSameHits(UiScene scene, Random random, int step)
    {
        var pointers = scene.Ui.Pointers;
        var points = new Vector2[25];
        var kept = new (RectTransform? Hit, Canvas? Canvas)[points.Length];
        for (var i = 0; i < points.Length; i++)
        {
            // Points reach up to 50 units past the edges of the 1080 by 1920 canvas, so misses are
            // compared as well as hits.
            points[i] = new Vector2(random.Next(-50, 1130), random.Next(-50, 1970));
            kept[i].Hit = pointers.Raycast(points[i], out kept[i].Canvas);
        }

        for (var i = 0; i < points.Length; i++)
        {
            var walked = pointers.RaycastByWalk(points[i], out var walkedCanvas);
            // Both the element and its canvas must be the same object, and two nulls count as
            // agreement. The step in the message, together with the seed, is enough to repeat a
            // failure.
            Assert.True(ReferenceEquals(kept[i].Hit, walked) && ReferenceEquals(kept[i].Canvas, walkedCanvas), $"step {step} at {points[i]}: kept {kept[i].Hit?.Name}, walked {walked?.Name}");
        }
    }
}
