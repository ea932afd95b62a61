/*
 * Builds the first look's HUD and keeps it in step with the cleaner it is given. Build creates the
 * canvas and its elements, then adds this component and hands it the references it works on. Each
 * Update polls the cleaner's running totals and rewrites a label only when its whole number has
 * changed. Control flows the other way through the button: Boost speeds the cleaner up and locks
 * the button, and a delayed EndBoost undoes both.
 */
using System.Numerics;
using TidyQuest.Engine.Scene;
using TidyQuest.Engine.Tweens;
using TidyQuest.Engine.Ui;
using TidyQuest.Game.Core;

namespace TidyQuest.Game.Content.FirstLook;

/// <summary>
/// The first look's HUD: a cash counter that grows with the wiped dirt, a clean-progress slider
/// and a boost button that makes the cleaner hurry for a few seconds.
/// </summary>
public sealed class FirstLookHud : Component
{
    private const float CashPerDirt = 0.6f;
    private const float BoostSeconds = 3f;

    public FirstLookCleaner? cleaner;
    public Label? cashText;
    public Label? percentText;
    public Slider? progress;
    public Button? boostButton;
    public Label? boostText;

    /// <summary>
    /// Neither count can be -1, so the first Update writes both labels over their placeholder
    /// texts.
    /// </summary>
    private int shownCash = -1;
    private int shownPercent = -1;

    public int Cash { get; private set; }

    public static FirstLookHud Build(World world, FirstLookCleaner cleaner)
    {
        ArgumentNullException.ThrowIfNull(world);
        var canvas = UiFactory.CreateCanvas(world, "FirstLookHud");
        var root = canvas.Rect;

        var cashPill = Pill(root, "Cash", new Vector2(0, 1), new Vector2(40, -40), new Vector2(380, 110));
        Icon(cashPill, "coin", new UiColor(1f, 0.8f, 0.2f));
        var cash = Text(cashPill, "Amount", "0", 64, new Vector2(120, 0), new Vector2(240, 100), HorizontalAlignment.Left);

        var bar = UiFactory.CreateElement("Progress", root);
        bar.Place(new Vector2(0.5f, 1), new Vector2(0, -190), new Vector2(760, 64));
        bar.With<Image>(i =>
        {
            i.Color = new UiColor(0, 0, 0, 0.35f);
            i.CornerRadius = 32;
        });
        var fill = UiFactory.CreateElement("Fill", bar);
        fill.Stretch(8);
        fill.With<Image>(i =>
        {
            i.Color = new UiColor(0.38f, 0.85f, 0.45f);
            // The bar's radius of 32 less the inset of 8, so the fill's corners run parallel to
            // the bar's.
            i.CornerRadius = 24;
        });
        var slider = bar.With<Slider>(s =>
        {
            s.FillRect = fill;
            // The bar only displays progress; Update sets its value, so the player must not drag
            // it.
            s.Interactable = false;
        });
        var percent = Text(bar, "Percent", "0%", 44, Vector2.Zero, new Vector2(760, 64), HorizontalAlignment.Center);

        var button = UiFactory.CreateElement("Boost", root);
        button.Place(new Vector2(0.5f, 0), new Vector2(0, 120), new Vector2(420, 150));
        button.With<Image>(i =>
        {
            i.Color = new UiColor(1f, 0.55f, 0.2f);
            i.CornerRadius = 48;
        });
        var boost = button.With<Button>();
        var boostLabel = Text(button, "Label", "BOOST", 64, Vector2.Zero, new Vector2(420, 150), HorizontalAlignment.Center);

        // The references are filled in here because Start hooks up boostButton and Update skips
        // whatever is null.
        return canvas.SceneObject.AddComponent<FirstLookHud>(h =>
        {
            h.cleaner = cleaner;
            h.cashText = cash;
            h.percentText = percent;
            h.progress = slider;
            h.boostButton = boost;
            h.boostText = boostLabel;
        });
    }

    protected override void Start() => boostButton?.OnClick.AddListener(Boost);

