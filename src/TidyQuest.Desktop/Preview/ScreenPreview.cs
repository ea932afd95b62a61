/*
 * Steers the game's own UIController, frame by frame, until the requested screen can be shown.
 * Build hangs the component on an object that outlives scene loads; Update then gets past the
 * character and mission panels, waits for a stretch of play and calls Open, which prepares the
 * data and dispatches on the name. "selection" and "mission" finish inside Update, because those
 * panels come up along the way. Once opened is set, Update does nothing more.
 */
using TidyQuest.Engine.Logging;
using TidyQuest.Engine.Scene;
using TidyQuest.Game.Core;
using TidyQuest.Game.Level;
using TidyQuest.Game.Offers;
using TidyQuest.Game.Ui;

namespace TidyQuest.Desktop.Preview;

/// <summary>
/// Opens one of the game's screens by itself once play has started in the first house, to look at it
/// and take its picture: a fresh game picks the first cleaner and takes the first job on its own, and
/// the screen gets what it needs to show something (a full bag, cash, pawn items). Shown with the
/// hidden <c>--open</c> switch; it changes the data of the folder it runs on.
/// </summary>
public sealed class ScreenPreview : Component
{
    /// <summary>Seconds of play before the screen opens: past the roof's lift and the camera's move.</summary>
    public const float OpenAfterSeconds = 3f;

    /// <summary>
    /// Numbered consent pages and "privacy" are not listed, yet Open accepts them through
    /// ConsentPreview.Handles.
    /// </summary>
    public static readonly IReadOnlyList<string> Names =
        ["selection", "mission", "sell", "upgrade", "pawn", "map", "rate", "missionpopup", "settings", "find", "drawer", "stars", "store", "robot", "powerups", "boost", "consent", "wash", "washdone", "offers"];

    private string screen = "";
    /// <summary>
    /// Game time at which play was first seen; NaN until then.
    /// </summary>
    private double playingSince = double.NaN;
    private bool opened;

    public static ScreenPreview Build(World world, string screen)
    {
        ArgumentNullException.ThrowIfNull(world);
        var preview = world.CreateObject("ScreenPreview");
        world.DontDestroyOnLoad(preview);
        return preview.AddComponent<ScreenPreview>(p => p.screen = screen);
    }

    protected override void Update()
    {
        // Until the app, its UIController and the screens exist, each frame ends here and the next
        // one tries again.
        if (opened || ApplicationGame.app?.controllers.OfType<UIController>().FirstOrDefault() is not { screens: { } screens } flow)
        {
            return;
        }

        if (screen == "selection")
        {
            opened = true;
            return;
        }

        // IsInvoking keeps a second pick from being queued during the one-second delay.
        if (screens.characterSelectionPanel.ActiveSelf && !IsInvoking("Pick"))
        {
            Invoke("Pick", 1f, () => flow.SelectCharacter(0));
            return;
        }

        // For "mission" the panel is left standing; otherwise the job is accepted after four
        // seconds. Returning either way keeps the play clock from starting behind the panel.
        if (screens.missionPanel.ActiveSelf)
        {
            if (screen == "mission")
            {
                opened = true;
            }
            else if (!IsInvoking("Accept"))
            {
                Invoke("Accept", 4f, flow.AcceptMission);
            }

            return;
        }

        var data = App.GetLevelData();
        if (data.lastLvObj is null || data.StopClean)
        {
            return;
        }

        // Set on the first frame of play and kept from then on: if play is first seen at 12.0 s,
        // the screen opens on the first eligible frame at or after 15.0 s.
        playingSince = double.IsNaN(playingSince) ? Time.Time : playingSince;
        if (Time.Time - playingSince >= OpenAfterSeconds)
        {
            // Set before the call, so that an exception in Open or an unknown name is not repeated
            // every frame.
            opened = true;
            Open(flow, data);
        }
    }

    private void Open(UIController flow, LevelCommonData data)
    {
        var ui = App.GetUIData();
        switch (screen)
        {
            case "sell":
                // One more than the capacity, enough to fill even an empty bag.
                ui.IncreaseDirt(ui.totalCapacity + 1);
                flow.once = false;
                flow.OnSellButtonClick();
                break;
            case "upgrade":
                data.TotalCash += 6000;
                // OpenBase takes no argument, so the station is chosen through this index
                // beforehand; "pawn" does the same.
                data.curBaseIndex = BaseCollider.UpgradeStation;
                flow.OpenBase();
                break;
            case "pawn":
                for (var kind = 0; kind < 5; kind++)
                {
                    flow.pawnShop?.SaveNewItem(kind);
                }

                data.curBaseIndex = BaseCollider.PawnShop;
                flow.OpenBase();
                break;
            case "map":
                flow.OpenMap();
                break;
            case "wash":
                ui.zooClean?.StartClean();
                break;
            // If the item or its cleanScript is missing, the guard fails, no later case matches
            // "washdone", and it ends in the default warning.
            case "washdone" when ui.zooClean is { cleanScript: { } washing } item:
                item.StartClean();
                Array.Fill(washing.vColors, TidyQuest.Engine.Rendering.ColorRgba.White);
                // The amount is set to match the colours, one per vertex, before PaintPass runs
                // over the finished state.
                washing.cleanAmt = washing.VertexCount;
                washing.PaintPass(Time.DeltaTime, Time.DeltaTime);
                break;
            case "rate":
                // The rating is not opened directly; this only announces that the panels have
                // closed.
                App.Notify(Notification.AllPanelClosed);
                break;
            case "missionpopup":
                flow.missions?.OnMissionBtnClick();
                break;
            case "settings":
                flow.setting?.OnSettingsClick();
                break;
            case "find":
                flow.pawnShop?.LoadSpclItem(1, 9999);
                break;
            case "drawer":
                flow.upgradeHome?.OnOpenBtnClick(true);
                break;
            case "stars":
                flow.economy?.StarReward.ShowReward(3);
                break;
            case "store":
                flow.economy?.FreeDiamonds.OpenStore();
                break;
            case "robot" or "powerups" or "boost":
                PreviewCleaningHelpers.Open(screen, ui);
                break;
            // Matched by test rather than by literal, so "consent", "consent3" and "privacy" all
            // arrive here.
            case var consent when ConsentPreview.Handles(consent):
                ConsentPreview.Open(World, consent);
                break;
            case "offers":
                RvHandler.Instance?.ShowCashRv();
                RvHandler.Instance?.RestartSideCycle(0f);
                break;
            default:
                Log.Warning($"No screen is named '{screen}'");
                break;
        }
    }
}
