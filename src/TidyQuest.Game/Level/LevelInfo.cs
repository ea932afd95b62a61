/*
 * Runs one house from its creation to its removal. Attaching copies the house's roles into the
 * component; Start then points the shared UI data at this house and restores a stored snapshot if
 * it fits, and a separate start call plays the intro and begins the timed reveal of special items.
 * Roof state drives the rest: lifting or dropping the roof also moves the camera, switches
 * cleaning on or off and fades the listed objects. Snapshots name trash and floors by list
 * position, so saving and restoring depend on both lists keeping their order.
 */
using System.Numerics;
using TidyQuest.Engine.Logging;
using TidyQuest.Engine.Routines;
using TidyQuest.Engine.Scene;
using TidyQuest.Engine.Tweens;
using TidyQuest.Game.Cleaning;
using TidyQuest.Game.Content.Houses.Scene;
using TidyQuest.Game.Core;
using TidyQuest.Game.Economy.Pawn;

namespace TidyQuest.Game.Level;

/// <summary>One house while it is played: places the cleaner, restores and saves its progress, lifts the roof and reveals its special items.</summary>
public sealed class LevelInfo : Component, IRoofControl
{
    public const float RoofLiftDelay = 0.72f;
    public const float FadeDelay = 2f;
    /// <summary>
    /// Counted from SetStart and followed by the wait in RevealNext: with the default
    /// specialItemRevealTime the first item shows after 150 + 60 = 210 seconds.
    /// </summary>
    public const float FirstRevealDelay = 150f;
    public const float SaveThreshold = 10f;

    /// <summary>How long the camera takes to settle from the whole house onto the cleaner when play starts.</summary>
    public const float IntroCameraSeconds = 1f;

    public SceneObject? roof;
    /// <summary>
    /// A piece's position here is its identity in a snapshot's trashCleared, so a destroyed piece
    /// must keep its slot; removing it would shift the numbers of those after it.
    /// </summary>
    public List<SceneObject?> allTrash = [];
    public List<HouseFloor> allFloor = [];
    public List<ObjectFade> fadeObjects = [];
    public List<HouseSpecialItem> specialItem = [];
    public int specialItemRevealTime = 60;
    public List<Transform> powerUpPos = [];
    public int totalThrashVal;
    public SceneObject? magnet;
    public Transform? playerStartPos;
    public bool IsCustomBaseIsland;
    /// <summary>
    /// True while the roof is on and the cleaner counts as outside. RoofAnim ignores a request for
    /// the state already held here, and SightLineFader fades walls only while this is false.
    /// </summary>
    public bool roofDown;
    public int curSpecialItemIndex;

    /// <summary>
    /// Kept so that a new request can stop the countdown still running; at most one reveal is
    /// pending.
    /// </summary>
    private Routine? revealRoutine;

    /// <summary>Adds the component to a built house root, taking the house's roles.</summary>
    public static LevelInfo Attach(HouseObjects house)
    {
        ArgumentNullException.ThrowIfNull(house);
        HouseBehaviours.Attach(house);
        foreach (var found in house.specialItem)
        {
            SpecialItem.Attach(found);
        }

        // The lists are copied, but their entries are the house's own objects, so showing, hiding
        // or destroying one acts on the house itself.
        return house.SceneObject.AddComponent<LevelInfo>(info =>
        {
            info.roof = house.roof;
            info.allTrash = [.. house.allTrash.Select(t => (SceneObject?)t.piece)];
            info.allFloor = [.. house.allFloor];
            info.fadeObjects = [.. house.fadeObjects.Select(FadeOf)];
            info.specialItem = [.. house.specialItem];
            info.powerUpPos = [.. house.powerUpPos];
            info.totalThrashVal = house.totalThrashVal;
            info.magnet = house.magnet;
            info.playerStartPos = house.playerStartPos;
            info.IsCustomBaseIsland = house.IsCustomBaseIsland;
        });
    }

    protected override void Start()
    {
        var ui = App.GetUIData();
        roof.Show();
        if (IsCustomBaseIsland)
        {
            ui.baseIsland.Hide();
        }
        else
        {
            ui.baseIsland.Show();
        }

        ui.totalCleanAmt = totalThrashVal;
        ui.backToCleanPos = playerStartPos;
        // The magnet leaves the house's tree for the cleaner's here. GamePlayController.ClearHouse
        // hangs it back under the house before destroying that, so it goes with its own house.
        if (magnet is not null && ui.playerChar?.sizeTrans is { } size)
        {
            magnet.Transform.SetParent(size, false);
            magnet.Transform.LocalPosition = Vector3.Zero;
            magnet.Transform.LocalRotation = Quaternion.Identity;
            ui.playerChar.magnet = magnet;
        }

        LoadGameProgress();
        ui.robotVacuum?.SetUpVacuum();
        MoveCleanerToStart();
        HideSpecialItems();
    }

