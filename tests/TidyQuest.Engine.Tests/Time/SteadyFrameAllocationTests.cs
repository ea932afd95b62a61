/*
 * Fills a world with 50 each of moving components, routines, delayed calls and looping tweens,
 * then measures that further frames allocate no memory. The order matters: setup and warm-up
 * frames allocate, so they stay outside the measured call.
 */
using System.Numerics;
using TidyQuest.Engine.Routines;
using TidyQuest.Engine.Scene;
using TidyQuest.Engine.Tweens;

namespace TidyQuest.Engine.Tests.Time;

public sealed class SteadyFrameAllocationTests
{
    [Fact]
    public void A_steady_frame_of_components_routines_waiting_calls_and_tweens_allocates_nothing()
    {
        var world = new TestWorld();
        for (var i = 0; i < 50; i++)
        {
            world.Add<Mover>($"mover {i}");
            world.World.Routines.Start(Pulse());
            world.Create($"tweened {i}").Transform.LocalMoveXTo(5, 0.3f).SetEase(Ease.OutBounce).SetLoops(-1, LoopType.Yoyo);
            // Due after 1000 s, so these calls are still waiting at the end of the 180 frames,
            // which cover 3 s.
            world.World.DelayedCalls.Schedule(1000f, static () => { }, name: "later");
        }

        // Two seconds of frames let every routine pass through its waits and every tween turn
        // around before measuring begins.
        world.Step(120);

        Assert.Equal(0, SteadyAllocation.BytesOf(() => world.Loop.RunFrames(60)));
    }

    /// <summary>
    /// Never ends, and goes through three kinds of wait. The static lambda captures nothing, so the
    /// test's own code adds no closure on each round.
    /// </summary>
    private static IEnumerator<Wait> Pulse()
    {
        while (true)
        {
            yield return Wait.Frame;
            yield return Wait.Seconds(0.05f);
            yield return Wait.Until(static () => true);
        }
    }

    private sealed class Mover : Component
    {
        protected internal override void Update() => Transform.LocalPosition += new Vector3(Time.DeltaTime, 0, 0);

        protected internal override void FixedUpdate() => Transform.LocalRotation *= Quaternion.CreateFromAxisAngle(Vector3.UnitY, 0.01f);

        /// <summary>
        /// Reads the position after Update has changed it, so that working it out is part of the
        /// measured frame.
        /// </summary>
        protected internal override void LateUpdate() => _ = Transform.Position;
    }
}
