using System.Numerics;
using TidyQuest.Engine.Scene;

namespace TidyQuest.Engine.Navigation;

/// <summary>The navigation of one world: the grid its agents walk on, set by whoever builds the house.</summary>
public sealed class NavigationWorld
{
    private NavGrid? grid;

    internal NavigationWorld()
    {
    }

    /// <summary>The navigation of <paramref name="world"/>, as <see cref="World.Navigation"/>.</summary>
    public static NavigationWorld Of(World world)
    {
        ArgumentNullException.ThrowIfNull(world);
        return world.Navigation;
    }

    /// <summary>The current grid, or null before a house set one; agents with a path plan it again on the new grid.</summary>
    public NavGrid? Grid
    {
        get => grid;
        set
        {
            if (!ReferenceEquals(grid, value))
            {
                grid = value;
                Version++;
            }
        }
    }

    /// <summary>Counts the changes of <see cref="Grid"/>.</summary>
    public int Version { get; private set; }

    /// <summary>The nearest walkable point within <paramref name="maxDistance"/> on the current grid; false without a grid.</summary>
    public bool SamplePosition(Vector3 point, float maxDistance, out NavHit hit)
    {
        hit = default;
        return grid is not null && grid.SamplePosition(point, maxDistance, out hit);
    }
}
