using System.Numerics;

namespace TidyQuest.Game.Autoplay;

/// <summary>Places the bot gave up on (under furniture, behind a stuck door), remembered by half-unit cell for one house.</summary>
public sealed class SpotBlacklist
{
    public const float CellSize = 0.5f;

    private readonly HashSet<(int X, int Z)> cells = [];

    public int Count => cells.Count;

    public void Add(Vector3 point) => cells.Add(CellOf(point));

    public bool Contains(Vector3 point) => cells.Count > 0 && cells.Contains(CellOf(point));

    public void Clear() => cells.Clear();

    private static (int X, int Z) CellOf(Vector3 point) => ((int)MathF.Floor(point.X / CellSize), (int)MathF.Floor(point.Z / CellSize));
}
