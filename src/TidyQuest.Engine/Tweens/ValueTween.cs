namespace TidyQuest.Engine.Tweens;

/// <summary>A tween of one value read by a getter and written by a setter, from its value at the start to an end value.</summary>
public sealed class ValueTween<T>(Func<T> getter, Action<T> setter, T end, float duration, Func<T, T, float, T> lerp) : Tween(duration)
{
    private T start = default!;

    public T EndValue { get; } = end;

    protected override void Begin() => start = getter();

    protected override void Apply(float progress) => setter(lerp(start, EndValue, progress));
}
