/*
 * Drives decor components in a bare World and checks the vertex colours, animator states,
 * positions and line segments they produce. Components that work over time are advanced by a
 * FrameRunner in steps of 1/60 second; mesh painting at start-up and path building are read
 * without running a frame. Settings go in through the AddComponent callback, so they are in place
 * before the component first uses them. Each test makes its own world, so no scene objects carry
 * over between tests.
 */
using System.Numerics;
using TidyQuest.Engine.Animation;
using TidyQuest.Engine.Rendering;
using TidyQuest.Engine.Scene;
using TidyQuest.Engine.Time;
using TidyQuest.Game.Decor;

namespace TidyQuest.Game.Tests.Decor;

public sealed class DecorTests
{
    private const float Frame = 1f / 60f;

    [Fact]
    public void A_floor_with_add_color_starts_black_on_its_own_copy_of_the_mesh()
    {
        var world = new World();
        var source = Primitives.Box(Vector3.One, ColorRgba.White);
        var floor = world.CreateObject("Floor");
        var renderer = floor.AddComponent<MeshRenderer>(r => r.Mesh = source);

        // The renderer needs its mesh before this call, because the painted copy is read straight
        // afterwards with no frame in between.
        var paint = floor.AddComponent<addColor>();

        Assert.NotSame(source, renderer.Mesh);
        Assert.All(renderer.Mesh!.Colors.ToArray(), c => Assert.Equal(new ColorRgba(0f, 0f, 0f, 1f), c));
        // Guards against painting in place: another renderer using the same source mesh would turn
        // black too.
        Assert.All(source.Colors.ToArray(), c => Assert.Equal(ColorRgba.White, c));
        Assert.Same(paint.PaintedMesh, renderer.Mesh);
    }

    [Fact]
    public void The_wetness_preview_wets_what_the_brush_covers_and_dries_the_rest_every_second_frame()
    {
        var world = new World();
        var loop = new FrameRunner(world);
        var target = world.CreateObject("Target");
        var skinned = target.AddComponent<SkinnedMeshRenderer>(r => r.Mesh = Primitives.Box(new Vector3(4f, 1f, 1f), ColorRgba.White));
        var brush = world.CreateObject("Brush");
        brush.Transform.Position = new Vector3(2f, 0f, 0f);
        // The target's corners lie at x = -2 and x = 2, and the brush spans 1.75 to 2.25, so it
        // covers the +X end alone. Its height and depth of 3 take in the whole 1 by 1 end face.
        var footprint = brush.AddComponent<MeshRenderer>(r => r.Mesh = Primitives.Box(new Vector3(0.5f, 3f, 3f), ColorRgba.White));
        var preview = target.AddComponent<ColorTest>(c =>
        {
            c.MeshF = skinned;
            c.brush = footprint;
            c.paintWetColor = new ColorRgba(0.2f, 0.4f, 1f, 1f);
        });

        // Before any frame the preview mesh is white with alpha 0, the starting point from which
        // the drying below is measured.
        Assert.All(preview.colorMesh!.Colors.ToArray(), c => Assert.Equal(new ColorRgba(1f, 1f, 1f, 0f), c));
        loop.RunSingleFrame(Frame);
        loop.RunSingleFrame(Frame);
        loop.RunSingleFrame(Frame);

        var colors = preview.colorMesh.Colors;
        var positions = preview.colorMesh.Positions;
        for (var i = 0; i < colors.Length; i++)
        {
            // Covered vertices take the full wet colour. The others lose 2 * Frame of alpha over
            // the three frames, about 0.033 from a start of 0, so the expected alpha is negative:
            // drying is not held at zero.
            var expected = positions[i].X > 1.5f ? new ColorRgba(0.2f, 0.4f, 1f, 1f) : new ColorRgba(1f, 1f, 1f, -2 * Frame);
            Assert.Equal(expected.A, colors[i].A, 5);
            Assert.Equal(expected.B, colors[i].B, 5);
        }
    }

