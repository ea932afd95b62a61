using TidyQuest.Engine.Scene;

namespace TidyQuest.Engine.Time;

/// <summary>
/// Runs one frame of a <see cref="World"/>. The order within a frame is: pending starts, fixed
/// steps (component fixed updates, then physics and triggers) until fixed time catches up with
/// game time, updates, timed routines, delayed calls, tweens, late updates, background scene
/// activation, end-of-frame destruction. The window calls <see cref="Step"/> with the measured
/// frame time; tests and the headless host call it with a fixed one.
/// </summary>
public sealed class FrameLoop(World world)
{
    // Fixed steps due within this much of game time still run this frame, so 0.02 s steps stay in phase with 1/60 s frames.
    private const double FixedTolerance = 1e-7;

    // How many frames in a row RunFor waits for a paused game to go on: ten minutes at 60 Hz.
    private const int MaxPausedFrames = 60 * 60 * 10;

    public World World { get; } = world;

    /// <summary>The most fixed steps one frame runs; the clamp on the frame time keeps this from being reached in practice.</summary>
    public int MaxFixedStepsPerFrame { get; set; } = 20;

    public void Step(float deltaSeconds)
    {
        var time = World.Time;
        time.BeginFrame(deltaSeconds);
        World.RunPendingStarts();

        var steps = 0;
        while (time.FixedTime + time.FixedDeltaTime <= time.Time + FixedTolerance && steps < MaxFixedStepsPerFrame)
        {
            time.AdvanceFixed();
            World.RunFixedUpdates();
            steps++;
        }

        if (steps == MaxFixedStepsPerFrame && time.FixedTime + time.FixedDeltaTime <= time.Time)
        {
            // Give up on the backlog rather than spiral: fixed time jumps to the present.
            time.SkipFixedTo(time.Time);
        }

        World.RunPendingStarts();
        World.RunUpdates();
        World.Routines.Tick();
        World.DelayedCalls.Tick();
        World.Tweens.Tick();
        World.RunLateUpdates();
        World.Scenes.Tick();
        World.EndOfFrame();
    }

    /// <summary>Runs <paramref name="frames"/> frames of <paramref name="deltaSeconds"/> each.</summary>
    public void Run(int frames, float deltaSeconds = 1f / 60f)
    {
        for (var i = 0; i < frames; i++)
        {
            Step(deltaSeconds);
        }
    }

    /// <summary>Steps until <paramref name="condition"/> holds or <paramref name="maxFrames"/> have run; returns whether it held.</summary>
    public bool RunUntil(Func<bool> condition, int maxFrames, float deltaSeconds = 1f / 60f)
    {
        ArgumentNullException.ThrowIfNull(condition);
        for (var i = 0; i < maxFrames; i++)
        {
            if (condition())
            {
                return true;
            }

            Step(deltaSeconds);
        }

        return condition();
    }

    /// <summary>
    /// Steps frames of <paramref name="deltaSeconds"/> until at least <paramref name="seconds"/> of game time have passed.
    /// A pause is waited out, but game time that stands still for ten minutes of frames throws rather than hang.
    /// </summary>
    public void RunFor(float seconds, float deltaSeconds = 1f / 60f)
    {
        ArgumentOutOfRangeException.ThrowIfNegativeOrZero(deltaSeconds);
        var time = World.Time;
        var end = time.Time + seconds - 1e-6;
        var pausedFrames = 0;
        while (time.Time < end)
        {
            var before = time.Time;
            Step(deltaSeconds);
            pausedFrames = time.Time > before ? 0 : pausedFrames + 1;
            if (pausedFrames > MaxPausedFrames)
            {
                throw new InvalidOperationException($"Game time stood still for {MaxPausedFrames} frames.");
            }
        }
    }
}
