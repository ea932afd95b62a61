using System.Numerics;
using TidyQuest.Engine.Scene;

namespace TidyQuest.Game.Content.Characters;

/// <summary>One posed part of a cleaner: its transform with the rest pose it had when it was taken, on which every pose is laid afresh.</summary>
public sealed class PosedPart
{
    private readonly Vector3 restPosition;
    private readonly Quaternion restRotation;
    private readonly Vector3 restScale;

    public PosedPart(Transform transform)
    {
        ArgumentNullException.ThrowIfNull(transform);
        Transform = transform;
        restPosition = transform.LocalPosition;
        restRotation = transform.LocalRotation;
        restScale = transform.LocalScale;
    }

    public Transform Transform { get; }

    public void Apply(in PartPose pose)
    {
        Transform.LocalPosition = restPosition + pose.Offset;
        Transform.LocalRotation = pose.Turn == Vector3.Zero ? restRotation : restRotation * EulerAngles.ToQuaternion(pose.Turn);
        Transform.LocalScale = restScale * (Vector3.One + pose.Stretch);
    }
}
