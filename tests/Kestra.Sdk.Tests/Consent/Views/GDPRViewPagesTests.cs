/*
 * Walks the consent dialog from page to page and checks which page is current, which are active
 * and where they stand during a slide. Most tests open a page through ConsentScreenFixture, tap
 * controls and let the screen settle, while the slide tests call EnablePage themselves and count
 * frames. Other tests follow the learn more page and the expanding purpose rows, whose switches
 * read and write the publisher's legitimate interest through CMP. The private helpers turn short
 * words into taps and read page activity and rotation.
 */
using System.Numerics;
using Kestra.Sdk.Tests.Support;
using Tolvane.CMP;
using Tolvane.CMP.Views;

namespace Kestra.Sdk.Tests.Consent.Views;

[Collection(SdkStateCollection.Name)]
public sealed class GDPRViewPagesTests
{
    /// <summary>
    /// Each row holds the taps as words split by spaces, the page to open first and the page
    /// expected at the end. For example, "manage customize closePreferences" goes from the welcome
    /// page to personalise, on to preferences and back to personalise. A word that the Tap helper
    /// has no case for is taken as a link id, as with LM_StoreAccess.
    /// </summary>
    public static TheoryData<string, int, int> Walks => new()
    {
        { "about", GDPRView.WelcomePage, GDPRView.AboutPage },
        { "about back", GDPRView.WelcomePage, GDPRView.WelcomePage },
        { "manage", GDPRView.WelcomePage, GDPRView.PersonalisePage },
        { "manage pageBack", GDPRView.WelcomePage, GDPRView.WelcomePage },
        { "manage customize", GDPRView.WelcomePage, GDPRView.PreferencesPage },
        { "manage customize closePreferences", GDPRView.WelcomePage, GDPRView.PersonalisePage },
        { "manage partners", GDPRView.WelcomePage, GDPRView.PartnersPage },

        // The partners page goes back to where it was opened from.
        { "manage partners closePartners", GDPRView.WelcomePage, GDPRView.PersonalisePage },
        { "manage customize openPartners closePartners", GDPRView.WelcomePage, GDPRView.PreferencesPage },
        { "details detailsBack", GDPRView.PreferencesPage, GDPRView.PreferencesPage },
        { "details", GDPRView.PreferencesPage, GDPRView.MeasurementPage },
        { "LM_StoreAccess", GDPRView.PreferencesPage, GDPRView.LearnMorePage },
        { "LM_DeliverAds learnBack", GDPRView.PreferencesPage, GDPRView.PreferencesPage },

        // Opened straight on the partners page, it goes back to the personalise page.
        { "closePartners", GDPRView.PartnersPage, GDPRView.PersonalisePage },
    };

    [Theory]
    [MemberData(nameof(Walks))]
    public void Taps_walk_the_pages_and_leave_only_the_current_one_shown(string taps, int startPage, int endPage)
    {
        using var screens = new ConsentScreenFixture();
        var view = screens.Open(startPage);

        // Each tap settles the screen before the next, so a slide has ended by the time the
        // following control is looked for and pressed.
        foreach (var tap in taps.Split(' '))
        {
            Tap(screens, view, tap);
        }

        Assert.Equal(endPage, view.currentPageIndex);
        // Comparing the whole list also catches a page that was left active behind the current
        // one, which the index alone would not show.
        Assert.Equal([endPage], ShownPages(view));
        // A horizontal position of zero shows that the slide ran to its end and did not stop part
        // way.
        Assert.Equal(0f, view.pages[endPage].AnchoredPosition.X);
    }

    /// <summary>
    /// The first number is the page where the key is pressed and the second the page expected
    /// afterwards. The welcome page maps to itself, since there is no earlier page to show.
    /// </summary>
    [Theory]
    [InlineData(GDPRView.WelcomePage, GDPRView.WelcomePage)]
    [InlineData(GDPRView.AboutPage, GDPRView.WelcomePage)]
    [InlineData(GDPRView.PersonalisePage, GDPRView.WelcomePage)]
    [InlineData(GDPRView.PreferencesPage, GDPRView.PersonalisePage)]
    [InlineData(GDPRView.PartnersPage, GDPRView.PersonalisePage)]
    [InlineData(GDPRView.MeasurementPage, GDPRView.PreferencesPage)]
    public void The_back_key_goes_back_a_page_and_never_past_the_welcome_page_to_what_is_under_the_dialog(int page, int backTo)
    {
        using var screens = new ConsentScreenFixture();
        var underneath = 0;
        // This handler is added before the dialog opens and would report the key as handled. Raise
        // returning true therefore proves little alone; the count staying at zero shows that the
        // dialog took the key first.
        screens.World.BackRequests.Add(() => ++underneath > 0);
        var view = screens.Open(page);

        Assert.True(screens.World.BackRequests.Raise());
        screens.Settle();

        Assert.Equal(backTo, view.currentPageIndex);
        Assert.Equal(0, underneath);
        // Going back is not an answer, so the record must not be marked as asked.
        Assert.False(screens.Record.IsAlreadyAsked);
    }

