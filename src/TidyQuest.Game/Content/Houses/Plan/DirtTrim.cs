namespace TidyQuest.Game.Content.Houses.Plan;

/// <summary>
/// Makes a house's dirt and trash add up to a whole number. The house total is a whole number, so
/// a fraction left over would be dirt that counts for nothing: the house would read 100 % with it
/// still on the floor. The fraction is taken off the dirtiest vertices instead.
/// </summary>
public static class DirtTrim
{
    /// <summary>A trimmed vertex stays below this, so that it still looks dirty and is cleaned as before.</summary>
    public const float KeepBelow = 0.5f;

    /// <summary>
    /// Left over on purpose, far inside the counter's completion tolerance: vertex values are single
    /// precision, so trimming to the exact whole number could land a hair below it and lose a unit.
    /// </summary>
    public const double Remainder = 1e-4;

    /// <summary>Lightens the dirtiest vertices of <paramref name="floors"/> by the fraction of their dirt plus <paramref name="trashTotal"/>.</summary>
    public static void ToWholeTotal(IReadOnlyList<float[]> floors, double trashTotal)
    {
        ArgumentNullException.ThrowIfNull(floors);
        var total = trashTotal + floors.Sum(DirtOf);
        var rest = total - Math.Floor(total) - Remainder;
        var dirtiest = floors
            .SelectMany((reds, f) => reds.Select((red, i) => (Red: red, Floor: f, Index: i)))
            .Where(v => v.Red < KeepBelow)
            .OrderBy(v => v.Red);
        foreach (var (red, f, i) in dirtiest)
        {
            if (rest <= 0)
            {
                break;
            }

            var take = Math.Min(rest, KeepBelow - red);
            floors[f][i] = (float)(red + take);
            rest -= floors[f][i] - red;
        }
    }

    /// <summary>What cleaning a floor adds up to: 1 minus the starting red, summed over its vertices.</summary>
    public static double DirtOf(float[] reds)
    {
        ArgumentNullException.ThrowIfNull(reds);
        var total = 0d;
        foreach (var r in reds)
        {
            total += 1 - r;
        }

        return total;
    }
}
