namespace TidyQuest.Engine.Tweens;

/// <summary>Which vector of a transform a <see cref="TransformVectorTween"/> drives.</summary>
public enum TransformChannel
{
    Position,
    LocalPosition,
    LocalScale,
    LocalEulerAngles,
}
