using TidyQuest.Engine.Animation;
using TidyQuest.Engine.Scene;

namespace TidyQuest.Game.Content.Characters;

/// <summary>
/// Poses a cleaner's parts from its body animator after the frame's updates: the pose of the
/// current state at its phase, blended during a cross-fade with the pose of the state fading out by
/// that state's weight. It moves only the parts below the model's root, each from its rest pose,
/// never the root (which the movement code places) nor the vacuum head (which the upgrades scale).
/// </summary>
public sealed class CleanerPoser : Component
{
    private Animator? animator;
    private CleanerMotion motion = new(0);
    private PosedPart? body;
    private PosedPart? head;
    private PosedPart? bag;
    private PosedPart? nozzle;

    /// <summary>The pose laid on the parts in the last frame.</summary>
    public CleanerPose Pose { get; private set; }

    /// <summary>Takes the animator to follow and the parts to pose, their current local poses as their rest.</summary>
    public void Rig(Animator bodyAnimator, float bodyRadius, Transform bodyPart, Transform headPart, Transform bagPart, Transform nozzleArm)
    {
        ArgumentNullException.ThrowIfNull(bodyAnimator);
        animator = bodyAnimator;
        motion = new CleanerMotion(bodyRadius);
        body = new PosedPart(bodyPart);
        head = new PosedPart(headPart);
        bag = new PosedPart(bagPart);
        nozzle = new PosedPart(nozzleArm);
    }

    /// <summary>The blended pose that the animator's state, phase and cross-fade give now.</summary>
    public CleanerPose Sample()
    {
        if (animator is null)
        {
            return CleanerPose.Rest;
        }

        var pose = motion.Sample(animator.CurrentStateName, animator.CurrentStatePhase);
        var fading = animator.PreviousStateWeight;
        if (fading > 0 && animator.PreviousStateName is { } previous)
        {
            pose = CleanerPose.Lerp(pose, motion.Sample(previous, animator.PreviousStatePhase), fading);
        }

        return pose;
    }

    /// <summary>Lays <paramref name="pose"/> on the parts.</summary>
    public void Apply(in CleanerPose pose)
    {
        Pose = pose;
        body?.Apply(pose.Body);
        head?.Apply(pose.Head);
        bag?.Apply(pose.Bag);
        nozzle?.Apply(pose.Nozzle);
    }

    protected override void LateUpdate() => Apply(Sample());
}
