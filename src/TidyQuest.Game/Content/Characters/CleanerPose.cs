namespace TidyQuest.Game.Content.Characters;

/// <summary>
/// A whole cleaner's pose as offsets from rest: the body (which carries the head and the bag), the
/// head on the body, the bag on the body, and the nozzle arm that carries the vacuum head.
/// </summary>
public readonly record struct CleanerPose(PartPose Body, PartPose Head, PartPose Bag, PartPose Nozzle)
{
    public static CleanerPose Rest => default;

    public static CleanerPose Lerp(in CleanerPose from, in CleanerPose to, float t) => new(
        PartPose.Lerp(from.Body, to.Body, t),
        PartPose.Lerp(from.Head, to.Head, t),
        PartPose.Lerp(from.Bag, to.Bag, t),
        PartPose.Lerp(from.Nozzle, to.Nozzle, t));
}
