/*
 * Covers FirebaseManager from start to finish: resolving dependencies, setting defaults, fetching,
 * activating and push messaging. Each test gives an SdkHarness a scripted or local service, adds
 * the manager to an SDK object and steps frames until a log line or flag shows that the work has
 * come through. Results are read from the logs, the attribution events, RemoteConfigValues and the
 * counters of the scripted service. Fetches may finish on another thread, so those tests wait on a
 * condition and do not count on a fixed number of frames.
 */
using System.Globalization;
using System.Text.Json.Nodes;
using Kestra.Sdk.Facade;
using Kestra.Sdk.Services;
using Kestra.Sdk.Services.Local;
using Kestra.Sdk.Tests.Support;

namespace Kestra.Sdk.Tests.Facade;

/// <summary>
/// FirebaseManager and RemoteConfigValues hold static state, so these tests must not overlap with
/// others that use it; the shared collection keeps them apart.
/// </summary>
[Collection(SdkStateCollection.Name)]
public sealed class FirebaseManagerTests
{
    /// <summary>
    /// The expected texts format this same value with the current culture, so they hold whatever
    /// the machine's regional settings are.
    /// </summary>
    private static readonly DateTime ThrottleEnd = new(2026, 3, 1, 14, 30, 0, DateTimeKind.Local);

    /// <summary>
    /// Each row gives the task outcome, the last fetch status, the failure reason, the expected log
    /// lines and the expected error events. The two stages add up: in the faulted row the task
    /// gives two lines and one event, then the status gives one more of each. The last row shows
    /// that a failure with the Invalid reason adds nothing after the task's own line.
    /// </summary>
    public static TheoryData<string, LastFetchStatus, FetchFailureReason, string[], string[]> FetchOutcomes => new()
    {
        { "completed", LastFetchStatus.Success, FetchFailureReason.Invalid, ["Fetch completed successfully!"], [] },
        {
            "faulted", LastFetchStatus.Failure, FetchFailureReason.Error,
            ["Fetch encountered an error.", "Firebase Fetch Exception: source down", "Fetch failed for unknown reason"],
            ["fetch_faulted: source down", "general_error"]
        },
        { "canceled", LastFetchStatus.Pending, FetchFailureReason.Invalid, ["Fetch canceled.", "Latest Fetch call still pending."], ["fetch_canceled", "Latest Fetch call still pending."] },
        {
            "completed", LastFetchStatus.Failure, FetchFailureReason.Throttled,
            ["Fetch completed successfully!", "Fetch throttled until " + ThrottleEnd.ToString(CultureInfo.CurrentCulture)],
            ["throttled_until_" + ThrottleEnd.ToString(CultureInfo.CurrentCulture)]
        },
        { "completed", LastFetchStatus.Failure, FetchFailureReason.Invalid, ["Fetch completed successfully!"], [] },
    };

    [Theory]
    [MemberData(nameof(FetchOutcomes))]
    public async Task A_fetch_is_handled_by_its_task_outcome_and_then_by_the_last_fetch_status(
        string outcome, LastFetchStatus status, FetchFailureReason reason, string[] lines, string[] errorEvents)
    {
        // The task outcome and the reported status are set separately, which allows pairs such as
        // a task that completes while the last fetch counts as failed.
        var remote = new ScriptedRemoteConfig
        {
            Fetch = outcome switch
            {
                "faulted" => () => Task.Run(() => throw new InvalidOperationException("source down")),
                "canceled" => () => Task.FromCanceled(new CancellationToken(canceled: true)),
                _ => () => Task.Run(() => { }),
            },
            Info = new RemoteConfigInfo(status, reason, ThrottleEnd, default),
        };
        using var sdk = new SdkHarness(SettingsJson.Shipped, services: s => s with { RemoteConfig = remote });
        sdk.SdkObject(o => o.AddComponent<FirebaseManager>());

        await sdk.StepUntilAsync(() => sdk.Logs.ContainsText(lines[0]));
        // Success goes on to activation, so that row must also wait for the ready line. For other
        // statuses the condition is true at once.
        await sdk.StepUntilAsync(() => status != LastFetchStatus.Success || sdk.Logs.ContainsText("Remote data loaded and ready"));
        // A few more frames give the status handling time to write its lines, and let any surplus
        // line or event appear.
        sdk.Step(3);

        // Keeps just the lines about fetching, in order, so that other log output cannot upset the
        // comparison.
        var fetchLines = sdk.Logs.Messages.Where(m => m.StartsWith("Fetch", StringComparison.Ordinal) || m.StartsWith("Firebase Fetch", StringComparison.Ordinal) || m.StartsWith("Latest", StringComparison.Ordinal)).ToList();
        Assert.Equal(["Fetching data...", .. lines], fetchLines);
        // Comparing the full sequence means that rows with an empty list also prove that no event
        // was sent.
        Assert.Equal(errorEvents, sdk.Attribution.Select(e => e.Parameter("fetch_status")!));
        Assert.All(sdk.Attribution, e => Assert.Equal("segmentation", e.Name));
        // Fetched values are activated only after a successful fetch, and then once.
        Assert.Equal(status == LastFetchStatus.Success ? 1 : 0, remote.Activations);
    }

