using TidyQuest.Engine.Scene;

namespace TidyQuest.Engine.Time;

/// <summary>
/// The one way frames are run: the game's host, the headless runner, the window, the tests and the
/// benchmarks all step a world through this. A frame first moves the world's clock on by the frame
/// time when that clock is a <see cref="ManualClock"/> (so the clock the host owns follows the
/// simulated frames; a clock that runs by itself, like the window's <see cref="SystemClock"/>, is left
/// alone), then runs the <see cref="FrameLoop"/>'s step.
/// </summary>
public sealed class FrameRunner
{
    /// <summary>The frame time of the headless runs and tests: 60 frames a second.</summary>
    public const float DefaultFrameSeconds = 1f / 60f;

    // How many frames in a row RunFor waits for a paused game to go on: ten minutes at 60 Hz.
    private const int MaxPausedFrames = 60 * 60 * 10;

    private readonly ManualClock? steppedClock;

    public FrameRunner(World world)
    {
        ArgumentNullException.ThrowIfNull(world);
        World = world;
        Loop = new FrameLoop(world);
        steppedClock = world.Clock as ManualClock;
    }

    public World World { get; }

    public FrameLoop Loop { get; }

    /// <summary>Runs one frame of <paramref name="deltaSeconds"/>.</summary>
    public void RunSingleFrame(float deltaSeconds = DefaultFrameSeconds)
    {
        if (deltaSeconds > 0)
        {
            steppedClock?.Advance(deltaSeconds);
        }

        Loop.Step(deltaSeconds);
    }

    /// <summary>Runs <paramref name="frames"/> frames of <paramref name="deltaSeconds"/> each.</summary>
    public void RunFrames(int frames, float deltaSeconds = DefaultFrameSeconds)
    {
        for (var i = 0; i < frames; i++)
        {
            RunSingleFrame(deltaSeconds);
        }
    }

    /// <summary>
    /// Runs frames until <paramref name="condition"/> holds (it is asked before each frame and after the
    /// last) and returns how many frames that took. Throws a <see cref="TimeoutException"/> naming the
    /// frames when it still does not hold after <paramref name="maxFrames"/>.
    /// </summary>
    public int RunUntil(Func<bool> condition, int maxFrames, float deltaSeconds = DefaultFrameSeconds)
    {
        ArgumentNullException.ThrowIfNull(condition);
        ArgumentOutOfRangeException.ThrowIfNegative(maxFrames);
        for (var frames = 0; frames < maxFrames; frames++)
        {
            if (condition())
            {
                return frames;
            }

            RunSingleFrame(deltaSeconds);
        }

        if (condition())
        {
            return maxFrames;
        }

        throw new TimeoutException(
            $"The condition did not hold within {maxFrames} frames ({maxFrames * (double)deltaSeconds:0.###} s at {deltaSeconds:0.#####} s a frame); the world is at frame {World.Time.FrameCount}.");
    }

    /// <summary>
    /// Runs frames of <paramref name="deltaSeconds"/> until at least <paramref name="seconds"/> of game time have passed.
    /// A pause is waited out, but game time that stands still for ten minutes of frames throws rather than hang.
    /// </summary>
    public void RunFor(float seconds, float deltaSeconds = DefaultFrameSeconds)
    {
        ArgumentOutOfRangeException.ThrowIfNegativeOrZero(deltaSeconds);
        var time = World.Time;
        var end = time.Time + seconds - 1e-6;
        var pausedFrames = 0;
        while (time.Time < end)
        {
            var before = time.Time;
            RunSingleFrame(deltaSeconds);
            pausedFrames = time.Time > before ? 0 : pausedFrames + 1;
            if (pausedFrames > MaxPausedFrames)
            {
                throw new InvalidOperationException($"Game time stood still for {MaxPausedFrames} frames.");
            }
        }
    }
}
