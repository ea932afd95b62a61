/*
 * Holds logging through interpolated strings to three promises: the text equals what plain C#
 * interpolation gives, the file's bytes equal the UTF-8 of that text, and a line nobody keeps
 * allocates nothing. Text is compared by building the plain string first and then logging the same
 * literal under a capture. The tests change the current culture and the static Log, so they share
 * a collection with others that touch statics, and Dispose puts the culture back.
 */
using System.Globalization;
using System.Text;
using TidyQuest.Engine.Logging;
using TidyQuest.Engine.Tests.Storage;

namespace TidyQuest.Engine.Tests.Logging;

/// <summary>Lines logged through the pooled path read, and reach the log file, exactly as the plain string path gives them.</summary>
[Collection(SharedStaticsCollection.Name)]
public sealed class InterpolatedLogLineTests : IDisposable
{
    private readonly TempFolder folder = new();
    private readonly CultureInfo culture = CultureInfo.CurrentCulture;

    public void Dispose()
    {
        CultureInfo.CurrentCulture = culture;
        folder.Dispose();
    }

    /// <summary>
    /// Mixes values whose text depends on the culture, such as numbers and dates, with null, an
    /// enum value made by a cast, line breaks, characters outside ASCII and a string of 700
    /// characters.
    /// </summary>
    public static TheoryData<object?> Values => new()
    {
        1234567.891,
        -0.000125f,
        79228162514264337593543950335m,
        int.MinValue,
        new DateTime(2026, 12, 25, 13, 5, 9, DateTimeKind.Utc),
        LogLevel.Warning,
        (LogLevel)7,
        'ß',
        Guid.Empty,
        null,
        "",
        "Über 家 \U0001F9F9 two\nlines\r\nand a tab\t",
        new string('x', 700),
        new Version(1, 2, 3),
    };

    [Theory]
    [MemberData(nameof(Values))]
    public void A_value_reads_as_a_plain_interpolated_string_gives_it_in_any_culture(object? value)
    {
        foreach (var local in Cultures())
        {
            CultureInfo.CurrentCulture = local;
            // Built under the same culture as the logged line. The literal has to be written out
            // again in the Log call: passing this finished string would bypass the interpolated
            // path under test.
            var plain = $"value {value} [{value,9}] [{value,-9}] {Typed(value)}";

            Assert.Equal(plain, Logged(() => Log.Info($"value {value} [{value,9}] [{value,-9}] {Typed(value)}")));
        }
    }

    [Fact]
    public void Formats_and_alignments_of_typed_values_read_as_the_plain_string()
    {
        // Takes the culture with the decimal comma, so a format that ignored the culture would
        // show: F3 turns the revenue into "0,001", padded to 12 places.
        CultureInfo.CurrentCulture = Cultures()[0];
        var revenue = 0.0007649648427963257;
        var when = new DateTime(2026, 1, 2, 3, 4, 5, 678, DateTimeKind.Utc);
        var (count, big, part) = (-42, long.MaxValue, 2.5e-7f);
        var plain = $"Revenue {revenue:N2} {revenue,12:F3}|{revenue,-12:E2}| {when:yyyy-MM-ddTHH:mm:ss.fffZ} {count:X8} {count,6} {big:N0} {part,-10:G3}| {LogLevel.Error:D}";

        Assert.Equal(plain, Logged(() => Log.Warning($"Revenue {revenue:N2} {revenue,12:F3}|{revenue,-12:E2}| {when:yyyy-MM-ddTHH:mm:ss.fffZ} {count:X8} {count,6} {big:N0} {part,-10:G3}| {LogLevel.Error:D}")));
    }

    /// <summary>
    /// Covers messages with line breaks, a lone surrogate, which UTF-8 encoding replaces, a level
    /// without a name, and 20,000 two-byte characters, 40,000 bytes in one line.
    /// </summary>
    public static TheoryData<LogLevel, string> FileLines => new()
    {
        { LogLevel.Info, "Banner ad loaded - default. Revenue is: 0.0007649648427963257" },
        { LogLevel.Warning, "Network -> Pell Media\n...adLoadState: Failed\n...error: No fill" },
        { LogLevel.Error, "Über 家 \U0001F9F9 and a lone \uD800 half" },
        { LogLevel.Info, "" },
        { (LogLevel)9, "a level of no name" },
        { LogLevel.Info, new string('é', 20_000) },
    };

