using TidyQuest.Desktop.Ui;
using TidyQuest.Game.Economy.Pawn;

namespace TidyQuest.Desktop.Tests.Ui;

/// <summary>The pawn shop's item pictures against the sprites the desktop draws.</summary>
public sealed class ItemSpritesTests
{
    [Fact]
    public void Every_item_kind_of_the_pawn_shop_has_a_picture_the_desktop_draws()
    {
        Assert.All(PawnCatalog.Kinds, k => Assert.True(ShapeSprites.IsKnown(k.Sprite), $"no sprite for the {k.Name}"));
        Assert.Equal(ItemSprites.All.Order(), PawnCatalog.Kinds.Select(k => k.Sprite).Order());
    }
}
