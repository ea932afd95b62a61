using System.Buffers;
using System.Globalization;
using System.Text;
using System.Text.Json;
using Kestra.Sdk.Services;
using Kestra.Sdk.Services.Local;
using Kestra.Sdk.Tests.Support;
using TidyQuest.Engine.Time;

namespace Kestra.Sdk.Tests.Services;

/// <summary>The event log keeps its latest events in reused slots and writes lines from them.</summary>
public sealed class EventLogRingTests
{
    public static TheoryData<string, AnalyticsParameter[], AnalyticsParameter[]> Events => new()
    {
        { "plain", [AnalyticsParameter.Of("ad_platform", "Applovin"), AnalyticsParameter.Of("value", 0.0125)], [] },
        { "numbers", [AnalyticsParameter.Of("a", 1e-7), AnalyticsParameter.Of("b", 123456789.125), AnalyticsParameter.Of("c", -0.0), AnalyticsParameter.Of("d", 0.1 + 0.2)], [] },
        { "not finite", [AnalyticsParameter.Of("nan", double.NaN), AnalyticsParameter.Of("inf", double.PositiveInfinity)], [] },
        { "Käse_ünd_日本", [AnalyticsParameter.Of("wörd", "Grüße \"quoted\" \\ 😀"), AnalyticsParameter.Of("empty", "")], [AnalyticsParameter.Of("partner", "ß")] },
        { "many", [.. Enumerable.Range(0, 40).Select(i => AnalyticsParameter.Of("p" + i, i * 0.5))], [AnalyticsParameter.Of("x", 2.5), AnalyticsParameter.Of("y", "z")] },
    };

    [Theory]
    [MemberData(nameof(Events))]
    public void Lines_are_the_plain_serialised_event_in_any_culture(string name, AnalyticsParameter[] parameters, AnalyticsParameter[] partners)
    {
        var culture = CultureInfo.CurrentCulture;
        CultureInfo.CurrentCulture = CommaCulture();
        try
        {
            using var folder = new TempFolder();
            var time = new DateTime(2026, 3, 1, 12, 0, 0, DateTimeKind.Utc).AddTicks(12_345_678);
            var expected = new ServiceEvent("attribution", name, parameters, time) { PartnerParameters = partners };
            using (var log = new JsonLinesEventLog(folder.Path))
            {
                // A longer event first, so the reused slot holds leftovers the line must not show.
                log.Record("attribution", "before", [.. Enumerable.Range(0, 50).Select(i => AnalyticsParameter.Of("old" + i, "v"))], [AnalyticsParameter.Of("old", "p")], time);
                log.Record("attribution", name, parameters, partners, time);
                log.Record(expected);
            }

            var lines = File.ReadAllLines(LogPath(folder));
            Assert.Equal(PlainLine(expected), lines[1]);
            Assert.Equal(lines[1], lines[2]);
        }
        finally
        {
            CultureInfo.CurrentCulture = culture;
        }

        static string LogPath(TempFolder folder) => Path.Combine(folder.Path, JsonLinesEventLog.FolderName, "attribution.jsonl");
    }

    [Fact]
    public void Latest_gives_copies_that_stay_as_they_were_after_the_ring_wraps()
    {
        using var folder = new TempFolder();
        var clock = new ManualClock(new DateTime(2026, 3, 1, 12, 0, 0, DateTimeKind.Utc));
        using var log = new JsonLinesEventLog(folder.Path);
        var analytics = new LocalAnalyticsService(log, clock);
        analytics.LogEvent("first", [AnalyticsParameter.Of("value", 1.5), AnalyticsParameter.Of("text", "one")]);
        var held = log.Latest(1)[0];

        for (var i = 0; i < 200; i++)
        {
            clock.Advance(1);
            analytics.LogEvent("later" + i, [AnalyticsParameter.Of("n", i)]);
        }

        Assert.Equal("first", held.Name);
        Assert.Equal([AnalyticsParameter.Of("value", 1.5), AnalyticsParameter.Of("text", "one")], held.Parameters);
        Assert.Equal(new DateTime(2026, 3, 1, 12, 0, 0, DateTimeKind.Utc), held.Time);

        var latest = log.Latest(3);
        Assert.Equal(["later197", "later198", "later199"], latest.Select(e => e.Name));
        Assert.Equal("199", latest[2].Parameter("n"));
        Assert.Equal(64, log.Latest(1000).Count);
        Assert.Equal(201, log.CountOf(ServiceNames.Analytics));
        Assert.Empty(log.Latest(0));
    }

