using System.Globalization;
using TidyQuest.Game.Ui;

namespace TidyQuest.Game.Tests.Ui;

public sealed class PickupTextsTests
{
    public static TheoryData<float> Values() => new(
        0f, -0f, -0.3f, 0.4f, 0.5f, 1f, 1.5f, 2.5f, 3f, 7.49f, 42f, 98.6f, 99f, 99.5f, 100f, 250f, -1f, -12.7f,
        float.NaN, float.PositiveInfinity, float.NegativeInfinity, 1e9f);

    [Theory]
    [MemberData(nameof(Values))]
    public void Each_value_gets_the_text_the_plain_format_gives(float value) =>
        Assert.Equal("+" + MathF.Round(value).ToString(CultureInfo.InvariantCulture), PickupTexts.For(value));

    [Fact]
    public void Every_kept_count_matches_the_plain_format_and_is_not_made_again()
    {
        for (var n = 0; n < PickupTexts.Kept; n++)
        {
            Assert.Equal("+" + n.ToString(CultureInfo.InvariantCulture), PickupTexts.For(n));
            Assert.Same(PickupTexts.For(n), PickupTexts.For(n + 0.2f));
        }
    }
}
