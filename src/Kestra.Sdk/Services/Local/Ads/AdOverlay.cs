/*
 * Draws the full-screen ad and the banner by comparing, in each late update, what the network
 * reports with what was last drawn. Build creates the canvas, adds the component, builds both
 * element trees hidden and refreshes once; the instance depends on that order, since its fields
 * are filled there and not by a constructor. Refresh then shows or hides the panel and the strip
 * and rewrites texts where something changed. Presses go the other way: the panel calls Click and
 * the close button calls Close on the ad last drawn.
 */
using System.Globalization;
using System.Numerics;
using Kestra.Sdk.Ads;
using TidyQuest.Engine.Scene;
using TidyQuest.Engine.Ui;

namespace Kestra.Sdk.Services.Local.Ads;

/// <summary>
/// What the simulated network shows, as UI of the world that the window draws like any other: a
/// full-screen ad with its countdown and close button over everything, and the banner as a strip
/// at the bottom. It only reads the network's state, once per frame.
/// </summary>
public sealed class AdOverlay : Component
{
    /// <summary>Above the game's HUD and panels.</summary>
    public const int SortOrder = 1000;

    private static readonly UiColor Backdrop = new(0.05f, 0.05f, 0.08f, 0.96f);
    private static readonly UiColor Card = new(0.18f, 0.2f, 0.28f);
    private static readonly UiColor CloseGrey = new(0.35f, 0.35f, 0.4f);
    private static readonly UiColor BannerGrey = new(0.12f, 0.12f, 0.14f);

    private SimulatedAdNetwork network = null!;
    private SceneObject fullscreen = null!;
    private Label title = null!;
    private Label countdown = null!;
    private Image picture = null!;
    private RectTransform pictureStar = null!;
    private Button close = null!;
    private SceneObject banner = null!;
    private Label bannerText = null!;
    /// <summary>
    /// Null while no full-screen ad is drawn; the press handlers then do nothing.
    /// </summary>
    private OnScreenAd? shown;
    /// <summary>
    /// Whole seconds in the countdown text; -1 means none written for this ad yet, which a count of
    /// zero or more never equals, so the next refresh writes it.
    /// </summary>
    private int shownSeconds = -1;
    private AdInfo? shownBanner;

    public Button CloseButton => close;

    public Label Countdown => countdown;

    public bool ShowsFullscreenAd => fullscreen.ActiveSelf;

    public bool ShowsBanner => banner.ActiveSelf;

    public static AdOverlay Build(World world, SimulatedAdNetwork network)
    {
        ArgumentNullException.ThrowIfNull(world);
        ArgumentNullException.ThrowIfNull(network);
        var canvas = UiFactory.CreateCanvas(world, "AdOverlay", SortOrder);
        world.DontDestroyOnLoad(canvas.SceneObject);
        // Refresh reads the network without a null check, so it has to be set before the first
        // call below.
        var overlay = canvas.SceneObject.AddComponent<AdOverlay>(o => o.network = network);
        overlay.BuildFullscreen(canvas.Rect);
        overlay.BuildBanner(canvas.Rect);
        // Both are hidden by hand because Refresh sets their active state only on a change, and
        // the remembered ads start as null: with no ad to show, it would leave them as they were
        // built.
        overlay.fullscreen.SetActive(false);
        overlay.banner.SetActive(false);
        overlay.Refresh();
        return overlay;
    }

    protected override void LateUpdate() => Refresh();

    private void BuildFullscreen(RectTransform root)
    {
        var panel = UiFactory.CreateElement("FullscreenAd", root);
        panel.Stretch();
        var backdrop = panel.With<Image>(image => image.Color = Backdrop);
        backdrop.RaycastTarget = true;
        // The handler reads the field when pressed, not when added, so one listener serves each
        // later ad.
        panel.With<Button>().OnClick.AddListener(() => shown?.Click());

        var card = UiFactory.CreateElement("Card", panel);
        card.Place(new Vector2(0.5f, 0.5f), Vector2.Zero, new Vector2(900, 1300));
        card.With<Image>(image =>
        {
            image.Color = Card;
            image.CornerRadius = 40;
            image.RaycastTarget = false;
        });
        BuildPicture(card);
        title = Text(card, "Title", 64, new Vector2(0.5f, 0.5f), new Vector2(0, -160), new Vector2(820, 240));
        countdown = Text(card, "Countdown", 52, new Vector2(0.5f, 0), new Vector2(0, 120), new Vector2(820, 100));

        var closeRect = UiFactory.CreateElement("Close", panel);
        closeRect.Place(new Vector2(1, 1), new Vector2(-40, -40), new Vector2(140, 140));
        closeRect.With<Image>(image =>
        {
            image.Color = CloseGrey;
            image.CornerRadius = 70;
        });
        close = closeRect.With<Button>();
        close.OnClick.AddListener(() => shown?.Close());
        Text(closeRect, "X", 64, new Vector2(0.5f, 0.5f), Vector2.Zero, new Vector2(140, 140)).Text = "X";
        fullscreen = panel.SceneObject;
    }

