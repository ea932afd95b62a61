using System.Text.Json;
using Kestra.Sdk.Services;
using Kestra.Sdk.Services.Local;
using Kestra.Sdk.Tests.Support;
using TidyQuest.Engine.Logging;
using TidyQuest.Engine.Time;

namespace Kestra.Sdk.Tests.Services;

public sealed class JsonLinesEventLogTests
{
    [Fact]
    public void Each_event_is_one_json_line_in_its_services_file_with_the_injected_clocks_time()
    {
        using var folder = new TempFolder();
        var clock = new ManualClock(new DateTime(2026, 3, 1, 12, 0, 0, DateTimeKind.Utc));
        using (var log = new JsonLinesEventLog(folder.Path))
        {
            var analytics = new LocalAnalyticsService(log, clock);
            analytics.LogEvent("ad_impression", [AnalyticsParameter.Of("ad_platform", "Applovin"), AnalyticsParameter.Of("value", 0.0125)]);
            clock.Advance(1.5);
            analytics.LogEvent("Travel_3");
            new LocalSocialSdk(log, clock).LogAppEvent("INTER", 0.01f);

            Assert.Equal(2, log.CountOf(ServiceNames.Analytics));
            Assert.Equal(1, log.CountOf(ServiceNames.Social));
            Assert.Equal(["ad_impression", "Travel_3", "INTER"], log.Latest(10).Select(e => e.Name));
        }

        var lines = File.ReadAllLines(Path.Combine(folder.Path, "events", "analytics.jsonl"));
        Assert.Equal(2, lines.Length);
        using var first = JsonDocument.Parse(lines[0]);
        Assert.Equal("analytics", first.RootElement.GetProperty("service").GetString());
        Assert.Equal("ad_impression", first.RootElement.GetProperty("name").GetString());
        Assert.Equal("Applovin", first.RootElement.GetProperty("parameters").GetProperty("ad_platform").GetString());
        Assert.Equal(0.0125, first.RootElement.GetProperty("parameters").GetProperty("value").GetDouble());
        Assert.Equal("2026-03-01T12:00:00.000Z", first.RootElement.GetProperty("time").GetString());
        Assert.Contains("\"time\":\"2026-03-01T12:00:01.500Z\"", lines[1], StringComparison.Ordinal);
        var social = File.ReadAllText(Path.Combine(folder.Path, "events", "social.jsonl"));
        Assert.Contains("\"value\":0.01", social, StringComparison.Ordinal);
    }

    [Fact]
    public void A_second_run_appends_to_the_files_of_the_first()
    {
        using var folder = new TempFolder();
        var clock = new ManualClock();
        for (var run = 0; run < 2; run++)
        {
            using var log = new JsonLinesEventLog(folder.Path);
            new LocalAnalyticsService(log, clock).LogEvent("run" + run);
        }

        Assert.Equal(2, File.ReadAllLines(Path.Combine(folder.Path, "events", "analytics.jsonl")).Length);
    }

    [Fact]
    public void A_folder_that_cannot_hold_the_files_is_one_error_line_and_events_are_still_counted()
    {
        using var folder = new TempFolder();

        // The events folder's place is taken by a file, so no event file can be made.
        File.WriteAllText(Path.Combine(folder.Path, "events"), "in the way");
        using var capture = Log.Capture();
        using var log = new JsonLinesEventLog(folder.Path);
        var analytics = new LocalAnalyticsService(log, new ManualClock());

        analytics.LogEvent("a");
        analytics.LogEvent("b");

        Assert.Equal(2, log.CountOf(ServiceNames.Analytics));
        Assert.Single(capture.Errors);
        Assert.Equal("in the way", File.ReadAllText(Path.Combine(folder.Path, "events")));
    }

    [Fact]
    public void Texts_with_quotes_and_line_breaks_stay_on_one_line()
    {
        using var folder = new TempFolder();
        using (var log = new JsonLinesEventLog(folder.Path))
        {
            new LocalAnalyticsService(log, new ManualClock()).LogEvent("a\"b\nc", [AnalyticsParameter.Of("p", "x\r\ny")]);
        }

        var line = Assert.Single(File.ReadAllLines(Path.Combine(folder.Path, "events", "analytics.jsonl")));
        using var parsed = JsonDocument.Parse(line);
        Assert.Equal("a\"b\nc", parsed.RootElement.GetProperty("name").GetString());
    }
}
