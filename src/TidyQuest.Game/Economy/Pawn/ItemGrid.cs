using TidyQuest.Engine.Scene;
using TidyQuest.Engine.Ui;
using TidyQuest.Game.Core;

namespace TidyQuest.Game.Economy.Pawn;

/// <summary>One cell of the pawn shop's list: the item's picture, a selection frame and a sold mark.</summary>
public sealed class ItemGrid : Component
{
    /// <summary>The cell's position in the list.</summary>
    public int boxIndex;

    /// <summary>1 while the item is for sale, 0 once sold.</summary>
    public int itemCount;

    public Image? itemIcon;
    public SceneObject? selectedImg;
    public SceneObject? soldImg;
    public bool isSold;

    public PawnShop? shop;

    public bool IsForSale => itemCount > 0;

    /// <summary>Selects the cell when its item is for sale; <paramref name="isButton"/> plays the button sound.</summary>
    public void SelectItem(bool isButton)
    {
        if (!IsForSale)
        {
            return;
        }

        selectedImg.Show();
        shop?.SelectItem(boxIndex, isButton);
    }

    public void DeSelect() => selectedImg.Hide();

    public void SoldEffect() => soldImg.Show();
}