    // The ad's picture: a panel that shifts its colour with a star bouncing and turning over it.
    private void BuildPicture(RectTransform card)
    {
        var frame = UiFactory.CreateElement("Picture", card);
        frame.Place(new Vector2(0.5f, 1), new Vector2(0, -110), new Vector2(700, 460));
        picture = frame.With<Image>(image =>
        {
            image.CornerRadius = 30;
            image.RaycastTarget = false;
        });
        var icon = UiFactory.CreateElement("PictureStar", frame);
        icon.Place(new Vector2(0.5f, 0.5f), Vector2.Zero, new Vector2(220, 220));
        icon.With<Image>(image =>
        {
            image.Sprite = "star";
            image.Color = new UiColor(1f, 0.85f, 0.3f);
            image.RaycastTarget = false;
        });
        pictureStar = icon;
    }

    /// <summary>
    /// The wave runs from 0 to 1 and back in about 3 seconds, taking red from 0.25 to 0.70 while
    /// blue falls from 0.75 to 0.40. The star's height is 60 * |sin| - 30, so it bounces between
    /// -30 and 30 roughly once a second, and a full turn takes about 4.5 seconds.
    /// </summary>
    private void Animate(float seconds)
    {
        var wave = 0.5f + (0.5f * MathF.Sin(seconds * 2.1f));
        picture.Color = new UiColor(0.25f + (0.45f * wave), 0.35f, 0.75f - (0.35f * wave));
        pictureStar.AnchoredPosition = new Vector2(0, 60 * MathF.Abs(MathF.Sin(seconds * 3.3f)) - 30);
        pictureStar.Transform.LocalRotation = Quaternion.CreateFromAxisAngle(Vector3.UnitZ, seconds * 1.4f);
    }

    private void BuildBanner(RectTransform root)
    {
        var strip = UiFactory.CreateElement("Banner", root);
        strip.Place(new Vector2(0.5f, 0), Vector2.Zero, new Vector2(1080, 160));
        strip.With<Image>(image => image.Color = BannerGrey);
        bannerText = Text(strip, "Text", 40, new Vector2(0.5f, 0.5f), Vector2.Zero, new Vector2(1040, 150));
        banner = strip.SceneObject;
    }

    private void Refresh()
    {
        RefreshFullscreen(network.Screen);
        RefreshBanner(network.VisibleBanner?.Ad);
    }

    private void RefreshFullscreen(OnScreenAd? screen)
    {
        // Resetting the seconds matters when one ad replaces another: if the old one stopped at 5
        // and the new one starts at 5, the old countdown text would otherwise stay.
        if (screen != shown)
        {
            shown = screen;
            shownSeconds = -1;
            fullscreen.SetActive(screen is not null);
            if (screen is not null)
            {
                title.Text = (screen.Kind == AdType.RewardedVideo ? "Rewarded video" : "Advertisement") + "\n" + screen.Ad.NetworkName;
            }
        }

        if (screen is null)
        {
            return;
        }

        Animate((float)Time.UnscaledTime);

        // The texts change once a second, not every frame.
        var seconds = (int)MathF.Ceiling(screen.TimeLeftSeconds);
        // Rounded up, 4.2 seconds left reads as 5, and 0 appears only once no time is left.
        if (seconds != shownSeconds)
        {
            shownSeconds = seconds;
            countdown.Text = CountdownText(screen, seconds);
        }

        // Kept outside the once-a-second check, so the button follows CanClose in the same refresh
        // and not at the next whole second.
        if (close.SceneObject.ActiveSelf != screen.CanClose)
        {
            close.SceneObject.SetActive(screen.CanClose);
        }
    }

    /// <summary>
    /// With 7 seconds left, a rewarded video reads "Reward in 7 s" and another ad "7 s"; at 0 the
    /// latter goes blank. An earned reward wins over whatever seconds remain.
    /// </summary>
    private static string CountdownText(OnScreenAd screen, int seconds)
    {
        var left = seconds.ToString(CultureInfo.InvariantCulture);
        return screen.Kind == AdType.RewardedVideo
            ? screen.RewardEarned ? "Reward earned" : "Reward in " + left + " s"
            : seconds > 0 ? left + " s" : string.Empty;
    }

    /// <summary>
    /// When the ad goes away the strip is only hidden and keeps its old text; the next ad rewrites
    /// it in the same call that shows the strip.
    /// </summary>
    private void RefreshBanner(AdInfo? ad)
    {
        if (ad == shownBanner)
        {
            return;
        }

        shownBanner = ad;
        banner.SetActive(ad is not null);
        if (ad is not null)
        {
            bannerText.Text = "Ad: " + ad.NetworkName;
        }
    }

    /// <summary>
    /// Returns the label without text: the refreshes fill the title, countdown and banner, and only
    /// the close button's "X" is set while building.
    /// </summary>
    private static Label Text(RectTransform parent, string name, float size, Vector2 anchor, Vector2 position, Vector2 box)
    {
        var rect = UiFactory.CreateElement(name, parent);
        rect.Place(anchor, position, box);
        return rect.With<Label>(label =>
        {
            label.FontSize = size;
            label.Color = UiColor.White;
            label.AlignX = HorizontalAlignment.Center;
            label.AlignY = VerticalAlignment.Middle;
            label.Wrap = true;
        });
    }
}
