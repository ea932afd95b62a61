using Kestra.Sdk.Facade;
using Kestra.Sdk.Services;
using Kestra.Sdk.Services.Local;
using Kestra.Sdk.Tests.Support;
using System.Text.Json.Nodes;
using TidyQuest.Engine.Time;

namespace Kestra.Sdk.Tests.Services;

public sealed class LocalRemoteConfigTests
{
    private const string Values = """{ "int_grace_time": 30, "show_int_if_fail": true, "test_name": "grace_test", "upgradeValues": { "CapStart": 900 }, "gone": null }""";

    [Fact]
    public async Task Values_fetched_over_http_are_served_once_activated()
    {
        using var server = new LoopbackServer(LoopbackServer.Json(Values));
        var clock = new ManualClock();
        using var remote = new LocalRemoteConfig(new HttpRemoteConfigSource(server.Address), clock);
        await remote.SetDefaultsAsync([new("int_grace_time", 0), new("test_name", "value"), new("gone", "kept")]);

        await remote.FetchAsync(TimeSpan.Zero);
        Assert.Equal(0, remote.GetDouble("int_grace_time"));
        Assert.True(await remote.ActivateAsync());

        Assert.Equal(30, remote.GetDouble("int_grace_time"));
        Assert.Equal(30, remote.GetLong("int_grace_time"));
        Assert.True(remote.GetBool("show_int_if_fail"));
        Assert.Equal("grace_test", remote.GetString("test_name"));
        Assert.Equal("""{ "CapStart": 900 }""", remote.GetString("upgradeValues"));
        Assert.Equal("kept", remote.GetString("gone"));
        Assert.Equal(LastFetchStatus.Success, remote.Info.LastFetchStatus);
        Assert.Equal(clock.UtcNow.ToLocalTime(), remote.Info.FetchTime);
        Assert.False(await remote.ActivateAsync());
    }

    public static TheoryData<string> FailingAnswers => ["slow", "500", "malformed", "array", "refused"];

    [Theory]
    [MemberData(nameof(FailingAnswers))]
    public async Task A_fetch_that_times_out_fails_or_reads_garbage_faults_and_keeps_the_values_held(string answer)
    {
        using var good = new LoopbackServer(LoopbackServer.Json(Values));
        using var server = new LoopbackServer(answer switch
        {
            "slow" => LoopbackServer.Slow(Values, TimeSpan.FromSeconds(3)),
            "500" => LoopbackServer.Json("{}", 500),
            "array" => LoopbackServer.Json("[1, 2]"),
            _ => LoopbackServer.Json("{ \"int_grace_time\": 99, "),
        });
        var address = answer == "refused" ? new Uri("http://127.0.0.1:1/remote-config.json") : server.Address;
        var clock = new ManualClock();
        var source = new SwitchableSource(new HttpRemoteConfigSource(good.Address));
        using var remote = new LocalRemoteConfig(source, clock, TimeSpan.FromMilliseconds(300));
        await remote.FetchAsync(TimeSpan.Zero);
        await remote.ActivateAsync();
        var firstFetch = remote.Info.FetchTime;
        clock.Advance(60);
        source.Current = new HttpRemoteConfigSource(address);

        var failure = await Assert.ThrowsAsync<RemoteConfigFetchException>(() => remote.FetchAsync(TimeSpan.Zero));

        Assert.Equal(LastFetchStatus.Failure, remote.Info.LastFetchStatus);
        Assert.Equal(FetchFailureReason.Error, remote.Info.LastFetchFailureReason);
        Assert.Equal(firstFetch, remote.Info.FetchTime);
        Assert.False(await remote.ActivateAsync());
        Assert.Equal(30, remote.GetDouble("int_grace_time"));
        Assert.DoesNotContain("?", failure.Message, StringComparison.Ordinal);
    }

    [Fact]
    public async Task A_fetch_within_the_cache_lifetime_does_not_reach_the_source()
    {
        using var server = new LoopbackServer(LoopbackServer.Json(Values));
        var clock = new ManualClock();
        using var remote = new LocalRemoteConfig(new HttpRemoteConfigSource(server.Address), clock);

        await remote.FetchAsync(TimeSpan.FromDays(1));
        clock.Advance(3600);
        await remote.FetchAsync(TimeSpan.FromDays(1));
        Assert.Equal(1, server.Requests);

        await remote.FetchAsync(TimeSpan.Zero);
        Assert.Equal(2, server.Requests);
    }

