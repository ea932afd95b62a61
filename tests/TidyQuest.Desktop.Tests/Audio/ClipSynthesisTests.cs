using TidyQuest.Desktop.Audio;
using TidyQuest.Engine.Logging;

namespace TidyQuest.Desktop.Tests.Audio;

/// <summary>The clips made on worker threads reach the main thread whole, each once, and a recipe that fails costs only its own sound.</summary>
public sealed class ClipSynthesisTests
{
    [Fact]
    public void Every_clip_made_on_the_workers_is_handed_over_once_with_the_samples_of_the_plain_path()
    {
        var synthesis = ClipSynthesis.Start(SynthesizedClips.Recipes);
        var arrived = new List<PcmClip>();

        // The music is taken first, as a looping voice takes it; the rest arrive with the frames.
        arrived.Add(synthesis.Take(ClipNames.BackgroundMusic)!);
        while (!synthesis.IsDone)
        {
            synthesis.TakeFinished(arrived);
        }

        synthesis.TakeFinished(arrived);
        Assert.Equal(ClipNames.All.Order(), arrived.Select(c => c.Name).Order());
        var plain = SynthesizedClips.Build().ToDictionary(c => c.Name);
        Assert.All(arrived, clip => Assert.Equal(plain[clip.Name].Samples, clip.Samples));
        Assert.Null(synthesis.Take(ClipNames.Button));
        Assert.False(synthesis.IsMaking(ClipNames.Button));
    }

    [Fact]
    public void A_recipe_that_fails_is_logged_once_and_the_other_clips_still_arrive()
    {
        using var log = Log.Capture();
        var synthesis = ClipSynthesis.Start(
        [
            ("Broken", () => throw new InvalidOperationException("no such voice")),
            (ClipNames.Button, EffectRecipes.Button),
        ]);

        Assert.True(synthesis.IsMaking("Broken"));
        Assert.Null(synthesis.Take("Broken"));
        var arrived = new List<PcmClip>();
        while (!synthesis.IsDone)
        {
            synthesis.TakeFinished(arrived);
        }

        Assert.Equal([ClipNames.Button], arrived.Select(c => c.Name));
        Assert.Equal(["The sound 'Broken' could not be made (no such voice); it stays silent"], log.Errors);
        Assert.False(synthesis.IsMaking("Broken"));
    }
}
