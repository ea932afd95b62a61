/*
 * Steers the game scene's screens by reacting to notifications and to the buttons that Bind
 * connects. Loading covers the screen, then either offers the character selection or creates the
 * stored cleaner; both ways reach CreateCharacter, which asks for the house, and SetUI later runs
 * StartHouse to reveal it. Selling goes through OnSellButtonClick and OpenBase, and closing the
 * panels leads through AfterSale, possibly by way of the rating pop-up, to ShowHudButtons. Named
 * delayed calls keep steps in time with the fades, which all run on one shared image. Progress
 * flags live in the shared level and UI data, so the order in which they are set matters.
 */
using System.Numerics;
using TidyQuest.Engine.Logging;
using TidyQuest.Engine.Scene;
using TidyQuest.Engine.Tweens;
using TidyQuest.Engine.Ui;
using TidyQuest.Game.Cleaning;
using TidyQuest.Game.Cleaning.Boosts;
using TidyQuest.Game.Content.Characters;
using TidyQuest.Game.Core;
using TidyQuest.Game.Economy.Home;
using TidyQuest.Game.Economy.Map;
using TidyQuest.Game.Economy.Missions;
using TidyQuest.Game.Economy.Panels;
using TidyQuest.Game.Economy.Pawn;
using TidyQuest.Game.Economy.Upgrades;
using TidyQuest.Game.Level;
using TidyQuest.Game.Startup;
using TidyQuest.Game.Ui.Flow;
using TidyQuest.Game.Ui.Presentation;

namespace TidyQuest.Game.Ui;

/// <summary>
/// The game's screens from the first frame of the game scene: the fades, the first-run character
/// selection and mission, the sell button and the way to the sell point, the base panels, the trip
/// back to cleaning, retry and the next house, the vacuum toggle and the rate-us pop-up. It owns no
/// game data: it reads and sets the player data and calls the parts that own the panels.
/// </summary>
public sealed class UIController : Controller
{
    public const float FadeSeconds = 0.25f;
    public const float QuickFadeSeconds = 0.2f;
    public const float SelectSeconds = 0.2f;
    public const float MissionPanelDelay = 0.75f;
    public const float MissionPopUpDelay = 1.8f;
    public const float ReturningMissionPopUpDelay = 3.1f;
    public const float RatePopUpDelay = 0.5f;
    public const float RateCloseDelay = 0.25f;
    public const float LowRatingHold = 2f;
    public const float PopUpSeconds = 0.3f;

    /// <summary>The store page a rating of 4 or 5 stars opens; a setting of the scene.</summary>
    public string storePageAddress = "";

    /// <summary>The drag pad's panel, shown while the player may steer.</summary>
    public SceneObject? inputPanel;

    public CameraController? cameraRig;
    public WayPoint? wayPoint;
    public Settings? setting;

    /// <summary>A house-complete panel; the flow only hides it, at every house start.</summary>
    public SceneObject? lvComplete;

    public FlowScreens? screens;
    public GameHud? hud;
    public EconomyScreens? economy;
    public Upgrade? upgrade;
    public UpgradeHome? upgradeHome;

    public MissionScript? missions;
    public PawnShop? pawnShop;
    public MapScript? map;

    /// <summary>The first-run character selection was shown in this run.</summary>
    public bool doIntroShow;

    /// <summary>The next sell on the first house takes the guided walk.</summary>
    public bool once = true;

    /// <summary>
    /// Created on the first sale and moved on later ones, so a single marker object serves the
    /// whole run.
    /// </summary>
    private Transform? backToCleanMarker;
    /// <summary>
    /// Kept in a field because OnDestroy must remove the same delegate instance that Start added.
    /// </summary>
    private Func<bool>? backHandler;

    private static LevelCommonData Data => App.GetLevelData();

    private static UiCommonData Ui => App.GetUIData();

    /// <summary>
    /// Null when there are no flow screens; FadeTo then skips the animation but still runs its
    /// follow-up.
    /// </summary>
    private Image? FadePanel => screens?.fadePanel;

