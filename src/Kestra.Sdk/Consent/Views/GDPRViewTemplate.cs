/*
 * Builds the scene tree of the consent dialog in code and hands its widgets to the GDPRView on the
 * root. Build makes the card and seven page holders, then calls one method per page to fill it.
 * Buttons and switches that the view handles are stored in its fields; GDPRView.Start reads those
 * button fields once to attach listeners and skips null ones, so they must be filled before it
 * runs. Buttons without a field get their listener here, and text links work by the text and id
 * they report to GDPRView.CheckTextLink.
 */
using System.Numerics;
using TidyQuest.Engine.Scene;
using TidyQuest.Engine.Ui;

namespace Tolvane.CMP.Views;

/// <summary>Builds the consent dialog: a card over a dim with its seven pages, the welcome page shown.</summary>
public static class GDPRViewTemplate
{
    /// <summary>
    /// Distances from the page's top and bottom edges that leave room for the header and the bottom
    /// buttons. Scroll lists under a header start 20 higher, at 170.
    /// </summary>
    private const float ListTop = 190f;
    private const float ListBottom = 210f;

    public static SceneObject Build(World world, ConsentLinkAddresses addresses)
    {
        ArgumentNullException.ThrowIfNull(world);
        var (root, card) = ConsentWidgets.Screen(world, CMP.GDPRViewResource);
        var view = root.AddComponent<GDPRView>(v => v.linkAddresses = addresses);

        var clip = ConsentWidgets.Element(card, "Pages");
        clip.Stretch();
        // Pages slide 1500 units sideways, so without the mask a leaving or arriving page would be
        // drawn outside the card.
        clip.With<RectMask>();
        // The index of a page here is its GDPRView page constant, 0 to 6. EnablePage logs an error
        // and moves nothing for an index beyond this array, so a new page needs a new constant, a
        // larger array and a builder call below.
        var pages = new RectTransform[7];
        for (var i = 0; i < pages.Length; i++)
        {
            pages[i] = ConsentWidgets.Element(clip, "Page" + i);
            pages[i].Stretch();
            // Only the welcome page starts active, which agrees with the view's currentPageIndex
            // of 0 until SetStartPage picks another page.
            pages[i].SceneObject.SetActive(i == GDPRView.WelcomePage);
        }

        view.pages = pages;
        BuildWelcome(view, pages[GDPRView.WelcomePage]);
        BuildAbout(view, pages[GDPRView.AboutPage]);
        BuildPersonalise(view, pages[GDPRView.PersonalisePage]);
        BuildPreferences(view, pages[GDPRView.PreferencesPage]);
        BuildPartners(view, pages[GDPRView.PartnersPage]);
        BuildMeasurement(view, pages[GDPRView.MeasurementPage]);
        BuildLearnMore(view, pages[GDPRView.LearnMorePage]);
        return root;
    }

    private static void BuildWelcome(GDPRView view, RectTransform page)
    {
        var badge = ConsentWidgets.Element(page, "Badge");
        badge.Place(new Vector2(0.5f, 1), new Vector2(0, -70), new Vector2(170, 170));
        badge.With<Image>(i =>
        {
            i.Sprite = "circle";
            i.Color = ConsentStyle.Accept;
            i.RaycastTarget = false;
        });
        var check = ConsentWidgets.Element(badge, "Check");
        check.Place(new Vector2(0.5f), Vector2.Zero, new Vector2(100, 100));
        check.With<Image>(i =>
        {
            i.Sprite = "check";
            i.Color = UiColor.White;
            i.RaycastTarget = false;
        });

        ConsentWidgets.Text(page, "Title", ConsentTexts.WelcomeTitle, ConsentStyle.TitleSize, 270, 90, bold: true, align: HorizontalAlignment.Center);
        var body = ConsentWidgets.Text(page, "Body", ConsentTexts.WelcomeBody, ConsentStyle.BodySize, 390, 10);
        // Everything below the body is placed from its measured height, so longer text pushes it
        // down. With a height of 300 the body ends at 690, the 110 high button spans 730 to 840,
        // and the links start at 880.
        var bodyBottom = 390 + ConsentWidgets.FitHeight(body);

        var learnMore = ConsentWidgets.PillButton(page, "LearnMore", "How we use your data", ConsentStyle.Row, ConsentStyle.Link);
        learnMore.Rect.Place(new Vector2(0.5f, 1), new Vector2(0, -(bodyBottom + 40)), new Vector2(ConsentStyle.CardWidth - (2 * ConsentStyle.Inset), 110));
        // This button opens the about page, not LearnMorePage, which is reached only through the
        // learn-more links.
        learnMore.OnClick.AddListener(() => view.EnablePage(GDPRView.WelcomePage, GDPRView.AboutPage, true));
        LinkPair(page, bodyBottom + 190);

        var accept = ConsentWidgets.PillButton(page, "AcceptAll", "Accept all", ConsentStyle.Accept, UiColor.White);
        accept.Rect.Place(new Vector2(0.5f, 0), new Vector2(0, 200), new Vector2(ConsentStyle.CardWidth - (2 * ConsentStyle.Inset), ConsentStyle.ButtonHeight));
        // Start attaches AcceptAll to this field, as it does to the accept buttons of the other
        // pages, so no listener is added here.
        view.acceptWelcomePageButton = accept;
        var manage = ConsentWidgets.PillButton(page, "ManageOptions", "Manage options", ConsentStyle.Secondary, ConsentStyle.Ink);
        manage.Rect.Place(new Vector2(0.5f, 0), new Vector2(0, ConsentStyle.Inset), new Vector2(ConsentStyle.CardWidth - (2 * ConsentStyle.Inset), ConsentStyle.ButtonHeight));
        manage.OnClick.AddListener(() => view.EnablePage(GDPRView.WelcomePage, GDPRView.PersonalisePage, true));
    }

