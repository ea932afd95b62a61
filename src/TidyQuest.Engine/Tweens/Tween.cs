using TidyQuest.Engine.Scene;

namespace TidyQuest.Engine.Tweens;

/// <summary>
/// An animation of a value over time. Set it up fluently right after creating it:
/// <c>tweens.Float(() =&gt; fill, v =&gt; fill = v, 1f, 0.3f).SetEase(Ease.OutBack).OnComplete(Close);</c>.
/// </summary>
public abstract class Tween
{
    private Action? onUpdate;
    private Action? onComplete;
    private const double Tolerance = 1e-6;

    private double elapsed;

    protected Tween(float duration) => Duration = NonNegative(duration);

    public float Duration { get; private set; }

    public float Delay { get; private set; }

    public Ease Ease { get; private set; } = Ease.Default;

    public object? Target { get; private set; }

    /// <summary>-1 loops forever; 1 plays once.</summary>
    public int Loops { get; private set; } = 1;

    public LoopType LoopType { get; private set; }

    public bool IgnoreTimeScale { get; private set; }

    public bool IsComplete { get; private set; }

    public bool IsKilled { get; private set; }

    public bool IsActive => !IsComplete && !IsKilled;

    /// <summary>Time since the tween was created, in seconds, including the delay.</summary>
    public float Elapsed => (float)elapsed;

    internal bool Started { get; private set; }

    /// <summary>The frame the tween was added in; no time has passed for it before the next one.</summary>
    internal int AddedFrame { get; set; }

    /// <summary>Whether the runner takes the tween back for a later one once it has ended.</summary>
    internal bool ReturnsWhenDone { get; private set; }

    public Tween SetEase(Ease ease)
    {
        Ease = ease;
        return this;
    }

    public Tween SetDelay(float seconds)
    {
        Delay = NonNegative(seconds);
        return this;
    }

    /// <summary>The object the tween animates, by which <see cref="TweenManager.Kill(object, bool)"/> finds it.</summary>
    public Tween SetTarget(object? target)
    {
        Target = target;
        return this;
    }

    public Tween SetLoops(int loops, LoopType type = LoopType.Restart)
    {
        Loops = loops == 0 ? 1 : loops;
        LoopType = type;
        return this;
    }

    /// <summary>Runs on unscaled time, so it goes on while the game is paused.</summary>
    public Tween SetUpdate(bool ignoreTimeScale)
    {
        IgnoreTimeScale = ignoreTimeScale;
        return this;
    }

    /// <summary>
    /// Lets the runner reuse this tween for a later one once it has ended: for a tween that is set up
    /// and left to run, whose caller keeps no reference to it.
    /// </summary>
    public Tween ReturnWhenDone()
    {
        ReturnsWhenDone = true;
        return this;
    }

    public Tween OnUpdate(Action action)
    {
        onUpdate += action;
        return this;
    }

    public Tween OnComplete(Action action)
    {
        onComplete += action;
        return this;
    }

    /// <summary>Stops the tween where it is; with <paramref name="complete"/> it first jumps to its end and runs its completion.</summary>
    public void Kill(bool complete = false)
    {
        if (!IsActive)
        {
            return;
        }

        if (complete)
        {
            Finish();
        }

        IsKilled = true;
    }

    /// <summary>Jumps to the end and completes.</summary>
    public void Complete()
    {
        if (IsActive)
        {
            Finish();
        }
    }

    /// <summary>Captures the start value; called on the first step after the delay.</summary>
    /// <summary>Makes a returned tween new again, with nothing of its last use left (callbacks included).</summary>
    protected void Rearm(float duration)
    {
        Duration = NonNegative(duration);
        onUpdate = null;
        onComplete = null;
        elapsed = 0;
        Delay = 0;
        Ease = Ease.Default;
        Target = null;
        Loops = 1;
        LoopType = default;
        IgnoreTimeScale = false;
        IsComplete = false;
        IsKilled = false;
        Started = false;
        ReturnsWhenDone = false;
    }

    protected abstract void Begin();

    /// <summary>Applies the eased progress (0 to 1, beyond for overshooting curves).</summary>
    protected abstract void Apply(float progress);

    internal bool TargetIsGone => SceneTargets.IsGone(Target);

    internal void Step(float unscaledDelta, float scaledDelta)
    {
        if (!IsActive)
        {
            return;
        }

        elapsed += IgnoreTimeScale ? unscaledDelta : scaledDelta;
        if (elapsed < Delay - Tolerance)
        {
            return;
        }

        if (!Started)
        {
            Started = true;
            Begin();
        }

        var active = Math.Max(0, elapsed - Delay);
        if (Duration <= 0)
        {
            Finish();
            return;
        }

        // Frame times summed as floats fall a hair short of round numbers; that hair still counts as the end.
        var round = (int)((active + Tolerance) / Duration);
        if (Loops > 0 && round >= Loops)
        {
            Finish();
            return;
        }

        var fraction = (float)Math.Clamp((active - (round * Duration)) / Duration, 0, 1);
        var backwards = LoopType == LoopType.Yoyo && round % 2 == 1;
        Apply(Easing.Evaluate(Ease, backwards ? 1 - fraction : fraction));
        onUpdate?.Invoke();
    }

    // An undefined time would keep the tween from ever ending; it counts as none.
    private static float NonNegative(float seconds) => seconds > 0 ? seconds : 0;

    private void Finish()
    {
        if (!Started)
        {
            Started = true;
            Begin();
        }

        var endsBackwards = LoopType == LoopType.Yoyo && Loops > 0 && Loops % 2 == 0;
        Apply(endsBackwards ? 0f : 1f);
        IsComplete = true;
        onUpdate?.Invoke();
        onComplete?.Invoke();
    }
}
