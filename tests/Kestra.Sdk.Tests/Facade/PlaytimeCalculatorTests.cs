/*
 * Runs PlaytimeCalculator as a component in the harness world and checks session counting, its
 * removal when attribution is off, and the time spent out of focus. Stepping the world starts the
 * component, which fills the static fields the asserts read; focus changes reach it through
 * ApplicationFocus.
 */
using System.Text.Json.Nodes;
using Kestra.Sdk.Facade;
using Kestra.Sdk.Tests.Support;
using TidyQuest.Engine.Platform;
using TidyQuest.Engine.Storage;

namespace Kestra.Sdk.Tests.Facade;

[Collection(SdkStateCollection.Name)]
public sealed class PlaytimeCalculatorTests
{
    [Fact]
    public void Each_start_counts_a_session_stored_as_a_float()
    {
        var preferences = new MemoryPreferences();
        // The stored count is in place before the component starts. It reads 4, counts this start,
        // and writes 5 back as a float.
        preferences.SetFloat(PlaytimeCalculator.SessionNumberKey, 4f);
        using var sdk = new SdkHarness(SettingsJson.Shipped, preferences: preferences);
        sdk.SdkObject(o => o.AddComponent<PlaytimeCalculator>(p => p.sessionEventInterval = 30));

        sdk.Step();

        Assert.Equal(5, PlaytimeCalculator.sessionNumber);
        Assert.Equal(5f, preferences.GetFloat(PlaytimeCalculator.SessionNumberKey));
        Assert.Equal("1.4.4", PlaytimeCalculator.savedKestraSDKVersion);
        Assert.Equal(sdk.Runtime.Now, PlaytimeCalculator.sessionStartDateTime);
        Assert.Equal(30, sdk.World.FindObjectOfType<PlaytimeCalculator>()!.sessionEventTimer);
    }

    [Fact]
    public void With_attribution_off_the_timekeeper_removes_itself_and_counts_nothing()
    {
        using var sdk = new SdkHarness(SettingsJson.With(("AdjustBasic", JsonValue.Create(false))));
        var timekeeper = sdk.SdkObject(o => o.AddComponent<PlaytimeCalculator>()).GetComponent<PlaytimeCalculator>()!;

        sdk.Step(2);

        // The component is destroyed before it counts, so the session key is not even created.
        Assert.True(timekeeper.IsDestroyed);
        Assert.Equal(0, PlaytimeCalculator.sessionNumber);
        Assert.False(sdk.Preferences.HasKey(PlaytimeCalculator.SessionNumberKey));
    }

    /// <summary>
    /// After an ad, 40 seconds away count as session and ad time. At 1801 seconds session 2 begins
    /// with its time at 0, while the ad time still holds 1801. Without an ad neither 40 nor 4000
    /// seconds count or begin a session.
    /// </summary>
    [Theory]
    [InlineData(true, 40, 40, 1)]
    [InlineData(true, 1801, 0, 2)]
    [InlineData(false, 40, 0, 1)]
    [InlineData(false, 4000, 0, 1)]
    public void Time_away_in_an_ad_counts_as_play_and_a_long_one_begins_a_new_session(bool inAd, double away, double sessionTime, int session)
    {
        using var sdk = new SdkHarness(SettingsJson.Shipped);
        sdk.SdkObject(o => o.AddComponent<PlaytimeCalculator>());
        sdk.Step();
        var focus = ApplicationFocus.Of(sdk.World);
        // The flag has to be set before the focus goes. Regaining the focus uses it and clears it,
        // so it covers one absence.
        PlaytimeCalculator.isOnFocusFromAds = inAd;

        focus.SetFocus(false);
        Assert.False(PlaytimeCalculator.isCalculatingTimer);
        sdk.Clock.Advance(away);
        focus.SetFocus(true);

        Assert.True(PlaytimeCalculator.isCalculatingTimer);
        Assert.Equal(sessionTime, PlaytimeCalculator.currentTotalSessionTime, 3);
        Assert.Equal(inAd ? away : 0, PlaytimeCalculator.currentTotalAdsTime, 3);
        Assert.Equal(session, PlaytimeCalculator.sessionNumber);
        Assert.False(PlaytimeCalculator.isOnFocusFromAds);
    }
}