    [Fact]
    public void Attribution_events_keep_their_callback_and_partner_texts_in_order()
    {
        using var folder = new TempFolder();
        using var log = new JsonLinesEventLog(folder.Path);
        var attribution = new LocalAttributionService(log, new ManualClock(), () => new Kestra.Sdk.Facade.KestraSDKSettings(), "device");
        var attributionEvent = new AttributionEvent("token");
        attributionEvent.AddCallbackParameter("event_type", "load");
        attributionEvent.AddCallbackParameter("revenue", "0.0125");
        attributionEvent.AddPartnerParameter("partner", "é");
        attribution.TrackEvent(attributionEvent);
        var revenue = new AdRevenueRecord("applovin_max_sdk") { NetworkName = "net", AdUnit = "unit", Placement = "place" };
        revenue.SetRevenue(0.5, "USD");
        revenue.AddCallbackParameter("ad_type", "Banner");
        attribution.TrackAdRevenue(revenue);

        var events = log.Latest(2);
        Assert.Equal([AnalyticsParameter.Of("event_type", "load"), AnalyticsParameter.Of("revenue", "0.0125")], events[0].Parameters);
        Assert.Equal([AnalyticsParameter.Of("partner", "é")], events[0].PartnerParameters);
        Assert.Equal(["source", "revenue", "currency", "network", "ad_unit", "placement", "ad_type"], events[1].Parameters.Select(p => p.Name));
        Assert.Equal(0.5, events[1].Parameters[1].Number);
        Assert.Empty(events[1].PartnerParameters);
    }

    [Fact]
    public void An_event_tracked_from_a_span_is_the_same_line_as_from_an_event_object()
    {
        using var folder = new TempFolder();
        var settings = new Kestra.Sdk.Facade.KestraSDKSettings();
        EventParameter[] parameters = [new("event_type", "load"), new("ad_unit", "ünit"), new("revenue", "1E-05"), new("position", "")];
        using (var log = new JsonLinesEventLog(folder.Path))
        {
            IAttributionService attribution = new LocalAttributionService(log, new ManualClock(), () => settings, "device");
            var attributionEvent = new AttributionEvent(settings.segmentationEventToken);
            foreach (var parameter in parameters)
            {
                attributionEvent.AddCallbackParameter(parameter.Name, parameter.Value);
            }

            attribution.TrackEvent(attributionEvent);
            attribution.TrackEvent(settings.segmentationEventToken, parameters);
        }

        var lines = File.ReadAllLines(Path.Combine(folder.Path, JsonLinesEventLog.FolderName, "attribution.jsonl"));
        Assert.Equal(2, lines.Length);
        Assert.Equal(lines[0], lines[1]);
    }

    [Fact]
    public void Revenue_tracked_from_fields_is_the_same_line_as_from_a_record()
    {
        using var folder = new TempFolder();
        var fields = new AdRevenueFields("applovin_max_sdk", 0.000123, "USD", "Nétwork", "int-default", "");
        EventParameter[] callbacks = [new("waterfall_name", "w"), new("ad_type", "Interstitial"), new("level_number", "12")];
        var record = fields.ToRecord(callbacks);
        Assert.Equal(callbacks, record.CallbackParameters);
        using (var log = new JsonLinesEventLog(folder.Path))
        {
            IAttributionService attribution = new LocalAttributionService(log, new ManualClock(), () => new Kestra.Sdk.Facade.KestraSDKSettings(), "device");
            attribution.TrackAdRevenue(record);
            attribution.TrackAdRevenue(fields, callbacks);
        }

        var lines = File.ReadAllLines(Path.Combine(folder.Path, JsonLinesEventLog.FolderName, "attribution.jsonl"));
        Assert.Equal(2, lines.Length);
        Assert.Equal(lines[0], lines[1]);
    }

