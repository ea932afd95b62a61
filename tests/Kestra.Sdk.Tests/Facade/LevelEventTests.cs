/*
 * Checks what the static KestraSDK calls for levels, the shop, progression and custom events send
 * and log. Each test composes an SdkHarness, sets PlaytimeCalculator's static fields or moves the
 * harness clock where needed, makes the call, and then reads the recorded events, preferences or
 * log. Level starts and ends are linked through those static times: a start measures the time
 * outside levels, an end measures the time since the start. Because this state is static, the
 * class belongs to the shared collection, whose tests xUnit does not run in parallel with each
 * other.
 */
using Kestra.Sdk.Ads;
using Kestra.Sdk.Facade;
using Kestra.Sdk.Services.Local;
using Kestra.Sdk.Tests.Support;
using System.Text.Json.Nodes;

namespace Kestra.Sdk.Tests.Facade;

[Collection(SdkStateCollection.Name)]
public sealed class LevelEventTests
{
    /// <summary>
    /// The halves tell the rounding rule apart from the usual one: 2.5 and 0.5 go down to 2 and 0,
    /// while 1.5 and 3.5 go up to 2 and 4. Rounding halves away from zero would give 3 and 1 for
    /// the first two. 2.4999 lies below the half and goes down.
    /// </summary>
    [Theory]
    [InlineData(2.5, "2")]
    [InlineData(3.5, "4")]
    [InlineData(2.4999, "2")]
    [InlineData(0.5, "0")]
    [InlineData(1.5, "2")]
    public void Times_in_level_events_are_rounded_to_whole_seconds_with_halves_to_the_even_neighbour(double seconds, string expected)
    {
        using var sdk = new SdkHarness(SettingsJson.Shipped);
        PlaytimeCalculator.totalTimeInStore = seconds;

        KestraSDK.SendLevelDataStartEvent(3, 100, 40, 10);

        Assert.Equal(expected, sdk.Attribution.Single().Parameter("time_in_store"));
    }

    [Fact]
    public void A_level_start_sends_its_parameters_in_order_and_starts_a_fresh_ad_record()
    {
        using var sdk = new SdkHarness(SettingsJson.Shipped);
        var ads = sdk.Runtime.AdsLevelInfo;
        // The three counters and the level number all differ (7, 4, 3, 2), so two parameters sent
        // in each other's place would fail the check on the values.
        ads.interstitialCalled = 4;
        ads.interstitialsShow = 3;
        ads.interstitialsComplete = 2;
        // One counted call creates an entry named Coins with called at 1 and the other two counts
        // at 0, which is the text expected in rewardedVideoData.
        ads.CountRewardedCall("Coins");

        KestraSDK.SendLevelDataStartEvent(7, 100, 40, 10, new Dictionary<string, string> { ["house"] = "villa" });

        var sent = sdk.Attribution.Single();
        Assert.Equal("level_start", sent.Name);
        Assert.Equal(
            ["level_number_start", "interstitialCalled", "interstitialsShow", "interstitialsComplete", "rewardedVideoData", "time_in_store",
             "not_level_time", "coins_amount", "produced_coins_amount", "consumed_coins_amount", "house"],
            sent.Parameters.Select(p => p.Name));
        // The values are those from before the reset, so the event has to be filled from the old
        // ad record before a new one takes its place.
        Assert.Equal(["7", "4", "3", "2"], sent.Parameters.Take(4).Select(p => p.ValueText));
        Assert.Equal("[{rewardedVideoName: Coins, rewardedVideoCalled: 1, rewardedVideoShow: 0, rewardedVideoComplete: 0}]", sent.Parameter("rewardedVideoData"));
        // The record is replaced, not emptied. Code that keeps a reference to AdsLevelInfo across
        // a level start goes on counting into the old object.
        Assert.NotSame(ads, sdk.Runtime.AdsLevelInfo);
        Assert.Empty(sdk.Runtime.AdsLevelInfo.rewardedVideoData);
        Assert.Equal(0, PlaytimeCalculator.totalTimeInStore);
        Assert.Equal(0, PlaytimeCalculator.notLevelTotalTime);
        Assert.True(sdk.Logs.Contains("Level Event: Level data start event was sent"));
    }