    public override void OnNotificationReceived(Notification notification)
    {
        switch (notification)
        {
            case Notification.LoadGame:
                CoverScreen();
                break;
            case Notification.GameLoaded:
                OnGameLoaded();
                break;
            case Notification.SetUI:
                StartHouse();
                break;
            case Notification.NextLevel:
                NextLevel();
                break;
            case Notification.FadeInOut:
                // The second fade starts from the first one's completion, since FadeTo kills a
                // running fade on the same image. The pair takes 0.2 + 0.2 = 0.4 seconds.
                FadeTo(1f, QuickFadeSeconds, Ease.OutQuad, () => FadeTo(0f, QuickFadeSeconds, Ease.InQuad));
                break;
            case Notification.ShowTutorial:
                screens?.tutorial.Show();
                break;
            case Notification.HideTutorial:
                screens?.tutorial.Hide();
                screens?.arrowImg.Hide();
                break;
            case Notification.OpenBase:
                OpenBase();
                break;
            case Notification.CashUpdated:
                economy?.Menu.CheckNotice();
                // Costs are redrawn only while the upgrade page and all its parents are active.
                if (upgrade is { SceneObject.ActiveInHierarchy: true })
                {
                    upgrade.RefreshCosts();
                }

                break;
            case Notification.AllPanelClosed:
                AfterSale();
                break;
            default:
                break;
        }
    }

    /// <summary>Binds the flow's own buttons and the HUD's to their operations.</summary>
    public void Bind()
    {
        if (hud is not null)
        {
            hud.onSell = OnSellButtonClick;
            hud.onRetry = Retry;
            hud.onVacuum = ToggleVC;
            hud.onMap = OpenMap;
            if (economy is not null)
            {
                hud.onMoreDiamonds = economy.FreeDiamonds.OpenStore;
            }
        }

        if (screens is null)
        {
            return;
        }

        for (var i = 0; i < screens.characterButtons.Length; i++)
        {
            // A copy per pass is needed: the listener captures the variable, and capturing i would
            // give each button the loop's final value.
            var index = i;
            screens.characterButtons[i].OnClick.AddListener(() => SelectCharacter(index));
        }

        for (var i = 0; i < screens.rateButtons.Length; i++)
        {
            // Ratings count from 1 while the buttons count from 0, so the first button rates one
            // star and the fifth rates five.
            var stars = i + 1;
            screens.rateButtons[i].OnClick.AddListener(() => RateStar(stars));
        }

        screens.rateNoButton.OnClick.AddListener(RateNo);
        screens.acceptMissionButton.OnClick.AddListener(AcceptMission);
        screens.backButton.OnClick.AddListener(BackToCleaning);
        if (setting is not null)
        {
            screens.settingsButton.OnClick.AddListener(setting.OnSettingsClick);
        }
        else
        {
            // Without a settings panel the button would have nothing to open, so it is taken off
            // the screen.
            screens.settingsButton.SceneObject.SetActive(false);
        }
    }

    /// <summary>Creates the chosen cleaner under the player root, sets its upgrades and asks for the house.</summary>
    public void CreateCharacter()
    {
        var data = Data;
        var ui = Ui;
        data.StopClean = true;
        if (ui.playerMove is not { } mover)
        {
            // Leaving here also skips the LoadLevelData request below, so no house is asked for.
            Log.Error("The game scene has no player root; no cleaner is created");
            return;
        }

        if (CharacterFactory.Create(World, data.CharacterIndex, mover.Transform) is { } character)
        {
            ui.playerChar = character;
            character.SetUpChar();
        }

        upgrade?.SetUpUpgrade();
        // Raised last, so the cleaner and its upgrades are in place before the house loads. A
        // factory that returns null does not stop this request.
        App.Notify(Notification.LoadLevelData);
    }

