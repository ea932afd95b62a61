/*
 * Builds a demo page on its own canvas and keeps it moving. Build creates the whole page once:
 * title, sprite grid, paragraph, masked ticker, fills, slider, field and button, plus three audio
 * sources on the canvas object. On the way it stores in the component the few parts that change
 * later. Update then runs from those fields: the clock sets the two fills and the ticker position
 * directly, while a countdown starts the next sound clip. The slider, field and button are only
 * configured here and take no part in Update.
 */
using System.Numerics;
using TidyQuest.Desktop.Audio;
using TidyQuest.Desktop.Ui;
using TidyQuest.Engine.Audio;
using TidyQuest.Engine.Scene;
using TidyQuest.Engine.Ui;

namespace TidyQuest.Desktop.Preview;

/// <summary>
/// A page of everything the UI renderer draws, over the running game: every shape sprite, rich
/// text, wrapping and alignment, fills, a slider, an input field and a button; and to listen, the
/// music and the vacuum's hum loop while every other clip plays in turn. Shown with the hidden
/// <c>--gallery</c> switch, to look at (and hear) the renderer and the sound.
/// </summary>
public sealed class UiGallery : Component
{
    private const float ClipInterval = 0.6f;

    /// <summary>
    /// These four stay null until Build reaches the matching part, so Update tests each before
    /// using it.
    /// </summary>
    private Image? radial;
    private Image? bar;
    private RectTransform? ticker;
    private AudioSource? effects;
    private float nextClipIn = ClipInterval;
    /// <summary>
    /// Counts turns taken, not clips heard; Update reduces it modulo the clip count to get an
    /// index.
    /// </summary>
    private int nextClip;