    private static void BuildAbout(GDPRView view, RectTransform page)
    {
        // Start gives this button its way back to the welcome page, and GoBack invokes the same
        // click for Esc, so both take one path.
        view.backButton = ConsentWidgets.Header(page, ConsentTexts.AboutTitle);
        var body = ConsentWidgets.Text(page, "Body", ConsentTexts.AboutBody, ConsentStyle.BodySize, ListTop, 10);
        LinkPair(page, ListTop + ConsentWidgets.FitHeight(body) + 40);
    }

    private static void BuildPersonalise(GDPRView view, RectTransform page)
    {
        var back = ConsentWidgets.Header(page, ConsentTexts.PersonaliseTitle);
        // The view has no field for this button, so its listener is added here. GoBack repeats the
        // same page change itself for Esc on this page; change both together.
        back.OnClick.AddListener(() => view.EnablePage(GDPRView.PersonalisePage, GDPRView.WelcomePage, false));
        var body = ConsentWidgets.Text(page, "Body", ConsentTexts.PersonaliseBody, ConsentStyle.BodySize, ListTop, 10);
        var top = ListTop + ConsentWidgets.FitHeight(body) + 50;
        // The ids must match the cases in CheckTextLink, which does the page change. It looks the
        // caption up among the web addresses first, so a caption that is also a key there would
        // open a web page instead.
        foreach (var (caption, id) in new[] { ("Customise options", "customizeOptions"), ("Our partners", "ourPartners") })
        {
            var row = ConsentWidgets.Panel(page, "Row_" + id, ConsentStyle.Row, 28);
            ConsentWidgets.TopBand(row, top, 130, ConsentStyle.Inset, ConsentStyle.Inset);
            var link = ConsentWidgets.Link(row, caption, id, 42);
            var rect = link.GetComponent<RectTransform>()!;
            rect.Place(new Vector2(0, 0.5f), new Vector2(36, 0), rect.SizeDelta);
            // A row is 130 high, so a step of 160 leaves a gap of 30.
            top += 160;
        }

        var accept = ConsentWidgets.PillButton(page, "AcceptAll", "Accept all", ConsentStyle.Accept, UiColor.White);
        accept.Rect.Place(new Vector2(0.5f, 0), new Vector2(0, ConsentStyle.Inset), new Vector2(ConsentStyle.CardWidth - (2 * ConsentStyle.Inset), ConsentStyle.ButtonHeight));
        view.acceptPersonalizeYourExperiencePageButton = accept;
    }

