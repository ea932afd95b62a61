using System.Globalization;
using TidyQuest.Game.Core;

namespace TidyQuest.Game.Tests.Core;

/// <summary>The dirt fractions' texts against the general formatter's (checked once for every float of the range as well).</summary>
public sealed class FractionFloatTextTests
{
    public static TheoryData<float> Edges
    {
        get
        {
            var data = new TheoryData<float>();
            foreach (var value in new[] { 0.01f, 0.1f, 0.5f, 0.25f, 0.125f, 0.0625f, 0.03125f, 0.015625f, 0.94571006f, 0.975f })
            {
                data.Add(value);
                data.Add(MathF.BitIncrement(value));
                data.Add(MathF.BitDecrement(value));
            }

            data.Add(MathF.BitDecrement(1f));
            data.Add(1f);
            data.Add(0f);
            data.Add(-0.5f);
            data.Add(float.NaN);
            return data;
        }
    }

    [Theory]
    [MemberData(nameof(Edges))]
    public void Edges_of_the_range_and_of_its_binades_are_written_as_the_general_formatter_writes_them(float value) =>
        Assert.Equal(value is >= FractionFloatText.Smallest and < 1f, AnswersAsTheGeneralFormatter(value));

    [Fact]
    public void Random_fractions_are_written_as_the_general_formatter_writes_them()
    {
        var random = new Random(11);
        var from = BitConverter.SingleToInt32Bits(FractionFloatText.Smallest);
        var to = BitConverter.SingleToInt32Bits(1f);
        var written = 0;
        for (var n = 0; n < 100_000; n++)
        {
            written += AnswersAsTheGeneralFormatter(BitConverter.Int32BitsToSingle(random.Next(from, to))) ? 1 : 0;
        }

        // About one float in half a million lies halfway between two shortest texts and is left to the general formatter.
        Assert.InRange(written, 99_990, 100_000);
    }

    // False when the value is left to the general formatter: outside the range, or halfway.
    private static bool AnswersAsTheGeneralFormatter(float value)
    {
        Span<char> text = stackalloc char[SnapshotFloatText.MaxLength];
        var written = FractionFloatText.TryFormat(value, text);
        if (written > 0)
        {
            Assert.Equal(value.ToString(CultureInfo.InvariantCulture), text[..written].ToString());
        }

        return written > 0;
    }
}
