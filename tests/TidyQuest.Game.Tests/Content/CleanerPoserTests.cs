/*
 * Checks how the cleaner's body animation turns into part poses. CleanerMotion is sampled directly
 * for the pose of a state at a phase, while PosedCleaner runs a whole cleaner frame by frame, so
 * that the animator, the poser and the transforms work together. Snapshots of the parts are
 * compared with their rest poses or with earlier snapshots to catch drift and leftovers. The
 * Distance helpers reduce two poses to one number, and Near compares two transforms within a
 * tolerance.
 */
using System.Numerics;
using TidyQuest.Engine.Logging;
using TidyQuest.Game.Content.Characters;
using TidyQuest.Game.Tests.Content.Support;

namespace TidyQuest.Game.Tests.Content;

public sealed class CleanerPoserTests
{
    /// <summary>
    /// Forty evenly spaced phases from 0 to 0.975. Phase 1 is left out.
    /// </summary>
    private static readonly float[] Phases = [.. Enumerable.Range(0, 40).Select(i => i / 40f)];

    public static TheoryData<string> Names() => ["player_0", "player_1"];

    public static TheoryData<string> States() => [.. CleanerAnimations.Body.Select(s => s.Name)];

    /// <summary>
    /// Pairs each look with each looping state. States that play once are left out, since they have
    /// no next pass to compare.
    /// </summary>
    public static TheoryData<string, string> Looping()
    {
        var data = new TheoryData<string, string>();
        foreach (var look in CharacterResources.Looks)
        {
            foreach (var state in CleanerAnimations.Body.Where(s => s.Loop))
            {
                data.Add(look.Name, state.Name);
            }
        }

        return data;
    }

    [Theory]
    [MemberData(nameof(States))]
    public void Each_state_moves_the_cleaner_and_moves_it_its_own_way(string state)
    {
        var motion = new CleanerMotion(0.4f);
        var poses = Phases.Select(p => motion.Sample(state, p)).ToArray();

        Assert.Contains(poses, p => Distance(p, CleanerPose.Rest) > 0.01f);
        foreach (var other in CleanerAnimations.Body.Select(s => s.Name).Where(s => s != state))
        {
            // Both states are compared at the same phase, and one clearly different phase out of
            // the forty is enough to tell them apart.
            Assert.True(Phases.Any(p => Distance(motion.Sample(state, p), motion.Sample(other, p)) > 0.01f), $"{state} looks like {other}");
        }
    }

    [Theory]
    [MemberData(nameof(Names))]
    public void Halfway_through_a_cross_fade_the_pose_lies_halfway_between_the_two_states(string name)
    {
        var cleaner = new PosedCleaner(name);
        // Idle runs for a while first, so that the fade begins partway through it and the two
        // states have phases of their own.
        cleaner.Seconds(1.1f);
        var motion = new CleanerMotion(cleaner.Parts.bodyRadius);

        cleaner.Animator.CrossFade(CleanerAnimations.Walk, 0.2f);
        // The five steps must bring the 0.2 second fade to its middle, 0.1 seconds in; the weight
        // check below confirms it.
        cleaner.Steps(5);

        Assert.Equal(0.5f, cleaner.Animator.PreviousStateWeight, 4);
        // Each state is sampled at its own phase, since the old state has its own clock during the
        // fade. The weight belongs to the previous state, so the Lerp below runs from walk towards
        // idle.
        var walk = motion.Sample(CleanerAnimations.Walk, cleaner.Animator.CurrentStatePhase);
        var idle = motion.Sample(CleanerAnimations.Idle, cleaner.Animator.PreviousStatePhase);
        var half = cleaner.Poser.Pose;
        Assert.True(Distance(half, CleanerPose.Lerp(walk, idle, 0.5f)) < 1e-5f);
        // If walk and idle happened to match at this moment, the halfway check would prove
        // nothing.
        Assert.True(Distance(half, walk) > 0.01f && Distance(half, idle) > 0.01f, "both states give to the blend");
        // A pose offset is added to the body's built position, the first entry in Rest, and does
        // not replace it.
        var body = cleaner.Rest[0].Position + half.Body.Offset;
        Assert.True(Vector3.Distance(body, cleaner.Body.LocalPosition) < 1e-5f, "the blend is what the body shows");
    }

    [Theory]
    [MemberData(nameof(Looping))]
    public void A_looping_state_comes_round_to_the_same_pose_pass_after_pass(string name, string state)
    {
        var cleaner = new PosedCleaner(name);
        var length = CleanerAnimations.Body.Single(s => s.Name == state).Length;
        // Rounding matters: a quotient that lands just below a whole number would lose a frame in
        // a plain cast, and forty passes would multiply the error.
        var passFrames = (int)MathF.Round(length / PosedCleaner.Frame);
        cleaner.Animator.Play(state);
        // Seven steps in, the comparison falls inside a pass and not on its first frame.
        cleaner.Steps(7);
        var first = cleaner.Snapshot();

        cleaner.Steps(40 * passFrames);

        // Zip puts the later snapshot in First and the earlier one in Second, so Second is the
        // expected pose.
        Assert.All(cleaner.Snapshot().Zip(first), pair => Near(pair.Second, pair.First, 1e-3f));
    }

    [Theory]
    [MemberData(nameof(Names))]
    public void After_every_state_and_a_fall_the_parts_stand_exactly_as_built(string name)
    {
        var cleaner = new PosedCleaner(name);
        foreach (var (state, length, _) in CleanerAnimations.Body)
        {
            cleaner.Animator.CrossFade(state, 0.05f);
            cleaner.Seconds(10 * length);
        }

        // Two seconds outlast the fall, which then holds its end pose. The comparison below is
        // exact, so any small remainder left on a part fails.
        cleaner.Animator.Play(CleanerAnimations.Fall);
        cleaner.Seconds(2f);

        Assert.Equal(cleaner.Rest, cleaner.Snapshot());
    }

