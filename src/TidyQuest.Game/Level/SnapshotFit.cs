using TidyQuest.Engine.Logging;
using TidyQuest.Game.Content.Houses.Scene;
using TidyQuest.Game.Core;

namespace TidyQuest.Game.Level;

/// <summary>Decides whether a stored snapshot still fits the house it is about to be restored into.</summary>
public static class SnapshotFit
{
    /// <summary>Stars a clean counter is worth: 3 from 90 %, 2 from 60 %, 1 from 30 % of the house total.</summary>
    public static int StarsOf(float cleanAmt, float total)
    {
        if (total <= 0f)
        {
            return 0;
        }

        var ratio = cleanAmt / total;
        return ratio >= 0.9f ? 3 : ratio >= 0.6f ? 2 : ratio >= 0.3f ? 1 : 0;
    }

    /// <summary>True when the snapshot belongs to this house, the map holds its stars and every floor keeps its vertex count.</summary>
    public static bool Fits(ProgressData snapshot, int houseIndex, int mapStars, float total, IReadOnlyList<int> floorVertexCounts)
    {
        if (snapshot.levelIndex != houseIndex)
        {
            return false;
        }

        if (mapStars < StarsOf(snapshot.cleanAmt, total))
        {
            Log.Info($"House snapshot of {houseIndex} not restored: the map records {mapStars} stars");
            return false;
        }

        if (snapshot.floorProg.Count > floorVertexCounts.Count)
        {
            Log.Error($"House snapshot of {houseIndex} not restored: it has {snapshot.floorProg.Count} floors, the house {floorVertexCounts.Count}");
            return false;
        }

        for (var i = 0; i < snapshot.floorProg.Count; i++)
        {
            if ((snapshot.floorProg[i]?.vertexVal.Length ?? -1) != floorVertexCounts[i])
            {
                Log.Error($"House snapshot of {houseIndex} not restored: floor {i} no longer has {floorVertexCounts[i]} vertices");
                return false;
            }
        }

        return true;
    }

    /// <summary>
    /// The dirt a snapshot of earlier floors has clean without having counted it: on each stored floor
    /// whose whole earlier-clean band is clean, that band's starting dirt. Counted as cleaned, it lets
    /// such a house still reach its total. A snapshot of today's floors counted its band as it was
    /// cleaned, so the credit never lifts the counter above what the stored floors and trash show.
    /// </summary>
    public static float EarlierCleanCredit(ProgressData snapshot, IReadOnlyList<HouseFloor> floors, double clearedTrashValue)
    {
        ArgumentNullException.ThrowIfNull(snapshot);
        ArgumentNullException.ThrowIfNull(floors);
        var credit = 0.0;
        var shown = clearedTrashValue;
        for (var f = 0; f < Math.Min(snapshot.floorProg.Count, floors.Count); f++)
        {
            var values = snapshot.floorProg[f]?.vertexVal ?? [];
            shown += CleanedDirt(floors[f], values);
            var band = floors[f].earlierClean;
            if (band.Length > 0 && Array.TrueForAll(band, i => i < values.Length && values[i] >= 1f))
            {
                credit += floors[f].earlierCleanDirt;
            }
        }

        return (float)Math.Clamp(shown - snapshot.cleanAmt, 0.0, credit);
    }

    // The floor's starting dirt less the dirt its stored values still hold.
    private static double CleanedDirt(HouseFloor floor, float[] values)
    {
        var left = 0.0;
        foreach (var v in values)
        {
            left += 1.0 - Math.Clamp(v, 0f, 1f);
        }

        return Math.Max(0.0, floor.dirtTotal - left);
    }
}
