/*
 * Runs the consent flow from start to completion against a scripted region lookup and checks what
 * it leaves behind. A test usually sets up a ConsentHarness, composes it, steps frames and then
 * acts through the static CMP class as the user interface would. Results are read in three places:
 * the preference keys, the record saved to disk, and the starter that counts how often the SDK was
 * enabled. Replies, stored records and listeners are put in place before Compose, since the start
 * already uses them. CMP.TCData is static, so the class shares a collection with the other tests
 * of SDK state.
 */
using Kestra.Sdk.Services;
using Kestra.Sdk.Tests.Consent.Support;
using Kestra.Sdk.Tests.Support;
using TidyQuest.Engine.Time;
using Tolvane.CMP;

namespace Kestra.Sdk.Tests.Consent;

/// <summary>The controller's start in and outside the listed countries, its completion and its record operations.</summary>
[Collection(SdkStateCollection.Name)]
public sealed class ConsentControllerTests
{
    /// <summary>
    /// The eight keys that a completion writes. Tests use the list to show that all of them are
    /// present or that none is.
    /// </summary>
    private static readonly string[] TcfKeys =
    [
        ConsentKeys.CmpSdkId, ConsentKeys.CmpSdkVersion, ConsentKeys.TCString, ConsentKeys.AddtlConsent,
        ConsentKeys.PurposeConsents, ConsentKeys.VendorConsents, ConsentKeys.GdprApplies, ConsentKeys.UseNonStandardStacks,
    ];

    [Fact]
    public async Task A_first_start_in_a_listed_country_writes_nothing_and_holds_the_SDK_until_the_user_completes()
    {
        using var consent = new ConsentHarness();
        // The reply ends in a line break, as a plain text answer may, and still has to resolve to
        // Germany.
        consent.Region.Reply = WebTextResult.Success("DE\n");
        consent.Compose();

        await consent.StepUntilAsync(() => consent.Dialogs.Count > 0);

        Assert.Equal("Germany", RegionIdentifier.region!.EnglishName);
        // An open dialog must not enable the SDK or write a key, because nothing has been decided
        // yet.
        Assert.Equal(0, consent.Starter!.Enables);
        Assert.DoesNotContain(TcfKeys, consent.Preferences.Contains);

        CMP.CMP_Completed();

        Assert.Equal(1, consent.Starter.Enables);
        // The key is passed as the message too, so a failure names the one that is missing.
        Assert.All(TcfKeys, key => Assert.True(consent.Preferences.Contains(key), key));
        var stored = ConsentHarness.Stored();
        Assert.True(stored.IsAlreadyAsked);
        Assert.Equal(nameof(EventStatus.useractioncomplete), stored.eventStatus);
    }

    [Fact]
    public async Task A_first_start_outside_the_list_starts_the_SDK_after_the_lookup_and_asks_again_next_time()
    {
        using var consent = new ConsentHarness();
        // A null reply leaves the lookup pending until Answer is called further down.
        consent.Region.Reply = null;

        // The answer is held back, as a slow network on real time would: the frames go on without it.
        consent.Sdk.World.Background.Mode = BackgroundWaitMode.PollEachFrame;
        consent.Compose();
        consent.Sdk.Step(5);
        Assert.Equal(0, consent.Starter!.Enables);

        consent.Region.Answer(WebTextResult.Success("US"));
        await consent.StepUntilAsync(() => consent.Starter.Enables > 0);

        // No dialog, no keys and a saved record that still says "not asked": the next start
        // therefore has to look the region up again.
        Assert.Empty(consent.Dialogs);
        Assert.False(CMP.TCData.IsAlreadyAsked);
        Assert.DoesNotContain(TcfKeys, consent.Preferences.Contains);
        Assert.False(ConsentHarness.Stored().IsAlreadyAsked);
    }

