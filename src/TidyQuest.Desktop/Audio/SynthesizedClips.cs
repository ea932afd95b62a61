namespace TidyQuest.Desktop.Audio;

/// <summary>Every clip of <see cref="ClipNames"/>, synthesised.</summary>
public static class SynthesizedClips
{
    public static IReadOnlyList<PcmClip> Build() =>
    [
        MusicLoop.Build(),
        EffectRecipes.Button(),
        EffectRecipes.LevelComplete(),
        EffectRecipes.Fail(),
        EffectRecipes.Correct(),
        EffectRecipes.Wrong(),
        EffectRecipes.Confetti(),
        EffectRecipes.StarCollect(),
        EffectRecipes.VacuumClean(),
        EffectRecipes.SpecialItem(),
        EffectRecipes.Cash(),
        EffectRecipes.Walk(),
        EffectRecipes.Diamond(),
        EffectRecipes.Upgrade(),
        EffectRecipes.Boost(),
        EffectRecipes.Water(),
        EffectRecipes.Elephant(),
    ];
}
