/*
 * Checks DecimalFloatText.TryParse against Utf8JsonReader, first on chosen texts and then on
 * 50,000 generated ones. The parser may decline a text, but when it answers, its float must have
 * the same bits as the JSON reading.
 */
using System.Globalization;
using System.Text;
using System.Text.Json;
using TidyQuest.Game.Core;

namespace TidyQuest.Game.Tests.Core;

/// <summary>The quick decimal reading against the JSON reader's, which it must match bit for bit whenever it answers.</summary>
public sealed class DecimalFloatTextTests
{
    /// <summary>
    /// The flag says whether the quick parser must answer. Exponents, leading zeros, a bare point,
    /// signs without digits and very long digit runs must be declined.
    /// </summary>
    [Theory]
    [InlineData("0", true)]
    [InlineData("-0", true)]
    [InlineData("0.94571006", true)]
    [InlineData("-12.5", true)]
    [InlineData("16777217", false)] // exactly halfway between two floats: left to the general parser
    [InlineData("16777219", false)]
    [InlineData("16777217.0000001", true)]
    [InlineData("0.00000000000001", true)]
    [InlineData("1E-05", false)]
    [InlineData("1e5", false)]
    [InlineData("01", false)]
    [InlineData("-01.5", false)]
    [InlineData(".5", false)]
    [InlineData("1.", false)]
    [InlineData("1..5", false)]
    [InlineData("-", false)]
    [InlineData("", false)]
    [InlineData("+1", false)]
    [InlineData("1 ", false)]
    [InlineData("1234567890123456", false)]
    [InlineData("0.0000000000000000000000000000000000000001", false)]
    public void It_answers_only_for_plain_decimals_and_then_as_the_json_reader_does(string text, bool answers)
    {
        Assert.Equal(answers, DecimalFloatText.TryParse(text, out var value));
        if (answers)
        {
            Assert.Equal(Bits(JsonReading(text)), Bits(value));
        }
    }

    [Fact]
    public void Shortest_texts_of_any_float_and_random_decimals_read_as_the_json_reader_reads_them()
    {
        var random = new Random(7);
        for (var n = 0; n < 50_000; n++)
        {
            // Next gives 31 random bits and the second draw sets the sign bit. The pattern can be
            // NaN or infinity, whose text is not a JSON number, so the parser has to decline it.
            var text = n % 2 == 0
                ? BitConverter.Int32BitsToSingle(random.Next() ^ (random.Next(2) << 31)).ToString(CultureInfo.InvariantCulture)
                : RandomDecimal(random);
            if (DecimalFloatText.TryParse(text, out var value))
            {
                Assert.True(Bits(JsonReading(text)) == Bits(value), text);
            }
        }
    }

    private static string RandomDecimal(Random random)
    {
        var whole = random.Next(4) == 0 ? random.NextInt64(0, 100_000_000).ToString(CultureInfo.InvariantCulture) : "0";
        // Padding adds leading zeros: 45 padded to width 5 becomes "00045".
        var fraction = random.NextInt64(0, 10_000_000_000).ToString(CultureInfo.InvariantCulture).PadLeft(random.Next(1, 12), '0');
        return (random.Next(2) == 0 ? "-" : string.Empty) + whole + "." + fraction;
    }

    private static float JsonReading(string text)
    {
        var reader = new Utf8JsonReader(Encoding.UTF8.GetBytes(text));
        Assert.True(reader.Read(), text);
        Assert.True(reader.TryGetSingle(out var value), text);
        return value;
    }

    /// <summary>
    /// Comparing bits tells -0 from 0, which a float comparison treats as equal.
    /// </summary>
    private static int Bits(float value) => BitConverter.SingleToInt32Bits(value);
}
