/*
 * Checks what the choices in the consent dialog do to the consent record, to the switches on
 * screen and to the saved file. A test opens a GDPRView page through ConsentScreenFixture, taps
 * switches or buttons and compares the view with the fixture's Record. A switch changes its state
 * and the record at the tap, while its knob and track colour follow when the slide is over; accept
 * and confirm then mark the record as asked and destroy the dialog. Starting values must be
 * written into Record before Open, because the switches take their state when the page opens.
 */
using Kestra.Sdk.Tests.Support;
using TidyQuest.Engine.Ui;
using Tolvane.CMP;
using Tolvane.CMP.Views;

namespace Kestra.Sdk.Tests.Consent.Views;

/// <summary>
/// CMP and SavingSystem are used through static members, and xUnit does not run tests of one
/// collection in parallel, so they cannot overwrite each other's state.
/// </summary>
[Collection(SdkStateCollection.Name)]
public sealed class ConsentChoicesTests
{
    /// <summary>
    /// The purposes that accept and the all-purposes switch change. 1 and 11 are left out because
    /// the tests below expect both to keep their value.
    /// </summary>
    private static readonly int[] AdvertisingPurposes = [2, 3, 4, 5, 6, 7, 8, 9, 10];

    /// <summary>
    /// The view does not exist yet when the rows are made, so each names its accept button by a key
    /// that the test turns into the button of the opened page.
    /// </summary>
    public static TheoryData<int, string> AcceptButtons => new()
    {
        { GDPRView.WelcomePage, "welcome" },
        { GDPRView.PersonalisePage, "personalise" },
        { GDPRView.PreferencesPage, "purposes" },
        { GDPRView.PartnersPage, "partners" },
    };

    [Theory]
    [MemberData(nameof(AcceptButtons))]
    public void Accept_turns_every_switch_on_stores_each_and_completes(int page, string which)
    {
        using var screens = new ConsentScreenFixture();
        var otherDialog = screens.Open(GDPRView.PartnersPage);
        var view = screens.Open(page);
        var changes = new List<string?>();
        // Collects the status of each event. Exactly one is expected, so turning on the many
        // switches, or updating the second dialog, must not raise events of its own.
        CMP.AddEventListener((_, record, _) => changes.Add(record.eventStatus));

        screens.Tap(which switch
        {
            "welcome" => view.acceptWelcomePageButton!,
            "personalise" => view.acceptPersonalizeYourExperiencePageButton!,
            "purposes" => view.acceptPurposesPageButton!,
            _ => view.acceptPartnersPageButton!,
        });

        var record = screens.Record;
        Assert.True(record.consentAll);
        Assert.True(record.IsAlreadyAsked);
        Assert.Equal(["useractioncomplete"], changes);
        Assert.All(view.advertisingPreferencesToogles.Concat(view.partnersToogles), t => Assert.True(t.isEnabled, t.toogleType.ToString()));
        Assert.All(AdvertisingPurposes, id => Assert.True(record.purposes.consents[id]));
        // Purposes 1 and 11 have no part in accept: both are still false afterwards although
        // consentAll is set.
        Assert.False(record.purposes.consents[1]);
        Assert.False(record.purposes.consents[11]);
        Assert.All(record.specialPurposes.consents.Values.Concat(record.features.consents.Values).Concat(record.specialFeatures.consents.Values), Assert.True);
        Assert.All(record.vendors.consents.Values, Assert.True);
        // Adcolony has no vendor entry. Its switch goes on with the others, but accept must not
        // add a key for it.
        Assert.False(record.vendors.consents.ContainsKey(ConsentIDs.Adcolony));
        Assert.False(string.IsNullOrEmpty(record.tcString));
        Assert.Equal("1", screens.AndroidPreferences.GetString("IABTCF_CmpSdkVersion", null));
        Assert.True(view.IsDestroyed);

        // Every open dialog hears the accept and shows it.
        Assert.All(otherDialog.partnersToogles, t => Assert.True(t.isEnabled));
        // Compares the record in memory with the one loaded from disk, which proves that the save
        // came after the last change.
        Assert.Equal(SavingSystemText(), System.Text.Json.JsonSerializer.Serialize(record, new System.Text.Json.JsonSerializerOptions { IncludeFields = true }));
    }

    [Fact]
    public void Confirm_completes_with_the_switches_as_left()
    {
        using var screens = new ConsentScreenFixture();
        var view = screens.Open(GDPRView.PartnersPage);

        screens.Tap(ConsentScreenFixture.SwitchOf(view.partnersToogles, ToogleType.Ogury));
        screens.Tap(view.confirmChoisesPartnersPageButton!);

        var record = screens.Record;
        Assert.True(record.IsAlreadyAsked);
        Assert.False(record.consentAll);
        // The switches start off, so the one tapped vendor must be the only one on; confirm,
        // unlike accept, turns nothing else on.
        Assert.Equal([ConsentIDs.Ogury], record.vendors.consents.Where(v => v.Value).Select(v => v.Key));
        Assert.DoesNotContain(true, record.purposes.consents.Values);
        Assert.EndsWith("31", record.acString);
        Assert.True(view.IsDestroyed);
        Assert.Null(screens.OpenDialog);
    }

