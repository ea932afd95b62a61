using System.Numerics;

namespace TidyQuest.Game.Autoplay;

/// <summary>Places the bot gave up on (under furniture, behind a stuck door), remembered by half-unit cell for one house.</summary>
public sealed class SpotBlacklist
{
    public const float CellSize = 0.5f;

    private readonly HashSet<(int X, int Z)> cells = [];

    public int Count => cells.Count;

    public void Add(Vector3 point) => cells.Add(CellOf(point));

    /// <summary>Gives up on the cells round <paramref name="point"/> too: a spot the cleaner got stuck at has neighbours it would get stuck at.</summary>
    public void AddAround(Vector3 point, int cellsEachWay)
    {
        var (x, z) = CellOf(point);
        for (var dz = -cellsEachWay; dz <= cellsEachWay; dz++)
        {
            for (var dx = -cellsEachWay; dx <= cellsEachWay; dx++)
            {
                cells.Add((x + dx, z + dz));
            }
        }
    }

    public bool Contains(Vector3 point) => cells.Count > 0 && cells.Contains(CellOf(point));

    public void Clear() => cells.Clear();

    private static (int X, int Z) CellOf(Vector3 point) => ((int)MathF.Floor(point.X / CellSize), (int)MathF.Floor(point.Z / CellSize));
}