    /// <summary>
    /// Only 0 and 1 are valid choices; any other index still sounds the press but changes nothing.
    /// The choice is stored before CreateCharacter, which reads it back from the level data.
    /// </summary>
    public void SelectCharacter(int charIndex)
    {
        App.Notify(Notification.ButtonPressed);
        if (screens is not { } s || charIndex is < 0 or > 1)
        {
            return;
        }

        var data = Data;
        data.CharacterIndex = charIndex;
        s.selectBtn[0].SceneObject.Hide();
        s.selectBtn[1].SceneObject.Hide();
        var chosen = s.selectCharacter[charIndex];
        if (chosen.GetComponent<RectTransform>() is { } rect)
        {
            rect.AnchoredMoveTo(Vector2.Zero, SelectSeconds).SetEase(Ease.Linear);
        }

        chosen.Transform.ScaleTo(1.1f, SelectSeconds).SetEase(Ease.OutBack);
        // Picks the other of the two figures: 0 gives 1, and 1 gives 0.
        s.selectCharacter[(charIndex + 1) % 2].Hide();

        CreateCharacter();

        // The panel stays hidden: the house start shows it opaque and fades it clear.
        if (FadePanel is { } fade)
        {
            World.Tweens.Kill(fade);
            fade.ColorTo(fade.Color with { A = 1f }, FadeSeconds).SetEase(Ease.OutQuad);
        }

        // The hiding waits one frame's time after the cleaner is created; AcceptMission shows the
        // player root again.
        Invoke("HideCleaner", Time.FrameDeltaTime, () => Ui.playerMove?.SceneObject.Hide());
        Invoke("MissionPanel", MissionPanelDelay, () => ShowFirstMission(charIndex));
    }

    public void AcceptMission()
    {
        App.Notify(Notification.ButtonPressed);
        var data = Data;
        screens?.missionPanel.Hide();
        Ui.playerMove?.SceneObject.Show();
        // CreateCharacter and the mission panel both block cleaning through StopClean. It is
        // lifted here only for a first house without stars; otherwise the flag stays as it is.
        if (data.CurrentLevel == 0 && FirstHouseStars(data) == 0)
        {
            data.StopClean = false;
        }

        inputPanel.Show();
        SetUpMission();
        screens?.tutorial.Show();
        ReminderContent.AllowAfterFirstMission();
    }

    /// <summary>
    /// Starts a sale in one of two ways: a guided walk that leaves the panel for later, or a direct
    /// jump that opens the sell panel at once. Ignored while the map is open.
    /// </summary>
    public void OnSellButtonClick()
    {
        if (map is { IsOpen: true })
        {
            return;
        }

        var data = Data;
        var ui = Ui;
        App.Notify(Notification.ButtonPressed);
        ui.sellBtn.Hide();
        ui.retryBtn.Hide();
        ui.handAnim.Hide();
        ui.hand.Hide();
        // Recorded before anything moves the cleaner, because BackToCleaning sends it to this
        // spot.
        RememberCleanPosition(ui);

        // The walk needs an unused once flag, the first house, at most one star and a way point.
        // It returns without opening the base; OpenBase stops the walk when it is later called for
        // the sell point.
        if (once && data.CurrentLevel == 0 && data.currentStarCount <= 1 && wayPoint is not null)
        {
            once = false;
            inputPanel.Hide();
            wayPoint.StartFollow();
            return;
        }

        App.Notify(Notification.FadeInOut);
        ui.currentLevelInfo?.RoofAnim(true, 0f, true, 0.6f);
        ui.tutorialIndex = 0;
        // Has to be set before OpenBase, which chooses the panel from this index.
        data.curBaseIndex = BaseCollider.SellPoint;
        OpenBase();
    }

    /// <summary>The sell button of a guide: on the first house this always takes the guided walk.</summary>
    public void SellFollow()
    {
        // Both assignments satisfy the guided-walk test in OnSellButtonClick, where a star count
        // of 0 is within the limit of 1.
        once = true;
        Data.currentStarCount = 0;
        OnSellButtonClick();
    }

