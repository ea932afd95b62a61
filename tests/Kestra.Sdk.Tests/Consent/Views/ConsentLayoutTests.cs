/*
 * Checks that no text overflows its box in the consent dialog, the learn-more page and the
 * settings screen. The tests open a screen through ConsentScreenFixture, bring out folded or
 * hidden texts and hand the labels to AssertFits.
 */
using Kestra.Sdk.Tests.Support;
using TidyQuest.Engine.Ui;
using Tolvane.CMP;
using Tolvane.CMP.Views;

namespace Kestra.Sdk.Tests.Consent.Views;

[Collection(SdkStateCollection.Name)]
public sealed class ConsentLayoutTests
{
    [Theory]
    [InlineData(GDPRView.WelcomePage)]
    [InlineData(GDPRView.AboutPage)]
    [InlineData(GDPRView.PersonalisePage)]
    [InlineData(GDPRView.PreferencesPage)]
    [InlineData(GDPRView.PartnersPage)]
    [InlineData(GDPRView.MeasurementPage)]
    public void Every_text_of_a_dialog_page_fits_its_box(int page)
    {
        using var screens = new ConsentScreenFixture();
        var view = screens.Open(page);
        // Rows are expanded before settling, so their long texts are measured in the final layout.
        foreach (var row in view.pages[page].SceneObject.GetComponentsInChildren<TextExpander>())
        {
            row.Expand();
        }

        screens.Settle();

        AssertFits(view.pages[page].SceneObject.GetComponentsInChildren<Label>());
    }

    [Fact]
    public void Every_learn_more_text_and_every_settings_text_fits_its_box()
    {
        using var screens = new ConsentScreenFixture();
        var view = screens.Open(GDPRView.PreferencesPage);
        // All links share one page, so each text is checked before the next SetView replaces it.
        foreach (var link in LearnMoreLink.All)
        {
            view.learnMorePage!.SetView(link.Text(view.learnMorePage), link.Kind, GDPRView.PublisherVendorName, link.ShowsSwitch);
            AssertFits([view.learnMorePage.descriptionText!]);
        }

        CMP.OpenSettingsScreen();
        screens.Settle();
        var settings = screens.World.FindObjectOfType<PrivacySettingsView>()!;
        // The help boxes are switched on because the label search below skips inactive objects.
        settings.accessDataHelpBox!.SetActive(true);
        settings.deleteDataHelpBox!.SetActive(true);
        AssertFits(settings.SceneObject.GetComponentsInChildren<Label>());
    }

    /// <summary>
    /// Empty labels are skipped; a failure names the text and its object.
    /// </summary>
    private static void AssertFits(IEnumerable<Label> labels) =>
        Assert.All(labels.Where(l => l.Text.Length > 0), l => Assert.False(l.IsOverflowing, $"'{l.PlainText}' on {l.SceneObject.Name}"));
}
