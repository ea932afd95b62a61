using TidyQuest.Engine.Scene;
using Tolvane.CMP;
using Tolvane.CMP.Views;

namespace TidyQuest.Desktop.Preview;

/// <summary>
/// Opens the consent screens for a picture: "consent" is the dialog's welcome page, "consent1" to
/// "consent6" its other pages (the partners and measurement pages with their first row opened, the
/// learn-more page with the text of one purpose), "privacy" the privacy settings screen.
/// </summary>
public sealed class ConsentPreview : Component
{
    private int page;

    public static bool Handles(string screen) =>
        screen == "privacy" || (screen.StartsWith("consent", StringComparison.Ordinal) && PageOf(screen) is >= 0 and <= GDPRView.LearnMorePage);

    public static void Open(World world, string screen)
    {
        ArgumentNullException.ThrowIfNull(world);
        if (!world.Resources.Contains(CMP.GDPRViewResource))
        {
            ConsentScreens.RegisterAll(world);
        }

        CMP.GDPRView ??= ViewTemplate.Load(world, CMP.GDPRViewResource);
        CMP.privacySettingsView ??= ViewTemplate.Load(world, CMP.PrivacySettingsViewResource);
        if (screen == "privacy")
        {
            CMP.OpenSettingsScreen();
            return;
        }

        var page = PageOf(screen);
        CMP.OpenGDPRScreen(page == GDPRView.LearnMorePage ? GDPRView.PreferencesPage : page);
        // The rows and the learn-more page answer once the dialog has started.
        world.CreateObject("ConsentPreview").AddComponent<ConsentPreview>(p => p.page = page);
    }

    protected override void Update()
    {
        if (page == GDPRView.LearnMorePage)
        {
            LinkHandlerForTMPText.RaiseClicked("Learn more", "LM_UseLimitedData");
        }
        else if (World.FindObjectOfType<GDPRView>() is { } dialog && page < dialog.pages.Length)
        {
            dialog.pages[page].SceneObject.GetComponentInChildren<TextExpander>()?.Expand();
        }

        World.Destroy(SceneObject);
    }

    private static int PageOf(string screen) =>
        screen.Length == "consent".Length ? 0 : int.TryParse(screen.AsSpan("consent".Length), out var index) ? index : -1;
}