    public void SetStart()
    {
        MoveCleanerToStart();
        Camera?.MapCam(false, CameraController.MapMoveDuration, 0f);
        Invoke("LiftRoof", RoofLiftDelay, () =>
        {
            // RoofAnim rejects a lift when the roof is already recorded as up, which is the
            // field's initial value, so the roof is declared down first.
            roofDown = true;
            RoofAnim(false, 0f, true, IntroCameraSeconds);
            HoldVacuum(true);
            // The hold lasts exactly as long as the camera move started above.
            Invoke("IntroSettled", IntroCameraSeconds, () => HoldVacuum(false));
        });
        // Timed from SetStart, so it comes 1.28 seconds after the lift begins. RoofAnim has
        // normally faded these objects by then and the call changes nothing; in a house without a
        // roof RoofAnim returns early and this call does the fading.
        Invoke("FadeIn", FadeDelay, () => FadeAll(true));
        HideSpecialItems();
        curSpecialItemIndex = 0;
        Invoke("FirstReveal", FirstRevealDelay, NextSpecialItem);
    }

    public void RoofAnim(bool isGoingOutside, float delay, bool doCameraMove, float camDur)
    {
        if (roof is null || isGoingOutside == roofDown)
        {
            return;
        }

        var data = App.GetLevelData();
        var t = roof.Transform;
        // A lift still under way would otherwise go on pulling against the drop, and its
        // OnComplete would hide the roof that has just come down.
        t.KillTweens();
        roofDown = isGoingOutside;
        data.isPlayerOutside = isGoingOutside;
        roof.Show();
        if (isGoingOutside)
        {
            // The drop starts from a shrunken roof high above the house, whatever point an
            // interrupted lift had reached.
            t.LocalScale = new Vector3(0.7f);
            t.LocalPosition = new Vector3(0f, 20f, 0f);
            t.ScaleTo(1f, 0.7f).SetEase(Ease.Linear);
            t.LocalMoveTo(Vector3.Zero, 1f).SetEase(Ease.OutBounce).OnComplete(roof.Show);
            data.StopClean = true;
            if (doCameraMove)
            {
                Camera?.FarCamera(true, camDur, delay, Ease.Linear);
            }

            var ui = App.GetUIData();
            ui.sellBtn.Hide();
            ui.vcBtn.Hide();
            FadeAll(false);
        }
        else
        {
            t.ScaleTo(0.7f, 0.7f).SetEase(Ease.Linear);
            t.LocalMoveTo(new Vector3(0f, 18f, 0f), 0.75f).SetEase(Ease.Linear).OnComplete(roof.Hide);
            // Going inside resets the camera whatever doCameraMove says; the flag counts only on
            // the way out.
            Camera?.ResetCamera(true, camDur, delay, Ease.Linear);
            var ui = App.GetUIData();
            ui.playerMove?.HideArrow();
            data.StopClean = false;
            ui.vcBtn.Show();
            if (data.IsFull)
            {
                ui.ShowSellButton();
            }

            FadeAll(true);
        }
    }

    public void MoveInsideBuilding()
    {
        // Gets the lift past RoofAnim's check even if the roof is already recorded as up.
        roofDown = true;
        RoofAnim(false, 0f, true, 0.6f);
        MoveCleanerToStart();
        // Matters when there is no roof, since RoofAnim then returns before its own fade;
        // otherwise the objects are already faded and ignore the repeat.
        FadeAll(true);
    }

    public void SaveCurrentProgress()
    {
        var data = App.GetLevelData();
        var counter = App.GetUIData().cleanAmt;
        // Compares with the last snapshot in either direction: with 57 stored, a counter of 66
        // saves nothing and 67 saves. The stored amount is cut to a whole number, so 67.9 is kept
        // as 67.
        if (Math.Abs(counter - data.gameProgressData.cleanAmt) < SaveThreshold)
        {
            return;
        }

        var snapshot = new ProgressData
        {
            cleanAmt = (int)counter,
            levelIndex = data.currentLevelIndex,
            trashCleared = [.. Enumerable.Range(0, allTrash.Count).Where(i => IsCleared(allTrash[i]))],
            floorProg = [.. allFloor.Select(FloorValues.Read)],
        };
        data.gameProgressData = snapshot;
        data.SaveGameProgress();
    }

    public void LoadGameProgress()
    {
        var data = App.GetLevelData();
        data.LoadGameProgress();
        var snapshot = data.gameProgressData;
        // The cap uses this house's total, so a snapshot of another house is left untouched.
        if (snapshot.levelIndex == data.currentLevelIndex)
        {
            SnapshotChecks.CapAtTotal(snapshot, data.CurrentSnapshotKey, totalThrashVal);
        }

        // A level with no entry in the list yet counts as zero stars.
        var stars = data.MapStarsList.ElementAtOrDefault(data.CurrentLevel);
        var counts = allFloor.Select(FloorValues.VertexCount).ToList();
        if (!SnapshotFit.Fits(snapshot, data.currentLevelIndex, stars, totalThrashVal, counts))
        {
            return;
        }

        Log.Info("LoadProgress...");
        // Worked out before Restore starts, because the value of cleared trash is read from pieces
        // that Restore destroys.
        var credit = SnapshotFit.EarlierCleanCredit(snapshot, allFloor, ClearedTrashValue(snapshot));
        if (credit >= 0.05f)
        {
            Log.Info($"House snapshot of {data.currentLevelIndex} has floors stored clean along the walls and furniture: {credit:0.#} of their dirt counts as cleaned");
        }

        // The counter jumps to its restored value at once, while the floors follow over the next
        // frames.
        App.GetUIData().SetClean(snapshot.cleanAmt + credit);
        StartRoutine(Restore(snapshot));
    }

