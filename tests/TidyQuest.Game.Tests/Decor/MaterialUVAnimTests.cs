/*
 * Runs a drifting texture for 1800 uneven frames, recording its offset, its step and the frame
 * time after each one. The recording is then split into runs of equal step, each taken as one
 * drift, to check its step size, its duration and the handover to the next.
 */
using TidyQuest.Engine.Randomness;
using TidyQuest.Engine.Rendering;
using TidyQuest.Engine.Scene;
using TidyQuest.Engine.Storage;
using TidyQuest.Engine.Time;
using TidyQuest.Game.Decor;

namespace TidyQuest.Game.Tests.Decor;

public sealed class MaterialUVAnimTests
{
    [Theory]
    [InlineData(1f, 1)]
    [InlineData(3f, 2)]
    [InlineData(0.5f, 9)]
    public void Each_drift_lasts_5_to_9_whole_seconds_with_one_step_taken_from_the_frame_it_began_on(float speed, int seed)
    {
        // A seeded random source makes each row's sequence of drifts repeatable.
        var world = new World(new ManualClock(), new MemoryPreferences(), new RandomSource(seed));
        var loop = new FrameRunner(world);
        var water = world.CreateObject("Water");
        var material = water.AddComponent<MeshRenderer>(r => r.Mesh = Primitives.Box(System.Numerics.Vector3.One, ColorRgba.White)).Material;
        var drift = water.AddComponent<MaterialUVAnim>(m => m.speed = speed);

        var offsets = new List<float>();
        var steps = new List<float>();
        var frameTimes = new List<float>();
        for (var i = 0; i < 60 * 30; i++)
        {
            // Frame times vary, so a step worked out from each frame's own time would show.
            var dt = i % 3 == 0 ? 1f / 30f : 1f / 60f;
            loop.RunSingleFrame(dt);
            offsets.Add(material.TextureOffset.X);
            steps.Add(drift.Step);
            frameTimes.Add(dt);
            Assert.Equal(material.TextureOffset.X, material.TextureOffset.Y);
        }

        Assert.Same(material, drift.mat);
        var drifts = 0;
        for (var start = 0; start < steps.Count;)
        {
            var end = start;
            while (end < steps.Count && steps[end] == steps[start])
            {
                end++;
            }

            var began = frameTimes[start];
            // The step's size is 0.1 to 0.2 times speed times the length of the frame it began on;
            // at speed 3 and a 1/30 second frame that is 0.01 to 0.02. The sign is free, so the
            // drift may go either way.
            Assert.InRange(MathF.Abs(steps[start]), began * 0.1f * speed * 0.999f, began * 0.2f * speed * 1.001f);
            if (end < steps.Count)
            {
                // The drift's whole seconds run out on its last frame.
                var seconds = frameTimes.Skip(start).Take(end - start).Sum();
                // The last run is cut off by the end of the recording, so its length is not
                // checked.
                Assert.InRange(seconds, 5f - 1e-3f, 9f + (1f / 30f));
                drifts++;
            }

            if (end < offsets.Count)
            {
                // The frame that draws a new step still moves the texture by the old one: the move
                // comes before the draw.
                Assert.Equal(offsets[end - 1] + steps[end - 1], offsets[end], 3);
            }

            start = end;
        }

        Assert.InRange(drifts, 3, 6);
    }
}
