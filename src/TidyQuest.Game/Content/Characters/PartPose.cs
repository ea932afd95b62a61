using System.Numerics;

namespace TidyQuest.Game.Content.Characters;

/// <summary>
/// How far one part of a cleaner is moved from its rest pose: an offset in its parent's space, a
/// turn in degrees (Euler angles, applied as a transform's are) and a stretch added to its scale
/// (0 keeps it). All three blend linearly, so a pose halfway between two is their average.
/// </summary>
public readonly record struct PartPose(Vector3 Offset, Vector3 Turn, Vector3 Stretch)
{
    public static PartPose Rest => default;

    public static PartPose Lerp(in PartPose from, in PartPose to, float t) => new(
        Vector3.Lerp(from.Offset, to.Offset, t),
        Vector3.Lerp(from.Turn, to.Turn, t),
        Vector3.Lerp(from.Stretch, to.Stretch, t));

    public static PartPose operator +(in PartPose a, in PartPose b) => new(a.Offset + b.Offset, a.Turn + b.Turn, a.Stretch + b.Stretch);

    public static PartPose Add(in PartPose a, in PartPose b) => a + b;

    /// <summary>A squash that keeps the volume about the same: taller by <paramref name="amount"/>, thinner by half of it.</summary>
    public static Vector3 Squash(float amount) => new(-amount / 2, amount, -amount / 2);
}
