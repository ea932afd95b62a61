using TidyQuest.Engine.Scene;
using Tolvane.CMP;
using Tolvane.CMP.Views;

namespace TidyQuest.Desktop.Preview;

/// <summary>
/// Opens the consent screens for a picture: "consent" is the dialog's welcome page, "consent1" to
/// "consent6" its other pages (the sixth with the learn-more text of one purpose), "privacy" the
/// privacy settings screen.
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
        if (page == GDPRView.LearnMorePage)
        {
            // The learn-more page is filled by its link, which the dialog hears once it has started.
            world.CreateObject("ConsentPreview").AddComponent<ConsentPreview>(p => p.page = page);
        }
    }

    protected override void Update()
    {
        if (page == GDPRView.LearnMorePage)
        {
            LinkHandlerForTMPText.RaiseClicked("Learn more", "LM_UseLimitedData");
        }

        World.Destroy(SceneObject);
    }

    private static int PageOf(string screen) =>
        screen.Length == "consent".Length ? 0 : int.TryParse(screen.AsSpan("consent".Length), out var index) ? index : -1;
}
