/*
 * Holds the strings that tie a recipe, its finished clip and a request to play it together.
 * EffectRecipes and MusicLoop stamp them on the clips they build, and RaylibAudioBackend looks
 * clips up by them with ordinal comparison, so case matters.
 */
namespace TidyQuest.Desktop.Audio;

/// <summary>The clips the desktop synthesises: one per sound of the game, named as the game's sound types are.</summary>
public static class ClipNames
{
    public const string BackgroundMusic = "BackgroundMusic";
    public const string Button = "Button";
    public const string LevelComplete = "LevelComplete";
    public const string Fail = "Fail";
    public const string Correct = "Correct";
    public const string Wrong = "Wrong";
    public const string Confetti = "Confetti";
    public const string StarCollect = "StarCollect";
    public const string VacuumClean = "VacuumClean";
    public const string SpecialItem = "SpecialItem";
    public const string Cash = "Cash";
    public const string Walk = "Walk";
    public const string Diamond = "Diamond";
    public const string Upgrade = "Upgrade";
    public const string Boost = "Boost";
    public const string Water = "Water";
    public const string Elephant = "Elephant";

    /// <summary>
    /// Written out by hand: a constant added above does not appear here until it is listed too.
    /// </summary>
    public static IReadOnlyList<string> All { get; } =
    [
        BackgroundMusic, Button, LevelComplete, Fail, Correct, Wrong, Confetti, StarCollect,
        VacuumClean, SpecialItem, Cash, Walk, Diamond, Upgrade, Boost, Water, Elephant,
    ];
}