    [Fact]
    public void A_page_sent_back_before_its_slide_ends_stays_shown()
    {
        using var screens = new ConsentScreenFixture();
        var view = screens.Open(GDPRView.PreferencesPage);

        // EnablePage is called directly because a tap through the fixture would settle the screen
        // and finish the slide before it could be reversed.
        view.EnablePage(GDPRView.PreferencesPage, GDPRView.PartnersPage, true);
        // Three frames of a sixtieth are 0.05 of the 0.25 seconds, so the way back begins while
        // the preferences page is still sliding out. If the first slide still hid that page at its
        // end, the check below would find no page shown.
        screens.Step(3);
        view.EnablePage(GDPRView.PartnersPage, GDPRView.PreferencesPage, false);
        screens.Settle();

        Assert.Equal([GDPRView.PreferencesPage], ShownPages(view));
        Assert.Equal(0f, view.pages[GDPRView.PreferencesPage].AnchoredPosition.X);
    }

    [Fact]
    public void A_slide_moves_linearly_from_its_start_and_hides_the_page_it_leaves_at_the_end()
    {
        using var screens = new ConsentScreenFixture();
        var view = screens.Open(GDPRView.PersonalisePage);
        var leaving = view.pages[GDPRView.PersonalisePage];
        var coming = view.pages[GDPRView.PreferencesPage];

        view.EnablePage(GDPRView.PersonalisePage, GDPRView.PreferencesPage, true);

        // The page numbers change and the new page is placed at its starting offset within the
        // call itself, before a frame has run.
        Assert.Equal(GDPRView.PreferencesPage, view.currentPageIndex);
        Assert.Equal(GDPRView.PersonalisePage, view.previousPageIndex);
        Assert.Equal(GDPRView.SlideDistance, coming.AnchoredPosition.X);
        screens.Step(6);

        // Six frames of a sixtieth: 0.1 of the 0.25 seconds.
        Assert.Equal(-0.4f * GDPRView.SlideDistance, leaving.AnchoredPosition.X, 1);
        // The incoming page has covered 0.1 / 0.25 = 0.4 of the way from SlideDistance to zero,
        // which leaves 0.6 of the distance.
        Assert.Equal(0.6f * GDPRView.SlideDistance, coming.AnchoredPosition.X, 1);
        // The page being left stays active while it is still partly in view, and is switched off
        // only after the slide.
        Assert.True(leaving.SceneObject.ActiveSelf);
        screens.Settle();
        Assert.False(leaving.SceneObject.ActiveSelf);
        Assert.Equal(Vector2.Zero, coming.AnchoredPosition);
    }

    /// <summary>
    /// Each row gives a link id, the text it must show and whether the page's switch is visible for
    /// that purpose.
    /// </summary>
    public static TheoryData<string, string, bool> LearnMoreLinks => new()
    {
        { "LM_DeliverAds", ConsentTexts.DeliverAds, false },
        { "LM_EnsureSecurity", ConsentTexts.EnsureSecurity, false },
        { "LM_CreateProfiles", ConsentTexts.CreateProfilesForAds, false },
        { "LM_StoreAccess", ConsentTexts.StoreAccess, true },
        { "LM_MeasureContent", ConsentTexts.MeasureContent, true },
    };

    [Theory]
    [MemberData(nameof(LearnMoreLinks))]
    public void A_learn_more_link_shows_its_text_and_its_switch_only_where_the_purpose_has_one(string linkId, string text, bool switchShown)
    {
        using var screens = new ConsentScreenFixture();
        var view = screens.Open(GDPRView.PreferencesPage);

        screens.TapLink(view, linkId);

        var page = view.learnMorePage!;
        Assert.Equal(text, page.descriptionText!.Text);
        Assert.Equal(switchShown, page.toogleController!.SceneObject.ActiveInHierarchy);
        // The switch takes the purpose of the link even where it is hidden, so this is checked for
        // all rows.
        Assert.Equal(LearnMoreLink.Find(linkId)!.Kind, page.toogleController.toogleType);
    }

    [Fact]
    public void The_learn_more_switch_reads_and_writes_the_publishers_legitimate_interest_in_that_purpose()
    {
        using var screens = new ConsentScreenFixture();
        // The interest is stored before the dialog opens, so the switch can only be on if it reads
        // the stored value.
        CMP.ChangeLegitimateInterestStatus(ToogleType.MeasureContentPerfomance, GDPRView.PublisherVendorName, true);
        var view = screens.Open(GDPRView.PreferencesPage);

        screens.TapLink(view, "LM_MeasureContent");
        var toogle = view.learnMorePage!.toogleController!;
        Assert.True(toogle.isEnabled);
        screens.Tap(toogle);

        // The tap must reach the stored record, not just the look of the switch.
        Assert.False(CMP.GetLegitimateInterestStatus(ToogleType.MeasureContentPerfomance, GDPRView.PublisherVendorName));
        Tap(screens, view, "learnBack");
        screens.TapLink(view, "LM_UseLimitedData");
        // The variable still holds the switch found for the first link. The page uses it again for
        // the second one, whose interest this test has not granted.
        Assert.False(toogle.isEnabled);
    }

