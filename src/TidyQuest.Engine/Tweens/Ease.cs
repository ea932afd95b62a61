namespace TidyQuest.Engine.Tweens;

/// <summary>Easing curves of the tween service. <see cref="Default"/> is the curve a tween gets when none is set.</summary>
public enum Ease
{
    Default,
    Linear,
    InQuad,
    OutQuad,
    InOutQuad,
    InCubic,
    OutCubic,
    InOutCubic,
    InBack,
    OutBack,
    InOutBack,
    InBounce,
    OutBounce,
    InOutBounce,
}
