/*
 * Checks the path from an HTTP answer to the static RemoteConfigValues. Each test starts a
 * LoopbackServer, composes a harness whose settings name its address, adds a FirebaseManager and
 * steps the world until the fetch has visibly ended. Success raises OnRemoteConfigValuesReceived
 * and sends no event; failure leaves the values alone and sends two error events.
 */
using System.Text.Json.Nodes;
using Kestra.Sdk.Facade;
using Kestra.Sdk.Services.Local;
using Kestra.Sdk.Tests.Support;

namespace Kestra.Sdk.Tests.Facade;

/// <summary>The remote-config manager on the desktop stand-in, fetching from a loopback server named in the settings.</summary>
[Collection(SdkStateCollection.Name)]
public sealed class RemoteConfigOverHttpTests
{
    private const string Timers = """{ "int_grace_time": 25, "cooldown_between_INTs": 40, "cooldown_after_RVs": 15, "int_in_stage": true }""";

    [Fact]
    public async Task Values_from_the_address_in_the_settings_become_the_ad_timers()
    {
        using var server = new LoopbackServer(LoopbackServer.Json(Timers));
        // The server comes first because the settings need its address. Disposal runs in reverse,
        // so the harness is gone before the server stops.
        using var sdk = Compose(server);
        var received = 0;
        // The handler is attached before the component exists, so the notification cannot be
        // missed.
        FirebaseManager.OnRemoteConfigValuesReceived += () => received++;
        sdk.SdkObject(o => o.AddComponent<FirebaseManager>());

        await sdk.StepUntilAsync(() => received > 0);

        Assert.Equal(25, RemoteConfigValues.int_grace_time);
        Assert.Equal(40, RemoteConfigValues.cooldown_between_INTs);
        Assert.Equal(15, RemoteConfigValues.cooldown_after_RVs);
        Assert.True(RemoteConfigValues.int_in_stage);
        Assert.True(sdk.Logs.Contains("Fetch completed successfully!"));
        Assert.Empty(sdk.Attribution);
        // One request shows that a successful fetch is not repeated.
        Assert.Equal(1, server.Requests);
    }

    /// <summary>
    /// The cases fail at different points: no answer in time, an answer with an error status, and a
    /// good status with a cut-off body. Each has its own reason text.
    /// </summary>
    [Theory]
    [InlineData("slow", "did not answer within 0.3 s")]
    [InlineData("500", "answered 500 (Internal Server Error)")]
    [InlineData("malformed", "the remote values are not valid JSON")]
    public async Task A_failed_fetch_keeps_the_timers_at_zero_and_is_reported_from_both_stages(string answer, string reason)
    {
        using var server = new LoopbackServer(answer switch
        {
            "slow" => LoopbackServer.Slow(Timers, TimeSpan.FromSeconds(3)),
            "500" => LoopbackServer.Json(Timers, 500),
            _ => LoopbackServer.Json("{ \"int_grace_time\": "),
        });
        using var sdk = Compose(server);
        var received = false;
        FirebaseManager.OnRemoteConfigValuesReceived += () => received = true;
        sdk.SdkObject(o => o.AddComponent<FirebaseManager>());

        // The received event does not come on failure, so the wait ends on the log line. The five
        // further steps give a late notification the chance to show up before it is ruled out.
        await sdk.StepUntilAsync(() => sdk.Logs.Contains("Fetch failed for unknown reason"));
        sdk.Step(5);

        Assert.False(received);
        Assert.Equal(0, RemoteConfigValues.int_grace_time);
        Assert.True(sdk.Logs.Contains("Fetch encountered an error."));
        var statuses = sdk.Attribution.Select(e => e.Parameter("fetch_status")!).ToList();
        // One failure is reported twice, first with the detailed reason after fetch_faulted, then
        // as general_error. The order matters to the checks that follow.
        Assert.Equal(2, statuses.Count);
        Assert.StartsWith("fetch_faulted: ", statuses[0], StringComparison.Ordinal);
        Assert.Contains(reason, statuses[0], StringComparison.Ordinal);
        Assert.Equal("general_error", statuses[1]);
    }

    private static SdkHarness Compose(LoopbackServer server)
    {
        // The address goes in through the settings, which the source reads with
        // KestraSDKSettings.Load, so the tests cover that lookup too. The slow server waits 3
        // seconds, ten times the 300 ms limit.
        var settings = SettingsJson.With(("remoteConfigSource", JsonValue.Create(server.Address.ToString())));
        // A short time-out keeps the slow answer's test short; the stand-in's own is a few seconds.
        return new SdkHarness(settings, services: s => s with
        {
            RemoteConfig = new LocalRemoteConfig(new ConfiguredRemoteConfigSource(KestraSDKSettings.Load, null), new TidyQuest.Engine.Time.ManualClock(), TimeSpan.FromMilliseconds(300)),
        });
    }
}
