namespace TidyQuest.Desktop.Audio;

/// <summary>Every clip of <see cref="ClipNames"/>, synthesised.</summary>
public static class SynthesizedClips
{
    /// <summary>How each clip is made, by name; the music first, as the game asks for it first and it takes longest.</summary>
    public static IReadOnlyList<(string Name, Func<PcmClip> Make)> Recipes { get; } =
    [
        (ClipNames.BackgroundMusic, MusicLoop.Build),
        (ClipNames.Button, EffectRecipes.Button),
        (ClipNames.LevelComplete, EffectRecipes.LevelComplete),
        (ClipNames.Fail, EffectRecipes.Fail),
        (ClipNames.Correct, EffectRecipes.Correct),
        (ClipNames.Wrong, EffectRecipes.Wrong),
        (ClipNames.Confetti, EffectRecipes.Confetti),
        (ClipNames.StarCollect, EffectRecipes.StarCollect),
        (ClipNames.VacuumClean, EffectRecipes.VacuumClean),
        (ClipNames.SpecialItem, EffectRecipes.SpecialItem),
        (ClipNames.Cash, EffectRecipes.Cash),
        (ClipNames.Walk, EffectRecipes.Walk),
        (ClipNames.Diamond, EffectRecipes.Diamond),
        (ClipNames.Upgrade, EffectRecipes.Upgrade),
        (ClipNames.Boost, EffectRecipes.Boost),
        (ClipNames.Water, EffectRecipes.Water),
        (ClipNames.Elephant, EffectRecipes.Elephant),
    ];

    /// <summary>Every clip, made one after the other on the calling thread.</summary>
    public static IReadOnlyList<PcmClip> Build() => [.. Recipes.Select(recipe => recipe.Make())];
}
