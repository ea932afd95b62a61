using TidyQuest.Desktop.Audio;
using TidyQuest.Engine.Scene;
using TidyQuest.Engine.Audio;
using TidyQuest.Game.Ui.Presentation;
using TidyQuest.Game.Washing;

namespace TidyQuest.Desktop.Tests.Audio;

/// <summary>The game's sound sources (its sound bank and the washing place's) against the clips the desktop makes: none may name a missing clip.</summary>
public sealed class GameSoundClipsTests
{
    [Fact]
    public void Every_sound_of_the_game_names_a_synthesised_clip_and_loops_only_where_the_clip_can()
    {
        var world = new World();
        var bank = SoundBank.Build(world.CreateObject("Sounds")).Select(s => s.source!);
        var washing = WashPlaceBuilder.Build(world);
        AudioSource[] sounds = [.. bank, washing.waterSfx!, washing.elephantSfx!];
        var clips = SynthesizedClips.Build().ToDictionary(c => c.Name);

        Assert.All(sounds, s =>
        {
            Assert.True(clips.TryGetValue(s.Clip!, out var clip), $"no clip for {s.Name}");
            Assert.Equal(clip.Loopable, s.Loop);
        });
        Assert.Equal(clips.Keys.Order(), sounds.Select(s => s.Clip!).Order());
    }
}
