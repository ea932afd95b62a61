using TidyQuest.Engine.Input;
using TidyQuest.Engine.Scene;
using TidyQuest.Engine.Ui;
using Tolvane.CMP.Views;

namespace TidyQuest.Game.Autoplay;

/// <summary>
/// The bot's answer to the consent dialog, tapped as a player would: it accepts on the welcome and
/// personalise pages, confirms the choices as they stand on the purposes and partners pages, and goes
/// back from a page that has neither.
/// </summary>
public sealed class ConsentChores(IPointerSink pointers, int pointerId)
{
    private readonly TapHand tap = new(pointers, pointerId);

    /// <summary>True when the frame went to a consent dialog (a tap, a lift, or a dialog still sliding), so nothing else may press.</summary>
    public bool Act(World world)
    {
        ArgumentNullException.ThrowIfNull(world);
        if (tap.Step())
        {
            return true;
        }

        if (OpenDialog(world) is not { } dialog)
        {
            return false;
        }

        tap.Tap(Answer(dialog));
        return true;
    }

    /// <summary>The newest dialog that still answers, if any.</summary>
    public static GDPRView? OpenDialog(World world) =>
        world.FindObjectsOfType<GDPRView>().LastOrDefault(view => !view.IsClosing && !view.IsDestroyed);

    /// <summary>The button the bot taps on the dialog's current page.</summary>
    public static Button? Answer(GDPRView dialog)
    {
        ArgumentNullException.ThrowIfNull(dialog);
        return dialog.currentPageIndex switch
        {
            GDPRView.WelcomePage => dialog.acceptWelcomePageButton,
            GDPRView.PersonalisePage => dialog.acceptPersonalizeYourExperiencePageButton,
            GDPRView.PreferencesPage => dialog.confirmChoisesPurposesPageButton,
            GDPRView.PartnersPage => dialog.confirmChoisesPartnersPageButton,
            GDPRView.AboutPage => dialog.backButton,
            GDPRView.MeasurementPage => dialog.advertisingAndContentMeasurementSeeMoreBackButton,
            _ => dialog.learnMorePage?.backButton,
        };
    }
}
