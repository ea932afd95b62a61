using System.Numerics;
using TidyQuest.Engine.Input;
using TidyQuest.Engine.Ui;
using TidyQuest.Game.Core;
using TidyQuest.Game.Washing;

namespace TidyQuest.Game.Autoplay;

/// <summary>
/// The bot at the washing mini-game: it taps WASH when the button shows, sweeps the jet round the
/// animal by dragging on the pad (turning all the way round at one tilt, then stepping the tilt), and
/// on the completion panel takes the video reward, or the plain one when no video pays.
/// </summary>
public sealed class WashChores(IPointerSink pointers, int tapPointerId)
{
    /// <summary>Degrees between the tilts the bot sweeps at.</summary>
    public const float TiltStep = 10f;

    /// <summary>How long the bot waits on the video reward before it takes the plain one.</summary>
    public const double VideoPatienceSeconds = 50;

    private readonly TapHand tap = new(pointers, tapPointerId);
    private float sweptDegrees;
    private float targetTilt = float.NaN;
    private int tiltDirection = 1;
    private int turnDirection = 1;
    private double rewardTappedAt = double.NaN;
    private bool washing;

    /// <summary>True when the frame went to the mini-game, so nothing else may press the pad.</summary>
    public bool Act(DragHand hand, Vector2 screenSize, double now, float deltaTime)
    {
        ArgumentNullException.ThrowIfNull(hand);
        if (tap.Step())
        {
            return true;
        }

        if (App.GetUIData().zooClean is not { } item)
        {
            return false;
        }

        if (item.completeUI is { ActiveSelf: true })
        {
            hand.Lift();
            TakeReward(item, now);
            return true;
        }

        rewardTappedAt = double.NaN;
        if (item.isCleaning && item.gameScreen is { ActiveSelf: true })
        {
            // A drag begun on the house's pad stays with it: the washing's pad needs a fresh press.
            if (!washing)
            {
                washing = true;
                hand.Lift();
                return true;
            }

            hand.Steer(Sweep(item, deltaTime), screenSize);
            return true;
        }

        washing = false;

        if (item.gameScreen is { ActiveSelf: true })
        {
            // Closing after the reward: hands off until the screen is gone.
            hand.Lift();
            return true;
        }

        if (App.GetUIData().cleanZooBtn?.GetComponent<Button>() is { } wash && TapHand.CanTap(wash))
        {
            hand.Lift();
            targetTilt = float.NaN;
            tap.Tap(wash);
            return true;
        }

        return false;
    }

    // Turns round the animal; after each full turn the gun steps to the next tilt, back and forth between its limits.
    private Vector2 Sweep(CleanItem item, float deltaTime)
    {
        var tilt = item.waterGun is { } gun ? CleanItem.ClampTilt(gun.LocalEulerAngles.X, item.waterGunMinAngle, item.waterGunMaxAngle) : 0f;
        if (float.IsNaN(targetTilt))
        {
            targetTilt = tilt;
            sweptDegrees = 0f;
        }

        if (MathF.Abs(tilt - targetTilt) > 1f)
        {
            // Positive tilt points the gun down; dragging up (y > 0) lifts it.
            return new Vector2(0f, tilt > targetTilt ? 1f : -1f);
        }

        sweptDegrees += item.rotSpeed * deltaTime;
        if (sweptDegrees >= 360f)
        {
            sweptDegrees = 0f;
            turnDirection = -turnDirection;
            var next = targetTilt + (tiltDirection * TiltStep);
            if (next > item.waterGunMaxAngle || next < item.waterGunMinAngle)
            {
                tiltDirection = -tiltDirection;
                next = targetTilt + (tiltDirection * TiltStep);
            }

            targetTilt = Math.Clamp(next, item.waterGunMinAngle, item.waterGunMaxAngle);
        }

        return new Vector2(turnDirection, 0f);
    }

    private void TakeReward(CleanItem item, double now)
    {
        if (double.IsNaN(rewardTappedAt))
        {
            if (tap.Tap(item.btnReward?.SceneObject.GetComponent<Button>()))
            {
                rewardTappedAt = now;
            }

            return;
        }

        if (now - rewardTappedAt >= VideoPatienceSeconds)
        {
            tap.Tap(item.noThanksBtn?.SceneObject.GetComponent<Button>());
        }
    }
}