    [Fact]
    public void Confirm_on_the_purposes_page_keeps_a_purpose_choice()
    {
        using var screens = new ConsentScreenFixture();
        var view = screens.Open(GDPRView.PreferencesPage);

        screens.Tap(ConsentScreenFixture.SwitchOf(view.advertisingPreferencesToogles, ToogleType.UsePreciseGeolocationData));
        screens.Tap(view.confirmChoisesPurposesPageButton!);

        // Precise geolocation has its switch on the purposes page but is kept among the special
        // features, so that map is the one to read. The neighbouring feature stays false, as its
        // switch was not touched.
        Assert.True(screens.Record.specialFeatures.consents[ConsentIDs.UsePreciseGeolocationData]);
        Assert.False(screens.Record.specialFeatures.consents[ConsentIDs.ActivelyScanDeviceCharacteristicsForIdentification]);
        Assert.True(screens.Record.IsAlreadyAsked);
    }

    [Fact]
    public void The_all_purposes_switch_turned_off_clears_everything_under_it_and_leaves_purposes_1_and_11()
    {
        using var screens = new ConsentScreenFixture();
        var record = screens.Record;
        // Turns everything on first, 1 and 11 included, so that a false value afterwards can come
        // only from the switch. Keys are copied to an array so the loop does not enumerate a map
        // while writing to it.
        foreach (var map in new[] { record.purposes.consents, record.specialPurposes.consents, record.features.consents, record.specialFeatures.consents })
        {
            foreach (var id in map.Keys.ToArray())
            {
                map[id] = true;
            }
        }

        var view = screens.Open(GDPRView.PreferencesPage);
        // This switch has no value of its own in the record and opens with the state of purpose 2,
        // which is why the maps are filled before the page is opened.
        var all = ConsentScreenFixture.SwitchOf(view.advertisingPreferencesToogles, ToogleType.EnableAllPurposes);
        Assert.True(all.isEnabled, "it opens showing purpose 2");

        screens.Tap(all);

        Assert.All(AdvertisingPurposes, id => Assert.False(record.purposes.consents[id]));
        Assert.True(record.purposes.consents[1]);
        Assert.True(record.purposes.consents[11]);
        Assert.DoesNotContain(true, record.specialPurposes.consents.Values.Concat(record.features.consents.Values).Concat(record.specialFeatures.consents.Values));
        Assert.All(view.advertisingPreferencesToogles, t => Assert.False(t.isEnabled));
        // The flags above say nothing about the picture, so one switch is also checked for its
        // knob position and track colour.
        AssertShowsOff(ConsentScreenFixture.SwitchOf(view.advertisingPreferencesToogles, ToogleType.UsePreciseGeolocationData));
    }

    [Fact]
    public void The_all_partners_switch_sets_every_partner_switch_and_vendor()
    {
        using var screens = new ConsentScreenFixture();
        var view = screens.Open(GDPRView.PartnersPage);
        var all = ConsentScreenFixture.SwitchOf(view.partnersToogles, ToogleType.EnableAllPartners);

        screens.Tap(all);
        Assert.All(view.partnersToogles, t => Assert.True(t.isEnabled));
        Assert.All(screens.Record.vendors.consents.Values, Assert.True);
        // All partners on is not the same as full consent: the purposes are untouched, so
        // consentAll stays false.
        Assert.False(screens.Record.consentAll);

        screens.Tap(all);
        Assert.All(view.partnersToogles, t => Assert.False(t.isEnabled));
        Assert.DoesNotContain(true, screens.Record.vendors.consents.Values);
    }

    /// <summary>
    /// Switch and vendor names need not agree: Meta stands for the Facebook vendor and Firebase for
    /// the Google one. A new partner needs the right pair, not just a matching name.
    /// </summary>
    [Theory]
    [InlineData(ToogleType.Ogury, ConsentIDs.Ogury)]
    [InlineData(ToogleType.Meta, ConsentIDs.Facebook)]
    [InlineData(ToogleType.Firebase, ConsentIDs.Google)]
    [InlineData(ToogleType.MobileFuse, ConsentIDs.Mobilefuse)]
    [InlineData(ToogleType.BigoAds, ConsentIDs.BigoAds)]
    [InlineData(ToogleType.Tappex, ConsentIDs.Tappex)]
    public void A_partner_switch_changes_only_its_own_vendor(ToogleType kind, int vendorId)
    {
        using var screens = new ConsentScreenFixture();
        var view = screens.Open(GDPRView.PartnersPage);
        var toogle = ConsentScreenFixture.SwitchOf(view.partnersToogles, kind);

        screens.Tap(toogle);

        // Comparing the whole list of enabled vendors, not just the expected one, also catches a
        // switch that turns on a second vendor.
        Assert.Equal([vendorId], screens.Record.vendors.consents.Where(v => v.Value).Select(v => v.Key));
        Assert.Equal(ToogleController.KnobTravel, toogle.toogleToMove!.AnchoredPosition.X);
        Assert.Equal(toogle.enabledColor, toogle.toogleBG!.Color);
        // Neither accept nor confirm has been tapped by now, so the save does not wait for the end
        // of the dialog.
        Assert.True(File.Exists(TidyQuest.Engine.Storage.SavingSystem<TCData>.savePath), "every change is saved");
    }

