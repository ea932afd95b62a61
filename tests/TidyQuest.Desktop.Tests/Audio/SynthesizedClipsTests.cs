/*
 * Checks the synthesised sounds as raw samples: one clip for each name, sensible loudness and
 * length, clean endings or loop seams, and the right set of loops. Most tests read a shared
 * dictionary of clips. The last one instead encodes a tiny handmade clip and reads the WAV header
 * fields back by offset.
 */
using System.Buffers.Binary;
using TidyQuest.Desktop.Audio;

namespace TidyQuest.Desktop.Tests.Audio;

public sealed class SynthesizedClipsTests
{
    /// <summary>
    /// Built once for the class because synthesis is repeated work; tests must not change the
    /// samples. A duplicate name would make ToDictionary throw.
    /// </summary>
    private static readonly Dictionary<string, PcmClip> Clips = SynthesizedClips.Build().ToDictionary(c => c.Name);

    public static TheoryData<string> Names => [.. ClipNames.All];

    [Fact]
    public void Every_sound_of_the_game_has_exactly_one_clip()
    {
        Assert.Equal(ClipNames.All.Order(), SynthesizedClips.Build().Select(c => c.Name).Order());
    }

    [Theory]
    [MemberData(nameof(Names))]
    public void Each_clip_is_audible_and_never_clips(string name)
    {
        var clip = Clips[name];
        // Widened to int first, since Math.Abs throws on a short of -32768.
        var peak = clip.Samples.Max(s => Math.Abs((int)s));

        Assert.Equal(44100, clip.SampleRate);
        // The peak must lie between 10922, a third of full scale, and about 31128, which leaves 5%
        // headroom.
        Assert.InRange(peak, short.MaxValue / 3, short.MaxValue * 0.95);
        Assert.InRange(clip.Seconds, 0.05, name == ClipNames.BackgroundMusic ? 30 : 2.5);
    }

    [Theory]
    [MemberData(nameof(Names))]
    public void Single_shots_fade_out_and_loops_join_without_a_click(string name)
    {
        var clip = Clips[name];
        var s = clip.Samples;
        var peak = s.Max(v => Math.Abs((int)v));
        if (!clip.Loopable)
        {
            // Integer division: with a peak of 20000 the last sample must stay below 400.
            Assert.True(Math.Abs((int)s[^1]) < peak / 50, $"{name} ends on {s[^1]}");
            return;
        }

        // Across the seam the wave moves no more than it does between neighbouring samples anywhere else.
        var largestStep = 0;
        // The largest step inside the clip is the yardstick for the jump from last sample to
        // first, so a noisy sound may have a bigger seam than a smooth one.
        for (var i = 1; i < s.Length; i++)
        {
            largestStep = Math.Max(largestStep, Math.Abs(s[i] - s[i - 1]));
        }

        Assert.True(Math.Abs(s[0] - s[^1]) <= largestStep, $"{name} jumps by {Math.Abs(s[0] - s[^1])} at its seam (largest step {largestStep})");
    }

    [Fact]
    public void The_music_the_vacuum_hum_and_the_water_jet_loop_and_the_effects_do_not()
    {
        Assert.Equal([ClipNames.BackgroundMusic, ClipNames.VacuumClean, ClipNames.Water], Clips.Values.Where(c => c.Loopable).Select(c => c.Name).Order());
        // Four beats to the bar: 8 bars at 120 beats a minute, for example, would last 16 s. The
        // lengths are compared to two decimals.
        Assert.Equal(MusicLoop.Bars * 4 * 60 / MusicLoop.BeatsPerMinute, Clips[ClipNames.BackgroundMusic].Seconds, 2);
    }

    [Fact]
    public void A_clip_encodes_as_a_mono_16_bit_wav()
    {
        var clip = new PcmClip("x", [0, 1000, -1000, short.MaxValue], 22050, Loopable: false);
        var bytes = new byte[WavEncoder.SizeOf(clip)];

        WavEncoder.Write(clip, bytes);

        Assert.Equal("RIFF", System.Text.Encoding.ASCII.GetString(bytes, 0, 4));
        // The RIFF size leaves out its own field and the tag before it, 8 bytes in all.
        Assert.Equal(bytes.Length - 8, BinaryPrimitives.ReadInt32LittleEndian(bytes.AsSpan(4)));
        Assert.Equal("WAVEfmt ", System.Text.Encoding.ASCII.GetString(bytes, 8, 8));
        Assert.Equal(1, BinaryPrimitives.ReadInt16LittleEndian(bytes.AsSpan(22)));
        Assert.Equal(22050, BinaryPrimitives.ReadInt32LittleEndian(bytes.AsSpan(24)));
        Assert.Equal(16, BinaryPrimitives.ReadInt16LittleEndian(bytes.AsSpan(34)));
        // Four samples of two bytes each.
        Assert.Equal(8, BinaryPrimitives.ReadInt32LittleEndian(bytes.AsSpan(40)));
        // Samples start at byte 44, so the third one, -1000, is at 44 + 2 * 2 = 48.
        Assert.Equal(-1000, BinaryPrimitives.ReadInt16LittleEndian(bytes.AsSpan(48)));
    }
}
