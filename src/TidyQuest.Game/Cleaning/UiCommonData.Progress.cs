using System.Globalization;
using System.Numerics;
using TidyQuest.Engine.Logging;
using TidyQuest.Engine.Scene;
using TidyQuest.Engine.Tweens;
using TidyQuest.Engine.Ui;
using TidyQuest.Game.Core;

namespace TidyQuest.Game.Cleaning;

/// <summary>The house progress and its stars, the map, sell and retry buttons, the tutorial steps and the not-enough hints.</summary>
public sealed partial class UiCommonData
{
    /// <summary>Stars a house needs before the map button is offered, until the house map tells.</summary>
    public const int DefaultStarsReqd = 1;

    /// <summary>
    /// How close to the total the counter must come to count as complete: the floors report their
    /// amounts as single-precision products, whose rounding can leave a fully cleaned house a few
    /// thousandths short of its whole-number total.
    /// </summary>
    public const double CompleteTolerance = 0.01;

    /// <summary>Seconds the unlock pop-up stays up.</summary>
    public const float UnlockPopUpSeconds = 5f;

    private static readonly float[] StarSteps = [0.3f, 0.6f, 0.9f];
    private static readonly string[] PercentTexts = [.. Enumerable.Range(0, 101).Select(p => p.ToString(CultureInfo.InvariantCulture) + "%")];

    /// <summary>
    /// The house map's answer to "do <c>n</c> stars open the next house?" (<c>MapScript.CheckForNextUnlock</c>).
    /// Until the map exists no house opens, so the unlock pop-up never shows.
    /// </summary>
    public Func<int, bool>? checkForNextUnlock;

    /// <summary>
    /// The stars the house at a level position needs before the map button shows (the map entry's
    /// <c>starsReqd</c>). Unset, every house needs <see cref="DefaultStarsReqd"/>.
    /// </summary>
    public Func<int, int>? starsReqdFor;

    /// <summary>The washing mini-game is in the scene; until it is, its button stays hidden, for it would do nothing.</summary>
    public bool hasCleanZoo;

    private int lastStarCount;
    private int notEnoughIndex;
    private int diamondPopUpIndex;
    private SceneObject? flyingToStar;
    private ITextLabel? shownPercentLabel;
    private int shownPercent = -1;

    /// <summary>Stars awarded in this visit: 0 to 3, and 4 once the completely-clean step has run.</summary>
    public int LastStarCount => lastStarCount;

    /// <summary>The share of the house that is clean, 0..1: what the progress bar shows.</summary>
    public float CleanFraction => cleanFill is not null ? cleanFill.Value : Fraction();

    /// <summary>Adds to the house progress and awards at most one star step. <paramref name="withEffect"/> changes nothing.</summary>
    public void AddCleanVal(float val, bool withEffect)
    {
        _ = withEffect;
        cleanAmt += val;
        var complete = IsComplete();
        if (complete && cleanAmt < totalCleanAmt)
        {
            cleanAmt = totalCleanAmt;
        }

        var v = SetFill();
        WritePercent(complete ? 100 : Math.Clamp(v * 100f, 0f, 99f));

        var data = App.GetLevelData();
        if (lastStarCount < StarSteps.Length && v >= StarSteps[lastStarCount])
        {
            var n = lastStarCount + 1;
            if (IsRecorded(data, n))
            {
                ShowEarnedStar(data, n);
            }
            else
            {
                AwardStar(data, n);
            }
        }
        else if (lastStarCount == 3 && complete)
        {
            lastStarCount = 4;
            if (IsAlive(currentLevelInfo))
            {
                currentLevelInfo!.TotalClean();
            }
        }
    }

    /// <summary>Sets the progress to a restored amount, showing its stars without effects.</summary>
    public void SetClean(float val)
    {
        var data = App.GetLevelData();
        cleanAmt = val;
        var v = SetFill();
        WritePercent(Math.Clamp(v * 100f, 0f, 100f));
        if (data.IsFull)
        {
            ShowSellButton();
        }

        if (v >= 0.9f)
        {
            data.currentStarCount = lastStarCount = 3;
            ShowStars(3);
            sellBtn.Hide();
            if (v >= 0.95f)
            {
                data.showRetryBtn = true;
            }

            ShowRetryBtn();
        }
        else if (v >= 0.6f)
        {
            data.currentStarCount = lastStarCount = 2;
            ShowStars(2);
        }
        else if (v >= 0.3f)
        {
            data.currentStarCount = lastStarCount = 1;
            ShowStars(1);
        }

        ShowMapBtn();
    }