    [Fact]
    public async Task Activation_copies_the_ad_timers_and_calls_the_callbacks_once()
    {
        var remote = new ScriptedRemoteConfig();
        // The service supplies text, and the checks below expect it as numbers and booleans, so
        // "30.5" must arrive as 30.5 and "true" as true.
        foreach (var (key, value) in new[] { ("int_grace_time", "30.5"), ("int_grace_level", "2"), ("int_sessions_grace", "3"), ("cooldown_between_INTs", "45"), ("cooldown_after_RVs", "20"), ("show_int_if_fail", "true"), ("int_in_stage", "true") })
        {
            remote.Values[key] = value;
        }

        using var sdk = new SdkHarness(SettingsJson.Shipped, services: s => s with { RemoteConfig = remote });
        var calls = 0;
        FirebaseManager.OnRemoteConfigValuesReceived += () => calls++;
        // Checked before the manager exists, so that the true value at the end must come from this
        // run.
        Assert.False(RemoteConfigValues.ValuesReceived);
        sdk.SdkObject(o => o.AddComponent<FirebaseManager>());

        await sdk.StepUntilAsync(() => calls > 0);
        // The wait ends at the first call, so these extra frames are what could reveal a second
        // one.
        sdk.Step(3);

        Assert.Equal(1, calls);
        Assert.Equal(30.5, RemoteConfigValues.int_grace_time);
        Assert.Equal(2, RemoteConfigValues.int_grace_level);
        Assert.Equal(3, RemoteConfigValues.int_sessions_grace);
        Assert.Equal(45, RemoteConfigValues.cooldown_between_INTs);
        Assert.Equal(20, RemoteConfigValues.cooldown_after_RVs);
        Assert.True(RemoteConfigValues.show_int_if_fail);
        Assert.True(RemoteConfigValues.int_in_stage);
        Assert.True(RemoteConfigValues.ValuesReceived);
        // The runtime must hold no callbacks once they have been called, which leaves nothing to
        // be called again.
        Assert.Null(sdk.Runtime.RemoteConfigValuesReceived);
        Assert.Contains(sdk.Logs.Messages, m => m.StartsWith("Remote data loaded and ready (last fetch time ", StringComparison.Ordinal));
    }

    [Fact]
    public async Task The_sdk_defaults_come_first_then_the_applications_own_in_their_kinds_order()
    {
        // The name skin is used twice, as a string and as a boolean. Strings come first, so the
        // string keeps the name, the boolean is left out of the defaults and an error names it.
        var custom = JsonNode.Parse("""
            { "stringValues": [ { "valueName": "skin", "defaultValue": "blue" } ],
              "booleanValues": [ { "valueName": "snow", "defaultValue": true }, { "valueName": "skin", "defaultValue": false } ],
              "numberValues": [ { "valueName": "speed", "defaultValue": 1.5 } ] }
            """);
        var remote = new ScriptedRemoteConfig();
        using var sdk = new SdkHarness(SettingsJson.With(("customRemoteConfig", custom)), services: s => s with { RemoteConfig = remote });
        sdk.SdkObject(o => o.AddComponent<FirebaseManager>());

        await sdk.StepUntilAsync(() => FirebaseManager.IsInitialized);

        Assert.Equal(
            ["int_grace_level", "int_grace_time", "int_sessions_grace", "cooldown_between_INTs", "cooldown_after_RVs", "show_int_if_fail", "int_in_stage",
             "firebase_test", "test_name", "test_id", "test_parameter", "is_baseline", "test_value", "skin", "snow", "speed"],
            remote.Defaults.Select(d => d.Key));
        // The number from the JSON is handed over as a float, which is why the expected value is
        // written 1.5f.
        Assert.Equal(1.5f, remote.Defaults[^1].Value);
        Assert.Contains(sdk.Logs.Errors, e => e.Contains("'skin'", StringComparison.Ordinal));
    }