    /// <summary>
    /// Opens the panel that curBaseIndex names. A call while baseOpen is set does nothing, so a
    /// repeated notification cannot open a second panel over the first.
    /// </summary>
    public void OpenBase()
    {
        var data = Data;
        var ui = Ui;
        if (data.baseOpen)
        {
            return;
        }

        var menu = economy?.Menu;
        switch (data.curBaseIndex)
        {
            case BaseCollider.SellPoint:
                ui.sellBtn.Hide();
                // A load below a full 1 opens nothing: baseOpen stays false and a later call can
                // try again, though the sell button has been hidden by then.
                if (ui.capacityFill < 1f)
                {
                    return;
                }

                App.Notify(Notification.HideTutorial);
                // Reaching the sell point ends the guided walk, so the input panel that
                // OnSellButtonClick hid comes back.
                if (wayPoint is { doFollow: true })
                {
                    inputPanel.Show();
                    wayPoint.StopFollow();
                    wayPoint.SceneObject.Hide();
                }

                ui.mapBtn.Hide();
                ui.retryBtn.Hide();
                ui.CloseTutorial(0);
                menu?.ShowAllPanel(AllPanelScript.SellTab);
                break;
            // When the page for this base is missing, the guard fails and the default case
            // returns, leaving the base unmarked and walking allowed.
            case BaseCollider.PawnShop when menu?.pawnShopPage is not null:
                App.Notify(Notification.HideTutorial);
                ui.retryBtn.Hide();
                menu.ShowAllPanel(AllPanelScript.PawnShopTab);
                break;
            case BaseCollider.UpgradeStation when menu is not null:
                App.Notify(Notification.HideTutorial);
                ui.retryBtn.Hide();
                ui.CloseTutorial(1);
                menu.ShowAllPanel(AllPanelScript.UpgradeTab);
                break;
            case BaseCollider.HouseMap when map is not null:
                map.ShowMapPanel();
                break;
            default:
                return;
        }

        // Only the cases that break arrive here. The base is marked open and walking stops until
        // other code clears these flags.
        missions?.HideMissionBtn();
        data.baseOpen = true;
        data.DoWalk = false;
    }

    public void BackToCleaning()
    {
        App.Notify(Notification.ButtonPressed);
        App.Notify(Notification.FadeInOut);
        // The wait equals the first half of FadeInOut, so the roof and the cleaner change as the
        // fade reaches full cover. Without a remembered position the cleaner stays where it is.
        Invoke("BackToCleaning", QuickFadeSeconds, () =>
        {
            var ui = Ui;
            ui.currentLevelInfo?.RoofAnim(false, 0f, false, 0.6f);
            ui.CloseTutorial(1);
            if (ui.backToCleanPos is { } target && ui.playerMove is { } mover)
            {
                mover.GoToPosition(target);
            }
        });
    }

    public void OpenMap()
    {
        App.Notify(Notification.ButtonPressed);
        map?.ShowMapPanel();
        Data.DoWalk = false;
    }

    public void Retry()
    {
        App.Notify(Notification.ButtonPressed);
        var data = Data;
        // Progress is reset before the reload. NextLevel does not change CurrentLevel itself,
        // which lets retry reuse it for the same house.
        data.ResetGameProgress(data.CurrentLevel);
        NextLevel();
    }

    /// <summary>
    /// Covers the screen, then asks for the house once the cover is complete. StartHouse later
    /// fades the same image clear.
    /// </summary>
    public void NextLevel()
    {
        var ui = Ui;
        ui.mapBtn.Hide();
        ui.retryBtn.Hide();
        FadePanel?.SceneObject.Show();
        FadeTo(1f, FadeSeconds, Ease.OutQuad);
        // Loading waits for the full fade of 0.25 seconds so the change of house happens behind
        // the cover.
        Invoke("NextLevel", FadeSeconds, () =>
        {
            Data.StopClean = true;
            App.Notify(Notification.LoadLevelData);
            var hudData = Ui;
            // The clean amount is zeroed after the load request, and adding 0 then passes the
            // reset value through the usual update.
            hudData.cleanAmt = 0;
            hudData.AddCleanVal(0, false);
        });
    }

