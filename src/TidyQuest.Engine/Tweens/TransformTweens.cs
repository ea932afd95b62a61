/*
 * Starts tweens on a transform through the TweenManager of its world. Whole vectors go through
 * Vector to a TransformVectorTween, while single axes and rotations use value tweens over a getter
 * and a setter. Each tween reads its start value on its first step after any delay, not when it is
 * created here, and that step comes in a later frame at the earliest.
 */
using System.Numerics;
using TidyQuest.Engine.Scene;

namespace TidyQuest.Engine.Tweens;

/// <summary>Tweens of a transform, targeted at the transform so that killing its tweens stops them.</summary>
public static class TransformTweens
{
    public static Tween MoveTo(this Transform transform, Vector3 position, float duration) =>
        Vector(transform, TransformChannel.Position, position, duration);

    public static Tween LocalMoveTo(this Transform transform, Vector3 position, float duration) =>
        Vector(transform, TransformChannel.LocalPosition, position, duration);

    /// <summary>
    /// The setter rereads the position on each write and replaces X alone, so a Y tween can run at
    /// the same time; LocalMoveTo would overwrite both axes.
    /// </summary>
    public static Tween LocalMoveXTo(this Transform transform, float x, float duration) =>
        Tweens(transform).Float(() => transform.LocalPosition.X, v => transform.LocalPosition = transform.LocalPosition with { X = v }, x, duration).SetTarget(transform);

    public static Tween LocalMoveYTo(this Transform transform, float y, float duration) =>
        Tweens(transform).Float(() => transform.LocalPosition.Y, v => transform.LocalPosition = transform.LocalPosition with { Y = v }, y, duration).SetTarget(transform);

    public static Tween ScaleTo(this Transform transform, Vector3 scale, float duration) =>
        Vector(transform, TransformChannel.LocalScale, scale, duration);

    public static Tween ScaleTo(this Transform transform, float scale, float duration) => ScaleTo(transform, new Vector3(scale), duration);

    /// <summary>
    /// Blends by spherical interpolation, unlike LocalEulerTo.
    /// </summary>
    public static Tween RotateTo(this Transform transform, Quaternion rotation, float duration) =>
        Tweens(transform).Quaternion(() => transform.Rotation, v => transform.Rotation = v, rotation, duration).SetTarget(transform);

    public static Tween LocalRotateTo(this Transform transform, Quaternion rotation, float duration) =>
        Tweens(transform).Quaternion(() => transform.LocalRotation, v => transform.LocalRotation = v, rotation, duration).SetTarget(transform);

    /// <summary>Turns to local Euler angles by blending the angles component-wise, as an angle-by-angle animation does.</summary>
    public static Tween LocalEulerTo(this Transform transform, Vector3 euler, float duration) =>
        Vector(transform, TransformChannel.LocalEulerAngles, euler, duration);

    /// <summary>
    /// Matches by target, so it also ends tweens made elsewhere with this transform as target.
    /// Returns how many were running; with complete set, each first jumps to its end and runs its
    /// callbacks.
    /// </summary>
    public static int KillTweens(this Transform transform, bool complete = false) => Tweens(transform).Kill(transform, complete);

    private static TweenManager Tweens(Transform transform) => transform.SceneObject.World.Tweens;

    /// <summary>
    /// TransformVector only supplies a new or reused tween, so Add must register it or it never
    /// steps. Reuse clears the target, which is why it is set each time.
    /// </summary>
    private static Tween Vector(Transform transform, TransformChannel channel, Vector3 end, float duration) =>
        Tweens(transform).Add(Tweens(transform).TransformVector(transform, channel, end, duration)).SetTarget(transform);
}
