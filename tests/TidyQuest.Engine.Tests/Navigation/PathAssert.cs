/*
 * Measures and checks a path given as a list of corners, by walking its segments from each corner
 * to the next. A list of fewer than two corners has no segments: it passes the walkability check
 * and has length 0, so a test that needs a path must check for one itself.
 */
using System.Numerics;
using TidyQuest.Engine.Navigation;

namespace TidyQuest.Engine.Tests.Navigation;

/// <summary>Checks on paths found on a grid.</summary>
internal static class PathAssert
{
    /// <summary>Every point along the path, sampled every few centimetres, lies on a walkable cell.</summary>
    public static void StaysOnWalkableCells(NavGrid grid, IReadOnlyList<Vector3> corners)
    {
        for (var i = 1; i < corners.Count; i++)
        {
            var a = corners[i - 1];
            var b = corners[i];
            // At least one sample keeps the division below from being 0 / 0 when two corners
            // coincide. Rounding down makes the spacing slightly wider than 0.02: a segment of
            // 0.05 is cut in 2 parts of 0.025.
            var samples = Math.Max(1, (int)(Vector3.Distance(a, b) / 0.02f));
            for (var s = 0; s <= samples; s++)
            {
                var p = Vector3.Lerp(a, b, s / (float)samples);
                if (!grid.IsWalkable(p))
                {
                    throw new Xunit.Sdk.XunitException($"The path crosses a blocked cell at {p}, between corners {i - 1} and {i}.");
                }
            }
        }
    }

    public static float Length(IReadOnlyList<Vector3> corners)
    {
        var total = 0f;
        for (var i = 1; i < corners.Count; i++)
        {
            total += Vector3.Distance(corners[i - 1], corners[i]);
        }

        return total;
    }
}