    public void ToggleVC()
    {
        App.Notify(Notification.ButtonPressed);
        var data = Data;
        if (hud is not null)
        {
            // The pictures are set from the value before the flip, hence the inversion: if the
            // vacuum is on, the off picture appears and the flag then becomes false.
            hud.vcOff.SetActive(data.IsVacuumOn);
            hud.vcOn.SetActive(!data.IsVacuumOn);
        }

        data.IsVacuumOn = !data.IsVacuumOn;
    }

    public void RateStar(int starCount)
    {
        App.Notify(Notification.ButtonPressed);
        if (screens is not { } s)
        {
            return;
        }

        // Keeps the count between one and the number of stars shown. A count of 3 lights indices
        // 0, 1 and 2.
        starCount = Math.Clamp(starCount, 1, s.rateStar.Length);
        for (var i = 0; i < s.rateStar.Length; i++)
        {
            s.rateStar[i].SetActive(i < starCount);
        }

        s.thankYouPanel.Show();
        s.ratePanel.Hide();
        // Stored at once, so AfterSale does not ask again, whatever the rating was.
        Data.IsRated = true;
        Invoke("RateClose", RateCloseDelay, () =>
        {
            // Fewer than 4 stars keep the thank-you panel for 0.25 + 2 = 2.25 seconds and open no
            // page; 4 or more close after 0.25 seconds and go on to the store.
            if (starCount < 4)
            {
                Invoke("RateClose", LowRatingHold, CloseRatePopUp);
                return;
            }

            CloseRatePopUp();
            OpenStorePage();
        });
    }

    public void RateNo()
    {
        App.Notify(Notification.ButtonPressed);
        // Declining counts as rated too, so the question is not repeated after the next sale.
        Data.IsRated = true;
        if (screens?.ratePopup is not { } popUp)
        {
            return;
        }

        popUp.Transform.KillTweens();
        popUp.Transform.ScaleTo(0f, PopUpSeconds).SetEase(Ease.InBack).OnComplete(CloseRatePopUp);
    }

    /// <summary>True once a sale is done while the cleaner stands outside with the panels closed and nothing else on screen.</summary>
    public bool OffersBackToCleaning()
    {
        var data = Data;
        // Comparing with true makes a missing economy or rating pop-up count as closed.
        return data.isPlayerOutside && !data.doFollow && Ui.sellDone
            && economy?.Menu.IsOpen != true && screens?.ratePopup.ActiveSelf != true;
    }

    protected override void Start()
    {
        backHandler = () => TopPanelCloser.CloseTop(this);
        World.BackRequests.Add(backHandler);
    }

    protected override void OnDestroy()
    {
        if (backHandler is not null)
        {
            World.BackRequests.Remove(backHandler);
        }
    }

    protected override void Update()
    {
        // The level data is reached through the app, so the offer is not evaluated until one
        // exists.
        if (ApplicationGame.app is null || screens?.backButton is not { } back)
        {
            return;
        }

        var offer = OffersBackToCleaning();
        // The object is touched only when the offer changes, not on each frame.
        if (back.SceneObject.ActiveSelf != offer)
        {
            back.SceneObject.SetActive(offer);
        }
    }

    /// <summary>
    /// An empty star list counts as zero stars, the same as an unplayed first house.
    /// </summary>
    private static int FirstHouseStars(LevelCommonData data) => data.MapStarsList.Count > 0 ? data.MapStarsList[0] : 0;

