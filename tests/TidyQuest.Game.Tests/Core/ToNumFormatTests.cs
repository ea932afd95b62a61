/*
 * Checks how an integer becomes short text with a K, M or B suffix: surplus digits are cut, not
 * rounded, so 1999 at one place gives 1.9K, and numbers below 1000, negatives included, are
 * written whole.
 */
using TidyQuest.Game.Core;

namespace TidyQuest.Game.Tests.Core;

public sealed class ToNumFormatTests
{
    [Theory]
    [InlineData(999, 2, "999")]
    [InlineData(1000, 2, "1.00K")]
    [InlineData(1999, 1, "1.9K")]
    [InlineData(999999, 2, "999.99K")]
    [InlineData(1000000, 2, "1.00M")]
    [InlineData(1234567, 2, "1.23M")]
    [InlineData(2147483647, 1, "2.1B")]
    [InlineData(-5000, 1, "-5000")]
    [InlineData(0, 2, "0")]
    [InlineData(int.MinValue, 1, "-2147483648")]
    [InlineData(1050, 1, "1.0K")]
    [InlineData(1059, 3, "1.059K")]
    [InlineData(999999999, 3, "999.999M")]
    [InlineData(1000000000, 2, "1.00B")]
    [InlineData(12345, 2, "12.34K")]
    public void Writes_the_leading_part_and_cuts_the_digits(int num, int place, string expected) =>
        Assert.Equal(expected, GameObjectExtensions.ToNumFormat(num, place));

    /// <summary>
    /// Zero and negative places drop the fraction with its point, while 4 is held to 3, since four
    /// real places would give 1.2340K.
    /// </summary>
    [Theory]
    [InlineData(0, "1K")]
    [InlineData(-2, "1K")]
    [InlineData(4, "1.234K")]
    public void A_digit_count_outside_one_to_three_is_read_sensibly(int place, string expected) =>
        Assert.Equal(expected, GameObjectExtensions.ToNumFormat(1234, place));

    [Fact]
    public void The_suffix_table_has_seven_entries_in_order() =>
        Assert.Equal(["", "K", "M", "B", "T", "Qd", "Qu"], GameObjectExtensions.placeVal.ToArray());
}
