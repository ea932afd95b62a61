using System.Globalization;
using TidyQuest.Engine.Logging;

namespace TidyQuest.Game.Core;

/// <summary>
/// Holds a loaded house snapshot to what play can store: a counter from 0 to the house's total and
/// vertex values from 0 to 1. Each kind of damage gets one error line and the nearest sound value.
/// </summary>
public static class SnapshotChecks
{
    /// <summary>The checks that need no house: the counter below 0, and the vertex values.</summary>
    public static void Check(ProgressData data, string key)
    {
        ArgumentNullException.ThrowIfNull(data);
        if (data.cleanAmt < 0)
        {
            // Below 0 the counter could never climb to its stars again: the house would stay at 0 %.
            Log.Error($"Stored snapshot \"{key}\" has cleanAmt {data.cleanAmt}, which play never reaches ({PlayerDataLimits.Amount}); using 0");
            data.cleanAmt = 0;
        }

        CheckVertices(data, key);
    }

    /// <summary>A counter above the total of the house it is restored into is read as that total.</summary>
    public static void CapAtTotal(ProgressData data, string key, int total)
    {
        ArgumentNullException.ThrowIfNull(data);
        if (total > 0 && data.cleanAmt > total)
        {
            Log.Error($"Stored snapshot \"{key}\" has cleanAmt {data.cleanAmt}, above the house's total of {total}; using {total}");
            data.cleanAmt = total;
        }
    }

    private static void CheckVertices(ProgressData data, string key)
    {
        var outside = 0;
        var first = string.Empty;
        for (var f = 0; f < data.floorProg.Count; f++)
        {
            var values = data.floorProg[f].vertexVal;
            for (var v = 0; v < values.Length; v++)
            {
                var value = values[v];
                if (value is >= 0f and <= 1f)
                {
                    continue;
                }

                if (outside++ == 0)
                {
                    first = string.Create(CultureInfo.InvariantCulture, $"{value} at floor {f}, vertex {v}");
                }

                values[v] = float.IsNaN(value) ? 0f : Math.Clamp(value, 0f, 1f);
            }
        }

        if (outside > 0)
        {
            Log.Error($"Stored snapshot \"{key}\" has {outside} vertex values that play never reaches (0 to 1), the first {first}; using the nearest of 0 and 1, and 0 for NaN");
        }
    }
}
