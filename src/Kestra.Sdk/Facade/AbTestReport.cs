/*
 * Runs as a routine that waits, compares the remote A/B test values with the description stored in
 * preferences, and sends an attribution event only when they differ and are not placeholders. It
 * then asks for the attribution and logs its campaign to analytics, whether or not the test event
 * was sent. FirebaseManager starts it once the remote values have been copied.
 */
using System.Globalization;
using Kestra.Sdk.Services;
using TidyQuest.Engine.Logging;
using TidyQuest.Engine.Routines;

namespace Kestra.Sdk.Facade;

/// <summary>
/// Reports the device's A/B test group to attribution once per change of its description, then
/// turns the attribution's campaign into an analytics event.
/// </summary>
internal sealed class AbTestReport(SdkRuntime state, KestraSDKSettings settings)
{
    /// <summary>
    /// Renaming this key loses the stored description, so devices would report their current test
    /// again.
    /// </summary>
    public const string StoredKey = "AdjustTestEventParams";
    public const float DelaySeconds = 6f;

    public IEnumerator<Wait> Run()
    {
        yield return Wait.Seconds(DelaySeconds);
        Report();
        RequestAttribution();
    }

    private void Report()
    {
        var remote = state.Services.RemoteConfig;
        var analytics = state.Services.Analytics;
        var firebaseTest = remote.GetString("firebase_test");
        var testName = remote.GetString("test_name");
        var testId = remote.GetString("test_id");
        var testParameter = remote.GetString("test_parameter");
        var isBaseline = ReadBool(remote, "is_baseline");
        var testValue = remote.GetString("test_value");
        // The fields joined in a fixed order, such as "a|b|c|d|True|e". Changing the order or
        // format makes stored descriptions differ and triggers a new report.
        var description = string.Format(
            CultureInfo.InvariantCulture, "{0}|{1}|{2}|{3}|{4}|{5}", firebaseTest, testName, testId, testParameter, EventNumbers.Bool(isBaseline), testValue);

        var preferences = state.Environment.Preferences;
        // A single placeholder among the three values is enough to hold the event back, even when
        // the description is new.
        if (description != preferences.GetString(StoredKey, string.Empty) && testName != "value" && testId != "value" && testParameter != "grace")
        {
            var testEvent = new AttributionEvent(settings.adjustTestEventToken);
            testEvent.AddCallbackParameter("firebase_test", firebaseTest);
            testEvent.AddCallbackParameter("test_name", testName);
            testEvent.AddCallbackParameter("test_id", testId);
            testEvent.AddCallbackParameter("test_parameter", testParameter);
            testEvent.AddCallbackParameter("is_baseline", EventNumbers.Bool(isBaseline));
            testEvent.AddCallbackParameter("fetch_status", "success");
            testEvent.AddCallbackParameter("test_value", TestValueText.Normalise(testValue));
            // Comes before the description is stored, so an exception here leaves the test
            // unrecorded and a later run tries again.
            KestraSDK.Track(state, settings, testEvent);
            Log.Info("Adjust Test Event Was Sent");
            analytics.LogEvent("test_tested");

            // The preferences store writes through, so the description is saved at once.
            preferences.SetString(StoredKey, description);
        }
        else
        {
            analytics.LogEvent("test_not_tested");
            Log.Info("Test event not sent (defaults or already tracked)");
        }
    }

    private void RequestAttribution() => state.Services.Attribution.GetAttribution(attribution =>
    {
        if (attribution is null)
        {
            return;
        }

        // A campaign named "summer" gives "attribution_summer"; a null or empty name counts as
        // organic. With no attribution at all, nothing is logged.
        state.Services.Analytics.LogEvent(string.IsNullOrEmpty(attribution.CampaignName) ? "attribution_organic" : "attribution_" + attribution.CampaignName);
    });

    private static bool ReadBool(IRemoteConfigService remote, string key)
    {
        try
        {
            // Only a malformed value is turned into false; other exceptions pass through and end
            // the report.
            return remote.GetBool(key);
        }
        catch (FormatException e)
        {
            Log.Error($"{e.Message} It is read as False.");
            return false;
        }
    }
}
