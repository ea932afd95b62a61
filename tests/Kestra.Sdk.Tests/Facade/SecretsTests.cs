/*
 * Checks that identifiers, keys and tokens from the settings, and the push token, stay out of the
 * log and the event files. One test drives start-up, level, consent, error, free-form and revenue
 * events through a harness that writes real files, then searches all the text for each value that
 * Secrets picks from the shipped settings.
 */
using System.Text.Json.Nodes;
using Kestra.Sdk.Facade;
using Kestra.Sdk.Services;
using Kestra.Sdk.Tests.Support;

namespace Kestra.Sdk.Tests.Facade;

[Collection(SdkStateCollection.Name)]
public sealed class SecretsTests
{
    private const string TestGroup = """{ "test_name": "grace_test", "test_id": "17", "test_parameter": "int_grace_time", "test_value": "1" }""";

    [Fact]
    public async Task No_key_or_token_of_the_settings_reaches_the_log_or_an_event_file()
    {
        using var sdk = new SdkHarness(SettingsJson.Shipped, TestGroup, eventFiles: true);
        sdk.SdkObject(o =>
        {
            o.AddComponent<PlaytimeCalculator>();
            o.AddComponent<FirebaseManager>();
        });
        // The test-group event is sent while the world is stepped, so the run waits for its log
        // line. The 30-second world time only ends the wait; the assert further down decides
        // whether the event was sent.
        await sdk.StepUntilAsync(() => sdk.Logs.Contains("Adjust Test Event Was Sent") || sdk.World.Time.Time > 30, seconds: 20);
        var settings = KestraSDKSettings.Load();
        KestraSDK.SendLevelDataStartEvent(1, 10, 5, 2);
        KestraSDK.SendLevelDataCompleteEvent(1, LevelResult.win, false, 10, 5, 2, 3);
        KestraSDK.SendConsentEventToAdjust("CQ", "2~", "now");
        KestraSDK.SendFirebaseErrorEvent("general_error");
        // A token known from the settings is written under a name, app_open_ad. The made-up token
        // on the next line has no name and must come out as unnamed, not as itself.
        KestraSDK.SendAdjustEvent(settings.appOpenAdAdjustToken, new Dictionary<string, string> { ["a"] = "b" });
        KestraSDK.SendAdjustEvent("tq-unknown-token-00", new Dictionary<string, string>());
        var revenue = new AdRevenueRecord("applovin_max_sdk") { AdUnit = "int-default", NetworkName = "Local" };
        revenue.SetRevenue(0.01, "USD");
        sdk.Runtime.Services.Attribution.TrackAdRevenue(revenue);
        // The local services are disposed before the files are read, so the search covers their
        // finished output.
        sdk.Local.Dispose();

        Assert.True(sdk.Logs.Contains("Adjust Test Event Was Sent"));
        var files = Directory.GetFiles(Path.Combine(sdk.DataFolder, "events"), "*.jsonl");
        Assert.NotEmpty(files);
        var written = string.Join("\n", files.Select(File.ReadAllText));
        // These three names prove that the events were written. Without them the searches below
        // would also pass on empty files.
        Assert.Contains("\"level_start\"", written, StringComparison.Ordinal);
        Assert.Contains("\"app_open_ad\"", written, StringComparison.Ordinal);
        Assert.Contains("\"unnamed\"", written, StringComparison.Ordinal);
        var logged = string.Join("\n", sdk.Logs.Messages);
        foreach (var secret in Secrets().Append("tq-unknown-token-00"))
        {
            Assert.DoesNotContain(secret, written, StringComparison.Ordinal);
            Assert.DoesNotContain(secret, logged, StringComparison.Ordinal);
        }

        // The push token is not part of the settings, so it is read from its own file in the data
        // folder.
        var pushToken = File.ReadAllText(Path.Combine(sdk.DataFolder, "push-token"));
        Assert.DoesNotContain(pushToken, logged, StringComparison.Ordinal);
        Assert.DoesNotContain(pushToken, written, StringComparison.Ordinal);
    }

    // Every identifier, key and token of the shipped settings.
    private static IEnumerable<string> Secrets()
    {
        var root = JsonNode.Parse(SettingsJson.Shipped)!.AsObject();
        foreach (var (name, value) in root)
        {
            // Values are chosen by property name, so a new setting is covered only if its name
            // follows the same pattern. Empty values are skipped because every text contains the
            // empty string and the search would always fail.
            if (value is JsonValue text && text.TryGetValue<string>(out var secret) && secret.Length > 0
                && (name.Contains("Token", StringComparison.OrdinalIgnoreCase) || name.Contains("Key", StringComparison.OrdinalIgnoreCase)
                    || name.EndsWith("Id", StringComparison.OrdinalIgnoreCase) || name.EndsWith("SlotID", StringComparison.Ordinal)))
            {
                yield return secret;
            }
        }
    }
}
