/*
 * Maps game notifications to haptic patterns and plays the match through the world's haptics. The
 * switch is read from the level data at each notification, so turning haptics off takes effect at
 * once.
 */
using TidyQuest.Engine.Platform;
using TidyQuest.Game.Core;

namespace TidyQuest.Game.Ui.Presentation;

/// <summary>Plays a haptic pattern for the notifications that have one, while haptics are on.</summary>
public sealed class HapticFeedbackControllerNV : Controller
{
    /// <summary>
    /// A notification absent from this table is silently ignored, so a new haptic needs only an
    /// entry here.
    /// </summary>
    public static readonly IReadOnlyDictionary<Notification, HapticPattern> Patterns = new Dictionary<Notification, HapticPattern>
    {
        [Notification.ButtonPressed] = HapticPattern.LightImpact,
        [Notification.StarCollect] = HapticPattern.Success,
        [Notification.SpecialItem] = HapticPattern.MediumImpact,
        [Notification.CashCollect] = HapticPattern.HeavyImpact,
        [Notification.DiamondCollect] = HapticPattern.MediumImpact,
        [Notification.Upgrade] = HapticPattern.MediumImpact,
        [Notification.Boost] = HapticPattern.MediumImpact,
        [Notification.FloorCleanedMedium] = HapticPattern.MediumImpact,
        [Notification.FloorCleanedLight] = HapticPattern.LightImpact,
    };

    public override void OnNotificationReceived(Notification notification)
    {
        // The pattern also fails to match while there is no running game or level data, so early
        // notifications do nothing.
        if (ApplicationGame.app?.levelCommonData is { IsHapticOn: true } && Patterns.TryGetValue(notification, out var pattern))
        {
            World.Haptics.Play(pattern);
        }
    }
}
