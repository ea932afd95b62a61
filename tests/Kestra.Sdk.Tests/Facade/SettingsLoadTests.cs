/*
 * Checks how KestraSDKSettings.Load reads, caches and reports the settings file, and how the SDK
 * behaves when there is none. Load returns the same object while the file's size and write time
 * stay the same, and parses again when either changes. A file that cannot be used gives settings
 * with everything off and one logged error, however often it is loaded.
 */
using Kestra.Sdk.Facade;
using Kestra.Sdk.Tests.Support;
using TidyQuest.Engine.Tests;

namespace Kestra.Sdk.Tests.Facade;

[Collection(SdkStateCollection.Name)]
public sealed class SettingsLoadTests
{
    [Fact]
    public void The_shipped_settings_switch_on_every_section_the_desktop_serves_with_three_layers()
    {
        using var sdk = new SdkHarness(SettingsJson.Shipped);

        var settings = KestraSDKSettings.Load();

        Assert.True(settings.AdjustBasic && settings.AdjustAdvanced && settings.Firebase && settings.GameAnalytics && settings.Facebook && settings.Applovin);
        Assert.True(settings.isCloudMesasgingEnabled && settings.areSegmentationListenersEnabled && settings.Amazon && settings.rateUsScreen);
        // The order counts as well as the content: default, medium, high, the same for all three
        // kinds of ad unit.
        Assert.Equal(
            ["int-default", "int-medium", "int-high"],
            settings.monetizationSegmentation.Select(s => s.applovinInterstitialAndroidAdUnit));
        Assert.Equal(["rv-default", "rv-medium", "rv-high"], settings.monetizationSegmentation.Select(s => s.applovinRewardedVideoAndroidAdUnit));
        Assert.Equal(["banner-default", "banner-medium", "banner-high"], settings.monetizationSegmentation.Select(s => s.applovinBannerAndroidAdUnit));
        Assert.Empty(sdk.Logs.Errors);
    }

    [Fact]
    public void The_settings_are_read_anew_on_every_call()
    {
        using var sdk = new SdkHarness(SettingsJson.Shipped);
        Assert.True(KestraSDKSettings.Load().Firebase);

        // The file is replaced under a running harness. The next Load has to see it without a new
        // composition.
        sdk.Folder.Write("content/KestraSDK/Settings.json", """{ "Firebase": false }""");

        Assert.False(KestraSDKSettings.Load().Firebase);
    }

    [Fact]
    public void Unchanged_settings_are_parsed_once_for_all_the_calls_that_read_them_and_checking_them_makes_no_garbage()
    {
        using var sdk = new SdkHarness(SettingsJson.Shipped);
        var first = KestraSDKSettings.Load();
        void Reads()
        {
            for (var i = 0; i < 50; i++)
            {
                Assert.Same(first, KestraSDKSettings.Load());
            }
        }

        // A first round runs outside the measurement, so one-time allocations such as those of
        // first calls do not count against the zero expected below.
        Reads();

        Assert.Equal(0, SteadyAllocation.BytesOf(Reads));
    }

    // A rewrite of the same size is told apart by its write time, one of another size by its size alone.
    [Theory]
    [InlineData("""{ "Firebase": true  }""", """{ "Firebase": false }""", true)]
    [InlineData("""{ "Firebase": true }""", """{ "Firebase": false }""", false)]
    public void A_rewritten_settings_file_is_read_again(string before, string after, bool sameSize)
    {
        using var sdk = new SdkHarness(before);
        var path = sdk.Folder.Combine("content", "KestraSDK", "Settings.json");
        var written = File.GetLastWriteTimeUtc(path);
        Assert.True(KestraSDKSettings.Load().Firebase);

        sdk.Folder.Write("content/KestraSDK/Settings.json", after);
        // Each case leaves one clue only. With equal sizes the write time moves on by a second;
        // with different sizes the old write time is put back, so only the length gives the change
        // away.
        File.SetLastWriteTimeUtc(path, sameSize ? written.AddSeconds(1) : written);

        Assert.False(KestraSDKSettings.Load().Firebase);
    }

    /// <summary>
    /// A null text means that no file is written. The others are a cut-off object, a string where a
    /// bool belongs, a null token, and the bare JSON literal null, which is valid JSON but holds no
    /// settings.
    /// </summary>
    [Theory]
    [InlineData(null, "the file is missing")]
    [InlineData("{ \"AdjustBasic\": true, ", "malformed JSON")]
    [InlineData("{ \"AdjustBasic\": \"yes\" }", "malformed JSON")]
    [InlineData("{ \"adjustToken\": null }", "malformed JSON")]
    [InlineData("null", "null")]
    public void Missing_or_malformed_settings_are_named_once_and_switch_everything_off(string? text, string problem)
    {
        using var sdk = new SdkHarness(text);

        var first = KestraSDKSettings.Load();
        // The second call must not log again, yet still has to return usable settings with an
        // empty list, not null.
        var second = KestraSDKSettings.Load();

        Assert.False(first.AdjustBasic || first.Firebase || first.Applovin || first.GameAnalytics || first.Facebook);
        Assert.Empty(second.monetizationSegmentation);
        var error = Assert.Single(sdk.Logs.Errors);
        Assert.Contains("KestraSDK/Settings.json", error, StringComparison.Ordinal);
        Assert.Contains(problem, error, StringComparison.Ordinal);
    }

    [Fact]
    public void With_settings_missing_the_sdk_sends_nothing()
    {
        using var sdk = new SdkHarness(settingsJson: null);

        KestraSDK.SendLevelDataStartEvent(1, 0, 0, 0);
        KestraSDK.SendAdjustEvent("token", new Dictionary<string, string>());
        KestraSDK.TrackCustomEvent("x", AnalyticsProvider.Firebase);

        Assert.Empty(sdk.Events.Events);
        // Three calls each need the settings, but the missing file is reported once.
        Assert.Single(sdk.Logs.Errors);
    }

    [Fact]
    public void Before_composition_the_sdk_runs_switched_off()
    {
        // Reset takes away any earlier composition. The log is captured directly here because
        // there is no harness to do it.
        KestraSDK.Reset();
        using var capture = TidyQuest.Engine.Logging.Log.Capture();

        Assert.False(KestraSDKSettings.Load().AdjustBasic);
        KestraSDK.SendLevelDataStartEvent(1, 0, 0, 0);
        Assert.Contains(capture.Errors, e => e.Contains("no content folder", StringComparison.Ordinal));
        // This test composes nothing that would be disposed, so it clears the static state itself
        // before the next test.
        KestraSDK.Reset();
    }
}