    [Fact]
    public void Time_outside_levels_runs_from_the_session_start_until_a_level_has_ended_and_from_the_level_end_after()
    {
        using var sdk = new SdkHarness(SettingsJson.Shipped);
        // No PlaytimeCalculator component runs in this test, so the session start is set by hand;
        // the first level start measures from it.
        PlaytimeCalculator.sessionStartDateTime = sdk.Runtime.Now;
        sdk.Clock.Advance(12);
        KestraSDK.SendLevelDataStartEvent(1, 0, 0, 0);
        sdk.Clock.Advance(30);
        KestraSDK.SendLevelDataCompleteEvent(1, LevelResult.win, false, 0, 0, 0);
        sdk.Clock.Advance(5);
        KestraSDK.SendLevelDataStartEvent(2, 0, 0, 0);

        var starts = sdk.Attribution.Where(e => e.Name == "level_start").ToList();
        Assert.Equal("12", starts[0].Parameter("not_level_time"));
        // The second start counts from the level end, giving 5. Measured from the session start it
        // would be 12 + 30 + 5 = 47.
        Assert.Equal("5", starts[1].Parameter("not_level_time"));
        Assert.Equal("30", sdk.Attribution.Single(e => e.Name == "level_end").Parameter("level_playtime"));
    }

    /// <summary>
    /// The current version is 1.4.4. Session 1 sends it but stores nothing; a later session sends
    /// and stores it only when the saved one differs; with equal versions nothing is sent. Session
    /// 0 sends nothing even though the versions differ, so an uncounted session is not taken for an
    /// update.
    /// </summary>
    [Theory]
    [InlineData(1, "1.4.3", true, null)]
    [InlineData(2, "1.4.3", true, "1.4.4")]
    [InlineData(2, "1.4.4", false, null)]
    [InlineData(0, "1.4.3", false, null)]
    public void The_version_goes_with_the_first_session_and_after_an_update(int session, string saved, bool sent, string? stored)
    {
        using var sdk = new SdkHarness(SettingsJson.Shipped);
        PlaytimeCalculator.sessionNumber = session;
        PlaytimeCalculator.savedKestraSDKVersion = saved;

        KestraSDK.SendLevelDataStartEvent(1, 0, 0, 0);

        Assert.Equal(sent ? "1.4.4" : null, sdk.Attribution.Single().Parameter("kestra_sdk_version"));
        // The key is looked up first so that a version that was not stored shows as null and is
        // not confused with the default of GetString.
        Assert.Equal(stored, sdk.Preferences.HasKey(PlaytimeCalculator.SavedVersionKey) ? sdk.Preferences.GetString(PlaytimeCalculator.SavedVersionKey) : null);
    }

    /// <summary>
    /// Zero moves is a real count and is sent. Only the negative value leaves the parameter out,
    /// which Parameter reports as null.
    /// </summary>
    [Theory]
    [InlineData(-1, null)]
    [InlineData(0, "0")]
    [InlineData(12, "12")]
    public void Moves_go_with_a_level_end_only_when_not_negative(int moves, string? expected)
    {
        using var sdk = new SdkHarness(SettingsJson.Shipped);

        KestraSDK.SendLevelDataCompleteEvent(4, LevelResult.fail, true, 5, 6, 7, moves);

        var sent = sdk.Attribution.Single();
        Assert.Equal(expected, sent.Parameter("moves"));
        Assert.Equal("fail", sent.Parameter("result"));
        // The flag travels as .NET's own text for a bool, with a capital T, not as the lower-case
        // JSON form.
        Assert.Equal("True", sent.Parameter("if_continue"));
        Assert.Equal(["level_complete", "user_id"], sent.PartnerParameters.Select(p => p.Name));
        Assert.Equal(sdk.Local.Services.Attribution.DeviceId, sent.PartnerParameters[1].ValueText);
    }

    [Fact]
    public void A_level_end_without_a_start_reports_the_play_time_since_the_zero_date()
    {
        using var sdk = new SdkHarness(SettingsJson.Shipped);
        // With no level start the start time is still default(DateTime), so the play time is
        // counted from year 1. The expected value goes through float as well: for dates in this
        // century that is over 6e10 seconds, where neighbouring floats are 4096 apart, so rounding
        // the double would give other digits.
        var expected = ((long)MathF.Round((float)(sdk.Runtime.Now - default(DateTime)).TotalSeconds, MidpointRounding.ToEven)).ToString(System.Globalization.CultureInfo.InvariantCulture);

        KestraSDK.SendLevelDataCompleteEvent(1, LevelResult.win, false, 0, 0, 0);

        Assert.Equal(expected, sdk.Attribution.Single().Parameter("level_playtime"));
    }

    /// <summary>
    /// The level is padded to four digits and not cut: 7 becomes level0007, 0 becomes level0000,
    /// and 12345 keeps its five digits.
    /// </summary>
    [Theory]
    [InlineData(LevelResult.start, 7, "level0007", "Start")]
    [InlineData(LevelResult.win, 12345, "level12345", "Complete")]
    [InlineData(LevelResult.fail, 0, "level0000", "Fail")]
    public void Progression_events_name_the_level_in_four_digits_at_least(LevelResult result, int level, string name, string status)
    {
        using var sdk = new SdkHarness(SettingsJson.Shipped);

        KestraSDK.TrackLevelEventsToGA(result, level);

        var sent = sdk.Events.Of(ServiceNames.ProgressionAnalytics).Single();
        Assert.Equal(name, sent.Name);
        Assert.Equal(status, sent.Parameter("status"));
    }

