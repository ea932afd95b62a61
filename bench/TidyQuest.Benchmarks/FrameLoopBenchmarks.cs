/*
 * Measures one FrameRunner step over a world that Setup fills and warms up; nothing in it
 * finishes, so the load stays level however many frames are run.
 */
using BenchmarkDotNet.Attributes;
using TidyQuest.Engine.Randomness;
using TidyQuest.Engine.Routines;
using TidyQuest.Engine.Scene;
using TidyQuest.Engine.Storage;
using TidyQuest.Engine.Time;
using TidyQuest.Engine.Tweens;

namespace TidyQuest.Benchmarks;

/// <summary>One frame of a world with 1,000 updating components, 100 routines and 100 looping tweens, in its steady state.</summary>
[MemoryDiagnoser]
public class FrameLoopBenchmarks
{
    private const float FrameTime = 1f / 60f;

    private FrameRunner loop = null!;
    /// <summary>
    /// Shared by all the Pulse routines.
    /// </summary>
    private int ticks;

    [GlobalSetup]
    public void Setup()
    {
        var world = new World(new ManualClock(), new MemoryPreferences(), new RandomSource(1));
        loop = new FrameRunner(world);
        for (var i = 0; i < 1000; i++)
        {
            world.CreateObject($"drifter {i}").AddComponent<Drifter>();
        }

        for (var i = 0; i < 100; i++)
        {
            // Each pass adds a routine and an endless tween. Durations run from 0.5 s to 1.49 s,
            // so the tweens do not all turn round on the same frame.
            world.Routines.Start(Pulse());
            world.CreateObject($"tweened {i}").Transform.LocalMoveXTo(5, 0.5f + (i * 0.01f)).SetEase(Ease.OutBack).SetLoops(-1, LoopType.Yoyo);
        }

        // Past the first frames, where starts run and lists settle.
        loop.RunFrames(120, FrameTime);
    }

    [Benchmark]
    public void StepOneFrame() => loop.RunSingleFrame(FrameTime);

    /// <summary>
    /// Never ends. It waits one frame, counts, then waits 0.05 s, about three frames at 60 per
    /// second, so both kinds of wait are exercised.
    /// </summary>
    private IEnumerator<Wait> Pulse()
    {
        while (true)
        {
            yield return Wait.Frame;
            ticks++;
            yield return Wait.Seconds(0.05f);
        }
    }
}
