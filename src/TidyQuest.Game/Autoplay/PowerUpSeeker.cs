using System.Numerics;
using TidyQuest.Engine.Navigation;
using TidyQuest.Game.Core;

namespace TidyQuest.Game.Autoplay;

/// <summary>
/// What a player does on seeing a power-up float nearby: walks into it. It finds the power-up on show
/// that the shortest walk on the house's grid reaches, if that walk is short.
/// </summary>
public sealed class PowerUpSeeker
{
    /// <summary>The longest walk, in metres along the path, the bot breaks off cleaning for.</summary>
    public const float ShortWalk = 9f;

    private readonly List<Vector3> path = [];

    /// <summary>The nearest power-up on show within a short walk of <paramref name="from"/> that the bot has not given up on.</summary>
    public bool TryFind(NavigationWorld navigation, Vector3 from, SpotBlacklist blacklist, out Vector3 spot)
    {
        ArgumentNullException.ThrowIfNull(navigation);
        ArgumentNullException.ThrowIfNull(blacklist);
        spot = default;
        if (ApplicationGame.app?.uiCommonData?.boost is not { IsDestroyed: false } boost || navigation.Grid is not { } grid)
        {
            return false;
        }

        var best = ShortWalk;
        var found = false;
        foreach (var powerUp in boost.boostObj)
        {
            if (powerUp is not { IsDestroyed: false, ActiveInHierarchy: true } || blacklist.Contains(powerUp.Transform.Position))
            {
                continue;
            }

            // No path is shorter than the straight line: a far power-up is not planned for at all.
            var at = powerUp.Transform.Position;
            if (Vector3.Distance(from, at) <= best && grid.FindPath(from, at, path) && Length(from, path) is var walk && walk <= best)
            {
                best = walk;
                spot = at;
                found = true;
            }
        }

        return found;
    }

    /// <summary>Whether a power-up still floats at <paramref name="spot"/>.</summary>
    public static bool IsOnShow(Vector3 spot)
    {
        if (ApplicationGame.app?.uiCommonData?.boost is not { IsDestroyed: false } boost)
        {
            return false;
        }

        foreach (var powerUp in boost.boostObj)
        {
            if (powerUp is { IsDestroyed: false, ActiveInHierarchy: true } && Vector3.DistanceSquared(powerUp.Transform.Position, spot) < 0.01f)
            {
                return true;
            }
        }

        return false;
    }

    private static float Length(Vector3 from, List<Vector3> corners)
    {
        var total = 0f;
        var previous = from;
        foreach (var corner in corners)
        {
            total += Vector3.Distance(previous, corner);
            previous = corner;
        }

        return total;
    }
}
