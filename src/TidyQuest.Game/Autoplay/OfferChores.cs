using TidyQuest.Engine.Randomness;
using TidyQuest.Engine.Ui;
using TidyQuest.Game.Core;
using TidyQuest.Game.Offers;
using TidyQuest.Game.Ui.Presentation;

namespace TidyQuest.Game.Autoplay;

/// <summary>
/// The bot and the rewarded offers: about one flying or side offer in three it taps, a moment after it
/// shows, and the robot vacuum whenever it flies by; it then watches the video and collects the reward.
/// It never stays on an offer for long, and lets the others pass.
/// </summary>
public sealed class OfferChores(RandomSource random)
{
    public const float TakeChance = 1f / 3f;

    /// <summary>How long the bot looks at an offer before it taps it, as a player would.</summary>
    public const double LookSeconds = 1.5;

    /// <summary>An offer not tapped by then (off screen, or not tappable) is let go.</summary>
    public const double PatienceSeconds = 10;

    /// <summary>How far inside the canvas a flying button must be before it is tapped.</summary>
    public const float ScreenMargin = 60f;

    private readonly Sighting flying = new();
    private readonly Sighting side = new();
    private bool okTapped;

    /// <summary>Taps an offer the bot decided to take, or the reward pop-up to collect it; true on a frame that goes to them (a tap, or the pop-up on screen).</summary>
    public bool Act(TapHand tap, double now)
    {
        ArgumentNullException.ThrowIfNull(tap);
        // The reward pop-up takes one tap; until it has closed, the cleaning hand stays off the pad, or its press would land on the pop-up.
        if (PopUp.Instance?.popUpImg is { } popUp && popUp.SceneObject.ActiveInHierarchy && popUp.title?.Text == RvHandler.RewardTitle)
        {
            okTapped = okTapped || tap.Tap(popUp.okButton);
            return true;
        }

        okTapped = false;
        if (RvHandler.Instance is not { } offers || App.GetLevelData() is { IsFull: true } or { doFollow: true } or { StopClean: true })
        {
            return false;
        }

        var flyingNow = FlyingNow(offers);
        var chance = flyingNow is not null && ReferenceEquals(flyingNow.SceneObject, offers.robotBtn?.SceneObject) ? 1f : TakeChance;
        return TryTake(tap, flying, flyingNow, chance, now) || TryTake(tap, side, SideNow(offers), TakeChance, now);
    }

    private bool TryTake(TapHand tap, Sighting sighting, Button? shown, float chance, double now)
    {
        if (!sighting.See(shown, now, random, chance) || now - sighting.Since < LookSeconds)
        {
            return false;
        }

        if (now - sighting.Since > PatienceSeconds || !tap.Tap(shown))
        {
            return false;
        }

        sighting.Taken();
        return true;
    }

    private static Button? FlyingNow(RvHandler offers)
    {
        foreach (var offer in (ReadOnlySpan<RandomFlyingButton?>)[offers.cashBtn, offers.robotBtn])
        {
            if (offer is { isPathComplete: false } && offer.SceneObject.ActiveInHierarchy && OnScreen(offer.Rect))
            {
                return offer.GetComponent<Button>();
            }
        }

        return null;
    }

    private static Button? SideNow(RvHandler offers) =>
        TapHand.CanTap(offers.sell20Btn) ? offers.sell20Btn : TapHand.CanTap(offers.speed3XBtn) ? offers.speed3XBtn : null;

    private static bool OnScreen(RectTransform rect)
    {
        var centre = rect.CanvasBounds.Center;
        var size = Canvas.DefaultReferenceResolution;
        return centre.X > ScreenMargin && centre.Y > ScreenMargin && centre.X < size.X - ScreenMargin && centre.Y < size.Y - ScreenMargin;
    }

    // One showing of an offer: decided on once when it first shows, forgotten when it goes.
    private sealed class Sighting
    {
        private Button? button;
        private bool take;

        public double Since { get; private set; }

        /// <summary>True while <paramref name="shown"/> is the offer seen before and the bot means to take it.</summary>
        public bool See(Button? shown, double now, RandomSource random, float chance)
        {
            if (!ReferenceEquals(shown, button))
            {
                button = shown;
                Since = now;
                take = shown is not null && random.Value < chance;
            }

            return take && shown is not null;
        }

        public void Taken() => take = false;
    }
}