    [Fact]
    public void Analytics_from_a_span_are_the_same_lines_as_from_a_list()
    {
        using var folder = new TempFolder();
        AnalyticsParameter[] parameters = [AnalyticsParameter.Of("ad_platform", "Applovin"), AnalyticsParameter.Of("value", 1.0 / 3), AnalyticsParameter.Of("ad_source", "nétwork")];
        using (var log = new JsonLinesEventLog(folder.Path))
        {
            IAnalyticsService analytics = new LocalAnalyticsService(log, new ManualClock());
            analytics.LogEvent("ad_impression", (IReadOnlyList<AnalyticsParameter>)parameters);
            analytics.LogEvent("ad_impression", parameters.AsSpan());
            Assert.Equal(log.Latest(2)[0], log.Latest(2)[1], ServiceEventsAlike);
        }

        var lines = File.ReadAllLines(Path.Combine(folder.Path, JsonLinesEventLog.FolderName, "analytics.jsonl"));
        Assert.Equal(lines[0], lines[1]);
    }

    private static bool ServiceEventsAlike(ServiceEvent a, ServiceEvent b) =>
        a.Name == b.Name && a.Time == b.Time && a.Parameters.SequenceEqual(b.Parameters) && a.PartnerParameters.SequenceEqual(b.PartnerParameters);

    [Theory]
    [InlineData(0.01f)]
    [InlineData(0.1f)]
    [InlineData(1.0f / 3)]
    [InlineData(123456.78f)]
    [InlineData(1e-30f)]
    [InlineData(float.MaxValue)]
    public void Social_values_are_the_singles_round_trip_text_as_a_double(float value)
    {
        var log = new MemoryEventLog();
        new LocalSocialSdk(log, new ManualClock()).LogAppEvent("INTER", value);

        var expected = double.Parse(value.ToString("R", CultureInfo.InvariantCulture), CultureInfo.InvariantCulture);
        Assert.Equal(expected, log.Events[0].Parameters[0].Number);
    }

    // Decimal commas and dotted times, as some players' settings have them.
    private static CultureInfo CommaCulture()
    {
        var culture = (CultureInfo)CultureInfo.InvariantCulture.Clone();
        culture.NumberFormat.NumberDecimalSeparator = ",";
        culture.NumberFormat.NegativeSign = "\u2212";
        culture.DateTimeFormat.TimeSeparator = ".";
        return culture;
    }

    // The line as the plain serialisation of the whole event gives it.
    private static string PlainLine(ServiceEvent serviceEvent)
    {
        var buffer = new ArrayBufferWriter<byte>();
        using (var writer = new Utf8JsonWriter(buffer))
        {
            writer.WriteStartObject();
            writer.WriteString("service", serviceEvent.Service);
            writer.WriteString("name", serviceEvent.Name);
            WriteParameters(writer, "parameters", serviceEvent.Parameters);
            if (serviceEvent.PartnerParameters.Count > 0)
            {
                WriteParameters(writer, "partnerParameters", serviceEvent.PartnerParameters);
            }

            writer.WriteString("time", serviceEvent.Time.ToUniversalTime().ToString("yyyy-MM-ddTHH:mm:ss.fffZ", CultureInfo.InvariantCulture));
            writer.WriteEndObject();
        }

        return Encoding.UTF8.GetString(buffer.WrittenSpan);
    }

    private static void WriteParameters(Utf8JsonWriter writer, string name, IReadOnlyList<AnalyticsParameter> parameters)
    {
        writer.WriteStartObject(name);
        foreach (var parameter in parameters)
        {
            if (parameter.Number is { } number && double.IsFinite(number))
            {
                writer.WriteNumber(parameter.Name, number);
            }
            else
            {
                writer.WriteString(parameter.Name, parameter.ValueText);
            }
        }

        writer.WriteEndObject();
    }
}
