namespace TidyQuest.Game.Content.Houses.Loading;

/// <summary>The problems found in one content file, each a line that names the file, where in it, and what is wrong.</summary>
public sealed class ProblemList(string fileName)
{
    private readonly List<string> lines = [];

    public string FileName { get; } = fileName;

    public IReadOnlyList<string> Lines => lines;

    public int Count => lines.Count;

    public void Add(string where, string problem) =>
        lines.Add(where.Length == 0 ? $"{FileName}: {problem}" : $"{FileName}: {where}: {problem}");

    /// <summary>Adds <paramref name="problem"/> unless <paramref name="ok"/>; returns <paramref name="ok"/>.</summary>
    public bool Check(bool ok, string where, string problem)
    {
        if (!ok)
        {
            Add(where, problem);
        }

        return ok;
    }

    /// <summary>Checks that a number is finite and within <paramref name="min"/>..<paramref name="max"/> (bounds included unless said otherwise).</summary>
    public bool Range(float value, float min, float max, string where, string what, bool minExcluded = false) =>
        Check(
            float.IsFinite(value) && (minExcluded ? value > min : value >= min) && value <= max,
            where,
            minExcluded ? $"{what} must be above {min} and at most {max} (it is {value})" : $"{what} must be from {min} to {max} (it is {value})");
}