    [Fact]
    public void The_elephant_scene_walks_the_cleaner_up_the_elephant_attacks_and_the_cleaner_is_thrown()
    {
        var world = new World();
        var loop = new FrameRunner(world);
        // Makes an object whose states are one-second loops. The first name is the state the
        // animator rests in, which is why the elephant is expected in Idle before its attack.
        Animator Animated(string name, params string[] states)
        {
            var animator = world.CreateObject(name).AddComponent<Animator>();
            foreach (var state in states)
            {
                animator.AddState(state, 1f, loop: true);
            }

            return animator;
        }

        var player = Animated("Player", "Idle", ElephantVideo.WalkState, ElephantVideo.FallState);
        var elephant = Animated("Elephant", "Idle", ElephantVideo.AttackState);
        var end = world.CreateObject("End");
        end.Transform.Position = new Vector3(3f, 0f, 0f);
        var thrown = world.CreateObject("Throw");
        thrown.Transform.Position = new Vector3(-2f, 0f, 4f);
        world.CreateObject("Video").AddComponent<ElephantVideo>(v =>
        {
            v.playerMov = player.Transform;
            v.endPos = end.Transform;
            v.throwPos = thrown.Transform;
            v.player = player;
            v.elephant = elephant;
            v.movetime = 1f;
            v.delayTime = 0.5f;
            v.fallTime = 0.4f;
        });

        // Half way through the one-second walk: the player is still walking and the elephant has
        // not reacted.
        loop.RunFor(0.5f, Frame);
        Assert.Equal(ElephantVideo.WalkState, player.CurrentStateName);
        Assert.Equal("Idle", elephant.CurrentStateName);
        // At about 1.1 seconds the walk has ended at endPos and the attack has begun, but the 0.5
        // second delay is still running, so the player keeps its walk state.
        loop.RunFor(0.6f, Frame);
        Assert.Equal(end.Transform.Position, player.Transform.Position);
        Assert.Equal(ElephantVideo.AttackState, elephant.CurrentStateName);
        Assert.Equal(ElephantVideo.WalkState, player.CurrentStateName);
        // At about 2.1 seconds the walk, delay and fall have all run out (1 + 0.5 + 0.4 = 1.9), so
        // the player must lie exactly at throwPos.
        loop.RunFor(1f, Frame);
        Assert.Equal(ElephantVideo.FallState, player.CurrentStateName);
        Assert.Equal(thrown.Transform.Position, player.Transform.Position);
    }

    [Theory]
    [InlineData(3)]
    [InlineData(4)]
    [InlineData(5)]
    public void The_flight_path_is_the_curve_its_points_make_cut_into_segments_from_the_first_step(int pointCount)
    {
        var world = new World();
        var path = world.CreateObject("Path").AddComponent<JIgSawLineRenderer>(p => p.totalPoints = 10);
        Vector3[] at = [new(0, 0, 0), new(1, 2, 0), new(3, 3, 1), new(5, 1, 2), new(6, 0, 4)];
        for (var i = 0; i < pointCount; i++)
        {
            // The path object stays at the origin, so these local positions are also world
            // positions and can be compared with the curve directly.
            world.CreateObject("Point" + (i + 1), path.Transform).Transform.LocalPosition = at[i];
        }

        var segments = new List<(Vector3 From, Vector3 To)>();
        path.BuildPath(segments);

        // Takes the expected values from the component's own curve functions, so the test checks
        // which curve is chosen for a point count and how it is sampled, not the formulas
        // themselves.
        Vector3 Curve(float t) => pointCount switch
        {
            3 => JIgSawLineRenderer.CalculateQuadraticBezierCurve(t, at[0], at[1], at[2]),
            4 => JIgSawLineRenderer.GetPoint(at[0], at[1], at[2], at[3], t),
            _ => JIgSawLineRenderer.GetPoint2(at[0], at[1], at[2], at[3], at[4], t),
        };
        // Ten total points are sampled at t = 0.1, 0.2 and so on to 1, and joining neighbours
        // gives nine segments. The stretch from t = 0 to 0.1 has no segment, so the path starts at
        // Curve(0.1) and not at the first point.
        Assert.Equal(9, segments.Count);
        Assert.Equal(Curve(0.1f), segments[0].From);
        Assert.Equal(at[pointCount - 1], segments[^1].To);
        Assert.All(segments.Zip(segments.Skip(1)), pair => Assert.Equal(pair.First.To, pair.Second.From));
    }

    [Fact]
    public void A_path_without_its_first_point_draws_nothing_and_the_curves_hold_t_to_0_to_1()
    {
        var world = new World();
        var path = world.CreateObject("Path").AddComponent<JIgSawLineRenderer>();
        world.CreateObject("Point2", path.Transform);
        var segments = new List<(Vector3 From, Vector3 To)>();

        path.BuildPath(segments);

        Assert.Empty(segments);
        // A t of 1.5 is held to 1 and lands on the last control point; below, -0.5 is held to 0
        // and lands on the first.
        Assert.Equal(Vector3.One, JIgSawLineRenderer.GetPoint(Vector3.Zero, Vector3.UnitX, Vector3.UnitY, Vector3.One, 1.5f));
        Assert.Equal(Vector3.Zero, JIgSawLineRenderer.GetPoint2(Vector3.Zero, Vector3.UnitX, Vector3.UnitY, Vector3.UnitZ, Vector3.One, -0.5f));
    }
}
