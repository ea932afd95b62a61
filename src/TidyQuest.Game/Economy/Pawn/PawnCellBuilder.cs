using System.Numerics;
using TidyQuest.Engine.Ui;
using static TidyQuest.Game.Ui.HudWidgets;

namespace TidyQuest.Game.Economy.Pawn;

/// <summary>The pawn shop's cell template: a square with the item's picture, a gold selection frame and a sold mark, laid out three to a row.</summary>
public static class PawnCellBuilder
{
    public const int Columns = 3;
    public const float CellSize = 270f;
    public const float Gap = 30f;

    /// <summary>Makes the cell of list position <paramref name="index"/> in <paramref name="content"/>, lengthening the content to hold it.</summary>
    public static ItemGrid Build(RectTransform content, int index)
    {
        ArgumentNullException.ThrowIfNull(content);
        var (row, column) = Math.DivRem(index, Columns);
        var pitch = CellSize + Gap;
        var cell = UiFactory.CreateElement($"Item{index}", content);
        cell.PlaceCentre(new Vector2(0.5f, 1), new Vector2((column - ((Columns - 1) / 2f)) * pitch, -(Gap + (CellSize / 2) + (row * pitch))), new Vector2(CellSize));
        content.SizeDelta = content.SizeDelta with { Y = Math.Max(content.SizeDelta.Y, Gap + ((row + 1) * pitch)) };

        var frame = UiFactory.CreateElement("SelectedImg", cell);
        frame.Stretch(-12);
        frame.With<Image>(i =>
        {
            i.Color = Gold;
            i.CornerRadius = 46;
            i.RaycastTarget = false;
        });
        frame.SceneObject.SetActive(false);

        // The cell itself only catches the pointer; its card lies over the frame, so the frame shows as a rim.
        cell.With<Image>(i => i.Color = new UiColor(1, 1, 1, 0));
        var card = UiFactory.CreateElement("Card", cell);
        card.Stretch();
        card.With<Image>(i =>
        {
            i.Color = new UiColor(0.95f, 0.93f, 0.88f);
            i.CornerRadius = 40;
            i.RaycastTarget = false;
        });
        var icon = Icon(cell, "item_vase", new Vector2(0.5f), Vector2.Zero, CellSize * 0.78f);
        icon.Rect.PlaceCentre(new Vector2(0.5f), Vector2.Zero, new Vector2(CellSize * 0.78f));

        var sold = Panel(cell, "SoldImg", new Vector2(0.5f), Vector2.Zero, new Vector2(CellSize, 80), AlertRed, 20);
        sold.PlaceCentre(new Vector2(0.5f), Vector2.Zero, new Vector2(CellSize, 80));
        Text(sold, "Caption", "SOLD", 50, new Vector2(0.5f), Vector2.Zero, new Vector2(CellSize - 20, 70));
        sold.SceneObject.SetActive(false);

        var grid = cell.With<ItemGrid>(g =>
        {
            g.itemIcon = icon;
            g.selectedImg = frame.SceneObject;
            g.soldImg = sold.SceneObject;
        });
        cell.With<Button>().OnClick.AddListener(() => grid.SelectItem(true));
        return grid;
    }
}
