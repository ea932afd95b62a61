using System.Numerics;
using TidyQuest.Engine.Scene;
using TidyQuest.Engine.Time;

namespace TidyQuest.Engine.Tweens;

/// <summary>
/// The tween service: creates tweens and steps them once per frame, after the delayed calls.
/// Tweens whose target object was destroyed are dropped quietly.
/// </summary>
public sealed class TweenManager
{
    private readonly GameTime time;
    // Room up front for the tweens of a busy screen, so that play grows neither list.
    private readonly List<Tween> tweens = new(128);

    // Ended transform tweens whose callers let them go, ready for the next one.
    private readonly Stack<TransformVectorTween> returnedVectorTweens = new(64);

    internal TweenManager(GameTime time) => this.time = time;

    internal Action<Exception, string>? OnException { get; set; }

    public int ActiveCount => tweens.Count(t => t.IsActive);

    public Tween Add(Tween tween)
    {
        ArgumentNullException.ThrowIfNull(tween);
        tween.AddedFrame = time.FrameCount;
        tweens.Add(tween);
        return tween;
    }

    /// <summary>A transform vector tween, reusing one that has ended and was let go if there is one; not yet added.</summary>
    internal TransformVectorTween TransformVector(Transform transform, TransformChannel channel, System.Numerics.Vector3 end, float duration)
    {
        if (returnedVectorTweens.TryPop(out var tween))
        {
            tween.Rearm(transform, channel, end, duration);
            return tween;
        }

        return new TransformVectorTween(transform, channel, end, duration);
    }

    public Tween Float(Func<float> getter, Action<float> setter, float end, float duration) =>
        Add(new ValueTween<float>(getter, setter, end, duration, static (a, b, t) => a + ((b - a) * t)));

    public Tween Vector2(Func<Vector2> getter, Action<Vector2> setter, Vector2 end, float duration) =>
        Add(new ValueTween<Vector2>(getter, setter, end, duration, static (a, b, t) => a + ((b - a) * t)));

    public Tween Vector3(Func<Vector3> getter, Action<Vector3> setter, Vector3 end, float duration) =>
        Add(new ValueTween<Vector3>(getter, setter, end, duration, static (a, b, t) => a + ((b - a) * t)));

    public Tween Vector4(Func<Vector4> getter, Action<Vector4> setter, Vector4 end, float duration) =>
        Add(new ValueTween<Vector4>(getter, setter, end, duration, static (a, b, t) => a + ((b - a) * t)));

    public Tween Quaternion(Func<Quaternion> getter, Action<Quaternion> setter, Quaternion end, float duration) =>
        Add(new ValueTween<Quaternion>(getter, setter, end, duration, static (a, b, t) => System.Numerics.Quaternion.Slerp(a, b, t)));

    /// <summary>A tween that animates nothing: a timer with a completion callback.</summary>
    public Tween Delay(float seconds, Action onComplete) =>
        Float(static () => 0f, static _ => { }, 1f, seconds).OnComplete(onComplete);

    /// <summary>Kills every running tween of <paramref name="target"/>; returns how many.</summary>
    public int Kill(object target, bool complete = false)
    {
        // Completion callbacks may add tweens; those are left running.
        var killed = 0;
        var count = tweens.Count;
        for (var i = 0; i < count; i++)
        {
            var t = tweens[i];
            if (t.IsActive && Equals(t.Target, target))
            {
                t.Kill(complete);
                killed++;
            }
        }

        return killed;
    }

    public void KillAll()
    {
        // The next pass sweeps them out: clearing the list here would pull it from under a pass in progress.
        foreach (var t in tweens)
        {
            t.Kill();
        }
    }

    public bool IsTweening(object target)
    {
        foreach (var t in tweens)
        {
            if (t.IsActive && Equals(t.Target, target))
            {
                return true;
            }
        }

        return false;
    }

    internal void Tick()
    {
        if (tweens.Count == 0)
        {
            return;
        }

        // Tweens created during this frame (by updates, routines or callbacks of this pass) take their first step next frame.
        var frame = time.FrameCount;
        var count = tweens.Count;
        for (var i = 0; i < count; i++)
        {
            var t = tweens[i];
            if (!t.IsActive || t.AddedFrame == frame)
            {
                continue;
            }

            if (t.TargetIsGone)
            {
                t.Kill();
                continue;
            }

            try
            {
                t.Step(time.UnscaledDeltaTime, time.FrameDeltaTime);
            }
            catch (Exception e)
            {
                t.Kill();
                OnException?.Invoke(e, "tween");
            }
        }

        RemoveEnded();
    }

    private void RemoveEnded()
    {
        var kept = 0;
        for (var i = 0; i < tweens.Count; i++)
        {
            var t = tweens[i];
            if (t.IsActive)
            {
                tweens[kept++] = t;
            }
            else if (t.ReturnsWhenDone && t is TransformVectorTween vector)
            {
                returnedVectorTweens.Push(vector);
            }
        }

        tweens.RemoveRange(kept, tweens.Count - kept);
    }
}
