using System.Globalization;
using TidyQuest.Engine.Logging;
using TidyQuest.Engine.Rendering;
using TidyQuest.Engine.Routines;
using TidyQuest.Engine.Scene;
using TidyQuest.Engine.Tweens;
using TidyQuest.Engine.Ui;
using TidyQuest.Game.Core;
using TidyQuest.Game.Economy.Missions;
using TidyQuest.Game.Economy.Upgrades;

namespace TidyQuest.Game.Cleaning.Boosts;

/// <summary>
/// The power-ups of the houses: a while after play starts two of them float at random spots of the
/// house; walking into one gives its boost for ten seconds, with a countdown over the cleaner, hides
/// the other and brings the next pair 45 s later.
/// </summary>
public sealed class PowerUpBoost : Component
{
    /// <summary>Seconds after entering a house before the first power-ups show.</summary>
    public const float HouseEntryDelay = 60f;

    /// <summary>Seconds after a boost before the next power-ups show.</summary>
    public const float NextDelay = 45f;

    /// <summary>Seconds the boosts last, as the countdown shows them.</summary>
    public const int BoostSeconds = 10;

    /// <summary>Seconds after which a boost of kinds 1 to 3 is undone: the countdown reads 10 down to 0 over this time.</summary>
    public const float UndoSeconds = 11f;

    private const string EndInfinityCall = "EndInfinity";

    /// <summary>The bag widget's two looks: without limit, and normal.</summary>
    public SceneObject? infinityUI;
    public SceneObject? normalCapacityUI;

    /// <summary>Cleared when the limitless bag starts and ends.</summary>
    public ITextLabel? infinityCapacityTimer;

    /// <summary>The countdown widget over the cleaner, from the character model.</summary>
    public SceneObject? boostUi;

    /// <summary>The HUD badge that shows <see cref="boostUi"/>; its children 1 to 3 are the fill, the icon and the seconds.</summary>
    public RectTransform? badge;

    public Image? timerFill;
    public Image? boostIcon;
    public ITextLabel? timerVal;

    /// <summary>The four power-up objects, by boost kind.</summary>
    public List<SceneObject> boostObj = [];

    /// <summary>The icon of each boost kind.</summary>
    public string[] boostIcons = [];

    /// <summary>The machine upgrades the largest-vacuum and fastest-cleaning boosts set to their maximum.</summary>
    public Upgrade? upgrade;

    /// <summary>Counts a boost for the missions (<c>MissionScript.UpdateMissionActivity</c>).</summary>
    public Action<int>? missionActivity;

    private Routine? showRoutine;
    private Routine? countdown;
    private object? warnedHouse;

    /// <summary>Takes the countdown's fill, icon and seconds from children 1, 2 and 3 of the badge that shows <paramref name="boostUi"/>.</summary>
    public void SetUpBoost(SceneObject? boostUi)
    {
        this.boostUi = boostUi;
        if (badge?.SceneObject.GetComponentInParent<BoostBadge>() is { } follower)
        {
            follower.anchor = boostUi?.Transform;
        }

        var parts = badge?.Transform;
        if (parts is null || parts.ChildCount < 4)
        {
            return;
        }

        timerFill = parts.GetChild(1).SceneObject.GetComponent<Image>();
        boostIcon = parts.GetChild(2).SceneObject.GetComponent<Image>();
        timerVal = parts.GetChild(3).SceneObject.GetComponent<Label>() is { } label ? new Ui.LabelText(label) : null;
    }

    /// <summary>Hides the power-ups and shows the next pair <paramref name="delayDur"/> seconds later.</summary>
    public void ReadyBoost(float delayDur)
    {
        StopRoutine(showRoutine);
        HideAll();
        showRoutine = StartRoutine(ShowAfter(delayDur));
    }

    /// <summary>
    /// Places the power-ups by a shuffle of the house's spots: the largest vacuum and fast walking show
    /// at its places 1 and 3; fastest cleaning is placed at place 2 but stays hidden, and the limitless bag is not placed.
    /// </summary>
    public void ShowPowerUp()
    {
        var house = App.GetUIData().currentLevelInfo;
        var spots = house?.powerUpPos ?? [];
        if (spots.Count < 4 || boostObj.Count < 4)
        {
            // The placement reads places 1 to 3 of the shuffle: a house with fewer spots gets no power-ups.
            if (!ReferenceEquals(warnedHouse, house))
            {
                warnedHouse = house;
                Log.Warning($"This house has {spots.Count} power-up spots; power-ups need at least 4, so none show");
            }

            return;
        }

        var order = App.GetLevelData().GetSuffledArray(spots.Count);
        for (var k = 1; k <= 3; k++)
        {
            boostObj[k].Transform.Position = spots[order[k]].Position;
            boostObj[k].Show();
        }

        boostObj[BoostKind.FastestCleaning].Hide();
    }