    public static UiGallery Build(World world)
    {
        ArgumentNullException.ThrowIfNull(world);
        var canvas = UiFactory.CreateCanvas(world, "UiGallery", sortOrder: 100);
        // Keeps the page and its audio sources alive when the game beneath loads another scene.
        world.DontDestroyOnLoad(canvas.SceneObject);
        var page = UiFactory.CreateElement("Page", canvas);
        page.Stretch(30);
        page.With<Image>(i =>
        {
            i.Color = new UiColor(0.1f, 0.13f, 0.22f, 0.92f);
            i.CornerRadius = 48;
        });

        Text(page, "Title", "<size=72><color=#FFD23C>UI</color> gallery</size>\n<size=36>every sprite, text and control</size>", new Vector2(0.5f, 1), new Vector2(0, -20), new Vector2(980, 150), HorizontalAlignment.Center);

        const int columns = 6;
        var names = SpriteNames.All;
        for (var i = 0; i < names.Count; i++)
        {
            var cell = UiFactory.CreateElement(names[i], page);
            // Cells are 150 wide on a step of 165, which leaves gaps of 15. Index 7 is column 1 of
            // row 1: x = 40 + 165 = 205 and y = -240 - 175 = -415, negative because offsets run
            // down from the page's top edge.
            var x = 40 + ((i % columns) * 165);
            var y = -240 - ((i / columns) * 175);
            cell.Place(new Vector2(0, 1), new Vector2(x, y), new Vector2(150, 160));
            cell.With<Image>(img =>
            {
                img.Color = new UiColor(1, 1, 1, 0.08f);
                img.CornerRadius = 20;
            });
            var icon = UiFactory.CreateElement("Icon", cell);
            icon.Place(new Vector2(0.5f, 1), new Vector2(0, -12), new Vector2(96, 96));
            // A fresh local for each pass, so the lambda keeps this cell's name whenever it runs;
            // a captured i would be one variable shared by all passes.
            var name = names[i];
            icon.With<Image>(img => img.Sprite = name);
            Text(cell, "Name", name, new Vector2(0.5f, 0), new Vector2(0, 6), new Vector2(150, 40), HorizontalAlignment.Center, 22);
        }

        // Rounds the row count up so that a partly filled last row still pushes the paragraph and
        // the pie down. With 13 names, (13 + 5) / 6 = 3 rows, giving -240 - 525 - 10 = -775.
        var lower = -240 - (((names.Count + columns - 1) / columns) * 175) - 10;
        Text(
            page,
            "Paragraph",
            "Wrapped text keeps to its box: <b>bold</b>, <color=#7CE08A>green</color> and <size=52>big</size> runs share a line. Prices: € 1.5K × 2 … 50% off • ✓",
            new Vector2(0, 1),
            new Vector2(40, lower),
            new Vector2(600, 200),
            HorizontalAlignment.Left,
            34);

        // Added before the animated parts are made, because each is stored in its fields as it is
        // created.
        var gallery = canvas.SceneObject.AddComponent<UiGallery>();

        // A masked strip whose text runs past its edges: what lies outside the mask must not show.
        var strip = UiFactory.CreateElement("Ticker", page);
        strip.Place(new Vector2(0.5f, 1), new Vector2(0, -170), new Vector2(560, 56));
        strip.With<Image>(i =>
        {
            i.Color = new UiColor(0, 0, 0, 0.35f);
            i.CornerRadius = 28;
        });
        strip.With<RectMask>();
        var news = Text(strip, "News", "★ Masks clip what scrolls out of them ★ Masks clip what scrolls out of them ★", new Vector2(0, 0.5f), Vector2.Zero, new Vector2(1500, 56), HorizontalAlignment.Left, 34);
        // One long line is needed here: the 1500 wide label must overrun the 560 wide strip for
        // the mask to have something to cut.
        news.Wrap = false;
        news.Color = new UiColor(1f, 0.85f, 0.35f);
        // The label's rect is what moves; the strip carrying the mask stays put.
        gallery.ticker = news.Rect;
        canvas.SceneObject.AddComponent<AudioSource>(a =>
        {
            a.Clip = ClipNames.BackgroundMusic;
            a.Channel = AudioChannel.Music;
            a.Loop = true;
            a.PlayOnEnable = true;
        });
        canvas.SceneObject.AddComponent<AudioSource>(a =>
        {
            a.Clip = ClipNames.VacuumClean;
            a.Loop = true;
            a.Volume = 0.4f;
            a.PlayOnEnable = true;
        });
        // Has no clip or loop of its own: Update hands it one clip at a time, so the two looping
        // sources are left undisturbed.
        gallery.effects = canvas.SceneObject.AddComponent<AudioSource>();
        var pie = UiFactory.CreateElement("Radial", page);
        pie.Place(new Vector2(1, 1), new Vector2(-60, lower - 10), new Vector2(180, 180));
        gallery.radial = pie.With<Image>(i =>
        {
            i.Sprite = SpriteNames.Circle;
            i.Color = new UiColor(0.38f, 0.85f, 0.45f);
            i.FillMethod = FillMethod.Radial360;
            i.FillOrigin = FillOrigin.Top;
        });

        var track = UiFactory.CreateElement("Bar", page);
        track.Place(new Vector2(0.5f, 0), new Vector2(0, 330), new Vector2(900, 50));
        track.With<Image>(i =>
        {
            i.Color = new UiColor(0, 0, 0, 0.4f);
            i.CornerRadius = 25;
        });
        var fill = UiFactory.CreateElement("Fill", track);
        fill.Stretch(6);
        gallery.bar = fill.With<Image>(i =>
        {
            i.Color = new UiColor(1f, 0.75f, 0.2f);
            // The track's radius of 25 less the inset of 6, so the two rounded ends run parallel.
            i.CornerRadius = 19;
            i.FillMethod = FillMethod.Horizontal;
        });

        var sliderTrack = UiFactory.CreateElement("Slider", page);
        sliderTrack.Place(new Vector2(0.5f, 0), new Vector2(0, 240), new Vector2(900, 40));
        sliderTrack.With<Image>(i =>
        {
            i.Color = new UiColor(1, 1, 1, 0.2f);
            i.CornerRadius = 20;
        });
        var sliderFill = UiFactory.CreateElement("Fill", sliderTrack);
        sliderFill.Stretch();
        sliderFill.With<Image>(i =>
        {
            i.Color = new UiColor(0.36f, 0.62f, 0.86f);
            i.CornerRadius = 20;
        });
        sliderTrack.With<Slider>(s =>
        {
            s.FillRect = sliderFill;
            s.Value = 0.6f;
        });

        var field = UiFactory.CreateElement("Field", page);
        field.Place(new Vector2(0, 0), new Vector2(40, 80), new Vector2(560, 110));
        field.With<Image>(i =>
        {
            i.Color = UiColor.White;
            i.CornerRadius = 24;
        });
        var fieldText = Text(field, "Text", string.Empty, new Vector2(0.5f, 0.5f), Vector2.Zero, new Vector2(520, 90), HorizontalAlignment.Left, 40);
        // Text makes labels white, which would vanish on the white field, so both labels are
        // recoloured.
        fieldText.Color = new UiColor(0.15f, 0.17f, 0.25f);
        // Same box, alignment and size as the typed text, so the hint sits exactly where typing
        // will appear.
        var placeholder = Text(field, "Placeholder", string.Empty, new Vector2(0.5f, 0.5f), Vector2.Zero, new Vector2(520, 90), HorizontalAlignment.Left, 40);
        placeholder.Color = new UiColor(0.55f, 0.58f, 0.65f);
        field.With<InputField>(f =>
        {
            f.TextLabel = fieldText;
            f.PlaceholderLabel = placeholder;
            f.Placeholder = "Type your name…";
        });

        var button = UiFactory.CreateElement("Button", page);
        button.Place(new Vector2(1, 0), new Vector2(-40, 80), new Vector2(340, 110));
        button.With<Image>(i =>
        {
            i.Color = new UiColor(1f, 0.55f, 0.2f);
            i.CornerRadius = 40;
        });
        var press = Text(button, "Label", "PRESS", new Vector2(0.5f, 0.5f), Vector2.Zero, new Vector2(340, 110), HorizontalAlignment.Center, 52);
        // The label's own text is the state: the first click turns PRESS into THANKS!, the next
        // turns it back.
        button.With<Button>().OnClick.AddListener(() => press.Text = press.Text == "PRESS" ? "THANKS!" : "PRESS");
        return gallery;
    }

