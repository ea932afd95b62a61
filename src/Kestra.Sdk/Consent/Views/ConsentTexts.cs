/*
 * Holds the wording of the consent screens as constants, apart from the code that lays it out.
 * Fill copies twenty of the descriptions into the learn-more page, and ConsentPurpose.Advertising
 * uses nine of the same ones, so one edit serves both. ConsentRows takes the legitimate-interest
 * caption from here too. Because these are public constants, another assembly that uses them keeps
 * the old wording until it is rebuilt.
 */
namespace Tolvane.CMP.Views;

/// <summary>The words of the consent screens, written plainly for players.</summary>
public static class ConsentTexts
{
    public const string WelcomeTitle = "We value your privacy";

    /// <summary>
    /// The pieces are joined as they stand, so each one but the last must end with a space or a
    /// line break, or two words would run together. The double line break makes a blank line
    /// between paragraphs.
    /// </summary>
    public const string WelcomeBody =
        "TidyQuest and our partners keep and read some information on your device, such as its identifiers, "
        + "to show you ads, measure how they do, understand how the game is played and make it better.\n\n"
        + "You can accept all of this, or choose what you allow. You can change your mind at any time "
        + "in the game's settings.";

    public const string AboutTitle = "How we use your data";

    /// <summary>
    /// The three uses named here as needing no choice are the ones EnsureSecurity, DeliverAds and
    /// SavePrivacyChoices describe. Keep the four texts in agreement when one changes.
    /// </summary>
    public const string AboutBody =
        "We ask before we or our partners use your data for advertising and measurement. A few uses need no "
        + "choice, because the game and its ads cannot work without them: keeping the game and its ads safe "
        + "from fraud, showing an ad on your screen at all, and remembering the choice you make here.\n\n"
        + "Your choice applies to this game on this device. No one sees your name or contacts through it. "
        + "Read the terms and our privacy policy for the whole picture.";

    public const string PersonaliseTitle = "Personalise your experience";

    public const string PersonaliseBody =
        "Choose what we and our partners may use your data for, or which partners may use it at all. "
        + "Anything you leave off stays off until you change it.";

    public const string PreferencesTitle = "Advertising preferences";
    public const string PartnersTitle = "Our partners";
    /// <summary>
    /// ConsentWidgets.Header keeps a title on one line and shrinks it from 50 to no less than 34,
    /// so a title shown there can't grow much longer than this.
    /// </summary>
    public const string MeasurementTitle = "Advertising and content measurement";

    /// <summary>
    /// Speaks of opening a purpose and objecting to it, which is what ConsentRows.PurposeExpander
    /// offers with its chevron and legitimate-interest switch. The wording depends on that layout.
    /// </summary>
    public const string MeasurementBody =
        "Some partners use data on the ground of a legitimate interest, without asking for consent. "
        + "Open a purpose to read what it means and to object to it.";

    /// <summary>
    /// The links in the rows don't use this constant: ConsentRows.LearnMore writes its own caption,
    /// so a new wording has to be entered in both places.
    /// </summary>
    public const string LearnMoreTitle = "Learn more";
    /// <summary>
    /// Shown beside the switch in ConsentRows.LegitimateSwitch, on a label that stops 340 short of
    /// the right edge.
    /// </summary>
    public const string LegitimateInterestCaption = "Legitimate interest";

    /// <summary>
    /// This name and the next belong to uses outside the nine in ConsentPurpose.Advertising, so
    /// they stand here as constants, while those nine carry their names in the list itself.
    /// </summary>
    public const string StoreAccessName = "Store and/or access information on a device";

    public const string PersonalisedAdvertisingName =
        "Personalised advertising and content, advertising and content measurement, audience research and services development";

    /// <summary>
    /// Promises that these uses have no switch. ConsentRows.InfoRow is the row form that fits it,
    /// with a caption and a link only.
    /// </summary>
    public const string SpecialPurposesCaption = "Always on: the game and its ads cannot work without these";
    public const string FeaturesCaption = "Features our partners rely on";
    public const string SpecialFeaturesCaption = "Special features";

    public const string StoreAccess =
        "Cookies, device identifiers and similar data may be kept on your device and read back from it, "
        + "for example to remember that an ad was already shown or which choices you made here.";

    public const string PersonalisedAdvertising =
        "Ads and content can be chosen for you based on what is known about you, and how they do is measured. "
        + "The same data also helps to learn who plays the game and to improve it.";

    /// <summary>
    /// One of the nine descriptions shared with ConsentPurpose.Advertising. Its near namesake
    /// UseLimitedDataToSelectContent is about content and isn't in that list.
    /// </summary>
    public const string UseLimitedDataToSelectAds =
        "Ads can be chosen from a small amount of data: the game you play, your rough location, the kind of "
        + "device you use, or how many times an ad was shown to you already.";

    public const string CreateProfilesForAds =
        "A profile of your interests can be built from what you do in this and other apps, so that later "
        + "ads match what you are likely to care about.";

    public const string UseProfilesForAds =
        "Ads can be picked for you from a profile of your interests that was built earlier.";