    public void TotalClean()
    {
        var data = App.GetLevelData();
        data.isLevelComplete = true;
        App.GetUIData().playerChar?.dirtClean?.Stop();
        // The smaller count keeps the index valid in both lists.
        var listed = Math.Min(data.gameProgressData.floorProg.Count, allFloor.Count);
        for (var i = 0; i < listed; i++)
        {
            FloorValues.MakeClean(allFloor[i]);
        }

        SaveCurrentProgress();
    }

    /// <summary>
    /// Each call restarts the full wait: called again 40 seconds into a 60-second countdown, the
    /// item shows 60 seconds after the second call.
    /// </summary>
    public void NextSpecialItem()
    {
        StopRoutine(revealRoutine);
        revealRoutine = StartRoutine(RevealNext());
    }

    /// <summary>
    /// Positions outside the list and pieces without a Trash component add nothing.
    /// </summary>
    private double ClearedTrashValue(ProgressData snapshot) =>
        snapshot.trashCleared.Where(i => i >= 0 && i < allTrash.Count).Sum(i => (double)(allTrash[i]?.GetComponent<Trash>()?.value ?? 0f));

    // A piece still flying into the nozzle is already in the clean counter; restored, it would count twice.
    private static bool IsCleared(SceneObject? piece) => piece is not { IsDestroyed: false } || piece.GetComponent<Trash>() is { once: false };

    private IEnumerator<Wait> Restore(ProgressData snapshot)
    {
        // Below the house's total the snapshot is replayed piece by piece; at or above it, all
        // trash goes and TotalClean finishes the house.
        if (snapshot.cleanAmt < totalThrashVal)
        {
            foreach (var i in snapshot.trashCleared)
            {
                if (i >= 0 && i < allTrash.Count)
                {
                    allTrash[i]?.Destroy();
                }
                else
                {
                    Log.Error($"House snapshot names trash piece {i}; the house has {allTrash.Count}");
                }
            }

            yield return Wait.Frames(3);
            // One floor is written per frame, so five floors take about five frames after the
            // wait. allFloor is indexed without a range check, so a snapshot must not list more
            // floors than the house has.
            for (var i = 0; i < snapshot.floorProg.Count; i++)
            {
                FloorValues.Write(allFloor[i], snapshot.floorProg[i].vertexVal);
                yield return Wait.Frame;
            }
        }
        else
        {
            foreach (var piece in allTrash)
            {
                piece?.Destroy();
            }

            yield return Wait.Frames(3);
            TotalClean();
        }
    }

    private IEnumerator<Wait> RevealNext()
    {
        yield return Wait.Seconds(specialItemRevealTime);
        var found = App.GetLevelData().SpecialItemList;
        var count = specialItem.Count;
        // The search starts after the current item and ends on it: with three items and index 0 it
        // tries 1, 2, 0. An empty list skips the loop, so the modulo never divides by zero. If
        // every item has been found, nothing is shown.
        for (var step = 1; step <= count; step++)
        {
            var index = (curSpecialItemIndex + step) % count;
            if (!found.Contains(specialItem[index].refIndex))
            {
                curSpecialItemIndex = index;
                specialItem[index].item.Show();
                yield break;
            }
        }
    }

    // A house gone mid-intro must not leave the vacuum held in the next one.
    protected override void OnDestroy() => HoldVacuum(false);

    /// <summary>
    /// Reaches the level data through null checks because OnDestroy calls it too, and then does
    /// nothing if the application is gone.
    /// </summary>
    private static void HoldVacuum(bool hold)
    {
        if (ApplicationGame.app?.levelCommonData is { } data)
        {
            data.IntroCameraMoving = hold;
        }
    }

    private void MoveCleanerToStart()
    {
        if (playerStartPos is not null)
        {
            App.GetUIData().playerMove?.GoToPosition(playerStartPos);
        }
    }

    private void HideSpecialItems()
    {
        foreach (var item in specialItem)
        {
            item.item.Hide();
        }
    }

    private void FadeAll(bool doFade)
    {
        foreach (var fade in fadeObjects)
        {
            fade.DoFadeObject(doFade);
        }
    }

    private static CameraController? Camera => ApplicationGame.app?.mainCamera;

    /// <summary>
    /// An ObjectFade already on the target is reused with its own settings, so the values here
    /// apply only to a new one. Having the component also makes SightLineFader skip that wall and
    /// leave it to the house.
    /// </summary>
    private static ObjectFade FadeOf(HouseFade fade) =>
        fade.target.GetComponent<ObjectFade>() ?? fade.target.AddComponent<ObjectFade>(f =>
        {
            f.customFade = fade.customFade;
            f.fadeTo = fade.fadeTo;
        });
}