    protected override void Update()
    {
        // Unscaled, so the page keeps its pace whatever the game does to its time scale.
        var t = (float)Time.UnscaledTime;
        if (radial is not null)
        {
            // Swings between 0.05 and 0.95, so the pie is never quite empty or full; one cycle
            // takes about 6.3 seconds.
            radial.FillAmount = 0.5f + (0.45f * MathF.Sin(t));
        }

        if (bar is not null)
        {
            // The factor 0.7 stretches the cycle to about 9 seconds, so the bar drifts out of step
            // with the pie.
            bar.FillAmount = 0.5f + (0.45f * MathF.Cos(t * 0.7f));
        }

        if (ticker is not null)
        {
            // Slides left at 120 units a second and jumps back to 0 after 760. At t = 7, 840 % 760
            // = 80, so x is -80.
            ticker.AnchoredPosition = new Vector2(-((t * 120) % 760), 0);
        }

        nextClipIn -= Time.UnscaledDeltaTime;
        if (nextClipIn <= 0 && effects is not null)
        {
            // Restarts the full interval instead of adding it to the remainder, so one long frame
            // starts a single clip and not a burst to catch up.
            nextClipIn = ClipInterval;
            var clips = ClipNames.All;
            // The counter advances before the test below, so a skipped clip still uses up its turn
            // and leaves a silent interval; without that the rotation would stick on it.
            var clip = clips[nextClip++ % clips.Count];
            // These two already loop on their own sources and would otherwise sound twice at once.
            if (clip is not ClipNames.BackgroundMusic and not ClipNames.VacuumClean)
            {
                effects.PlayOneShot(clip);
            }
        }
    }

    /// <summary>
    /// Creates a placed label with the page's defaults, bold and white, and returns it so that
    /// callers can override wrapping or colour afterwards.
    /// </summary>
    private static Label Text(RectTransform parent, string name, string text, Vector2 anchor, Vector2 position, Vector2 size, HorizontalAlignment align, float fontSize = 40)
    {
        var rect = UiFactory.CreateElement(name, parent);
        rect.Place(anchor, position, size);
        return rect.With<Label>(l =>
        {
            l.Text = text;
            l.FontSize = fontSize;
            l.Bold = true;
            l.AlignX = align;
            l.Color = UiColor.White;
        });
    }
}
