/*
 * Checks what happens when a player follows a link in the consent dialog. Each test that drives
 * the dialog builds a ConsentScreenFixture, opens a page, then either taps a link as a player
 * would or raises the click event directly. The result is read from the fixture's recording
 * opener, its captured logs and the dialog's current page. One further test needs no screen and
 * compares the partner list with the default address table.
 */
using Kestra.Sdk.Tests.Support;
using TidyQuest.Engine.Ui;
using Tolvane.CMP;
using Tolvane.CMP.Views;

namespace Kestra.Sdk.Tests.Consent.Views;

/// <summary>
/// Classes in one xUnit collection do not run in parallel with each other. The fixture resets and
/// fills static state such as CMP and PersistentData.Folder, so a parallel run could pull it from
/// under a test.
/// </summary>
[Collection(SdkStateCollection.Name)]
public sealed class ConsentLinksTests
{
    [Theory]
    [InlineData(GDPRView.WelcomePage, "Terms", "https://tolvane.example.com/terms")]
    [InlineData(GDPRView.AboutPage, "Privacy Policy", "https://tolvane.example.com/privacy")]
    public void A_web_link_opens_its_address(int page, string text, string address)
    {
        using var screens = new ConsentScreenFixture();
        var view = screens.Open(page);

        screens.TapLink(view, text);

        Assert.Equal([address], screens.Opener.Opened);
        // Opening a web address must not also move the dialog to another page.
        Assert.Equal(page, view.currentPageIndex);
    }

    [Theory]
    [InlineData(ToogleType.Adjust, "https://tolvane.example.com/privacy/partners/adjust")]
    [InlineData(ToogleType.DigitalTurbine, "https://tolvane.example.com/privacy/partners/digital-turbine")]
    public void A_partners_privacy_policy_opens_from_its_expanded_row(ToogleType kind, string address)
    {
        using var screens = new ConsentScreenFixture();
        var view = screens.Open(GDPRView.PartnersPage);
        var row = view.SceneObject.GetComponentsInChildren<TextExpander>().Single(e => e.legitimateToogleType == kind);

        // The row's currentPartnersInfo is read only after this tap has expanded the row and the
        // screen has settled.
        screens.Tap(row.expandButton!);
        Assert.Equal(kind, row.currentPartnersInfo!.partnerType);
        screens.Tap(row.currentPartnersInfo.SceneObject.GetComponentInChildren<LinkHandlerForTMPText>()!);

        Assert.Equal([address], screens.Opener.Opened);
    }

    [Theory]
    [InlineData("javascript:alert(1)")]
    [InlineData("file:///etc/passwd")]
    [InlineData("tolvane://settings")]
    [InlineData("not an address")]
    public void Only_http_and_https_addresses_are_opened_anything_else_is_refused_with_a_log_line(string address)
    {
        // Only the Terms entry is replaced, so the link is found by its usual text while its
        // address is the one under test.
        using var screens = new ConsentScreenFixture(new ConsentLinkAddresses(new Dictionary<string, string> { [ConsentLinkAddresses.Terms] = address }));
        var view = screens.Open(GDPRView.WelcomePage);

        screens.TapLink(view, ConsentLinkAddresses.Terms);

        Assert.Empty(screens.Opener.Opened);
        Assert.True(screens.Logs.ContainsText("Refused to open"));
    }

    [Fact]
    public void Every_link_text_the_partner_list_shows_has_an_address()
    {
        // Partners with a null PolicyName have no policy link to look up and are left out.
        var shown = ConsentPartner.All.Where(p => p.PolicyName is not null).Select(p => ConsentLinkAddresses.PartnerPolicy(p.PolicyName!));

        Assert.All(shown.Append(ConsentLinkAddresses.Terms).Append(ConsentLinkAddresses.PrivacyPolicy), text =>
            Assert.True(ConsentLinkAddresses.Default.TryGet(text, out var address) && address.StartsWith("https://", StringComparison.Ordinal), text));
    }

    [Fact]
    public void An_unknown_link_does_nothing()
    {
        using var screens = new ConsentScreenFixture();
        var view = screens.Open(GDPRView.PersonalisePage);

        // The event is raised by hand because the id belongs to no link on the page that could be
        // tapped.
        LinkHandlerForTMPText.RaiseClicked("Somewhere", "LM_Nowhere");
        screens.Settle();

        Assert.Equal(GDPRView.PersonalisePage, view.currentPageIndex);
        Assert.Empty(screens.Opener.Opened);
    }

    [Fact]
    public void A_closed_dialog_stops_listening_to_links()
    {
        using var screens = new ConsentScreenFixture();
        var view = screens.Open(GDPRView.PersonalisePage);
        // Accepting closes the dialog, so the two calls below arrive when a leftover subscription
        // would be the one to react, by opening an address or logging an error.
        screens.Tap(view.acceptPersonalizeYourExperiencePageButton!);

        LinkHandlerForTMPText.RaiseClicked(ConsentLinkAddresses.Terms, "");
        CMP.InvokeAcceptAll();

        Assert.Empty(screens.Opener.Opened);
        Assert.Empty(screens.Logs.Errors);
    }
}