    private static void BuildPreferences(GDPRView view, RectTransform page)
    {
        view.closeAdvertisingPreferencesButton = ConsentWidgets.Header(page, ConsentTexts.PreferencesTitle);
        // The bottom margin is 340 here because the partners button, 110 high and placed at 210,
        // reaches up to 320.
        var list = ConsentWidgets.ScrollList(page, ListTop - 20, ListBottom + 130);
        // Collects the switches of this page for the view. Accepting all turns on and stores just
        // the switches in the view's two arrays, so a switch row added to this page must be added
        // here too.
        var toogles = new List<ToogleController>
        {
            ConsentRows.SwitchRow(list, "Enable all", ToogleType.EnableAllPurposes, bold: true),
        };
        ConsentRows.Section(list, "Purposes");
        ConsentRows.InfoRow(list, ConsentTexts.StoreAccessName, "LM_StoreAccess");
        toogles.Add(ConsentRows.SwitchRow(list, ConsentTexts.PersonalisedAdvertisingName, ToogleType.PersonalisedAdvertisingAndContent, "LM_PersonalizedAdvertising"));
        // These rows carry no switch that the view collects. The measurement page lists the same
        // purposes, so a new entry appears on both pages, and its LearnMoreId needs an entry in
        // LearnMoreLink.All or its link does nothing.
        foreach (var purpose in ConsentPurpose.Advertising)
        {
            ConsentRows.InfoRow(list, purpose.Name, purpose.LearnMoreId);
        }

        var details = ConsentWidgets.PillButton(list, "SeeDetails", "Legitimate interests", ConsentStyle.Secondary, ConsentStyle.Ink);
        details.Rect.SizeDelta = new Vector2(0, 110);
        details.OnClick.AddListener(() => view.EnablePage(GDPRView.PreferencesPage, GDPRView.MeasurementPage, true));

        ConsentRows.Section(list, ConsentTexts.SpecialPurposesCaption);
        ConsentRows.InfoRow(list, "Ensure security, prevent and detect fraud, and fix errors", "LM_EnsureSecurity");
        ConsentRows.InfoRow(list, "Deliver and present advertising and content", "LM_DeliverAds");
        ConsentRows.InfoRow(list, "Save and communicate privacy choices", "LM_SaveAndCommunicatePrivacyChoices");
        ConsentRows.Section(list, ConsentTexts.FeaturesCaption);
        ConsentRows.InfoRow(list, "Match and combine data from other data sources", "LM_MatchAndCombineData");
        ConsentRows.InfoRow(list, "Link different devices", "LM_LinkDifferentDevices");
        ConsentRows.InfoRow(list, "Identify devices based on information transmitted automatically", "LM_IdentifyDevices");
        ConsentRows.Section(list, ConsentTexts.SpecialFeaturesCaption);
        toogles.Add(ConsentRows.SwitchRow(list, "Use precise geolocation data", ToogleType.UsePreciseGeolocationData, "LM_UsePreciseGeolocationData"));
        toogles.Add(ConsentRows.SwitchRow(list, "Actively scan device characteristics for identification", ToogleType.ActivelyScanDeviceCharacteristicsForIdentification, "LM_ActivelyScanDeviceCharacteristicsForIdentification"));
        // Copies the list into an array, so this must stay after the last switch row; one added
        // later would be missing from the view.
        view.advertisingPreferencesToogles = [.. toogles];

        var partners = ConsentWidgets.PillButton(page, "OpenPartners", "See our partners", ConsentStyle.Row, ConsentStyle.Link);
        partners.Rect.Place(new Vector2(0.5f, 0), new Vector2(0, ListBottom), new Vector2(ConsentStyle.CardWidth - (2 * ConsentStyle.Inset), 110));
        view.openPartnersButton = partners;
        (view.confirmChoisesPurposesPageButton, view.acceptPurposesPageButton) = ConsentWidgets.BottomButtons(page, "Confirm choices", "Accept all");
    }

    private static void BuildPartners(GDPRView view, RectTransform page)
    {
        view.closePartnersButton = ConsentWidgets.Header(page, ConsentTexts.PartnersTitle);
        var list = ConsentWidgets.ScrollList(page, ListTop - 20, ListBottom);
        var toogles = new List<ToogleController> { ConsentRows.SwitchRow(list, "Enable all", ToogleType.EnableAllPartners, bold: true, switchRight: ConsentRows.PartnerSwitchRight) };
        // Select creates the rows only as it is enumerated. AddRange does that exactly once, so
        // each partner gets one row, in the order of ConsentPartner.All and after the enable-all
        // row.
        toogles.AddRange(ConsentPartner.All.Select(partner => ConsentRows.PartnerRow(list, partner)));
        view.partnersToogles = [.. toogles];
        (view.confirmChoisesPartnersPageButton, view.acceptPartnersPageButton) = ConsentWidgets.BottomButtons(page, "Confirm choices", "Accept all");
    }