    [Fact]
    public async Task Too_many_fetches_within_the_hour_are_throttled_until_the_oldest_leaves_the_window()
    {
        using var server = new LoopbackServer(LoopbackServer.Json(Values));
        var clock = new ManualClock();
        using var remote = new LocalRemoteConfig(new HttpRemoteConfigSource(server.Address), clock);
        var first = clock.UtcNow;
        for (var i = 0; i < LocalRemoteConfig.FetchesPerWindow; i++)
        {
            await remote.FetchAsync(TimeSpan.Zero);
            clock.Advance(60);
        }

        await Assert.ThrowsAsync<RemoteConfigFetchException>(() => remote.FetchAsync(TimeSpan.Zero));

        Assert.Equal(LastFetchStatus.Failure, remote.Info.LastFetchStatus);
        Assert.Equal(FetchFailureReason.Throttled, remote.Info.LastFetchFailureReason);
        Assert.Equal((first + LocalRemoteConfig.ThrottleWindow).ToLocalTime(), remote.Info.ThrottledEndTime);
        Assert.Equal(LocalRemoteConfig.FetchesPerWindow, server.Requests);

        clock.Advance(3600);
        await remote.FetchAsync(TimeSpan.Zero);
        Assert.Equal(LastFetchStatus.Success, remote.Info.LastFetchStatus);
    }

    [Theory]
    [InlineData("yes", true)]
    [InlineData("OFF", false)]
    [InlineData("", false)]
    public async Task Texts_read_as_bools(string text, bool expected)
    {
        using var remote = new LocalRemoteConfig(new ContentRemoteConfigSource(null), new ManualClock());
        await remote.SetDefaultsAsync([new("flag", text)]);

        Assert.Equal(expected, remote.GetBool("flag"));
    }

    [Fact]
    public async Task A_value_that_does_not_read_as_the_type_asked_for_throws_a_format_error()
    {
        using var remote = new LocalRemoteConfig(new ContentRemoteConfigSource(null), new ManualClock());
        await remote.SetDefaultsAsync([new("level", "1.5"), new("flag", "maybe")]);

        Assert.Throws<FormatException>(() => remote.GetLong("level"));
        Assert.Throws<FormatException>(() => remote.GetBool("flag"));
        Assert.Equal(1.5, remote.GetDouble("level"));
        Assert.Equal(0, remote.GetLong("missing"));
    }

    [Fact]
    public void The_address_named_in_the_log_leaves_out_its_query_and_user()
    {
        using var source = new HttpRemoteConfigSource(new Uri("https://user:secret@config.example.com:8443/values.json?key=abc123"));

        Assert.Equal("https://config.example.com:8443/values.json", source.Description);
    }

    [Theory]
    [InlineData("ftp://config.example.com/values.json")]
    [InlineData("file:///etc/passwd")]
    [InlineData("not an address?key=abc123")]
    public async Task An_address_that_is_not_http_is_refused_with_one_line_and_the_shipped_file_serves(string address)
    {
        using var folder = new TempFolder();
        folder.Write("content/remote-config.json", """{ "int_grace_time": 12 }""");
        var settings = new KestraSDKSettings { remoteConfigSource = address };
        using var capture = TidyQuest.Engine.Logging.Log.Capture();
        using var remote = new LocalRemoteConfig(new ConfiguredRemoteConfigSource(() => settings, new TidyQuest.Engine.Storage.ContentFolder(folder.Combine("content"))), new ManualClock());

        await remote.FetchAsync(TimeSpan.Zero);
        await remote.FetchAsync(TimeSpan.Zero);
        await remote.ActivateAsync();

        Assert.Equal(12, remote.GetDouble("int_grace_time"));
        var error = Assert.Single(capture.Errors);
        Assert.DoesNotContain("abc123", error, StringComparison.Ordinal);
        Assert.DoesNotContain("passwd", error, StringComparison.Ordinal);
    }

    /// <summary>A source a test can swap between fetches.</summary>
    private sealed class SwitchableSource(IRemoteConfigSource current) : IRemoteConfigSource
    {
        public IRemoteConfigSource Current { get; set; } = current;

        public string Description => Current.Description;

        public Task<string> ReadAsync(TimeSpan timeout, CancellationToken cancellationToken = default) => Current.ReadAsync(timeout, cancellationToken);
    }
}