    [Fact]
    public void The_adcolony_switch_flips_but_stores_nothing_and_reopens_off()
    {
        using var screens = new ConsentScreenFixture();
        var view = screens.Open(GDPRView.PartnersPage);
        // Kept as text because the record is changed in place: a kept reference to the map would
        // show later changes too and compare equal whatever happened.
        var before = System.Text.Json.JsonSerializer.Serialize(screens.Record.vendors.consents);
        var toogle = ConsentScreenFixture.SwitchOf(view.partnersToogles, ToogleType.Adcolony);

        screens.Tap(toogle);

        Assert.True(toogle.isEnabled);
        Assert.Equal(before, System.Text.Json.JsonSerializer.Serialize(screens.Record.vendors.consents));
        var reopened = screens.Open(GDPRView.PartnersPage);
        // With no vendor entry to read from, the switch's state lasts as long as its dialog and a
        // new one starts off.
        Assert.False(ConsentScreenFixture.SwitchOf(reopened.partnersToogles, ToogleType.Adcolony).isEnabled);
    }

    [Fact]
    public void Reopened_on_the_partners_page_the_switches_show_what_is_stored()
    {
        using var screens = new ConsentScreenFixture();
        var vendors = screens.Record.vendors.consents;
        // Written straight into the record before the page opens. Moloco is left alone, so the
        // check below also covers a switch that must open off.
        vendors[ConsentIDs.Ogury] = true;
        vendors[ConsentIDs.Mobilefuse] = true;
        vendors[ConsentIDs.BigoAds] = true;

        var view = screens.Open(GDPRView.PartnersPage);

        foreach (var (kind, on) in new[] { (ToogleType.Ogury, true), (ToogleType.Moloco, false), (ToogleType.MobileFuse, true), (ToogleType.BigoAds, true) })
        {
            var toogle = ConsentScreenFixture.SwitchOf(view.partnersToogles, kind);
            Assert.Equal(on, toogle.isEnabled);
            // The knob rests at +KnobTravel when on and at -KnobTravel when off, with zero as the
            // middle of its way.
            Assert.Equal(on ? ToogleController.KnobTravel : -ToogleController.KnobTravel, toogle.toogleToMove!.AnchoredPosition.X);
            Assert.Equal(on ? toogle.enabledColor : toogle.disabledColor, toogle.toogleBG!.Color);
        }
    }

    [Fact]
    public void A_switch_knob_slides_over_its_time_and_colours_the_track_at_the_end()
    {
        using var screens = new ConsentScreenFixture();
        var view = screens.Open(GDPRView.PartnersPage);
        var toogle = ConsentScreenFixture.SwitchOf(view.partnersToogles, ToogleType.Adjust);

        // Calls the handler directly because a tap through the fixture lets the slide finish, as
        // the other tests read the end position right after it.
        toogle.OnToogleClicked();
        screens.Step(4);

        var x = toogle.toogleToMove!.AnchoredPosition.X;
        // Leaving out one unit at either end shows that the knob has set off but not yet arrived.
        // Until it does, the track keeps its disabled colour, while the record checked below
        // already holds the choice.
        Assert.InRange(x, -ToogleController.KnobTravel + 1, ToogleController.KnobTravel - 1);
        Assert.Equal(toogle.disabledColor, toogle.toogleBG!.Color);
        Assert.True(screens.Record.vendors.consents[ConsentIDs.Adjust], "the choice is stored at the tap");
        screens.Settle();
        Assert.Equal(ToogleController.KnobTravel, toogle.toogleToMove.AnchoredPosition.X);
        Assert.Equal(toogle.enabledColor, toogle.toogleBG.Color);
    }

    /// <summary>
    /// Checks the picture and not isEnabled, which flips at once; call it after the slide has
    /// ended, or the knob is still on its way.
    /// </summary>
    private static void AssertShowsOff(ToogleController toogle)
    {
        Assert.Equal(-ToogleController.KnobTravel, toogle.toogleToMove!.AnchoredPosition.X);
        Assert.Equal(toogle.disabledColor, toogle.toogleBG!.Color);
    }

    /// <summary>
    /// Loads the saved record and writes it as JSON for comparison as text. IncludeFields must
    /// match the caller's options: System.Text.Json skips public fields by default, so differences
    /// in them would go unseen.
    /// </summary>
    private static string SavingSystemText() =>
        System.Text.Json.JsonSerializer.Serialize(
            TidyQuest.Engine.Storage.SavingSystem<TCData>.LoadJsonData(),
            new System.Text.Json.JsonSerializerOptions { IncludeFields = true });
}
