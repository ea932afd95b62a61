namespace TidyQuest.Game.Content.Houses.Format;

/// <summary>Smooth value noise that roughens a floor's dirt: red varies by up to <see cref="Amount"/> either way.</summary>
public sealed class NoiseDef
{
    public float Amount { get; set; } = 0.15f;

    /// <summary>Distance between noise lattice points, in units.</summary>
    public float Scale { get; set; } = 1.5f;

    public int Seed { get; set; }
}