    [Theory]
    [MemberData(nameof(FileLines))]
    public void The_log_file_holds_the_bytes_of_the_plain_line_whichever_way_it_is_handed(LogLevel level, string message)
    {
        var path = folder.File("game.log");
        using (var sink = new FileLogSink(path))
        {
            sink.Write(new LogEntry(level, message));
            // The same message goes in a second time as a span, and both overloads must leave
            // identical bytes after the time stamp.
            sink.Write(level, message.AsSpan());
        }

        // Starts with the space that follows the time stamp and ends in a bare \n on every
        // platform.
        var expected = Encoding.UTF8.GetBytes($" {new LogEntry(level, message)}\n");
        var bytes = File.ReadAllBytes(path).AsSpan();
        for (var line = 0; line < 2; line++)
        {
            // The stamp is 24 ASCII characters, so 24 bytes. Its value differs between the lines,
            // so only its shape and validity are checked; the parse also rejects what the pattern
            // lets through, such as month 13.
            var stamp = Encoding.ASCII.GetString(bytes[..24]);
            Assert.Matches(@"^\d{4}-\d\d-\d\dT\d\d:\d\d:\d\d\.\d{3}Z$", stamp);
            Assert.True(DateTime.TryParseExact(stamp, "yyyy-MM-ddTHH:mm:ss.fffZ", CultureInfo.InvariantCulture, DateTimeStyles.None, out _));
            Assert.Equal(expected, bytes.Slice(24, expected.Length).ToArray());
            bytes = bytes[(24 + expected.Length)..];
        }

        Assert.True(bytes.IsEmpty);
    }

    [Fact]
    public void A_line_that_nobody_keeps_allocates_nothing_with_or_without_a_log_file()
    {
        var revenue = 0.0123;
        var attempt = 3;
        var attempts = 12L;
        var when = 1.5f;
        // The holes take a double, an int, an aligned long and a float; boxing any of them would
        // show up as allocated bytes.
        void Lines()
        {
            for (var i = 0; i < 20; i++)
            {
                Log.Info($"Segmentation: High rv-high was not loaded, retrying in {revenue}, attempt #{attempt} of {attempts,3} at {when}");
            }
        }

        // Guards the first measurement: a sink or capture left behind by another test would make
        // this a different case.
        Assert.False(Log.IsListening);
        Assert.Equal(0, SteadyAllocation.BytesOf(Lines));

        // Disposed at the end of the method, so after the finally block has taken it out of Log.
        using var sink = new FileLogSink(folder.File("quiet.log"));
        Log.AddSink(sink);
        try
        {
            Assert.Equal(0, SteadyAllocation.BytesOf(Lines));
        }
        finally
        {
            Log.RemoveSink(sink);
        }
    }

    // The machine may run without culture data, so the cultures are made here: a comma for the point, a
    // no-break space and a minus sign of their own, and the invariant culture.
    private static CultureInfo[] Cultures()
    {
        // InvariantCulture itself is read-only; its clone can be changed.
        var local = (CultureInfo)CultureInfo.InvariantCulture.Clone();
        local.NumberFormat.NumberDecimalSeparator = ",";
        local.NumberFormat.NumberGroupSeparator = "\u00A0";
        local.NumberFormat.NegativeSign = "\u2212";
        local.NumberFormat.CurrencySymbol = "€";
        local.DateTimeFormat.DateSeparator = ".";
        local.DateTimeFormat.ShortDatePattern = "dd.MM.yyyy";
        return [local, CultureInfo.InvariantCulture];
    }

    /// <summary>
    /// A double is turned into text here by a typed hole, under the culture current at the call;
    /// everything else passes through as it is.
    /// </summary>
    private static object? Typed(object? value) => value switch
    {
        double d => $"{d}",
        _ => value,
    };

    /// <summary>
    /// Fails unless the action logs exactly one line.
    /// </summary>
    private static string Logged(Action log)
    {
        using var capture = Log.Capture();
        log();
        return Assert.Single(capture.Messages);
    }
}