    /// <summary>Gives the boost of <paramref name="index"/>, hides the power-ups and brings the next ones later.</summary>
    public void ActivatePowerUp(int index)
    {
        if (index is < 0 or >= BoostKind.Count)
        {
            Log.Warning($"No boost of kind {index}");
            return;
        }

        if (boostIcon is not null && index < boostIcons.Length)
        {
            boostIcon.Sprite = boostIcons[index];
        }

        switch (index)
        {
            case BoostKind.LimitlessBag:
                InfiniteCapacity(BoostSeconds);
                break;
            case BoostKind.LargestVacuum:
                MaxVacuumSizeBoost();
                break;
            case BoostKind.FastestCleaning:
                MaxVacuumSpeed();
                break;
            default:
                WalkSpeedBoost();
                break;
        }

        HideAll();
        Effect(index + 1)?.Play();
        missionActivity?.Invoke(MissionKind.Boost);
        ReadyBoost(NextDelay);
        App.Notify(Notification.Boost);
    }

    /// <summary>A bag without limit for <paramref name="duration"/> seconds; a negative duration has no end.</summary>
    public void InfiniteCapacity(float duration)
    {
        var data = App.GetLevelData();
        data.isInfinityCapicityReward = true;
        data.IsFull = false;
        App.GetUIData().sellBtn.Hide();
        infinityUI.Show();
        normalCapacityUI.Hide();
        CancelInvoke(EndInfinityCall);
        if (infinityCapacityTimer is not null)
        {
            infinityCapacityTimer.Text = string.Empty;
        }

        if (duration < 0)
        {
            return;
        }

        Invoke(EndInfinityCall, duration + 1, () =>
        {
            infinityUI.Hide();
            normalCapacityUI.Show();
            if (infinityCapacityTimer is not null)
            {
                infinityCapacityTimer.Text = string.Empty;
            }

            App.GetLevelData().isInfinityCapicityReward = false;
        });
        StartCountdown();
    }

    public void MaxVacuumSizeBoost() =>
        ForBoostTime("UndoSize", () => upgrade?.SetSizeVal(true), () => upgrade?.SetSizeVal(false));

    public void MaxVacuumSpeed() =>
        ForBoostTime("UndoSpeed", () => upgrade?.SetCleanSpeedVal(true), () => upgrade?.SetCleanSpeedVal(false));

    public void WalkSpeedBoost() =>
        ForBoostTime("UndoWalk", () => Mover()?.BoostWalkSpeed(true), () => Mover()?.BoostWalkSpeed(false));

    /// <summary>The seconds text the countdown shows for <paramref name="n"/>.</summary>
    public static string SecondsText(int n) => "<size=40>" + n.ToString(CultureInfo.InvariantCulture) + "</size>sec";

    private void ForBoostTime(string undoName, Action apply, Action undo)
    {
        apply();
        CancelInvoke(undoName);
        Invoke(undoName, UndoSeconds, undo);
        StartCountdown();
    }

    private void StartCountdown()
    {
        StopRoutine(countdown);
        countdown = StartRoutine(Countdown(BoostSeconds));
    }

    private IEnumerator<Wait> ShowAfter(float delay)
    {
        yield return Wait.Seconds(delay);
        ShowPowerUp();
    }

    private IEnumerator<Wait> Countdown(int n)
    {
        if (!App.GetLevelData().IsFull)
        {
            boostUi.Show();
        }

        if (timerFill is not null)
        {
            World.Tweens.Kill(timerFill);
            timerFill.FillAmount = 1;
        }

        while (n > 0)
        {
            SetSeconds(n);
            timerFill?.FillTo(n / (float)BoostSeconds, 1f).SetEase(Ease.Linear);
            n--;
            yield return Wait.Seconds(1);
        }

        SetSeconds(0);
        yield return Wait.Seconds(1);
        boostUi.Hide();
        for (var i = 1; i <= BoostKind.Count; i++)
        {
            Effect(i)?.Stop();
        }
    }

    private void SetSeconds(int n)
    {
        if (timerVal is not null)
        {
            timerVal.Text = SecondsText(n);
        }
    }

    private void HideAll()
    {
        foreach (var powerUp in boostObj)
        {
            powerUp.Hide();
        }
    }

    private static TopDownCharacterMover? Mover() => App.GetUIData().playerMove is { IsDestroyed: false } mover ? mover : null;

    private static ParticleEmitter? Effect(int index) =>
        Mover() is { } mover && index < mover.effectParticle.Count && IsAlive(mover.effectParticle[index]) ? mover.effectParticle[index] : null;
}
