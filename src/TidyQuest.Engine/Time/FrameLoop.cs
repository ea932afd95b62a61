using TidyQuest.Engine.Scene;

namespace TidyQuest.Engine.Time;

/// <summary>
/// Runs one frame of a <see cref="World"/>. The order within a frame is: pending starts, fixed
/// steps (component fixed updates, then physics and triggers) until fixed time catches up with
/// game time, updates, continuations of finished background work, timed routines, delayed calls, tweens, late updates, background scene
/// activation, end-of-frame destruction. Frames are run through a <see cref="FrameRunner"/>, which
/// also moves the clock the host owns: the window with the measured frame time, tests and the
/// headless host with a fixed one.
/// </summary>
public sealed class FrameLoop(World world)
{
    // Fixed steps due within this much of game time still run this frame, so 0.02 s steps stay in phase with 1/60 s frames.
    private const double FixedTolerance = 1e-7;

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
        World.Background.Drain();
        World.Routines.Tick();
        World.DelayedCalls.Tick();
        World.Tweens.Tick();
        World.RunLateUpdates();
        World.Scenes.Tick();
        World.EndOfFrame();
    }
}
