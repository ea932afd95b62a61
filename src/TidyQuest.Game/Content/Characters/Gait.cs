namespace TidyQuest.Game.Content.Characters;

/// <summary>
/// How a cleaner walks: two hops a pass with a waddle that rolls it onto each landing side, so
/// walking, strolling and vacuuming on the move differ only in these sizes (metres and degrees).
/// </summary>
public readonly record struct Gait(float Hop, float Roll, float Lean, float Twist, float Squash)
{
    /// <summary>Brisk and bouncy: the vacuum off and somewhere to go.</summary>
    public static Gait Brisk { get; } = new(Hop: 0.075f, Roll: 8f, Lean: 8f, Twist: 5f, Squash: 0.09f);

    /// <summary>Calm, shorter steps with the vacuum off.</summary>
    public static Gait Stroll { get; } = new(Hop: 0.03f, Roll: 4.5f, Lean: 2f, Twist: 3f, Squash: 0.04f);

    /// <summary>Low steps, leaning over the working nozzle.</summary>
    public static Gait Working { get; } = new(Hop: 0.035f, Roll: 4f, Lean: 9f, Twist: 0f, Squash: 0.05f);
}
