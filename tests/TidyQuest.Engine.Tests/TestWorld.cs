using System.Diagnostics;
using TidyQuest.Engine.Randomness;
using TidyQuest.Engine.Scene;
using TidyQuest.Engine.Storage;
using TidyQuest.Engine.Time;

namespace TidyQuest.Engine.Tests;

/// <summary>A world on a manual clock, stepped in fixed frames through the same runner as the headless host.</summary>
internal sealed class TestWorld
{
    public const float FrameTime = 1f / 60f;

    public TestWorld(int seed = 1)
    {
        Clock = new ManualClock();
        World = new World(Clock, new MemoryPreferences(), new RandomSource(seed));
        Loop = new FrameRunner(World);
    }

    public ManualClock Clock { get; }

    public World World { get; }

    /// <summary>Runs the frames, moving <see cref="Clock"/> on with them.</summary>
    public FrameRunner Loop { get; }

    public GameTime Time => World.Time;

    public void Step(int frames = 1, float deltaSeconds = FrameTime) => Loop.RunFrames(frames, deltaSeconds);

    /// <summary>Steps until <paramref name="condition"/> holds and returns the frames it took; fails the test past <paramref name="maxFrames"/>.</summary>
    public int StepUntil(Func<bool> condition, int maxFrames = 600, float deltaSeconds = FrameTime) => Loop.RunUntil(condition, maxFrames, deltaSeconds);

    /// <summary>
    /// Like <see cref="StepUntil"/> for work on worker threads (scene preparation): each frame leaves them
    /// a moment, and the test fails only when the condition has not held after <paramref name="timeoutSeconds"/> of wall time.
    /// </summary>
    public void StepUntilWithWorkers(Func<bool> condition, double timeoutSeconds = 30)
    {
        var watch = Stopwatch.StartNew();
        while (!condition())
        {
            if (watch.Elapsed.TotalSeconds > timeoutSeconds)
            {
                throw new Xunit.Sdk.XunitException($"The condition did not hold within {timeoutSeconds} s.");
            }

            Step();
            Thread.Sleep(1);
        }
    }

    public SceneObject Create(string name, Transform? parent = null) => World.CreateObject(name, parent);

    /// <summary>A new object named <paramref name="name"/> carrying one component.</summary>
    public T Add<T>(string name = "object", Action<T>? configure = null, Transform? parent = null)
        where T : Component, new() => Create(name, parent).AddComponent(configure);
}
