namespace TidyQuest.Game.Content.Houses.Scene;

/// <summary>What walking into a trigger volume of the content does.</summary>
public enum ZoneKind
{
    /// <summary>The front door's entrance volume: inside takes the roof off, outside puts it on.</summary>
    Entrance,

    /// <summary>Opens a base (sell point, pawn shop, upgrade station, map).</summary>
    Base,

    /// <summary>Around a base: leaving it lets the base open again.</summary>
    BaseExit,

    /// <summary>The water: the cleaner swims.</summary>
    PoolInner,

    /// <summary>The band around the water: the cleaner walks again.</summary>
    PoolOuter,
}
