using System.Numerics;
using TidyQuest.Game.Level;

namespace TidyQuest.Game.Autoplay;

/// <summary>
/// The finds on show in the house, which the bot walks onto with its body: only the cleaner's touch
/// takes one. A find it cannot get to is left for the house, apart from the spots it gives up on.
/// </summary>
public sealed class FindSeeker
{
    /// <summary>Finds further than this are left until the bot's cleaning brings it closer.</summary>
    public const float SeekDistance = 12f;

    private readonly SpotBlacklist passed = new();

    /// <summary>The nearest find on show within <see cref="SeekDistance"/> of <paramref name="body"/> that the bot has not left.</summary>
    public bool TryFind(LevelInfo house, Vector3 body, out Vector3 spot)
    {
        ArgumentNullException.ThrowIfNull(house);
        var best = SeekDistance * SeekDistance;
        spot = default;
        var found = false;
        foreach (var find in house.specialItem)
        {
            if (find.item is not { IsDestroyed: false, ActiveInHierarchy: true } item || passed.Contains(item.Transform.Position))
            {
                continue;
            }

            var position = item.Transform.Position;
            var flat = new Vector2(position.X - body.X, position.Z - body.Z).LengthSquared();
            if (flat < best)
            {
                best = flat;
                spot = position;
                found = true;
            }
        }

        return found;
    }

    /// <summary>Whether a find still lies at <paramref name="spot"/>.</summary>
    public static bool IsOnShow(LevelInfo house, Vector3 spot)
    {
        ArgumentNullException.ThrowIfNull(house);
        foreach (var find in house.specialItem)
        {
            if (find.item is { IsDestroyed: false, ActiveInHierarchy: true } item && Vector3.DistanceSquared(item.Transform.Position, spot) < 0.01f)
            {
                return true;
            }
        }

        return false;
    }

    /// <summary>Leaves the find at <paramref name="spot"/>: the bot could not reach it, or reached it and it stayed.</summary>
    public void Leave(Vector3 spot) => passed.Add(spot);

    public void Clear() => passed.Clear();
}
