using System.Numerics;

namespace TidyQuest.Game.Autoplay;

/// <summary>Places the bot gave up on (under furniture, behind a stuck door), remembered by half-unit cell for one house.</summary>
public sealed class SpotBlacklist
{
    public const float CellSize = 0.5f;

    // Room up front for the spots of a long session in a large house, so that giving up grows nothing.
    private const int Room = 64;

    private readonly HashSet<(int X, int Z)> cells = new(Room);
    private readonly Dictionary<(int X, int Z), int> misses = new(Room);

    public int Count => cells.Count;

    public void Add(Vector3 point) => cells.Add(CellOf(point));

    /// <summary>Counts one more failed try at <paramref name="point"/>; gives up on its cell at the <paramref name="tries"/>-th, and says so.</summary>
    public bool Miss(Vector3 point, int tries)
    {
        var cell = CellOf(point);
        var count = misses.GetValueOrDefault(cell) + 1;
        misses[cell] = count;
        if (count < tries)
        {
            return false;
        }

        cells.Add(cell);
        return true;
    }

    public bool WasMissed(Vector3 point) => Misses(point) > 0;

    /// <summary>Failed tries at <paramref name="point"/>'s cell so far.</summary>
    public int Misses(Vector3 point) => misses.Count > 0 ? misses.GetValueOrDefault(CellOf(point)) : 0;

    public bool Contains(Vector3 point) => cells.Count > 0 && cells.Contains(CellOf(point));

    public void Clear()
    {
        cells.Clear();
        misses.Clear();
    }

    private static (int X, int Z) CellOf(Vector3 point) => ((int)MathF.Floor(point.X / CellSize), (int)MathF.Floor(point.Z / CellSize));
}