    [Fact]
    public void A_start_after_the_user_was_asked_refreshes_the_two_fixed_keys_and_starts_the_SDK_at_once()
    {
        using var consent = new ConsentHarness();
        // Builds the state of an earlier session: a saved record that was already asked, and keys
        // on disk. GdprApplies is stored as a string on purpose, to show that the start replaces
        // it with an int.
        Tolvane.CMP.CMP.TCData = new TCData { IsAlreadyAsked = true, tcString = "kept" };
        TidyQuest.Engine.Storage.SavingSystem<TCData>.SaveJsonData(CMP.TCData);
        consent.Preferences.Edit().PutString(ConsentKeys.TCString, "kept").PutString(ConsentKeys.GdprApplies, "wrong kind").Apply();
        // Drops the state in memory, so that Compose has to work from the saved record.
        CMP.Reset();

        consent.Compose();
        consent.Sdk.Step();

        Assert.Equal(1, consent.Starter!.Enables);
        // The fallback of -1 would show if the key were missing or still a string.
        Assert.Equal(1, consent.Preferences.GetInt(ConsentKeys.GdprApplies, -1));
        Assert.Equal(0, consent.Preferences.GetInt(ConsentKeys.UseNonStandardStacks, -1));
        // The consent string is not generated again on such a start; "kept" is no real string and
        // would have been replaced.
        Assert.Equal("kept", consent.Preferences.GetString(ConsentKeys.TCString, null));
        // The region is still looked up once, but the SDK does not wait for the answer.
        Assert.Equal(1, consent.Region.Lookups);
        Assert.Empty(consent.Dialogs);
        Assert.Equal(nameof(EventStatus.tcloaded), CMP.TCData.eventStatus);
    }

    /// <summary>
    /// No token means no consent flow: the object destroys itself within one step, no region lookup
    /// is made, and the SDK is not held back.
    /// </summary>
    [Fact]
    public void Without_a_consent_token_the_SDK_starts_at_once_and_the_controller_goes()
    {
        using var consent = new ConsentHarness(consentToken: null);

        consent.Compose();
        consent.Sdk.Step();

        Assert.Equal(1, consent.Starter!.Enables);
        Assert.True(consent.ConsentObject!.IsDestroyed);
        Assert.Equal(0, consent.Region.Lookups);
    }

    /// <summary>
    /// France is a listed country, so a dialog is due. Without its template the user could never
    /// answer and the SDK would wait forever; instead the flow logs an error, completes by itself
    /// and stores eleven zeros, one for each purpose.
    /// </summary>
    [Fact]
    public async Task A_missing_dialog_template_completes_the_consent_with_nothing_accepted()
    {
        using var consent = new ConsentHarness(dialogTemplate: false);
        consent.Region.Reply = WebTextResult.Success("FR");
        consent.Compose();

        await consent.StepUntilAsync(() => consent.Starter!.Enables > 0);

        Assert.Contains(consent.Sdk.Logs.Errors, e => e.Contains("'GDPRView'", StringComparison.Ordinal));
        Assert.True(CMP.TCData.IsAlreadyAsked);
        Assert.Equal(new string('0', 11), consent.Preferences.GetString(ConsentKeys.PurposeConsents, null));
    }

    [Fact]
    public void Completing_twice_keeps_the_created_date_and_moves_the_last_update()
    {
        using var consent = new ConsentHarness();
        consent.Compose();
        consent.Sdk.Step();
        CMP.CMP_Completed();
        var first = CMP.TCData.CreatedDate;
        // The first completion sets both dates to the same value, which is the base for the
        // comparison below.
        Assert.Equal(first, CMP.TCData.LastUpdatedDate);

        // The clock is moved by hand, since two completions at the same time would give equal
        // dates and prove nothing.
        consent.Sdk.Clock.Advance(90);
        CMP.CMP_Completed();

        var stored = ConsentHarness.Stored();
        Assert.Equal(first, stored.CreatedDate);
        Assert.NotEqual(first, stored.LastUpdatedDate);
        Assert.True(consent.Starter!.Enabled);
    }

    /// <summary>
    /// Even a full refusal writes complete keys: 11 purposes and 16831 vendors, all 0. The
    /// additional consent string is then only its version prefix, "1~".
    /// </summary>
    [Fact]
    public void A_user_who_accepts_nothing_gets_eleven_zeros_and_the_bare_version()
    {
        using var consent = new ConsentHarness();
        consent.Compose();

        CMP.CMP_Completed();

        Assert.Equal(new string('0', 11), consent.Preferences.GetString(ConsentKeys.PurposeConsents, null));
        Assert.Equal("1~", CMP.TCData.acString);
        Assert.Equal("1~", consent.Preferences.GetString(ConsentKeys.AddtlConsent, null));
        Assert.Equal(new string('0', 16831), consent.Preferences.GetString(ConsentKeys.VendorConsents, null));
    }

