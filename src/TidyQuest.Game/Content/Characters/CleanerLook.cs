using TidyQuest.Engine.Rendering;

namespace TidyQuest.Game.Content.Characters;

/// <summary>What tells the cleaners apart: colours and the shape of body and head.</summary>
public sealed record CleanerLook(
    string Name,
    ColorRgba Body,
    ColorRgba Head,
    ColorRgba Accent,
    ColorRgba Bag,
    bool Tall)
{
    /// <summary>"player_0": a round blue cleaner.</summary>
    public static CleanerLook Round { get; } = new(
        "player_0", new ColorRgba(0.29f, 0.56f, 0.89f, 1f), new ColorRgba(0.62f, 0.8f, 0.98f, 1f), new ColorRgba(1f, 0.82f, 0.3f, 1f), new ColorRgba(0.85f, 0.93f, 1f, 0.45f), Tall: false);

    /// <summary>"player_1": a tall pink cleaner.</summary>
    public static CleanerLook TallPink { get; } = new(
        "player_1", new ColorRgba(0.94f, 0.45f, 0.65f, 1f), new ColorRgba(1f, 0.78f, 0.86f, 1f), new ColorRgba(0.45f, 0.8f, 0.72f, 1f), new ColorRgba(1f, 0.9f, 0.95f, 0.45f), Tall: true);
}
