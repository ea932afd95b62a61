/*
 * Checks which calls an AudioSource makes on its audio backend, and when. Make builds a world
 * around a fresh FakeAudioBackend, adds one configured source and returns both; a test then drives
 * the source and compares backend.Calls, an ordered list of strings. The number after # is the
 * voice id, which rises with each play, so it shows which sound a call was aimed at. The tests of
 * listener volumes and of the silent backend go through AudioListener.Of(world) instead of Make.
 */
using TidyQuest.Engine.Audio;
using TidyQuest.Engine.Scene;

namespace TidyQuest.Engine.Tests.Audio;

public class AudioSourceTests
{
    [Fact]
    public void Play_pause_unpause_and_stop_reach_the_backend_in_turn()
    {
        var (backend, source) = Make(s =>
        {
            s.Clip = "vacuum";
            s.Loop = true;
            s.Volume = 0.8f;
        });

        source.Play();
        Assert.True(source.IsPlaying);
        source.Pause();
        Assert.False(source.IsPlaying);
        Assert.True(source.IsPaused);
        // A second Pause on a paused source and an UnPause after Stop must both be swallowed: the
        // expected list holds just one pause and one resume.
        source.Pause();
        source.UnPause();
        Assert.True(source.IsPlaying);
        source.Stop();
        Assert.False(source.IsPlaying);
        source.UnPause();

        Assert.Equal(["play vacuum 0.8 loop Effects #1", "pause #1", "resume #1", "stop #1"], backend.Calls);
    }

    [Fact]
    public void Playing_again_starts_over_and_a_single_pass_ends_by_itself()
    {
        var (backend, source) = Make(s => s.Clip = "button");

        source.Play();
        source.Play();
        // Finish removes voice 2 from the fake without recording a call, so IsPlaying turns false
        // while the list has no "stop #2".
        backend.Finish(2);

        Assert.Equal(["play button 1 once Effects #1", "stop #1", "play button 1 once Effects #2"], backend.Calls);
        Assert.False(source.IsPlaying);
    }

    [Fact]
    public void One_shots_play_beside_the_clip_without_touching_it()
    {
        var (backend, source) = Make(s =>
        {
            s.Clip = "music";
            s.Loop = true;
            s.Channel = AudioChannel.Music;
            s.Volume = 0.5f;
        });
        source.Play();

        // The scale multiplies the source's own volume: 0.5 * 0.5 = 0.25. The one-shot gets voice
        // #2, and the Stop that follows reaches #1 alone.
        source.PlayOneShot("cash", 0.5f);
        source.Stop();

        Assert.Equal(["play music 0.5 loop Music #1", "play cash 0.25 once Music #2", "stop #1"], backend.Calls);
    }

    [Fact]
    public void A_volume_change_reaches_the_playing_sound()
    {
        var (backend, source) = Make(s => s.Clip = "walk");
        source.Play();

        // 1.4 is held to 1 both in the property and in the value sent to the voice that is already
        // playing.
        source.Volume = 1.4f;

        Assert.Equal("volume #1 1", backend.Calls[^1]);
        Assert.Equal(1f, source.Volume);
    }

    [Fact]
    public void Disabling_the_source_stops_it_and_play_on_enable_starts_it_again()
    {
        var (backend, source) = Make(s =>
        {
            s.Clip = "music";
            s.Loop = true;
            s.PlayOnEnable = true;
        });
        // No Play was called: PlayOnEnable, set inside configure, already took effect while the
        // component was being added.
        Assert.True(source.IsPlaying);

        source.SceneObject.SetActive(false);
        Assert.False(source.IsPlaying);
        // Turning the source off while its object is inactive must not add a second stop, and
        // switching both back on must give one new play, not two.
        source.Enabled = false;
        source.SceneObject.SetActive(true);
        source.Enabled = true;

        Assert.Equal(["play music 1 loop Effects #1", "stop #1", "play music 1 loop Effects #2"], backend.Calls);
    }

    [Fact]
    public void Without_a_clip_nothing_plays()
    {
        var (backend, source) = Make(_ => { });

        source.Play();
        source.PlayOneShot("");

        Assert.Empty(backend.Calls);
        Assert.False(source.IsPlaying);
    }

    [Theory]
    [InlineData(0.3f, 0.3f)]
    [InlineData(-1f, 0f)]
    [InlineData(7f, 1f)]
    [InlineData(float.NaN, 0f)]
    public void The_listener_volumes_are_held_to_0_to_1_and_handed_to_the_backend(float asked, float expected)
    {
        var world = new World();
        var listener = AudioListener.Of(world);
        var backend = new FakeAudioBackend();
        listener.Backend = backend;
        // The fake starts at -1, so reading 1 here proves that assigning Backend hands over the
        // current volume at once.
        Assert.Equal(1f, backend.MasterVolume);

        listener.Volume = asked;
        listener.MusicVolume = asked;

        Assert.Equal(expected, listener.Volume);
        Assert.Equal(expected, backend.MasterVolume);
        Assert.Equal(expected, backend.MusicVolume);
        // A listener of another world still reads 1, so the volume belongs to a world and is not
        // shared between them.
        Assert.Equal(1f, AudioListener.Of(new World()).Volume);
    }

    [Fact]
    public void Without_a_device_looping_sounds_play_until_stopped_and_single_passes_are_over_at_once()
    {
        var world = new World();
        var music = world.CreateObject("Music").AddComponent<AudioSource>(s =>
        {
            s.Clip = "music";
            s.Loop = true;
        });
        var click = world.CreateObject("Click").AddComponent<AudioSource>(s => s.Clip = "button");
        // A world built without a backend falls back to the silent one. There a looping voice has
        // to follow pause, resume and stop, while a single pass is already over when Play returns.
        Assert.IsType<SilentAudioBackend>(AudioListener.Of(world).Backend);

        music.Play();
        click.Play();
        Assert.True(music.IsPlaying);
        Assert.False(click.IsPlaying);

        music.Pause();
        Assert.False(music.IsPlaying);
        music.UnPause();
        Assert.True(music.IsPlaying);
        music.Stop();
        Assert.False(music.IsPlaying);
    }

    /// <summary>
    /// The backend goes in through the world's constructor, so it is in place before the source is
    /// added and may start playing.
    /// </summary>
    private static (FakeAudioBackend Backend, AudioSource Source) Make(Action<AudioSource> configure)
    {
        var backend = new FakeAudioBackend();
        var world = new World(audioBackend: backend);
        var source = world.CreateObject("Sound").AddComponent(configure: configure);
        return (backend, source);
    }
}
