using System.Globalization;

namespace TidyQuest.Game.Core;

/// <summary>The whole numbers from <see cref="Min"/> to <see cref="Max"/>, both included: what play can leave in a stored number.</summary>
public readonly record struct IntRange(int Min, int Max)
{
    /// <summary>Every whole number: for stored numbers whose range play does not fix.</summary>
    public static readonly IntRange Any = new(int.MinValue, int.MaxValue);

    public static IntRange AtLeast(int min) => new(min, int.MaxValue);

    public bool Contains(int value) => value >= Min && value <= Max;

    public int Nearest(int value) => Math.Clamp(value, Min, Max);

    public override string ToString() =>
        Max == int.MaxValue
            ? string.Create(CultureInfo.InvariantCulture, $"{Min} or more")
            : string.Create(CultureInfo.InvariantCulture, $"{Min} to {Max}");
}