    [Fact]
    public void The_keys_carry_the_record_with_the_ids_as_text_and_the_flags_as_integers()
    {
        using var consent = new ConsentHarness();
        consent.Compose();
        // One purpose with id 2 and two vendors with ids 82 and 597. UpdateConsents writes the
        // keys directly, without a completion.
        CMP.ChangeConsentStatus(CMP.TCData.purposes.consents, ConsentIDs.UseLimitedDataToSelectAds, true);
        CMP.ChangeConsentStatus(CMP.TCData.vendors.consents, ConsentIDs.Adjust, true);
        CMP.ChangeConsentStatus(CMP.TCData.vendors.consents, ConsentIDs.Smaato, true);

        CMP.UpdateConsents();

        Assert.Equal("421", consent.Preferences.GetString(ConsentKeys.CmpSdkId, null));
        Assert.Equal("1", consent.Preferences.GetString(ConsentKeys.CmpSdkVersion, null));
        Assert.Equal("01000000000", consent.Preferences.GetString(ConsentKeys.PurposeConsents, null));
        // The purpose comes first, then the vendors by number: sorted as text, 597 would stand
        // before 82.
        Assert.Equal("1~2.82.597", CMP.TCData.acString);
        Assert.Equal(CMP.TCData.tcString, consent.Preferences.GetString(ConsentKeys.TCString, null));
        var vendors = consent.Preferences.GetString(ConsentKeys.VendorConsents, null)!;
        // Positions count from 0 and ids from 1, so ids 82 and 597 are the ones at 81 and 596.
        Assert.Equal([81, 596], vendors.Select((c, i) => (c, i)).Where(p => p.c == '1').Select(p => p.i));
        Assert.Equal(1, consent.Preferences.GetInt(ConsentKeys.GdprApplies, -1));
        Assert.Equal(0, consent.Preferences.GetInt(ConsentKeys.UseNonStandardStacks, -1));
    }

    /// <summary>
    /// Changing an id that the map does not hold must not add it, because the map's largest key
    /// sets the length of the consent string. Reading such an id gives false, and the saved map
    /// still has its 22 vendors.
    /// </summary>
    [Fact]
    public void An_unknown_key_changes_nothing_and_the_record_is_still_saved()
    {
        using var consent = new ConsentHarness();
        var vendors = CMP.TCData.vendors.consents;

        CMP.ChangeConsentStatus(vendors, ConsentIDs.Adcolony, true);

        Assert.False(vendors.ContainsKey(ConsentIDs.Adcolony));
        Assert.False(CMP.GetConsentStatus(vendors, ConsentIDs.Adcolony));
        Assert.Equal(22, ConsentHarness.Stored().vendors.consents.Count);
    }

    [Fact]
    public void A_legitimate_interest_is_found_by_the_switch_kind_name_under_its_vendor()
    {
        using var consent = new ConsentHarness();

        // MeasureContentPerfomance leads to the entry with purpose id 8 under Pangle. Adjust names
        // no interest there, so the second call changes nothing and the count below stays at 1.
        CMP.ChangeLegitimateInterestStatus(ToogleType.MeasureContentPerfomance, "Pangle", true);
        CMP.ChangeLegitimateInterestStatus(ToogleType.Adjust, "Pangle", true);

        Assert.True(CMP.GetLegitimateInterestStatus(ToogleType.MeasureContentPerfomance, "Pangle"));
        // The same switch under another vendor is unaffected, and an unknown vendor reads as false
        // instead of throwing.
        Assert.False(CMP.GetLegitimateInterestStatus(ToogleType.MeasureContentPerfomance, "Unity"));
        Assert.False(CMP.GetLegitimateInterestStatus(ToogleType.MeasureContentPerfomance, "Nobody"));
        var stored = ConsentHarness.Stored().legitimateInterests.consents.Single(v => v.vendorName == "Pangle");
        Assert.True(stored.legitimateInterests.Single(m => m.purposeID == 8).isConsented);
        Assert.Equal(1, stored.legitimateInterests.Count(m => m.isConsented));
    }

