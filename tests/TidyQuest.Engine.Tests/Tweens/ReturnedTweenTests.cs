/*
 * Follows tween objects through reuse. ReturnWhenDone gives up the caller's claim on a tween, so
 * that once the runner has dropped it a later tween call may hand out the same object. The tests
 * tell reuse by reference equality, and step the world in between because the runner drops tweens
 * while it runs frames.
 */
using System.Numerics;
using TidyQuest.Engine.Tweens;

namespace TidyQuest.Engine.Tests.Tweens;

/// <summary>Transform tweens let go with <c>ReturnWhenDone</c> are reused; a reuse must start clean.</summary>
public sealed class ReturnedTweenTests
{
    private readonly TestWorld world = new();

    [Fact]
    public void A_reused_tween_is_the_same_object_and_does_not_fire_the_old_callbacks()
    {
        var first = world.Create("first").Transform;
        var oldCompletes = 0;
        var oldUpdates = 0;
        // Every setting differs from its default, so anything left over from the first use would
        // show in the second. Three yoyo loops end on the forward leg, which leaves the scale at
        // 2.
        var used = first.ScaleTo(2f, 0.1f).SetDelay(0.05f).SetEase(Ease.OutBack).SetLoops(3, LoopType.Yoyo)
            .ReturnWhenDone().OnUpdate(() => oldUpdates++).OnComplete(() => oldCompletes++);
        // One second is ample for the short delay and three loops of 0.1 s.
        world.Step(60);
        Assert.Equal(1, oldCompletes);
        var updatesThen = oldUpdates;

        var second = world.Create("second").Transform;
        var newCompletes = 0;
        var reused = second.LocalMoveTo(new Vector3(3, 0, 0), 0.5f).OnComplete(() => newCompletes++);

        Assert.Same(used, reused);
        // Delay, ease, loops and loop type are back at their defaults, and the target is the new
        // transform.
        Assert.Equal((0f, Ease.Default, 1, LoopType.Restart, (object)second), (reused.Delay, reused.Ease, reused.Loops, reused.LoopType, reused.Target!));
        // 15 frames are 0.25 s, half of the new duration, so the tween must be under way without
        // touching its former target.
        world.Step(15);
        Assert.False(reused.IsComplete);
        Assert.Equal(Vector3.One * 2, first.LocalScale);
        world.Step(30);

        Assert.Equal((1, 1, updatesThen), (oldCompletes, newCompletes, oldUpdates));
        Assert.Equal(new Vector3(3, 0, 0), second.LocalPosition);
    }

    [Fact]
    public void A_tween_that_is_not_let_go_is_never_reused_while_its_caller_holds_it()
    {
        var t = world.Create("o").Transform;
        var kept = t.ScaleTo(2f, 0.1f);
        // Half a second finishes the 0.1 s tween, so only the missing ReturnWhenDone keeps it from
        // being reused.
        world.Step(30);

        var next = t.ScaleTo(1f, 0.1f);

        Assert.NotSame(kept, next);
        Assert.True(kept.IsComplete);
    }

    [Fact]
    public void A_killed_tween_that_was_let_go_is_reused_only_after_the_runner_drops_it()
    {
        var t = world.Create("o").Transform;
        var first = t.LocalMoveTo(Vector3.One, 1f).ReturnWhenDone();
        // Kill ends the tween, but the runner still lists it until a later step. Reusing it before
        // then would have the runner hold one object for two tweens.
        first.Kill();

        // Not yet swept out of this frame's list: the next one must be new.
        var second = t.LocalMoveTo(Vector3.One * 2, 1f).ReturnWhenDone();
        Assert.NotSame(first, second);
        world.Step(2);

        // A move tween comes back as a scale tween, so reuse is not tied to the property animated.
        // The second tween is still running and cannot be the one handed out.
        var third = t.ScaleTo(3f, 0.1f);
        Assert.Same(first, third);
        world.Step(70);
        // Reaching the full scale shows that the earlier Kill does not carry over into the reused
        // tween.
        Assert.Equal(new Vector3(3), t.LocalScale);
    }
}
