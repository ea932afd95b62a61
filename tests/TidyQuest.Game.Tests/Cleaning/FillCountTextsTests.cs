/*
 * Checks that the table of count texts returns the plain invariant text for a number and that
 * asking it allocates nothing on the calling thread. The allocation tests read the thread's
 * allocated bytes before and after a loop of calls, and do their setup outside that window.
 */
using System.Globalization;
using TidyQuest.Game.Cleaning;

namespace TidyQuest.Game.Tests.Cleaning;

public sealed class FillCountTextsTests
{
    /// <summary>
    /// The cases sit on both sides of Kept and include negative and extreme values, since a count
    /// outside the kept range still has to read correctly.
    /// </summary>
    [Theory]
    [InlineData(0)]
    [InlineData(7)]
    [InlineData(299)]
    [InlineData(300)]
    [InlineData(4_321)]
    [InlineData(FillCountTexts.Kept - 1)]
    [InlineData(FillCountTexts.Kept)]
    [InlineData(int.MaxValue)]
    [InlineData(-1)]
    [InlineData(int.MinValue)]
    public void A_count_reads_as_its_plain_text_however_often_and_in_whatever_order_it_is_asked(int count)
    {
        var texts = new FillCountTexts();
        var plain = count.ToString(CultureInfo.InvariantCulture);

        // Asked after a smaller count and after a larger one, so that the kept range has grown both ways.
        texts.Of(1);
        Assert.Equal(plain, texts.Of(count));
        texts.Of(20_000);
        Assert.Equal(plain, texts.Of(count));
    }

    [Fact]
    public void Counts_asked_again_give_their_kept_texts_without_garbage()
    {
        var texts = new FillCountTexts();
        // A fixed seed keeps the order of counts the same from run to run.
        var random = new Random(5);
        var counts = Enumerable.Range(0, 2_000).Select(_ => random.Next(0, 5_000)).ToArray();
        // Asks for every count once before measuring; the loop below then expects the very same
        // string objects, not just equal text.
        var first = counts.Select(texts.Of).ToArray();

        var before = GC.GetAllocatedBytesForCurrentThread();
        for (var i = 0; i < counts.Length; i++)
        {
            Assert.Same(first[i], texts.Of(counts[i]));
        }

        Assert.Equal(0, GC.GetAllocatedBytesForCurrentThread() - before);
    }

    [Fact]
    public void A_bag_filling_to_two_thousand_for_the_first_time_makes_no_garbage()
    {
        // A new table for each try; the least of a few counts, since the runtime allocates now and then on its own.
        var least = long.MaxValue;
        var last = string.Empty;
        for (var attempt = 0; attempt < 3 && least > 0; attempt++)
        {
            var texts = new FillCountTexts();
            // Keeps the cost of creating the table and of its first request out of the
            // measurement.
            texts.Of(0);
            var before = GC.GetAllocatedBytesForCurrentThread();
            for (var count = 1; count <= 2_000; count++)
            {
                // Held so that the last text can be checked after the loop.
                last = texts.Of(count);
            }

            least = Math.Min(least, GC.GetAllocatedBytesForCurrentThread() - before);
        }

        Assert.Equal(0, least);
        Assert.Equal("2000", last);
    }
}
