using System.Numerics;
using TidyQuest.Engine.Logging;
using TidyQuest.Engine.Tweens;

namespace TidyQuest.Game.Content.Characters;

/// <summary>
/// The pose of each of the cleaner's body states at a phase of its pass (0 to 1). Looping states
/// come back to where they began at the end of a pass; the fall ends exactly at rest.
/// </summary>
public sealed class CleanerMotion
{
    private const float FallAngle = 85f;

    private readonly float tipRadius;
    private readonly HashSet<string> unknownStates = new(StringComparer.Ordinal);

    /// <param name="bodyRadius">How far from the middle the body's edge touches the floor when it falls on its side.</param>
    public CleanerMotion(float bodyRadius) => tipRadius = bodyRadius;

    public CleanerPose Sample(string state, float phase) => state switch
    {
        CleanerAnimations.Idle => Idle(phase),
        CleanerAnimations.Clean => Clean(phase),
        CleanerAnimations.Walk => Stride(phase, Gait.Brisk),
        CleanerAnimations.WalkSlow => Stride(phase, Gait.Stroll),
        CleanerAnimations.WalkClean => WalkClean(phase),
        CleanerAnimations.Fall => Fall(phase),
        _ => Unknown(state),
    };

    /// <summary>Two slow breaths a pass, and a look to one side and the other.</summary>
    public static CleanerPose Idle(float phase)
    {
        var breath = Wave.Sine(phase, 2);
        var look = Wave.Linger(Wave.Sine(phase, 1));
        var body = new PartPose(new Vector3(0, 0.008f * (breath + 1), 0), new Vector3(0, 0, 1.5f * Wave.Sine(phase, 1, 0.25f)), PartPose.Squash(0.025f * breath));
        var head = new PartPose(new Vector3(0, 0.012f * Wave.Sine(phase, 2, 0.04f), 0), new Vector3(-2f * look * look, 30f * look, 7f * look), Vector3.Zero);
        var bag = new PartPose(Vector3.Zero, Vector3.Zero, new Vector3(0.035f * Wave.Sine(phase, 2, 0.06f)));
        return new CleanerPose(body, head, bag, PartPose.Rest);
    }

    /// <summary>Vacuuming in place: one sweep of the nozzle a pass, leaning over it, with the motor's buzz.</summary>
    public static CleanerPose Clean(float phase)
    {
        var sweep = Wave.Sine(phase, 1);
        var buzz = new Vector3(0.005f * Wave.Sine(phase, 12), 0.004f * (Wave.Sine(phase, 17) + 1), 0);
        var body = new PartPose(buzz, new Vector3(9f + Wave.Sine(phase, 2), 7f * sweep, -2.5f * sweep), PartPose.Squash(0.02f * Wave.Sine(phase, 2)));
        var head = new PartPose(Vector3.Zero, new Vector3(12f, 10f * Wave.Sine(phase, 1, 0.06f), -4f * sweep), Vector3.Zero);
        var bag = new PartPose(Vector3.Zero, new Vector3(0, 0, 3f * Wave.Sine(phase, 1, 0.1f)), new Vector3(0.025f * Wave.Sine(phase, 6)));
        return new CleanerPose(body, head, bag, Sweep(phase));
    }

    /// <summary>Two hops a pass, rolling onto each landing side, squashed at the landing and stretched at the top.</summary>
    public static CleanerPose Stride(float phase, Gait gait)
    {
        var hop = Wave.Hop(phase, 2);
        var late = Wave.Hop(phase, 2, 0.1f);
        var side = Wave.Cosine(phase, 1);
        var body = new PartPose(new Vector3(0, gait.Hop * hop, 0), new Vector3(gait.Lean, gait.Twist * side, gait.Roll * side), PartPose.Squash(gait.Squash * (hop - 0.35f)));

        // Head and bag trail the body a little, which is what makes the hop look soft.
        var head = new PartPose(new Vector3(0, 0.3f * gait.Hop * (late - hop), 0), new Vector3(-0.5f * gait.Lean, 0, -0.6f * gait.Roll * Wave.Cosine(phase, 1, 0.08f)), Vector3.Zero);
        var bag = new PartPose(new Vector3(0, 0.4f * gait.Hop * (hop - late), 0), new Vector3(80f * gait.Hop * (hop - late), 0, 0), PartPose.Squash(gait.Squash * 0.6f * (late - 0.5f)));
        var nozzle = new PartPose(new Vector3(0, 0.25f * gait.Hop * hop, 0), new Vector3(-30f * gait.Hop * hop, 0.5f * gait.Twist * side, 0), Vector3.Zero);
        return new CleanerPose(body, head, bag, nozzle);
    }

