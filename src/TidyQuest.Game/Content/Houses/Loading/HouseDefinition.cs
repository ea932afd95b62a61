using TidyQuest.Game.Content.Houses.Format;
using TidyQuest.Game.Content.Houses.Plan;

namespace TidyQuest.Game.Content.Houses.Loading;

/// <summary>A house file that passed every check, with what was worked out from it: the floor grids and their dirt, the cut walls, the solids and the totals.</summary>
public sealed class HouseDefinition
{
    internal HouseDefinition(string fileName, HouseFile file, IReadOnlyList<FloorLayout> floors, IReadOnlyList<WallLayout> walls, IReadOnlyList<Footprint> solids)
    {
        FileName = fileName;
        File = file;
        Floors = floors;
        Walls = walls;
        Solids = solids;
        DirtTotal = floors.Sum(f => f.DirtTotal);
        TrashTotal = file.Trash.Sum(t => (double)t.Value);
        DerivedTotal = (int)Math.Floor(DirtTotal + TrashTotal);
        FloorVertexCount = floors.Sum(f => f.Grid.VertexCount);
    }

    public string Name => File.Name;

    /// <summary>The file's name inside the content folder, e.g. <c>houses/LVL_01.json</c>.</summary>
    public string FileName { get; }

    public HouseFile File { get; }

    public IReadOnlyList<FloorLayout> Floors { get; }

    public IReadOnlyList<WallLayout> Walls { get; }

    /// <summary>Everything that blocks the cleaner: wall pieces, solid furniture, base structures.</summary>
    public IReadOnlyList<Footprint> Solids { get; }

    public double DirtTotal { get; }

    public double TrashTotal { get; }

    /// <summary>All the dirt and all the trash, cut to a whole number, so that careful cleaning reaches it.</summary>
    public int DerivedTotal { get; }

    /// <summary>The clean counter of a spotless house: the file's override, or <see cref="DerivedTotal"/>.</summary>
    public int TotalThrashVal => File.TotalThrashVal ?? DerivedTotal;

    public int FloorVertexCount { get; }

    public float FloorArea => Floors.Sum(f => f.Rect.Area);
}
