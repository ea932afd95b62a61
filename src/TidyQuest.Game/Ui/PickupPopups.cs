using System.Numerics;
using TidyQuest.Engine.Rendering;
using TidyQuest.Engine.Scene;
using TidyQuest.Engine.Ui;
using static TidyQuest.Game.Ui.HudWidgets;

namespace TidyQuest.Game.Ui;

/// <summary>
/// The "+N" over each piece of trash as it is taken: a number that pops up over the spot, rises and
/// fades. A few labels are reused in turn, so that a quick run of pickups never builds new ones.
/// </summary>
public sealed class PickupPopups : Component
{
    public const float Seconds = 1.1f;
    public const int Count = 6;

    /// <summary>How high over the piece the number starts and how far it rises, in metres.</summary>
    private const float StartHeight = 0.9f;
    private const float Rise = 0.8f;
    private const float PopSeconds = 0.16f;

    private static readonly UiColor Tint = new(1f, 0.93f, 0.45f);

    private readonly Popup[] popups = new Popup[Count];
    private int next;

    /// <summary>The labels in a layer of their own on <paramref name="hudRoot"/>, under the HUD's widgets.</summary>
    public static PickupPopups Build(RectTransform hudRoot)
    {
        ArgumentNullException.ThrowIfNull(hudRoot);
        var root = UiFactory.CreateElement("PickupPopups", hudRoot);
        root.Stretch();
        root.With<CanvasGroup>(g => g.BlocksRaycasts = false);
        var component = root.With<PickupPopups>();
        for (var i = 0; i < Count; i++)
        {
            var label = Text(root, "Popup" + i, string.Empty, 58, new Vector2(0.5f), Vector2.Zero, new Vector2(220, 80), color: Tint);
            label.Rect.PlaceCentre(Vector2.Zero, Vector2.Zero, new Vector2(220, 80));
            var group = label.Rect.With<CanvasGroup>(g => g.BlocksRaycasts = false);
            label.SceneObject.SetActive(false);
            component.popups[i] = new Popup(label, group);
        }

        return component;
    }

    /// <summary>The labels showing now, for the bot's report and the tests.</summary>
    public int Showing
    {
        get
        {
            var n = 0;
            foreach (var p in popups)
            {
                n += p?.Label.SceneObject.ActiveSelf == true ? 1 : 0;
            }

            return n;
        }
    }

    /// <summary>Shows "+<paramref name="value"/>" over <paramref name="worldPosition"/>; the oldest label goes when all are in use.</summary>
    public void Show(Vector3 worldPosition, float value)
    {
        var popup = popups[next];
        next = (next + 1) % Count;
        if (popup is null)
        {
            return;
        }

        popup.Label.Text = PickupTexts.For(value);
        popup.At = worldPosition;
        popup.Age = 0;
        popup.Label.SceneObject.SetActive(true);
        Place(popup, Camera.GetMain(World));
    }

    protected override void LateUpdate()
    {
        var camera = Camera.GetMain(World);
        var dt = Time.UnscaledDeltaTime;
        foreach (var popup in popups)
        {
            if (popup is null || !popup.Label.SceneObject.ActiveSelf)
            {
                continue;
            }

            popup.Age += dt;
            if (popup.Age >= Seconds)
            {
                popup.Label.SceneObject.SetActive(false);
                continue;
            }

            Place(popup, camera);
        }
    }

    private static void Place(Popup popup, Camera? camera)
    {
        var t = popup.Age / Seconds;
        var rise = 1 - ((1 - t) * (1 - t));
        var at = camera?.WorldToScreenPoint(popup.At + new Vector3(0, StartHeight + (Rise * rise), 0), Canvas.DefaultReferenceResolution) ?? default;
        popup.Group.Alpha = camera is null || at.Z <= 0 ? 0 : t < 0.55f ? 1 : 1 - ((t - 0.55f) / 0.45f);
        popup.Label.Rect.AnchoredPosition = new Vector2(at.X, at.Y);

        // A quick swell and settle as it appears.
        var pop = popup.Age < PopSeconds ? 1 + (0.5f * MathF.Sin(MathF.PI * popup.Age / PopSeconds)) : 1;
        popup.Label.Transform.LocalScale = new Vector3(pop, pop, 1);
    }

    private sealed class Popup(Label label, CanvasGroup group)
    {
        public Label Label { get; } = label;

        public CanvasGroup Group { get; } = group;

        public Vector3 At { get; set; }

        public float Age { get; set; }
    }
}