    [Fact]
    public void A_purpose_row_expands_into_its_text_and_a_legitimate_interest_switch_and_collapses_back()
    {
        using var screens = new ConsentScreenFixture();
        // This is the purpose of the last row. It is granted now so that the end of the test can
        // show that a switch opens in its stored state.
        CMP.ChangeLegitimateInterestStatus(ToogleType.DevelopAndImproveServices, GDPRView.PublisherVendorName, true);
        var view = screens.Open(GDPRView.MeasurementPage);
        var rows = view.pages[GDPRView.MeasurementPage].SceneObject.GetComponentsInChildren<TextExpander>();
        var first = rows[0];
        var second = RectTransform(rows[1]);
        // The position is taken before anything expands, to measure how far the row moves and that
        // it returns.
        var secondTop = second.AnchoredPosition.Y;

        screens.Tap(first.expandButton!);

        Assert.True(first.isExpanded);
        Assert.Equal(ConsentTexts.UseLimitedDataToSelectAds, first.currentExpandedText!.Text);
        Assert.Equal(ToogleType.UseLimitedDataToSelectAds, first.currentLegitimateToogle!.toogleType);
        // Y grows upwards here, so a row pushed down gets a smaller value. More than 100 units of
        // room are expected.
        Assert.True(second.AnchoredPosition.Y < secondTop - 100, "the rows below make room");
        // The expand button turns a quarter clockwise while its row is open and returns to zero
        // when it is closed.
        Assert.Equal(-90f, Degrees(first.expandButton!), 3);

        screens.Tap(first.currentLegitimateToogle);
        Assert.True(CMP.GetLegitimateInterestStatus(ToogleType.UseLimitedDataToSelectAds, GDPRView.PublisherVendorName));

        screens.Tap(first.expandButton!);
        Assert.False(first.isExpanded);
        Assert.Null(first.currentLegitimateToogle);
        // Collapsing must remove the switch from the row as well as clear the reference to it.
        Assert.Empty(first.SceneObject.GetComponentsInChildren<ToogleController>(true));
        Assert.Equal(secondTop, second.AnchoredPosition.Y, 1);
        Assert.Equal(0f, Degrees(first.expandButton!), 3);

        var last = rows[^1];
        screens.Tap(last.expandButton!);
        Assert.True(last.currentLegitimateToogle!.isEnabled, "the switch opens as stored");
    }

    /// <summary>
    /// The method has the same name as the engine type, so the type has to be written with its full
    /// namespace inside this class.
    /// </summary>
    private static TidyQuest.Engine.Ui.RectTransform RectTransform(TextExpander row) => TidyQuest.Engine.Ui.RectTransform.GetOrAdd(row.SceneObject);

    /// <summary>
    /// Gives the rotation about the Z axis in degrees, from the quaternion. With W = 0.7071, Z =
    /// -0.7071 and X = Y = 0, the arguments are -1 and 0, Atan2 gives minus half pi, and the result
    /// is -90.
    /// </summary>
    private static float Degrees(TidyQuest.Engine.Scene.Component c)
    {
        var q = c.Transform.LocalRotation;
        return MathF.Atan2(2f * ((q.W * q.Z) + (q.X * q.Y)), 1f - (2f * ((q.Y * q.Y) + (q.Z * q.Z)))) * 180f / MathF.PI;
    }

    /// <summary>
    /// Returns the indices of the pages whose own object is active, in rising order, so a settled
    /// dialog gives exactly one entry.
    /// </summary>
    private static int[] ShownPages(GDPRView view) =>
        [.. Enumerable.Range(0, view.pages.Length).Where(i => view.pages[i].SceneObject.ActiveSelf)];

    /// <summary>
    /// Turns one word of a walk into a tap. Controls that the view exposes are tapped through its
    /// fields, those wired by the template are found by object name, and other words go to TapLink
    /// as a link id or text. A mistyped word therefore fails there, because Single finds no match.
    /// </summary>
    private static void Tap(ConsentScreenFixture screens, GDPRView view, string tap)
    {
        switch (tap)
        {
            case "about": screens.TapNamed(view, "LearnMore"); break;
            case "manage": screens.TapNamed(view, "ManageOptions"); break;
            case "details": screens.TapNamed(view, "SeeDetails"); break;
            case "pageBack": screens.TapNamed(view, "Back"); break;
            case "back": screens.Tap(view.backButton!); break;
            case "customize": screens.TapLink(view, "customizeOptions"); break;
            case "partners": screens.TapLink(view, "ourPartners"); break;
            case "openPartners": screens.Tap(view.openPartnersButton!); break;
            case "closePartners": screens.Tap(view.closePartnersButton!); break;
            case "closePreferences": screens.Tap(view.closeAdvertisingPreferencesButton!); break;
            case "detailsBack": screens.Tap(view.advertisingAndContentMeasurementSeeMoreBackButton!); break;
            case "learnBack": screens.Tap(view.learnMorePage!.backButton!); break;
            default: screens.TapLink(view, tap); break;
        }
    }
}