    // The game-loaded step runs inside the load-game one and may have started the first fade already.
    private void CoverScreen()
    {
        // A fade already in progress is left alone; setting the image opaque again would undo what
        // it has revealed.
        if (FadePanel is { } fade && !World.Tweens.IsTweening(fade))
        {
            fade.Color = fade.Color with { A = 1f };
            fade.SceneObject.Show();
        }

        cameraRig?.UseTunedFieldsOfView();
    }

    private void OnGameLoaded()
    {
        pawnShop?.LoadItemStart();
        map?.SetupMap();
        setting?.SetUp();
        upgradeHome?.SceneObject.Hide();
        var data = Data;
        // A negative index means no cleaner has been chosen yet, so house creation waits for
        // SelectCharacter.
        if (data.CharacterIndex < 0)
        {
            // Keeps StartHouse from showing the tutorial during the introduction; AcceptMission
            // shows it instead.
            doIntroShow = true;
            ShowCharacterSelection();
            CoverScreen();
            FadeTo(0f, QuickFadeSeconds, Ease.Linear);
            return;
        }

        CreateCharacter();
        SetUpMission();
    }

    private void SetUpMission()
    {
        missions?.SetUpMission();
        missions?.UpdateMissionBtnActivity();
    }

    private void ShowCharacterSelection()
    {
        if (screens is not { } s)
        {
            Log.Error("The game scene has no character selection; the first cleaner is chosen");
            // Choosing index 0 lets the game go on to a house even without a selection screen.
            Data.CharacterIndex = 0;
            CreateCharacter();
            return;
        }

        // The buttons are shrunk before the panel appears so they do not flash at full size. The
        // delays stagger them: they finish after 0.8 and 0.85 seconds.
        s.selectBtn[0].LocalScale = Vector3.Zero;
        s.selectBtn[1].LocalScale = Vector3.Zero;
        s.characterSelectionPanel.Show();
        s.selectBtn[0].ScaleTo(1f, SelectSeconds).SetEase(Ease.OutBack).SetDelay(0.6f);
        s.selectBtn[1].ScaleTo(1f, SelectSeconds).SetEase(Ease.OutBack).SetDelay(0.65f);
    }

    private void ShowFirstMission(int charIndex)
    {
        if (screens is not { } s)
        {
            return;
        }

        var data = Data;
        s.characterSelectionPanel.Hide();
        data.StopClean = true;
        // Indices 2 and 3 hold the mission panel's figures, two places after the selection's. For
        // charIndex 1 this shows 3 and hides 2.
        s.selectCharacter[charIndex + 2].Show();
        s.selectCharacter[((charIndex + 1) % 2) + 2].Hide();
        s.missionPopup.Transform.LocalScale = Vector3.Zero;
        s.selectBtn[2].LocalScale = Vector3.Zero;
        s.missionPanel.Show();
        // A player beyond the first house, or with stars on it, waits 3.1 seconds for the pop-up
        // instead of 1.8.
        var delay = data.CurrentLevel != 0 || FirstHouseStars(data) > 0 ? ReturningMissionPopUpDelay : MissionPopUpDelay;
        Invoke("MissionPopUp", delay, () =>
        {
            Data.StopClean = true;
            s.missionPopup.Transform.ScaleTo(1f, PopUpSeconds).SetEase(Ease.OutBack);
            s.selectBtn[2].ScaleTo(1f, SelectSeconds).SetEase(Ease.OutBack).SetDelay(0.6f);
        });
    }

    private void StartHouse()
    {
        var data = Data;
        var ui = Ui;
        // Shown first because FadeTo hides the image whenever it finishes a fade to clear.
        FadePanel?.SceneObject.Show();
        FadeTo(0f, FadeSeconds, Ease.Linear);
        data.showRetryBtn = false;
        // Cleared for the new house, so the way back to cleaning is not offered until a sale is
        // made in it.
        ui.sellDone = false;
        ui.currentLevelInfo?.SetStart();
        if (!doIntroShow && data.CurrentLevel == 0 && data.currentStarCount <= 2)
        {
            screens?.tutorial.Show();
        }

        inputPanel.Show();

        lvComplete.Hide();
        ui.boost?.ReadyBoost(PowerUpBoost.HouseEntryDelay);
        upgradeHome?.SceneObject.Show();
        // A load that is already full at the start gets its sell button straight away.
        if (data.IsFull)
        {
            ui.ShowSellButton();
        }
    }