    [Fact]
    public async Task With_remote_config_switched_off_the_manager_never_reports_ready()
    {
        var remote = new ScriptedRemoteConfig();
        using var sdk = new SdkHarness(SettingsJson.With(("Firebase", JsonValue.Create(false))), services: s => s with { RemoteConfig = remote });
        var manager = sdk.SdkObject(o => o.AddComponent<FirebaseManager>()).GetComponent<FirebaseManager>()!;

        // There is no event to wait for when nothing should happen. Twenty frames with short
        // pauses give background work a chance to run and show itself.
        for (var i = 0; i < 20; i++)
        {
            sdk.Step();
            await Task.Delay(2);
        }

        Assert.False(FirebaseManager.IsInitialized);
        // The manager removes its own component when remote config is off.
        Assert.True(manager.IsDestroyed);
        Assert.Equal(0, remote.Fetches);
    }

    [Fact]
    public async Task Unresolved_dependencies_leave_remote_config_uninitialised_with_one_error()
    {
        var remote = new ScriptedRemoteConfig { Dependencies = DependencyStatus.UnavailableMissing };
        using var sdk = new SdkHarness(SettingsJson.Shipped, services: s => s with { RemoteConfig = remote });
        sdk.SdkObject(o => o.AddComponent<FirebaseManager>());

        await sdk.StepUntilAsync(() => sdk.Logs.Errors.Any());
        // Runs on after the first error so that a repeated one would break the exact comparison
        // below.
        sdk.Step(5);

        Assert.Equal(["Could not resolve all Firebase dependencies: UnavailableMissing"], sdk.Logs.Errors);
        Assert.False(FirebaseManager.IsInitialized);
        Assert.Equal(0, remote.Fetches);
    }

    [Fact]
    public void The_push_token_is_announced_without_its_value_and_the_topic_is_subscribed()
    {
        // A recognisable token lets the test search the whole log for it.
        const string token = "0123456789abcdef0123456789abcdef";
        var push = new LocalPushMessaging(() => token);
        using var sdk = new SdkHarness(SettingsJson.Shipped, remoteValuesJson: "{}", services: s => s with { PushMessaging = push });
        sdk.SdkObject(o => o.AddComponent<FirebaseManager>());
        sdk.Step();
        push.Deliver(new PushMessage("sender", "m1", new Dictionary<string, string> { ["title"] = "Clean up!" }));

        // The line must end right after the colon and space, so its arrival is logged but not its
        // value.
        Assert.True(sdk.Logs.Contains("Token received: "));
        Assert.DoesNotContain(sdk.Logs.Messages, m => m.Contains(token, StringComparison.Ordinal));
        Assert.Contains("Tolvane", push.Topics);
        Assert.True(sdk.Logs.Contains("Notification received: From: sender, MessageId: m1, Data: {title: Clean up!}"));
    }

    [Fact]
    public void Without_push_messaging_no_token_is_asked_for()
    {
        // The flag is set by the token source itself, so it shows whether a token was requested at
        // all, even if the result was then dropped.
        var handedOut = false;
        var push = new LocalPushMessaging(() => { handedOut = true; return "t"; });
        using var sdk = new SdkHarness(SettingsJson.With(("isCloudMesasgingEnabled", JsonValue.Create(false))), remoteValuesJson: "{}", services: s => s with { PushMessaging = push });
        sdk.SdkObject(o => o.AddComponent<FirebaseManager>());
        sdk.Step();

        Assert.False(handedOut);
        Assert.Empty(push.Topics);
    }
}