    /// <summary>Clears the progress when a house is (re)loaded.</summary>
    public void ResetClean()
    {
        CancelStarFlight();
        cleanAmt = 0;
        cleanFill?.SetValueWithoutNotify(0);
        foreach (var star in progressStars)
        {
            star.Hide();
        }

        tutorialIndex = -1;
        WritePercent(0);

        lastStarCount = 0;
        var data = App.GetLevelData();
        data.currentStarCount = 0;
        data.isLevelComplete = false;
    }

    /// <summary>Offers the map (and the washing mini-game) once the house has the stars it needs; points at the map when the house is completely clean.</summary>
    public void ShowMapBtn()
    {
        var data = App.GetLevelData();
        var needed = starsReqdFor?.Invoke(data.CurrentLevel) ?? DefaultStarsReqd;
        if (data.currentStarCount >= needed)
        {
            mapBtn.Show();
            if (hasCleanZoo && data.CleanZooProg < 100)
            {
                zooClean?.SetZooProgress();
                cleanZooBtn.Show();
            }
        }

        if (IsComplete())
        {
            mapHand.Show();
        }
        else
        {
            mapHand.Hide();
        }
    }

    /// <summary>Shows the sell button, unless the retry button is on screen.</summary>
    public void ShowSellButton()
    {
        if (retryBtn is not { ActiveInHierarchy: true })
        {
            sellBtn.Show();
        }
    }

    /// <summary>Shows the retry button when the house may be replayed.</summary>
    public void ShowRetryBtn()
    {
        if (App.GetLevelData().showRetryBtn)
        {
            retryBtn.Show();
        }
    }

    /// <summary>Pops up the news of a newly opened house for a few seconds.</summary>
    public void ShowUnlockPopUp()
    {
        if (unlockPopUp is null)
        {
            return;
        }

        var t = unlockPopUp.Transform;
        t.KillTweens();
        t.LocalScale = Vector3.Zero;
        unlockPopUp.Show();
        t.ScaleTo(1f, 0.4f).SetEase(Ease.OutBack);
        CancelInvoke("HideUnlockPopUp");
        Invoke("HideUnlockPopUp", UnlockPopUpSeconds, () => unlockPopUp.Hide());
    }

    /// <summary>Shows tutorial step <paramref name="index"/>, on the first house only and until it has two stars.</summary>
    public void ShowTutorial(int index)
    {
        var data = App.GetLevelData();
        if (index == tutorialIndex || data.MapStarsList.ElementAtOrDefault(0) > 1 || data.CurrentLevel != 0)
        {
            return;
        }

        App.Notify(Notification.ShowTutorial);
        if (IsAlive(playerMove))
        {
            playerMove!.lookIndex = index;
            playerMove.ShowArrow();
        }

        tutorialIndex = index;
    }

    public void CloseTutorial(int index)
    {
        if (index != tutorialIndex)
        {
            return;
        }

        if (IsAlive(playerMove))
        {
            playerMove!.HideArrow();
        }

        App.Notify(Notification.HideTutorial);
    }

    /// <summary>
    /// Shows a floating not-enough text at <paramref name="canvasPosition"/> (canvas units of the HUD);
    /// every third time the more-diamonds pop-up instead.
    /// </summary>
    public void ShowNotEnoughTxt(Vector2 canvasPosition)
    {
        diamondPopUpIndex++;
        if (diamondPopUpIndex % 3 == 0)
        {
            moreDiamondPopUp.Show();
            diamondPopUpIndex = 0;
            return;
        }

        var count = notEnoughObj.Count;
        if (count == 0)
        {
            Log.Warning("No not-enough text to show");
            return;
        }

        notEnoughIndex %= count;
        notEnoughObj[notEnoughIndex].Hide();
        var next = notEnoughObj[(notEnoughIndex + 1) % count];
        if (next.GetComponent<RectTransform>() is { } rect)
        {
            rect.CanvasPosition = canvasPosition;
        }

        next.Show();
        notEnoughIndex = (notEnoughIndex + 1) % count;
    }

    // A star the map already holds for this position was won on an earlier visit (a restored
    // counter is cut to a whole number and can sit just below a step): it is not won again.
    private static bool IsRecorded(LevelCommonData data, int n) =>
        !data.isStandInHouse && data.MapStarsList.ElementAtOrDefault(PlayerDataLimits.LevelPosition(data.CurrentLevel)) >= n;