    /// <summary>
    /// Players who have rated get the HUD back at once. For others the rating pop-up comes first,
    /// and CloseRatePopUp restores the HUD afterwards.
    /// </summary>
    private void AfterSale()
    {
        Ui.sellDone = true;
        if (Data.IsRated)
        {
            ShowHudButtons();
            return;
        }

        Invoke("RatePopUp", RatePopUpDelay, ShowRatePopUp);
    }

    // The base hid the map and retry buttons; without them back, a house with all its stars would
    // keep its map button hidden for good once a sale was made there.
    private void ShowHudButtons()
    {
        var ui = Ui;
        ui.ShowMapBtn();
        ui.ShowRetryBtn();
        missions?.UpdateMissionBtnActivity();
        missions?.UpdateMissionActivity(MissionKind.BaseVisit);
        var data = Data;
        if (data.currentStarCount <= 2)
        {
            screens?.tutorial.Show();
        }

        if (data.CurrentLevel == 0)
        {
            screens?.arrowImg.Show();
        }
    }

    private void ShowRatePopUp()
    {
        if (screens is not { } s)
        {
            // With no pop-up to close, the HUD has to be restored here or its buttons would stay
            // hidden.
            ShowHudButtons();
            return;
        }

        Data.DoWalk = false;
        var popUp = s.ratePopup.Transform;
        // A shrink still running from an earlier close would work against the new growth from
        // zero.
        popUp.KillTweens();
        popUp.LocalScale = Vector3.Zero;
        foreach (var star in s.rateStar)
        {
            star.SetActive(false);
        }

        s.ratePopup.Show();
        // Undoes the panel swap made by RateStar, so the pop-up opens on the question.
        s.ratePanel.Show();
        s.thankYouPanel.Hide();
        popUp.ScaleTo(1f, PopUpSeconds).SetEase(Ease.OutBack);
    }

    private void CloseRatePopUp()
    {
        screens?.ratePopup.Hide();
        ShowHudButtons();
    }

    private void OpenStorePage()
    {
        // A blank address is skipped with a warning, so the opener does not receive an empty page.
        if (string.IsNullOrWhiteSpace(storePageAddress))
        {
            Log.Warning("No store page address is set; the rating opens nothing");
            return;
        }

        World.UrlOpener.Open(storePageAddress);
    }

    private void RememberCleanPosition(UiCommonData ui)
    {
        if (ui.playerMove is not { } mover)
        {
            return;
        }

        backToCleanMarker ??= World.CreateObject("BackToCleanPos").Transform;
        // Position and rotation are copied into a separate marker, because the mover's own
        // transform changes as the cleaner walks away.
        backToCleanMarker.SetPositionAndRotation(mover.Transform.Position, mover.Transform.Rotation);
        ui.backToCleanPos = backToCleanMarker;
    }

    /// <summary>
    /// Runs one fade at a time on the shared image from its current colour, so an interrupted fade
    /// continues without a jump. The callback runs after the fade, or immediately when there is no
    /// image, so that chained steps still happen.
    /// </summary>
    private void FadeTo(float alpha, float seconds, Ease ease, Action? then = null)
    {
        if (FadePanel is not { } fade)
        {
            then?.Invoke();
            return;
        }

        World.Tweens.Kill(fade);
        var tween = fade.ColorTo(fade.Color with { A = alpha }, seconds).SetEase(ease);
        tween.OnComplete(() =>
        {
            // A fully clear image is switched off before the callback runs, so a callback that
            // shows it again is not overridden.
            if (alpha <= 0f)
            {
                fade.SceneObject.Hide();
            }

            then?.Invoke();
        });
    }
}