    [Theory]
    [MemberData(nameof(Names))]
    public void The_fall_tips_the_cleaner_over_once_and_it_stays_up(string name)
    {
        var cleaner = new PosedCleaner(name);
        cleaner.Animator.Play(CleanerAnimations.Fall);
        var tilts = new List<float>();
        for (var i = 0; i < 3 * 60; i++)
        {
            cleaner.Steps(1);
            tilts.Add(cleaner.BodyTilt);
        }

        // Splits the recording at 1.2 seconds: the tipping must happen before that, and each later
        // frame must be upright.
        var fallFrames = (int)MathF.Round(1.2f / PosedCleaner.Frame);
        Assert.True(tilts.Take(fallFrames).Max() > 70, "it lies on its side");
        Assert.All(tilts.Skip(fallFrames), t => Assert.Equal(0, t, 3));
        // A state that plays once stops at 1 and does not wrap round to 0.
        Assert.Equal(1f, cleaner.Animator.NormalizedTime);
    }

    [Theory]
    [MemberData(nameof(Names))]
    public void The_poses_leave_the_root_the_vacuum_head_and_the_nozzle_tip_where_the_game_needs_them(string name)
    {
        var cleaner = new PosedCleaner(name);
        var parts = cleaner.Parts;

        // The largest head the size upgrade gives.
        parts.sizeTrans.LocalScale = new Vector3(1.3f, 1.25f, 0.5f);
        // The tuples hold copies of the vectors and rotations, so they keep the starting values
        // while the animation runs.
        var root = (cleaner.Root.LocalPosition, cleaner.Root.LocalRotation);
        var head = (parts.sizeTrans.LocalPosition, parts.sizeTrans.LocalRotation, parts.sizeTrans.LocalScale);
        var beam = (parts.powerTrans.LocalPosition, parts.powerTrans.LocalScale);
        var tip = parts.vacuumEnd.Position;
        var brush = parts.brush.Bounds;
        var tipMoves = 0f;
        var brushMoves = 0f;

        foreach (var (state, length, _) in CleanerAnimations.Body)
        {
            cleaner.Animator.Play(state);
            for (var i = 0; i < (int)(length / PosedCleaner.Frame); i++)
            {
                cleaner.Steps(1);
                // Keeps the largest distance from the starting point over all states, not the step
                // between two frames.
                tipMoves = MathF.Max(tipMoves, Vector3.Distance(tip, parts.vacuumEnd.Position));
                var box = parts.brush.Bounds;
                brushMoves = MathF.Max(brushMoves, MathF.Max(Vector3.Distance(brush.Min, box.Min), Vector3.Distance(brush.Max, box.Max)));
            }
        }

        Assert.Equal(root, (cleaner.Root.LocalPosition, cleaner.Root.LocalRotation));
        Assert.Equal(head, (parts.sizeTrans.LocalPosition, parts.sizeTrans.LocalRotation, parts.sizeTrans.LocalScale));
        Assert.Equal(beam, (parts.powerTrans.LocalPosition, parts.powerTrans.LocalScale));
        // The lower limits show that the poses do reach the tip and the brush. The upper ones keep
        // the tip within 5 centimetres and the brush's corners within 15.
        Assert.InRange(tipMoves, 0.001f, 0.05f);
        Assert.InRange(brushMoves, 0.01f, 0.15f);
    }

    [Fact]
    public void A_state_without_a_pose_stands_at_rest_and_says_so_once()
    {
        using var log = Log.Capture();
        var motion = new CleanerMotion(0.4f);

        // Two phases of the same unknown state go through one CleanerMotion, so a warning on each
        // sample would give two log entries and fail below.
        Assert.Equal(CleanerPose.Rest, motion.Sample("Dance", 0.3f));
        Assert.Equal(CleanerPose.Rest, motion.Sample("Dance", 0.6f));

        Assert.Single(log.Entries, e => e.Level == LogLevel.Warning && e.Message.Contains("'Dance'", StringComparison.Ordinal));
    }

    /// <summary>
    /// Takes the part that differs most, so one moving part counts in full and is not averaged away
    /// by three still ones.
    /// </summary>
    private static float Distance(CleanerPose a, CleanerPose b) =>
        MathF.Max(MathF.Max(Distance(a.Body, b.Body), Distance(a.Head, b.Head)), MathF.Max(Distance(a.Bag, b.Bag), Distance(a.Nozzle, b.Nozzle)));

    // Degrees count a hundredth as much as metres, so a centimetre weighs as much as a degree.
    private static float Distance(PartPose a, PartPose b) =>
        Vector3.Distance(a.Offset, b.Offset) + (0.01f * Vector3.Distance(a.Turn, b.Turn)) + Vector3.Distance(a.Stretch, b.Stretch);

    private static void Near(LocalPose expected, LocalPose actual, float tolerance)
    {
        Assert.True(Vector3.Distance(expected.Position, actual.Position) < tolerance, $"position {actual.Position}, expected {expected.Position}");
        // A quaternion and its negative are the same rotation, hence the absolute value. A
        // tolerance of 0.001 allows about 5 degrees, because the dot product is the cosine of half
        // the angle.
        Assert.True(1 - MathF.Abs(Quaternion.Dot(expected.Rotation, actual.Rotation)) < tolerance, $"rotation {actual.Rotation}, expected {expected.Rotation}");
        Assert.True(Vector3.Distance(expected.Scale, actual.Scale) < tolerance, $"scale {actual.Scale}, expected {expected.Scale}");
    }
}
