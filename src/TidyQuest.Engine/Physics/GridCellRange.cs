namespace TidyQuest.Engine.Physics;

/// <summary>An inclusive rectangle of broad-phase cells on the floor plane (X and Z).</summary>
internal readonly record struct GridCellRange(int MinX, int MinZ, int MaxX, int MaxZ)
{
    public long CellCount => ((long)MaxX - MinX + 1) * ((long)MaxZ - MinZ + 1);
}
