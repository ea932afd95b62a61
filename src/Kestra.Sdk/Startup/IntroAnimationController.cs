using System.Numerics;
using Kestra.Sdk.Facade;
using TidyQuest.Engine.Routines;
using TidyQuest.Engine.Scene;
using TidyQuest.Engine.Ui;

namespace Kestra.Sdk.Startup;

/// <summary>
/// The publisher's intro: cards fly up from below the screen one after another, each a little
/// sooner than the one before and stacking 40 units lower, then the logo slides up and fades in,
/// followed by the studio logo when the settings ask for one. An eye blinks once a logo is in.
/// </summary>
public sealed class IntroAnimationController : Component
{
    public const float CardStep = 40f;
    public const float PauseShrink = 0.04f;
    public const float BeforeLogoSeconds = 0.25f;
    public const float AfterFadeSeconds = 0.5f;
    public static readonly Vector2 CardStart = new(0f, -2000f);
    public static readonly Vector2 LogoStart = new(0f, -20f);

    public Image[] cards = [];
    public Image? logo;
    public Image? studioLogo;
    public float cardMoveDuration = 0.45f;
    public float cardMoveDelay = 0.3f;
    public float logoAppearenceDuration = 0.6f;
    public SceneObject? eyeBlink;

    /// <summary>The studio logo's size on screen, for a picture that does not bring its own.</summary>
    public Vector2 studioLogoSize = new(420f, 120f);

    /// <summary>The display rate the intro asks for; the window paces its own frames.</summary>
    public int TargetFrameRate { get; private set; }

    /// <summary>For each card in order: the pause after its flight starts and where it lands.</summary>
    public static IReadOnlyList<(float Pause, Vector2 Target)> CardPlan(int cardCount, float firstPause)
    {
        var plan = new List<(float, Vector2)>(Math.Max(0, cardCount));
        var offset = 0f;
        var pause = firstPause;
        for (var i = 0; i < cardCount; i++)
        {
            var target = new Vector2(0f, -offset);
            offset += CardStep;
            pause -= PauseShrink;
            plan.Add((pause, target));
        }

        return plan;
    }

    /// <summary>The flight's ease: smoothstep applied twice.</summary>
    public static float FlightEase(float t)
    {
        static float Smooth(float x) => (3f * x * x) - (2f * x * x * x);
        return Smooth(Smooth(Math.Clamp(t, 0f, 1f)));
    }

    protected override void Start() => StartRoutine(Animate());

    public IEnumerator<Wait> Animate()
    {
        TargetFrameRate = 120;
        if (logo is not null)
        {
            logo.SceneObject.SetActive(false);
            logo.Rect.AnchoredPosition = LogoStart;
        }

        studioLogo?.SceneObject.SetActive(false);
        eyeBlink?.SetActive(false);
        foreach (var card in cards)
        {
            card.Rect.AnchoredPosition = CardStart;
        }

        var plan = CardPlan(cards.Length, cardMoveDelay);
        for (var i = 0; i < cards.Length; i++)
        {
            StartRoutine(MoveCard(cards[i].Rect, plan[i].Target, cardMoveDuration));
            yield return Wait.Seconds(plan[i].Pause);
        }

        yield return Wait.Seconds(BeforeLogoSeconds);
        if (logo is not null)
        {
            logo.Color = logo.Color with { A = 0f };
            StartRoutine(MoveCard(logo.Rect, Vector2.Zero, logoAppearenceDuration));
            yield return Wait.For(UnFadeLogoColor(logo));
        }

        if (studioLogo is not null && KestraSDKSettings.Load().StudioLogo)
        {
            studioLogo.Sprite = KestraSDKSettings.Load().studioLogoSprite;
            studioLogo.Rect.SizeDelta = studioLogoSize;
            studioLogo.Color = studioLogo.Color with { A = 0f };
            yield return Wait.For(UnFadeLogoColor(studioLogo));
        }
    }

    public IEnumerator<Wait> MoveCard(RectTransform rectTransform, Vector2 targetPosition, float duration)
    {
        var start = rectTransform.AnchoredPosition;
        var elapsed = 0f;
        while (elapsed < duration)
        {
            elapsed += Time.DeltaTime;
            var eased = FlightEase(duration > 0f ? elapsed / duration : 1f);
            rectTransform.AnchoredPosition = start + ((targetPosition - start) * eased);
            yield return Wait.Frame;
        }

        rectTransform.AnchoredPosition = targetPosition;
    }

    public IEnumerator<Wait> UnFadeLogoColor(Image image)
    {
        image.SceneObject.SetActive(true);
        var elapsed = 0f;
        while (elapsed < logoAppearenceDuration)
        {
            elapsed += Time.DeltaTime;
            image.Color = image.Color with { A = Math.Min(1f, elapsed / logoAppearenceDuration) };
            yield return Wait.Frame;
        }

        image.Color = image.Color with { A = 1f };
        eyeBlink?.SetActive(true);
        yield return Wait.Seconds(AfterFadeSeconds);
    }
}