    protected override void Update()
    {
        if (cleaner is null)
        {
            return;
        }

        // Cleaned adds up over the whole run, so cash keeps its value when the floor is dirtied
        // again, while the progress bar falls back. The cast drops fractions: 9 dirt * 0.6 = 5.4
        // shows as 5.
        Cash = (int)(cleaner.Cleaned * CashPerDirt);
        if (Cash != shownCash && cashText is not null)
        {
            shownCash = Cash;
            cashText.Text = GameObjectExtensions.ToNumFormat(Cash, 2);
        }

        var clean = 1 - cleaner.DirtLeft;
        progress?.SetValueWithoutNotify(clean);
        // Rounds down, so 100% appears only once no dirt is left; a DirtLeft of 0.004 still reads
        // 99%.
        var percent = (int)(clean * 100);
        if (percent != shownPercent && percentText is not null)
        {
            shownPercent = percent;
            percentText.Text = $"Clean {percent}%";
        }
    }

    private void Boost()
    {
        if (cleaner is null || boostButton is null)
        {
            return;
        }

        // Scales the cleaner's path time, not its wiping, which stays at every second frame; a
        // boosted cleaner covers more floor with fewer wipes on each spot.
        cleaner.SpeedFactor = 3;
        // Stays locked until EndBoost, so presses cannot stack up several pending ends, the first
        // of which would cut a later boost short.
        boostButton.Interactable = false;
        if (boostText is not null)
        {
            boostText.Text = "ZOOM!";
        }

        var t = boostButton.Transform;
        // Clears tweens still running on the button, so that none competes with the new one for
        // its scale.
        t.KillTweens();
        // The shrink starts only when the growth completes; the whole pop takes 0.12 + 0.2 = 0.32
        // seconds, well within the boost.
        t.ScaleTo(1.15f, 0.12f).SetEase(Ease.OutBack).OnComplete(() => t.ScaleTo(1f, 0.2f).SetEase(Ease.OutQuad));
        Invoke("EndBoost", BoostSeconds, EndBoost);
    }

    /// <summary>
    /// Restores everything Boost changed. Each reference is checked on its own, so a missing label
    /// does not leave the cleaner fast or the button locked.
    /// </summary>
    private void EndBoost()
    {
        if (cleaner is not null)
        {
            cleaner.SpeedFactor = 1;
        }

        if (boostButton is not null)
        {
            boostButton.Interactable = true;
        }

        if (boostText is not null)
        {
            boostText.Text = "BOOST";
        }
    }

    private static RectTransform Pill(RectTransform parent, string name, Vector2 anchor, Vector2 position, Vector2 size)
    {
        var pill = UiFactory.CreateElement(name, parent);
        pill.Place(anchor, position, size);
        pill.With<Image>(i =>
        {
            i.Color = new UiColor(0, 0, 0, 0.4f);
            // Half the height makes the ends full semicircles, 55 for the cash pill's 110.
            i.CornerRadius = size.Y / 2;
        });
        return pill;
    }

    private static void Icon(RectTransform parent, string sprite, UiColor color)
    {
        var icon = UiFactory.CreateElement(sprite, parent);
        icon.Place(new Vector2(0, 0.5f), new Vector2(12, 0), new Vector2(86, 86));
        icon.With<Image>(i =>
        {
            i.Sprite = sprite;
            i.Color = color;
        });
    }

    private static Label Text(RectTransform parent, string name, string text, float size, Vector2 position, Vector2 box, HorizontalAlignment align)
    {
        var rect = UiFactory.CreateElement(name, parent);
        // Left-aligned text hangs from the parent's left edge at mid-height, other text from its
        // centre, so position is measured from a different point in each case.
        rect.Place(new Vector2(align == HorizontalAlignment.Left ? 0 : 0.5f, 0.5f), position, box);
        return rect.With<Label>(l =>
        {
            l.Text = text;
            l.FontSize = size;
            l.Bold = true;
            l.AlignX = align;
            l.Color = UiColor.White;
        });
    }
}
