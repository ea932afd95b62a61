/*
 * Supplies the value tests that the section checks share, writing failures to one ProblemList
 * under the path the caller passes. The instance methods report, while the static ones only
 * answer, so they can be asked again about a value without listing its problem twice. Indexed is
 * the way through a list whose entries may be null.
 */
using System.Numerics;
using TidyQuest.Game.Content.Houses.Format;

namespace TidyQuest.Game.Content.Houses.Loading;

/// <summary>Checks of single values shared by the sections of a house file: rectangles, points, angles, names, list entries.</summary>
internal sealed class ValueChecks(ProblemList problems)
{
    public ProblemList Problems { get; } = problems;

    public bool Rect(RectDef rect, string where) =>
        Problems.Check(Valid(rect), where, $"needs a width and depth above 0 and to lie within {HouseLimits.PlanReach} of the origin");

    /// <summary>
    /// Both corners must be in reach, not just the first: X 150 with Width 60 ends at 210 and is
    /// refused.
    /// </summary>
    public static bool Valid(RectDef rect) =>
        float.IsFinite(rect.X) && float.IsFinite(rect.Z) && float.IsFinite(rect.Width) && float.IsFinite(rect.Depth)
        && rect.Width > 0 && rect.Depth > 0
        && MathF.Abs(rect.X) <= HouseLimits.PlanReach && MathF.Abs(rect.Z) <= HouseLimits.PlanReach
        && MathF.Abs(rect.X + rect.Width) <= HouseLimits.PlanReach && MathF.Abs(rect.Z + rect.Depth) <= HouseLimits.PlanReach;

    public void Points(List<Vector2> points, string where)
    {
        for (var i = 0; i < points.Count; i++)
        {
            Point(points[i], $"{where}[{i}]");
        }
    }

    /// <summary>
    /// Y of a plan point is the z axis of the house, not a height.
    /// </summary>
    public void Point(Vector2 p, string where) =>
        Problems.Check(float.IsFinite(p.X) && float.IsFinite(p.Y) && MathF.Abs(p.X) <= HouseLimits.PlanReach && MathF.Abs(p.Y) <= HouseLimits.PlanReach, where, $"must lie within {HouseLimits.PlanReach} of the origin");

    public void Angles(Vector3 angles, string where) =>
        Problems.Check(Finite(angles) && MathF.Abs(angles.X) <= 360 && MathF.Abs(angles.Y) <= 360 && MathF.Abs(angles.Z) <= 360, where, "angles must be from -360 to 360 degrees");

    public void Name(string name, string where, HashSet<string> names)
    {
        if (Problems.Check(!string.IsNullOrWhiteSpace(name) && name.Length <= HouseLimits.MaxNameLength && !name.Any(char.IsControl), $"{where}.name", $"needs a name of 1 to {HouseLimits.MaxNameLength} characters"))
        {
            // Only a well-formed name enters the set, so two blank names give two name problems
            // and no duplicate.
            Problems.Check(names.Add(name), $"{where}.name", $"'{name}' is used twice");
        }
    }

    public static bool Finite(Vector3 v) => float.IsFinite(v.X) && float.IsFinite(v.Y) && float.IsFinite(v.Z);

    // Lists are never null (the reader refuses that), but an entry can be.
    public IEnumerable<(T Item, int Index)> Indexed<T>(List<T> list, string where)
        where T : class
    {
        // Runs lazily, reporting nulls as the caller enumerates, so going through a list twice
        // would report them twice. Indexes stay those of the file: [a, null, c] yields a with 0
        // and c with 2.
        for (var i = 0; i < list.Count; i++)
        {
            if (Problems.Check(list[i] is not null, $"{where}[{i}]", "is null"))
            {
                yield return (list[i], i);
            }
        }
    }
}
