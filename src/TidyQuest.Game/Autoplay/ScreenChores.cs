using TidyQuest.Engine.Input;
using TidyQuest.Engine.Randomness;
using TidyQuest.Engine.Ui;
using TidyQuest.Game.Core;
using TidyQuest.Game.Economy.Panels;
using TidyQuest.Game.Ui;

namespace TidyQuest.Game.Autoplay;

/// <summary>
/// What the bot does on the screens that wait for a tap, reading them as a player would and answering
/// with a tap: it picks a cleaner, takes the first job, sells a full bag, closes the panels, answers
/// rate-us and goes back to cleaning. Cleaning goes on only while no screen wants an answer.
/// </summary>
public sealed class ScreenChores(IPointerSink pointers, int pointerId, RandomSource random)
{
    /// <summary>The rating the bot gives: below four, so that no store page opens.</summary>
    public const int Rating = 3;

    private readonly TapHand tap = new(pointers, pointerId);

    /// <summary>Sales the bot has made.</summary>
    public int Sales { get; private set; }

    /// <summary>
    /// Taps what the screens ask for, or waits while one is coming up. True when the frame went to the
    /// screens (a tap, a lift, or a screen on the way), so the cleaning hand must stay off the pad.
    /// </summary>
    public bool Act()
    {
        if (tap.Step())
        {
            return true;
        }

        if (ApplicationGame.app?.controllers.OfType<UIController>().FirstOrDefault() is not { screens: { } screens } flow)
        {
            return false;
        }

        var data = App.GetLevelData();
        if (screens.characterSelectionPanel.ActiveSelf)
        {
            tap.Tap(screens.characterButtons[random.Range(0, screens.characterButtons.Length)]);
            return true;
        }

        if (screens.missionPanel.ActiveSelf)
        {
            tap.Tap(screens.acceptMissionButton);
            return true;
        }

        if (screens.ratePopup.ActiveSelf)
        {
            if (screens.ratePanel.ActiveSelf)
            {
                tap.Tap(screens.rateButtons[Rating - 1]);
            }

            return true;
        }

        if (flow.economy?.Menu is { IsOpen: true } menu)
        {
            return AnswerMenu(menu);
        }

        if (data.doFollow)
        {
            return true;
        }

        if (data.IsFull && flow.hud?.sellButton is { } sell && TapHand.CanTap(sell))
        {
            tap.Tap(sell);
            return true;
        }

        if (TapHand.CanTap(screens.backButton))
        {
            tap.Tap(screens.backButton);
            return true;
        }

        return false;
    }

    private bool AnswerMenu(AllPanelScript menu)
    {
        if (menu.sellPanel is { } sell && sell.SceneObject.ActiveInHierarchy && !sell.isSold && (int)App.GetUIData().capacityFill > 0)
        {
            if (sell.acceptBtn[0]?.GetComponent<Button>() is { } accept && tap.Tap(accept))
            {
                Sales++;
            }

            return true;
        }

        tap.Tap(menu.closeButton);
        return true;
    }
}