    /// <summary>The working walk with the nozzle sweeping as it does in place, the body turning with it.</summary>
    public static CleanerPose WalkClean(float phase)
    {
        var walk = Stride(phase, Gait.Working);
        var sweep = Wave.Sine(phase, 1);
        var turn = new PartPose(Vector3.Zero, new Vector3(0, 5f * sweep, 0), Vector3.Zero);
        var look = new PartPose(Vector3.Zero, new Vector3(6f, 8f * Wave.Sine(phase, 1, 0.06f), 0), Vector3.Zero);
        return walk with { Body = walk.Body + turn, Head = walk.Head + look, Nozzle = walk.Nozzle + Sweep(phase) };
    }

    /// <summary>
    /// Tips over onto its side about the edge that touches the floor, bounces once, lies a moment,
    /// then pushes itself up past upright and back, with a settling hop; from the end of the pass on, rest.
    /// </summary>
    public CleanerPose Fall(float phase)
    {
        if (phase >= 1)
        {
            return CleanerPose.Rest;
        }

        var angle = phase switch
        {
            < 0.28f => FallAngle * Easing.Evaluate(Ease.InQuad, phase / 0.28f),
            < 0.42f => FallAngle - (14f * Wave.Bump(phase, 0.28f, 0.42f)),
            < 0.55f => FallAngle,
            < 0.9f => FallAngle * (1 - Easing.Evaluate(Ease.InOutBack, Wave.Span(phase, 0.55f, 0.9f))),
            _ => 0f,
        };

        // A roll turns the top towards -x; lifting and shifting by what the turn does to the edge at
        // -x keeps that edge where it touches the floor.
        var radians = angle * MathF.PI / 180f;
        var pivotShift = new Vector3(tipRadius * (MathF.Cos(radians) - 1), tipRadius * MathF.Sin(radians), 0);
        var settle = Wave.Bump(phase, 0.9f, 1f);
        var impact = Wave.Bump(phase, 0.28f, 0.4f);
        var body = new PartPose(pivotShift + new Vector3(0, 0.04f * settle, 0), new Vector3(0, 0, angle), PartPose.Squash((0.05f * settle) - (0.04f * impact)));
        var head = new PartPose(Vector3.Zero, new Vector3(6f * impact, 0, (22f * Wave.Bump(phase, 0.2f, 0.5f)) - (12f * Wave.Bump(phase, 0.6f, 0.88f))), Vector3.Zero);
        var bag = new PartPose(Vector3.Zero, Vector3.Zero, PartPose.Squash(-0.1f * impact));
        var jolt = Wave.Bump(phase, 0.26f, 0.45f);
        var nozzle = new PartPose(new Vector3(0, 0.025f * jolt, 0), new Vector3(-8f * jolt, 10f * jolt, 0), Vector3.Zero);
        return new CleanerPose(body, head, bag, nozzle);
    }

    // Slides the vacuum head sideways while turning it the other way about its middle, so its ends
    // sweep wide but the nozzle tip in front stays close to where it was.
    private static PartPose Sweep(float phase)
    {
        var sweep = Wave.Sine(phase, 1);
        return new PartPose(new Vector3(0.03f * sweep, 0.002f * Wave.Sine(phase, 15), 0), new Vector3(0, -12f * sweep, 0), Vector3.Zero);
    }

    private CleanerPose Unknown(string state)
    {
        if (unknownStates.Add(state))
        {
            Log.Warning($"The cleaner has no pose for the state '{state}'; it stands at rest");
        }

        return CleanerPose.Rest;
    }
}
