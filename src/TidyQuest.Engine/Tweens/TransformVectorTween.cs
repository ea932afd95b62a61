using System.Numerics;
using TidyQuest.Engine.Scene;

namespace TidyQuest.Engine.Tweens;

/// <summary>
/// A tween of one of a transform's vectors, reading and writing it directly: the same blend as a
/// value tween over a getter and a setter, without the two delegates and the closure they need, which
/// objects picked up in play (each flies and shrinks with tweens of its own) made every few seconds.
/// </summary>
public sealed class TransformVectorTween : Tween
{
    private Transform transform;
    private TransformChannel channel;
    private Vector3 start;

    public TransformVectorTween(Transform transform, TransformChannel channel, Vector3 end, float duration)
        : base(duration)
    {
        this.transform = transform;
        this.channel = channel;
        EndValue = end;
    }

    public Vector3 EndValue { get; private set; }

    /// <summary>Sets up a tween the runner took back as a new one.</summary>
    internal void Rearm(Transform transform, TransformChannel channel, Vector3 end, float duration)
    {
        Rearm(duration);
        this.transform = transform;
        this.channel = channel;
        EndValue = end;
        start = default;
    }

    protected override void Begin() => start = Read();

    protected override void Apply(float progress) => Write(start + ((EndValue - start) * progress));

    private Vector3 Read() => channel switch
    {
        TransformChannel.Position => transform.Position,
        TransformChannel.LocalPosition => transform.LocalPosition,
        TransformChannel.LocalScale => transform.LocalScale,
        _ => transform.LocalEulerAngles,
    };

    private void Write(Vector3 value)
    {
        switch (channel)
        {
            case TransformChannel.Position:
                transform.Position = value;
                break;
            case TransformChannel.LocalPosition:
                transform.LocalPosition = value;
                break;
            case TransformChannel.LocalScale:
                transform.LocalScale = value;
                break;
            default:
                transform.LocalEulerAngles = value;
                break;
        }
    }
}
