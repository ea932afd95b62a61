/*
 * Checks when the A/B test group from remote config is reported to attribution and analytics, and
 * in what form. The tests run FirebaseManager in an SdkHarness, wait for the remote values and
 * then step the clock around AbTestReport.DelaySeconds. A reported group is remembered in the
 * preferences, so passing the same MemoryPreferences to a second harness stands for a restart of
 * the application.
 */
using System.Text.Json.Nodes;
using Kestra.Sdk.Facade;
using Kestra.Sdk.Tests.Support;
using TidyQuest.Engine.Storage;

namespace Kestra.Sdk.Tests.Facade;

[Collection(SdkStateCollection.Name)]
public sealed class AbTestReportTests
{
    /// <summary>
    /// The test value is in capitals so that the sent form, True, can be told apart from the stored
    /// one, TRUE.
    /// </summary>
    private const string TestGroup = """
        { "firebase_test": "ft", "test_name": "grace_test", "test_id": "17", "test_parameter": "int_grace_time", "is_baseline": false, "test_value": "TRUE" }
        """;

    [Theory]
    [InlineData("true", "True")]
    [InlineData("TRUE", "True")]
    [InlineData("False", "False")]
    [InlineData("42", "42")]
    [InlineData("-7", "-7")]
    [InlineData("0.5", "0.5")]
    [InlineData("abc", "abc")]
    [InlineData("", "")]
    public void The_test_value_is_sent_as_a_bool_an_integer_a_number_or_as_it_is(string text, string sent) =>
        Assert.Equal(sent, TestValueText.Normalise(text));

    [Fact]
    public async Task A_new_test_group_is_reported_once_and_not_again_after_a_restart()
    {
        var preferences = new MemoryPreferences();
        using (var first = new SdkHarness(SettingsJson.Shipped, TestGroup, preferences))
        {
            await RunUntilReported(first);

            // Single also fails on a second ab_test event, which covers the "once" of the test's
            // name.
            var sent = first.Attribution.Single(e => e.Name == "ab_test");
            Assert.Equal(
                [("firebase_test", "ft"), ("test_name", "grace_test"), ("test_id", "17"), ("test_parameter", "int_grace_time"), ("is_baseline", "False"), ("fetch_status", "success"), ("test_value", "True")],
                sent.Parameters.Select(p => (p.Name, p.ValueText)));
            Assert.True(first.Logs.Contains("Adjust Test Event Was Sent"));
            Assert.Equal(["Kestra_SDK_1_4_4", "test_tested", "attribution_organic"], first.AnalyticsNames);
            // The stored key joins the values as they were received, before normalising, so it
            // ends in TRUE while the event carried True.
            Assert.Equal("ft|grace_test|17|int_grace_time|False|TRUE", preferences.GetString(AbTestReport.StoredKey));
        }

        using var restarted = new SdkHarness(SettingsJson.Shipped, TestGroup, preferences);
        await RunUntilReported(restarted);

        Assert.DoesNotContain(restarted.Attribution, e => e.Name == "ab_test");
        Assert.Equal(["Kestra_SDK_1_4_4", "test_not_tested", "attribution_organic"], restarted.AnalyticsNames);
        Assert.True(restarted.Logs.Contains("Test event not sent (defaults or already tracked)"));
    }

    /// <summary>
    /// Each row has one default among otherwise real values: the name, the id or the parameter. One
    /// default is enough to hold the event back.
    /// </summary>
    [Theory]
    [InlineData("value", "17", "p")]
    [InlineData("n", "value", "p")]
    [InlineData("n", "17", "grace")]
    public async Task Default_test_values_never_send_the_test_event(string name, string id, string parameter)
    {
        // With two dollar signs, only double braces are filled in, so the single braces remain as
        // JSON.
        var values = $$"""{ "test_name": "{{name}}", "test_id": "{{id}}", "test_parameter": "{{parameter}}" }""";
        using var sdk = new SdkHarness(SettingsJson.Shipped, values);

        await RunUntilReported(sdk);

        Assert.DoesNotContain(sdk.Attribution, e => e.Name == "ab_test");
        Assert.Contains("test_not_tested", sdk.AnalyticsNames);
    }

    [Fact]
    public async Task Without_a_test_token_neither_the_test_nor_the_version_event_is_sent_and_no_attribution_is_asked()
    {
        using var sdk = new SdkHarness(SettingsJson.With(("adjustTestEventToken", JsonValue.Create(""))), TestGroup);
        var received = false;
        // No version event will come to wait for, so the arrival of the remote values marks the
        // start of the delay.
        FirebaseManager.OnRemoteConfigValuesReceived += () => received = true;
        sdk.SdkObject(o => o.AddComponent<FirebaseManager>());

        await sdk.StepUntilAsync(() => received);
        // One second past the delay, a report that was merely late would have shown up.
        sdk.StepSeconds(AbTestReport.DelaySeconds + 1);

        Assert.Empty(sdk.Attribution);
        Assert.Empty(sdk.AnalyticsNames);
    }

    /// <summary>
    /// Waits for the version event, stops half a second short of the delay to check that nothing
    /// else was sent, then steps one second to land half a second past it. Callers can check the
    /// report straight after.
    /// </summary>
    private static async Task RunUntilReported(SdkHarness sdk)
    {
        sdk.SdkObject(o => o.AddComponent<FirebaseManager>());
        await sdk.StepUntilAsync(() => sdk.AnalyticsNames.Contains("Kestra_SDK_1_4_4"));
        sdk.StepSeconds(AbTestReport.DelaySeconds - 0.5f);
        Assert.Single(sdk.AnalyticsNames);
        sdk.StepSeconds(1);
    }
}
