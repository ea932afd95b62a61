using System.Numerics;
using TidyQuest.Engine.Animation;
using TidyQuest.Engine.Scene;
using TidyQuest.Game.Content.Characters;

namespace TidyQuest.Game.Washing;

/// <summary>
/// Poses the mini-game's cleaner from its "idle", "left" and "right" states: breathing at rest, and
/// leaning into the turn with the working buzz while the view swings left or right.
/// </summary>
public sealed class WashCleanerPoser : Component
{
    /// <summary>Degrees the body turns and rolls towards the side it steers to.</summary>
    public const float TurnDegrees = 18f;
    public const float RollDegrees = 6f;

    public Animator? animator;

    public CleanerPoser? poser;

    /// <summary>Adds the three states to <paramref name="target"/> (idle first, where it starts) and follows them on <paramref name="parts"/>.</summary>
    public void Rig(Animator target, CleanerPoser parts)
    {
        ArgumentNullException.ThrowIfNull(target);
        foreach (var state in (string[])[CleanItem.IdleState, CleanItem.LeftState, CleanItem.RightState])
        {
            if (!target.HasState(state))
            {
                target.AddState(state, state == CleanItem.IdleState ? 4f : 0.6f, loop: true);
            }
        }

        animator = target;
        poser = parts;

        // The house's poser would find none of these states: this one takes over the parts.
        parts.Enabled = false;
    }

    public static CleanerPose Sample(string state, float phase) => state switch
    {
        CleanItem.LeftState => Lean(phase, 1f),
        CleanItem.RightState => Lean(phase, -1f),
        _ => CleanerMotion.Idle(phase),
    };

    protected override void LateUpdate()
    {
        if (animator is null || poser is null)
        {
            return;
        }

        var pose = Sample(animator.CurrentStateName, animator.CurrentStatePhase);
        var fading = animator.PreviousStateWeight;
        if (fading > 0 && animator.PreviousStateName is { } previous)
        {
            pose = CleanerPose.Lerp(pose, Sample(previous, animator.PreviousStatePhase), fading);
        }

        poser.Apply(pose);
    }

    private static CleanerPose Lean(float phase, float side)
    {
        var work = CleanerMotion.Clean(phase);
        var turn = new PartPose(Vector3.Zero, new Vector3(0f, side * TurnDegrees, side * -RollDegrees), Vector3.Zero);
        var look = new PartPose(Vector3.Zero, new Vector3(-8f, side * 10f, 0f), Vector3.Zero);
        return work with { Body = work.Body + turn, Head = work.Head + look };
    }
}