    [Fact]
    public void A_result_outside_the_three_sends_no_progression_event()
    {
        using var sdk = new SdkHarness(SettingsJson.Shipped);

        // The cast makes a value that LevelResult does not define. It must pass without an
        // exception and without an event.
        KestraSDK.TrackLevelEventsToGA((LevelResult)7, 1);

        Assert.Empty(sdk.Events.Of(ServiceNames.ProgressionAnalytics));
    }

    [Fact]
    public void The_shop_time_adds_up_between_opening_and_closing()
    {
        using var sdk = new SdkHarness(SettingsJson.Shipped);
        KestraSDK.OpenInGameStore();
        sdk.Clock.Advance(4);
        KestraSDK.CloseInGameStore();
        KestraSDK.OpenInGameStore();
        sdk.Clock.Advance(2.5);
        // The second visit adds to the first, 4 + 2.5 = 6.5. The total keeps its fraction here;
        // rounding to whole seconds happens when a level event is built.
        KestraSDK.CloseInGameStore();

        Assert.Equal(6.5, PlaytimeCalculator.totalTimeInStore, 6);
    }

    [Theory]
    [InlineData(null)]
    [InlineData("")]
    public void A_free_form_event_without_a_token_is_not_sent(string? token)
    {
        using var sdk = new SdkHarness(SettingsJson.Shipped);

        KestraSDK.SendAdjustEvent(token, new Dictionary<string, string> { ["a"] = "b" });

        Assert.Empty(sdk.Attribution);
        Assert.True(sdk.Logs.Contains("Adjust event not sent: eventToken is null or empty."));
    }

    [Fact]
    public void Remote_config_and_consent_events_carry_their_parameters()
    {
        using var sdk = new SdkHarness(SettingsJson.Shipped);

        // A null error or consent text is sent as an empty string, not dropped, so the number and
        // positions of the parameters stay the same.
        KestraSDK.SendFirebaseErrorEvent(null);
        KestraSDK.SendConsentEventToAdjust("CQabc", null, "2026-03-01");

        var error = sdk.Attribution[0];
        Assert.Equal("segmentation", error.Name);
        Assert.Equal(["error", "1.4.4", "2.3.0", ""], error.Parameters.Select(p => p.ValueText));
        Assert.True(sdk.Logs.Contains("Firebase error event was sent to Adjust"));
        Assert.Equal("consent", sdk.Attribution[1].Name);
        Assert.Equal(["CQabc", "", "2026-03-01"], sdk.Attribution[1].Parameters.Select(p => p.ValueText));
    }

    [Theory]
    [InlineData(AnalyticsProvider.Firebase, ServiceNames.Analytics)]
    [InlineData(AnalyticsProvider.GameAnalytics, ServiceNames.ProgressionAnalytics)]
    public void Custom_events_go_to_the_provider_named(AnalyticsProvider provider, string service)
    {
        using var sdk = new SdkHarness(SettingsJson.Shipped);

        KestraSDK.TrackCustomEvent("Travel_3", provider);

        // Single over all recorded events also proves that the other provider received nothing.
        Assert.Equal("Travel_3", Assert.Single(sdk.Events.Events).Name);
        Assert.Equal(service, sdk.Events.Events[0].Service);
    }

    [Fact]
    public void With_the_sections_switched_off_no_event_leaves()
    {
        // Each section guards its own service, so all three have to be off before the recorder can
        // be expected to stay empty.
        using var sdk = new SdkHarness(SettingsJson.With(("AdjustBasic", JsonValue.Create(false)), ("GameAnalytics", JsonValue.Create(false)), ("Firebase", JsonValue.Create(false))));

        KestraSDK.SendLevelDataStartEvent(1, 0, 0, 0);
        KestraSDK.SendLevelDataCompleteEvent(1, LevelResult.win, false, 0, 0, 0);
        KestraSDK.TrackCustomEvent("x", AnalyticsProvider.Firebase);
        KestraSDK.TrackCustomEvent("x", AnalyticsProvider.GameAnalytics);

        Assert.Empty(sdk.Events.Events);
        // The log line appears even though no event left, so it cannot be used as proof that
        // something was sent.
        Assert.True(sdk.Logs.Contains("Level Event: Level data complete event was sent"));
    }
}