    private static void BuildMeasurement(GDPRView view, RectTransform page)
    {
        view.advertisingAndContentMeasurementSeeMoreBackButton = ConsentWidgets.Header(page, ConsentTexts.MeasurementTitle);
        var body = ConsentWidgets.Text(page, "Body", ConsentTexts.MeasurementBody, ConsentStyle.SmallSize, ListTop, 10, color: ConsentStyle.Muted);
        // The list starts 10 below the measured text: a body 250 high puts it at 450. This page
        // has no bottom buttons, so the list runs down to the plain inset.
        var list = ConsentWidgets.ScrollList(page, ListTop + ConsentWidgets.FitHeight(body) + 10, ConsentStyle.Inset);
        foreach (var purpose in ConsentPurpose.Advertising)
        {
            ConsentRows.PurposeExpander(list, purpose.Name, purpose.Description, purpose.Kind);
        }
    }

    private static void BuildLearnMore(GDPRView view, RectTransform page)
    {
        var controller = page.With<LearnMorePageController>(c => c.GDPRView = view);
        // The selectors in LearnMoreLink read the controller's text fields when a link is tapped.
        // Those fields start out empty, so they have to be filled before the dialog is used.
        ConsentTexts.Fill(controller);
        // Start reads this button through view.learnMorePage, so both must be set by then for the
        // page to have a way back.
        controller.backButton = ConsentWidgets.Header(page, ConsentTexts.LearnMoreTitle);
        controller.descriptionText = ConsentWidgets.Text(page, "Description", "", ConsentStyle.BodySize, ListTop, 420);

        var row = ConsentWidgets.Panel(page, "SwitchRow", ConsentStyle.Row, 28);
        // The description takes 420 from ListTop, so an offset of 440 leaves 20 between it and the
        // row.
        ConsentWidgets.TopBand(row, ListTop + 440, ConsentWidgets.SwitchSize.Y + 56, ConsentStyle.Inset, ConsentStyle.Inset);
        var label = ConsentWidgets.Text(row, "Caption", ConsentTexts.LegitimateInterestCaption, ConsentStyle.RowTextSize, 0, 10, bold: true, inset: 28);
        // With the anchors at the row's corners, the offsets below act as margins: 28 on the left,
        // and 340 on the right to keep the caption clear of the switch.
        label.Rect.SetAnchors(Vector2.Zero, Vector2.One);
        label.Rect.OffsetMin = new Vector2(28, 0);
        label.Rect.OffsetMax = new Vector2(-340, 0);
        label.AlignY = VerticalAlignment.Middle;
        // The kind given here is only a starting value; SetView replaces it with that of the
        // tapped purpose before the page slides in.
        controller.toogleController = ConsentWidgets.Switch(row, ToogleType.Dedault, new Vector2(1, 0.5f), new Vector2(-28, 0), GDPRView.PublisherVendorName, true);
        // With the row set, SetView shows or hides the caption and panel together with the switch;
        // otherwise it would toggle the switch object alone.
        controller.toogleRow = row.SceneObject;

        // Shown by the learn-more link of a purpose that has a switch.
        row.SceneObject.SetActive(false);
        view.learnMorePage = controller;
    }

    private static void LinkPair(RectTransform page, float top)
    {
        // Both links are found by their text, which CheckTextLink looks up among the web addresses
        // before it considers an id. The second starts 60 after the first one's width, so a first
        // link 200 wide puts it at 260.
        var row = ConsentWidgets.Element(page, "Links");
        ConsentWidgets.TopBand(row, top, 60, ConsentStyle.Inset, ConsentStyle.Inset);
        var terms = ConsentWidgets.Link(row, ConsentLinkAddresses.Terms, "", ConsentStyle.RowTextSize).GetComponent<RectTransform>()!;
        terms.Place(new Vector2(0, 0.5f), Vector2.Zero, terms.SizeDelta);
        var privacy = ConsentWidgets.Link(row, ConsentLinkAddresses.PrivacyPolicy, "", ConsentStyle.RowTextSize).GetComponent<RectTransform>()!;
        privacy.Place(new Vector2(0, 0.5f), new Vector2(terms.SizeDelta.X + 60, 0), privacy.SizeDelta);
    }
}
