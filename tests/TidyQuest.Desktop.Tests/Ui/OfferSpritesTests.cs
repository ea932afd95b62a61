/*
 * Checks that each sprite name listed here is known to ShapeSprites; the list is kept by hand, so
 * a new offer icon needs its own InlineData line.
 */
using TidyQuest.Desktop.Ui;
using TidyQuest.Game.Offers;

namespace TidyQuest.Desktop.Tests.Ui;

/// <summary>The offers' pictures against the sprites the desktop draws.</summary>
public sealed class OfferSpritesTests
{
    [Theory]
    [InlineData(OfferIcons.Robot)]
    [InlineData(OfferIcons.Cash)]
    [InlineData(OfferIcons.SellBonus)]
    [InlineData(OfferIcons.Speed)]
    [InlineData(OfferIcons.VideoMark)]
    public void Every_offer_picture_is_a_sprite_the_desktop_draws(string sprite) => Assert.True(ShapeSprites.IsKnown(sprite), $"no sprite named {sprite}");
}
