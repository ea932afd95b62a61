using TidyQuest.Desktop.Audio;
using TidyQuest.Engine.Scene;
using TidyQuest.Game.Ui.Presentation;

namespace TidyQuest.Desktop.Tests.Audio;

/// <summary>The game's sound sources against the clips the desktop makes: none may name a missing clip.</summary>
public sealed class GameSoundClipsTests
{
    [Fact]
    public void Every_sound_of_the_game_names_a_synthesised_clip_and_loops_only_where_the_clip_can()
    {
        var world = new World();
        var sounds = SoundBank.Build(world.CreateObject("Sounds"));
        var clips = SynthesizedClips.Build().ToDictionary(c => c.Name);

        Assert.All(sounds, s =>
        {
            Assert.True(clips.TryGetValue(s.source!.Clip!, out var clip), $"no clip for {s.type}");
            Assert.Equal(clip.Loopable, s.source.Loop);
        });
        Assert.Equal(clips.Keys.Order(), sounds.Select(s => s.source!.Clip!).Order());
    }
}
