/*
 * Takes a find from its first showing to the pawn list or back to the house. LoadSpclItem keeps
 * the kind and identity in grabItemIndex and refItemIndex and opens the panel; from there the find
 * is taken, at once or after a video, or declined. findOnShow is set on loading and cleared by
 * either outcome, so TakeFind works once per showing. Both outcomes lead to NextFindInHouse, after
 * the closing or flying animation where there is one.
 */
using System.Numerics;
using TidyQuest.Engine.Tweens;
using TidyQuest.Game.Core;
using TidyQuest.Game.Economy.Selling;

namespace TidyQuest.Game.Economy.Pawn;

/// <summary>The pawn shop's find panel: a find the cleaner picked up, taken into the shop or declined.</summary>
public sealed partial class PawnShop
{
    /// <summary>Shows the find of kind <paramref name="iIndex"/> and identity <paramref name="rIndex"/> in the find panel.</summary>
    public void LoadSpclItem(int iIndex, int rIndex)
    {
        App.Notify(Notification.SpecialItem);
        grabItemIndex = iIndex;
        refItemIndex = rIndex;
        findOnShow = true;
        if (spclItemImg is { } picture)
        {
            picture.Sprite = SpriteOf(iIndex);
            picture.SceneObject.Show();
        }

        if (spclItemName is { } name)
        {
            // A kind outside itemName shows an empty name, while SpriteOf falls back to the last
            // picture.
            name.Text = iIndex >= 0 && iIndex < itemName.Length ? itemName[iIndex] : string.Empty;
        }

        freeBtn.Show();
        adsBtn.Hide();
        noThanksBtn.Hide();
        if (spclItemPanel is { } panel)
        {
            // A closing tween still running from a declined find would hide this panel when it
            // completes, so it is stopped before the panel grows from zero.
            panel.Transform.KillTweens();
            panel.Transform.LocalScale = Vector3.Zero;
            panel.Show();
            panel.Transform.ScaleTo(1f, PanelSeconds).SetEase(Ease.OutBack);
        }
    }

    public void GrabItemFree()
    {
        App.Notify(Notification.ButtonPressed);
        TakeFind();
    }

    /// <summary>Takes the find once a rewarded video pays.</summary>
    public void GrabItemAds()
    {
        App.Notify(Notification.ButtonPressed);
        AskVideo(FindPlacement, TakeFind);
    }

    /// <summary>Declines the find: the panel closes and the house reveals its next find later.</summary>
    public void SpclItemNoThanks()
    {
        App.Notify(Notification.ButtonPressed);
        findOnShow = false;
        if (spclItemPanel is not { } panel)
        {
            NextFindInHouse();
            return;
        }

        panel.Transform.KillTweens();
        panel.Transform.ScaleTo(1f, PanelSeconds).SetEase(Ease.InBack).OnComplete(() =>
        {
            NextFindInHouse();
            panel.Hide();
        });
    }

    private void TakeFind()
    {
        // A video that pays after the panel closed has nothing left to take.
        if (!findOnShow)
        {
            return;
        }

        findOnShow = false;
        spclItemPanel.Hide();
        // SaveNewItem records refItemIndex as the identity, so both fields must still hold this
        // find here.
        SaveNewItem(grabItemIndex);
        var start = RewardFlight.PointOf(spclItemImg?.Rect);
        spclItemImg?.SceneObject.Hide();
        FlyToMenuButton(start, SpriteOf(grabItemIndex));
        missionActivity?.Invoke(ItemTakenActivity);
    }

    private void FlyToMenuButton(Vector2 start, string sprite)
    {
        if (spclItemDummy is not { } copy)
        {
            NextFindInHouse();
            return;
        }

        var rect = copy.Rect;
        var end = allPanelBtn is not null && IsAlive(allPanelBtn) ? allPanelBtn.CanvasPosition : start;
        // Position tweens are targeted at the rect and the scale tween at its transform, so an
        // earlier flight takes both calls to stop.
        World.Tweens.Kill(rect);
        rect.Transform.KillTweens();
        copy.Sprite = sprite;
        rect.CanvasPosition = start;
        rect.Transform.LocalScale = Vector3.One;
        copy.SceneObject.Show();
        // Each axis has its own tween and rewrites only its own coordinate of the current
        // position, so neither undoes the other's progress.
        World.Tweens.Float(() => rect.CanvasPosition.X, x => rect.CanvasPosition = rect.CanvasPosition with { X = x }, end.X, FlyXSeconds)
            .SetTarget(rect)
            .SetEase(Ease.OutCubic);
        World.Tweens.Float(() => rect.CanvasPosition.Y, y => rect.CanvasPosition = rect.CanvasPosition with { Y = y }, end.Y, FlyYSeconds)
            .SetTarget(rect);
        // The shrink lasts 1 s, as long as the slower position tween, so its completion marks the
        // end of the flight.
        rect.Transform.ScaleTo(FlownScale, ShrinkSeconds).OnComplete(() =>
        {
            copy.SceneObject.Hide();
            NextFindInHouse();
        });
    }

    private static void NextFindInHouse()
    {
        if (App.GetUIData().currentLevelInfo is { } level && IsAlive(level))
        {
            level.NextSpecialItem();
        }
    }
}