    public const string CreateProfilesForContent =
        "A profile of your interests can be built so that the content you see, such as offers or suggestions, "
        + "fits you better.";

    public const string UseProfilesForContent =
        "Content can be picked for you from a profile of your interests that was built earlier.";

    public const string MeasureAdvertising =
        "Data can be used to learn whether an ad was seen, tapped or led to an install, so that advertisers "
        + "know how their ads perform.";

    public const string MeasureContent =
        "Data can be used to learn how content was seen and used, so that it can be made better.";

    public const string UnderstandAudiences =
        "Reports and statistics can be made from data about many players together, to learn who plays "
        + "the game and what they enjoy.";

    public const string DevelopAndImproveServices =
        "Data can be used to fix problems, improve the game and its ads, and build new features.";

    /// <summary>
    /// Reaches the learn-more page through Fill and has no entry among the nine purposes.
    /// </summary>
    public const string UseLimitedDataToSelectContent =
        "Content can be chosen from a small amount of data, such as the game you play or your rough location.";

    public const string EnsureSecurity =
        "Data can be used to spot and stop fraud and abuse, such as fake taps on ads, and to keep systems safe.";

    public const string DeliverAds =
        "Your device's technical details are needed to show an ad or content on your screen in the right size and form.";

    public const string SavePrivacyChoices =
        "The choices you make here are kept on your device and passed to our partners, so that they respect them.";

    public const string MatchAndCombineData =
        "Data from other sources, such as purchases or sign-ups, can be matched and combined with the data collected here.";

    public const string LinkDifferentDevices =
        "Your devices, such as a phone and a computer, can be recognised as belonging to the same person.";

    public const string IdentifyDevices =
        "Your device can be told apart from others by what it sends on its own, such as its address on the internet or its browser.";

    /// <summary>
    /// States a distance to the player, so the figure has to stay true to how location is really
    /// used.
    /// </summary>
    public const string PreciseGeolocation =
        "Your exact location, within about 500 metres, can be used for the purposes you allow.";

    public const string ActivelyScanDevice =
        "Your device can be recognised by scanning its particular characteristics, such as its fonts or screen size.";

    /// <summary>
    /// The texts on getting and deleting data, from here on, are not part of what Fill copies.
    /// </summary>
    public const string AccessDataTitle = "Access my data";

    public const string AccessDataBody =
        "Type your e-mail address and we will send you a copy of the data we keep about you.";

    public const string DeleteDataTitle = "Delete my data";

    /// <summary>
    /// Makes two promises, a term of 30 days and progress that stays on the device. Changing either
    /// is a change to what players are told, not just to style.
    /// </summary>
    public const string DeleteDataBody =
        "Write to us from the address you want answered, and we remove the data we keep about you within 30 days. "
        + "Your progress in the game stays on this device.";

    /// <summary>Fills the learn-more page's twenty descriptions.</summary>
    public static void Fill(LearnMorePageController page)
    {
        // Fails at once on a missing page, before any description has been set.
        ArgumentNullException.ThrowIfNull(page);
        // Each line is a plain assignment, so calling this again only writes the same texts.
        // Exchanging two constants would still compile and show players the wrong description, so
        // check both sides of a line by name.
        page.storeAccessInformationOnADeviceText = StoreAccess;
        page.useLimitedDataToSelectAdvertisingText = UseLimitedDataToSelectAds;
        page.personalisedAdvertisingAndContentText = PersonalisedAdvertising;
        page.createProfilesForPersonalizedAdvertisingText = CreateProfilesForAds;
        page.useProfilesToSelectPersonalizedAdvertisingText = UseProfilesForAds;
        // The page's field names don't follow one pattern: some end in Text and others, like this
        // one, don't, though they take a description all the same.
        page.createProfilesToPersonalizeContent = CreateProfilesForContent;
        page.useProfilesToSelectPersonalizedContentText = UseProfilesForContent;
        page.measureAdvertisingPerformanceText = MeasureAdvertising;
        page.measureContentPerformanceText = MeasureContent;
        page.understandAudiencesThroughStatisticsText = UnderstandAudiences;
        page.DevelopAndImproveServicesText = DevelopAndImproveServices;
        // Easily confused with the advertising field set near the top; this one takes the text
        // about content.
        page.useLimitedDataToSelectContent = UseLimitedDataToSelectContent;
        page.ensureSecurityText = EnsureSecurity;
        page.deliverAndPresentAdvertising = DeliverAds;
        page.saveAndCommunicatePrivacyChoices = SavePrivacyChoices;
        page.matchAndCombineOfflineDataSources = MatchAndCombineData;
        page.linkDifferentDevices = LinkDifferentDevices;
        page.identifyDevicesBasedOnInformationTransmittedAutomatically = IdentifyDevices;
        page.usePreciseGeolocationData = PreciseGeolocation;
        // A new description needs its own line here as well as its constant, or the page's field
        // is left as it was.
        page.activelyScanDeviceCharacteristicsForIdentification = ActivelyScanDevice;
    }
}
