/*
 * Checks the pawn price arithmetic on small tables and limits, then the shipped catalogue for
 * order, size and distinct pictures.
 */
using TidyQuest.Game.Economy.Pawn;

namespace TidyQuest.Game.Tests.Economy.Pawn;

public sealed class PawnPricesTests
{
    /// <summary>
    /// Position 3 is one step past the last index, so 300 + 1000 = 1300; position 4 adds two steps,
    /// 2300.
    /// </summary>
    [Theory]
    [InlineData(0, 100)]
    [InlineData(2, 300)]
    [InlineData(3, 1300)]
    [InlineData(4, 2300)]
    public void Past_the_table_a_position_adds_a_thousand_per_step_to_the_last_price(int position, long basePrice) =>
        Assert.Equal(basePrice, PawnPrices.BasePrice([100, 200, 300], position));

    /// <summary>
    /// In the last row ten times 600,000,000 is 6,000,000,000, beyond int, so the video price stops
    /// at int.MaxValue.
    /// </summary>
    [Theory]
    [InlineData(1.5f, 200, 300, 3000)]
    [InlineData(1.1f, 500, 550, 5500)]
    [InlineData(2f, 300_000_000, 600_000_000, int.MaxValue)]
    public void The_sale_prices_are_the_multiplier_times_the_base_and_ten_times_it_cut_and_capped(float spclMul, long basePrice, int plain, int afterVideo) =>
        Assert.Equal((plain, afterVideo), (PawnPrices.Plain(spclMul, basePrice), PawnPrices.AfterVideo(spclMul, basePrice)));

    [Fact]
    public void The_shipped_table_rises_and_names_a_picture_for_every_kind_the_houses_place()
    {
        // Sorted order together with no duplicates means the prices rise strictly.
        Assert.Equal(PawnCatalog.Prices.Order(), PawnCatalog.Prices);
        Assert.Equal(PawnCatalog.Prices.Count, PawnCatalog.Prices.Distinct().Count());
        Assert.True(PawnCatalog.Kinds.Count >= TidyQuest.Game.Content.Houses.Loading.HouseLimits.SpecialItemKinds);
        Assert.Equal(PawnCatalog.Kinds.Count, PawnCatalog.Kinds.Select(k => k.Sprite).Distinct().Count());
    }
}