    /// <summary>
    /// Compares the saved copy with the record in memory after one special feature, the consent-all
    /// flag and a completion have changed it. The key sequences are compared too, so the maps must
    /// come back in the same order.
    /// </summary>
    [Fact]
    public void The_stored_record_reads_back_with_its_maps_dates_and_flags()
    {
        using var consent = new ConsentHarness();
        consent.Compose();
        CMP.ChangeConsentStatus(CMP.TCData.specialFeatures.consents, ConsentIDs.ActivelyScanDeviceCharacteristicsForIdentification, true);
        CMP.TCData.consentAll = true;
        CMP.CMP_Completed();

        var stored = ConsentHarness.Stored();

        Assert.True(stored.IsAlreadyAsked);
        Assert.True(stored.consentAll);
        Assert.Equal(CMP.TCData.CreatedDate, stored.CreatedDate);
        Assert.Equal(CMP.TCData.tcString, stored.tcString);
        Assert.Equal([1, 2], stored.specialFeatures.consents.Keys);
        Assert.True(stored.specialFeatures.consents[2]);
        Assert.Equal(CMP.TCData.vendors.consents.Keys, stored.vendors.consents.Keys);
        Assert.Equal(20, stored.legitimateInterests.consents.Count);
    }

    [Fact]
    public void Clearing_the_consents_saves_a_fresh_record_and_rewrites_the_keys()
    {
        using var consent = new ConsentHarness();
        consent.Compose();
        // Purpose 1 is accepted first, so that the eleven zeros after clearing come from the
        // clearing and not from an untouched record.
        CMP.ChangeConsentStatus(CMP.TCData.purposes.consents, 1, true);
        CMP.CMP_Completed();

        CMP.ClearConsents();

        Assert.False(ConsentHarness.Stored().IsAlreadyAsked);
        Assert.Equal(new string('0', 11), consent.Preferences.GetString(ConsentKeys.PurposeConsents, null));
    }

    [Fact]
    public void Listeners_hear_the_load_the_settings_screen_and_the_completion()
    {
        using var consent = new ConsentHarness();
        var heard = new List<(int Version, string? Status)>();
        // Added before Compose, or the load event would be missed. The status is copied out at
        // once, because the same record may change its status with the next event.
        CMP.AddEventListener((version, record, _) => heard.Add((version, record.eventStatus)));
        // OpenSettingsScreen creates its view from this resource, so the test registers one that
        // only makes a named object, which Find looks up at the end.
        consent.Sdk.World.Resources.Register(CMP.PrivacySettingsViewResource, world => world.CreateObject("PrivacySettingsView"));
        consent.Compose();
        consent.Sdk.Step();

        CMP.OpenSettingsScreen();
        CMP.CMP_Completed();

        Assert.Equal([(2, "tcloaded"), (2, "cmpuishown"), (2, "useractioncomplete")], heard);
        Assert.NotNull(consent.Sdk.World.Find("PrivacySettingsView"));
    }

    [Fact]
    public void The_dialog_opens_on_the_page_asked_for()
    {
        using var consent = new ConsentHarness();
        consent.Compose();
        consent.Sdk.Step();

        Assert.True(CMP.OpenGDPRScreen(4));

        // Single also shows that asking for a page opens one dialog and does not add to another.
        Assert.Equal(4, Assert.Single(consent.Dialogs).StartPage);
    }

    /// <summary>
    /// In the first case the text is valid JSON with null maps: it is reported, but the file stays
    /// and its "asked" flag is used. In the second nothing can be read, so the file is moved aside
    /// under a ".damaged-" name. Both must still end in full-length consent strings.
    /// </summary>
    [Theory]
    [InlineData("{\"IsAlreadyAsked\":true,\"purposes\":null,\"vendors\":{\"consents\":null}}", true, 1)]
    [InlineData("not json at all", false, 1)]
    public void A_damaged_stored_record_is_one_error_line_and_the_controller_still_completes(string stored, bool alreadyAsked, int errors)
    {
        using var consent = new ConsentHarness();
        Directory.CreateDirectory(TidyQuest.Engine.Storage.PersistentData.Folder);
        File.WriteAllText(TidyQuest.Engine.Storage.SavingSystem<TCData>.savePath, stored);

        consent.Compose();
        CMP.CMP_Completed();

        Assert.Equal(errors, consent.Sdk.Logs.Errors.Count());
        // The one flag covers both cases: true expects no damaged copy in the folder, false
        // expects at least one.
        Assert.Equal(alreadyAsked, Directory.GetFiles(TidyQuest.Engine.Storage.PersistentData.Folder, "*.damaged-*").Length == 0);
        Assert.NotEmpty(CMP.TCData.tcString!);
        Assert.Equal(new string('0', 11), consent.Preferences.GetString(ConsentKeys.PurposeConsents, null));
        Assert.Equal(16831, consent.Preferences.GetString(ConsentKeys.VendorConsents, null)!.Length);
    }
}