    private void ShowEarnedStar(LevelCommonData data, int n)
    {
        data.currentStarCount = n;
        lastStarCount = n;
        ShowStars(n);
        ShowMapBtn();
    }

    private void AwardStar(LevelCommonData data, int n)
    {
        data.currentStarCount = n;
        StarEffect(n - 1);
        if (IsAlive(currentLevelInfo))
        {
            currentLevelInfo!.SaveCurrentProgress();
        }

        if (checkForNextUnlock?.Invoke(n) == true)
        {
            ShowUnlockPopUp();
        }

        App.Notify(Notification.StarCollect);
        if (n == 3)
        {
            App.Notify(Notification.LevelComplete);
        }
    }

    private void StarEffect(int index)
    {
        ShowMapBtn();
        lastStarCount = index + 1;
        var data = App.GetLevelData();

        // A stand-in house keeps its stars to this visit: the map's stars are the real house's.
        if (!data.isStandInHouse)
        {
            RecordMapStars(data, index + 1);
        }

        FlyStar(index);
        Log.Info("Star Effect");
    }

    private static void RecordMapStars(LevelCommonData data, int count)
    {
        var stars = data.MapStarsList;
        var level = PlayerDataLimits.LevelPosition(data.CurrentLevel);
        while (stars.Count <= level)
        {
            stars.Add(0);
        }

        if (stars[level] < count)
        {
            stars[level] = count;
            data.SaveMapStarsList();
        }
    }

    private void FlyStar(int index)
    {
        // A star still in flight lands at once, so that its icon is not left empty.
        LandStar();
        var icon = index < progressStars.Count ? progressStars[index] : null;
        if (icon is null)
        {
            return;
        }

        icon.Transform.KillTweens();
        icon.Transform.LocalScale = Vector3.Zero;
        icon.Show();
        if (starDummy is null || icon.GetComponent<RectTransform>() is not { } target)
        {
            icon.Transform.LocalScale = Vector3.One;
            return;
        }

        flyingToStar = icon;
        var dummy = starDummy.Transform;
        if (starBlast is not null)
        {
            starDummy.CanvasPosition = starBlast.Rect.CanvasPosition;
        }

        dummy.LocalScale = Vector3.Zero;
        starDummy.SceneObject.Show();
        dummy.ScaleTo(4f, 0.6f).SetEase(Ease.OutBack);
        dummy.ScaleTo(1f, 0.5f).SetDelay(1f).SetEase(Ease.InBack);
        starDummy.CanvasMoveTo(target.CanvasPosition, 0.5f).SetDelay(1f).OnComplete(LandStar);
    }

    private void CancelStarFlight()
    {
        flyingToStar = null;
        if (starDummy is not null)
        {
            starDummy.Transform.KillTweens();
            World.Tweens.Kill(starDummy);
            starDummy.SceneObject.Hide();
        }
    }

    private void LandStar()
    {
        if (flyingToStar is not { } icon)
        {
            return;
        }

        CancelStarFlight();
        if (icon.IsDestroyed)
        {
            return;
        }

        if (starSpread is not null && icon.GetComponent<RectTransform>() is { } target)
        {
            starSpread.Rect.CanvasPosition = target.CanvasPosition;
            starSpread.Play();
        }

        icon.Transform.LocalScale = Vector3.One;
    }

    private void ShowStars(int count)
    {
        for (var i = 0; i < progressStars.Count && i < count; i++)
        {
            progressStars[i].Transform.LocalScale = Vector3.One;
            progressStars[i].Show();
        }
    }

    private float SetFill()
    {
        var v = Fraction();
        if (cleanFill is not null)
        {
            cleanFill.SetValueWithoutNotify(v);
            v = cleanFill.Value;
        }

        return v;
    }

    private float Fraction() => totalCleanAmt > 0 ? (float)Math.Clamp(cleanAmt / totalCleanAmt, 0, 1) : 0f;

    private bool IsComplete() => totalCleanAmt > 0 && cleanAmt >= totalCleanAmt - CompleteTolerance;

    // The floors report every second frame, mostly without moving the whole percent: reuse its texts.
    private void WritePercent(float percent)
    {
        var whole = Math.Clamp((int)MathF.Round(percent, MidpointRounding.AwayFromZero), 0, 100);
        if (cleanPercent is null || (cleanPercent == shownPercentLabel && whole == shownPercent))
        {
            return;
        }

        cleanPercent.Text = PercentTexts[whole];
        shownPercentLabel = cleanPercent;
        shownPercent = whole;
    }
}
