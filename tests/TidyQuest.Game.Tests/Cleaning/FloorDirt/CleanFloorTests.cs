/*
 * Paints a small grid of vertices whose red value runs from dirty to clean at 1, and checks
 * colours, counted dirt, robot loads and notifications. Most tests set up a FloorRig, place a
 * footprint with Cover and call PaintPass directly, which makes a single step easy to calculate;
 * others run the game loop to test when painting happens. The player adds cleanSpeed * dt *
 * cleanSpeedMulAd * 2 to a vertex, and the robot adds cleanSpeed * dt. The floor keeps its colours
 * in vColors and copies them to its own mesh.
 */
using TidyQuest.Engine.Rendering;
using TidyQuest.Game.Core;
using TidyQuest.Game.Tests.Support;

namespace TidyQuest.Game.Tests.Cleaning.FloorDirt;

/// <summary>A floor's dirt under the player's and the robot's footprints, its reports, and its stored values.</summary>
public sealed class CleanFloorTests : StaticStateTest
{
    private const float Dt = 0.05f;

    [Theory]
    [InlineData("vacuum off")]
    [InlineData("bag full")]
    [InlineData("cleaning stopped")]
    public void Without_cleaning_and_without_a_robot_nothing_changes_and_nothing_is_reported(string why)
    {
        var rig = new FloorRig();
        // Starts from a state in which cleaning would happen, so that the single switch below is
        // what prevents it.
        rig.PlayerCleans();
        switch (why)
        {
            case "vacuum off":
                rig.Game.Data.IsVacuumOn = false;
                break;
            case "bag full":
                rig.Game.Data.IsFull = true;
                break;
            default:
                rig.Game.Data.StopClean = true;
                break;
        }

        FloorRig.Cover(rig.Brush, 0, 4, 0, 4);
        var before = rig.Floor.vColors.ToArray();
        var version = rig.Floor.mMesh!.ColorsVersion;

        // Painting takes every second frame, so six frames would give several passes if cleaning
        // were allowed.
        rig.Game.Loop.RunFrames(6, Dt);

        Assert.Equal(before, rig.Floor.vColors);
        // An unchanged version shows that the colours were not even rewritten with equal values.
        Assert.Equal(version, rig.Floor.mMesh.ColorsVersion);
        Assert.Equal(0f, rig.Game.Ui.cleanAmt);
        // Empty, not a single zero: a pass that runs reports a load even when it is 0, so no pass
        // ran.
        Assert.Empty(rig.Robot.Loads);
        Assert.True(rig.Floor.skipFrame);
        Assert.DoesNotContain(rig.Game.Recorder.Received, n => n is Notification.FloorCleanedLight or Notification.FloorCleanedMedium);
    }

    /// <summary>
    /// From 0.98 the player sets the vertex to full white but adds nothing to cleanAmt, while the
    /// robot leaves the value untouched.
    /// </summary>
    [Theory]
    [InlineData(0.98f, false, 1f)]
    [InlineData(0.99f, false, 1f)]
    [InlineData(0.98f, true, 0.98f)]
    [InlineData(0.995f, true, 0.995f)]
    public void A_nearly_clean_vertex_is_finished_by_the_player_without_counting_and_left_alone_by_the_robot(float red, bool robotOnly, float after)
    {
        var rig = new FloorRig();
        rig.SetRed(2, 2, red);
        if (robotOnly)
        {
            rig.Game.Data.isRobotVacuumActive = true;
            FloorRig.Cover(rig.RoboBrush, 2, 2, 2, 2);
        }
        else
        {
            rig.PlayerCleans();
            FloorRig.Cover(rig.Brush, 2, 2, 2, 2);
        }

        rig.Floor.PaintPass(Dt);

        var expected = after >= 1 ? ColorRgba.White : new ColorRgba(red, red, red, 1);
        Assert.Equal(expected, rig.Color(2, 2));
        Assert.Equal(expected, rig.Floor.mMesh!.Colors[rig.Grid.IndexOf(2, 2)]);
        Assert.Equal(0f, rig.Game.Ui.cleanAmt);
        Assert.Equal([0f], rig.Robot.Loads);
    }

    [Fact]
    public void A_player_step_past_the_snap_finishes_the_vertex_and_counts_the_rest_of_the_way()
    {
        var rig = new FloorRig();
        rig.PlayerCleans();
        rig.Game.Data.cleanSpeed = 1;
        rig.SetRed(1, 3, 0.85f);
        FloorRig.Cover(rig.Brush, 1, 1, 3, 3);

        // kP = cleanSpeed * dt * (cleanSpeedMulAd * 2) = 1 * 0.05 * 2 = 0.1
        rig.Floor.PaintPass(Dt);

        Assert.Equal(ColorRgba.White, rig.Color(1, 3));
        // 0.85 + 0.1 = 0.95 is close enough to snap to 1, and the count is the whole distance, 1 -
        // 0.85 = 0.15, not just the step of 0.1.
        Assert.Equal(0.15f, rig.Game.Ui.cleanAmt, 5);
    }

    /// <summary>
    /// The expected number counts finished vertices, not particles: two finished ones give a single
    /// glint midway between them. With a step of 0.1, 0.3 rises only to 0.4, while 0.85 reaches
    /// 0.95 and snaps.
    /// </summary>
    [Theory]
    [InlineData(0.3f, 0)] // lightened, not finished: no glint
    [InlineData(0.85f, 2)] // the two outer ones finish in this pass: glints between them
    public void Glints_rise_where_a_pass_leaves_vertices_fully_clean(float red, int expected)
    {
        var rig = new FloorRig();
        rig.PlayerCleans();
        rig.Game.Data.cleanSpeed = 1;
        var sparkle = rig.Game.World.CreateObject("Sparkle").AddComponent<ParticleEmitter>();
        rig.Floor.sparkle = sparkle;
        rig.SetRed(1, 3, red);
        rig.SetRed(3, 3, red);

        // The vertex between them starts at 0.5 and is only lightened.
        FloorRig.Cover(rig.Brush, 1, 3, 3, 3);

        rig.Floor.PaintPass(Dt);

        Assert.Equal(expected > 0 ? 1 : 0, sparkle.AliveCount);
        if (expected > 0)
        {
            // Columns 1 and 3 average to column 2, the place of the vertex that was only
            // lightened.
            var between = (FloorRig.At(1, 3) + FloorRig.At(3, 3)) / 2;
            Assert.Equal(between.X, sparkle.Transform.Position.X, 3);
            Assert.Equal(between.Z, sparkle.Transform.Position.Z, 3);
        }
    }

    [Fact]
    public void The_robot_reports_its_steps_to_itself_and_its_snap_remainders_to_the_bag()
    {
        var rig = new FloorRig();
        rig.Game.Data.isRobotVacuumActive = true;
        rig.Game.Data.cleanSpeed = 2;
        rig.SetRed(0, 0, 0.85f);
        rig.SetRed(1, 0, 0.3f);
        FloorRig.Cover(rig.RoboBrush, 0, 1, 0, 0);

        // kR = cleanSpeed * dt = 0.1: the first vertex snaps (0.05 left), the second rises to 0.4.
        rig.Floor.PaintPass(Dt);

        Assert.Equal(ColorRgba.White, rig.Color(0, 0));
        Assert.Equal(0.4f, rig.Color(1, 0).R, 5);
        Assert.Equal(1f, rig.Color(1, 0).A);
        Assert.Equal(0.05f, rig.Game.Ui.cleanAmt, 5);
        // Both vertices count a full step of 0.1 towards the robot's load, including the one that
        // snapped; its remaining 0.05 went to the bag instead.
        Assert.Equal(0.2f, Assert.Single(rig.Robot.Loads), 5);
    }

    [Fact]
    public void Under_both_footprints_a_vertex_is_lightened_by_both_in_one_pass()
    {
        var rig = new FloorRig();
        rig.PlayerCleans();
        rig.Game.Data.isRobotVacuumActive = true;
        rig.Game.Data.cleanSpeedMulAd = 3;
        FloorRig.Cover(rig.Brush, 2, 2, 1, 1);
        FloorRig.Cover(rig.RoboBrush, 2, 2, 1, 1);

        // kR = 0.01, kP = 0.01 * 6 = 0.06.
        rig.Floor.PaintPass(0.01f);

        // The steps add up: 0.5 + 0.01 + 0.06 = 0.57. Each share is then reported on its own side,
        // 0.06 to the bag and 0.01 to the robot.
        Assert.Equal(0.57f, rig.Color(2, 1).R, 5);
        Assert.Equal(0.06f, rig.Game.Ui.cleanAmt, 5);
        Assert.Equal(0.01f, Assert.Single(rig.Robot.Loads), 5);
    }

    /// <summary>
    /// The limits are 10 vertices for the light notification and 14 for the medium one; 9 and 13
    /// check the values just below. Medium replaces light, so a pass sends one of them at most.
    /// </summary>
    [Theory]
    [InlineData(9, null)]
    [InlineData(10, Notification.FloorCleanedLight)]
    [InlineData(13, Notification.FloorCleanedLight)]
    [InlineData(14, Notification.FloorCleanedMedium)]
    public void Many_vertices_lightened_at_once_are_felt(int lightened, Notification? felt)
    {
        // Twenty columns leave room for 14 vertices in a single row.
        var rig = new FloorRig(columns: 20, rows: 2);
        rig.PlayerCleans();
        FloorRig.Cover(rig.Brush, 0, lightened - 1, 0, 0);

        rig.Floor.PaintPass(Dt);

        var received = rig.Game.Recorder.Received.Where(n => n is Notification.FloorCleanedLight or Notification.FloorCleanedMedium);
        Assert.Equal(felt is { } n ? [n] : [], received);
    }

    /// <summary>
    /// Frames 1, 5 and 7 paint, frames 2 and 6 are skipped, and frames 3 and 4 may not clean.
    /// Starting from red 0, the value therefore equals the number of passes times the step of 0.1.
    /// </summary>
    [Fact]
    public void Painting_runs_on_every_second_frame_that_may_clean()
    {
        var rig = new FloorRig(red: 0);
        rig.PlayerCleans();
        FloorRig.Cover(rig.Brush, 3, 3, 3, 3);
        var step = 1 * Dt * 2;
        var reds = new List<float>();
        void Frame(bool cleaning)
        {
            rig.Game.Data.StopClean = !cleaning;
            rig.Game.Loop.RunSingleFrame(Dt);
            reds.Add(rig.Color(3, 3).R);
        }

        Frame(true);
        Frame(true);
        Frame(false);
        Frame(false);
        Frame(true);
        Frame(true);
        Frame(true);

        Assert.Equal([step, step, step, step, 2 * step, 2 * step, 3 * step], reds);
    }

    /// <summary>
    /// The search starts at a random vertex and wraps around. From a start between 10 and 16, dirt
    /// at 3, 17 and 22 gives 17, and dirt at 4 and 9 gives 4 after the wrap. On a clean floor the
    /// random vertex itself is returned, and the last parameter is ignored.
    /// </summary>
    [Theory]
    [InlineData("all clean", new int[0], 0)]
    [InlineData("dirt after it", new[] { 3, 17, 22 }, 17)]
    [InlineData("dirt only before it", new[] { 4, 9 }, 4)]
    public void The_next_place_to_clean_is_the_first_dirty_vertex_from_a_random_one(string why, int[] dirty, int chosenOrOffset)
    {
        var rig = new FloorRig();
        rig.Floor.SetFloorClean();
        foreach (var i in dirty)
        {
            rig.Floor.vColors[i] = new ColorRgba(0.5f, 0.5f, 0.5f, 0);
        }

        const int seed = 11;
        var random = rig.Game.World.Random;
        random.Reseed(seed);
        // A second source with the same seed predicts the number the floor will draw.
        var drawn = new Engine.Randomness.RandomSource(seed).Range(0, 25);
        // The cases rely on this range: outside it, 17 might not be the next dirty vertex, or 4
        // and 9 might not both lie before the start.
        Assert.InRange(drawn, 10, 16);
        var expected = dirty.Length == 0 ? drawn : chosenOrOffset;

        var position = rig.Floor.NextPosToClean();

        // Vertices are numbered row by row, five to a row, so index 17 is column 2 of row 3.
        Assert.True(FloorRig.At(expected % 5, expected / 5) == position, why);
    }

    [Fact]
    public void Stored_values_come_back_as_grey_with_no_alpha_and_a_clean_floor_is_white()
    {
        var rig = new FloorRig(columns: 2, rows: 2);
        float[] stored = [0.1f, 0.5f, 0.9f, 1f];

        rig.Floor.SetFloorProgress(stored);

        Assert.Equal(stored, rig.Floor.GetFloorProgress());
        Assert.Equal(stored.Select(p => new ColorRgba(p, p, p, 0)), rig.Floor.mMesh!.Colors.ToArray());
        Assert.Equal(4, rig.Floor.GetVertexCount());

        rig.Floor.SetFloorClean();

        Assert.All(rig.Floor.mMesh.Colors.ToArray(), c => Assert.Equal(ColorRgba.White, c));
        Assert.All(rig.Floor.vColors, c => Assert.Equal(ColorRgba.White, c));
    }

    /// <summary>
    /// The floor works on its own mesh and leaves the source mesh alone. Colours put on that mesh
    /// before the first frame become the starting dirt, so one pass takes 0.2 to 0.3 under the
    /// brush while the far corner stays at 0.2.
    /// </summary>
    [Fact]
    public void The_floor_paints_its_own_mesh_and_takes_over_colours_written_to_it_in_its_first_frame()
    {
        var rig = new FloorRig();
        var own = rig.Floor.mMesh!;
        Assert.NotSame(rig.Source, own);
        Assert.Same(own, rig.Renderer.Mesh);

        own.FillColors(new ColorRgba(0.2f, 0.2f, 0.2f, 1));
        rig.Game.Loop.RunSingleFrame(Dt);
        // Switched on after the first frame, so that the explicit pass is the only one that
        // paints.
        rig.PlayerCleans();
        FloorRig.Cover(rig.Brush, 0, 0, 0, 0);
        rig.Floor.PaintPass(Dt);

        Assert.Equal(0.3f, rig.Color(0, 0).R, 5);
        Assert.Equal(0.2f, rig.Color(4, 4).R);
        Assert.Equal(rig.Floor.vColors, own.Colors.ToArray());
        Assert.All(rig.Source.Colors.ToArray(), c => Assert.Equal(0.5f, c.R));
    }

    /// <summary>
    /// Once the first frame has run, vColors is in charge: black written to the mesh is not taken
    /// over. No vertex is lightened here, yet the pass still restores the mesh's colours from the
    /// list.
    /// </summary>
    [Fact]
    public void A_pass_puts_the_whole_list_back_on_a_mesh_written_from_elsewhere()
    {
        var rig = new FloorRig();
        rig.Game.Loop.RunSingleFrame(Dt);
        rig.Floor.mMesh!.FillColors(ColorRgba.Black);
        rig.PlayerCleans();

        rig.Floor.PaintPass(Dt);

        Assert.Equal(rig.Floor.vColors, rig.Floor.mMesh.Colors.ToArray());
        Assert.All(rig.Floor.vColors, c => Assert.Equal(0.5f, c.R));
    }

    [Fact]
    public void The_players_nozzle_is_taken_from_the_current_character()
    {
        var game = new TestGame();
        var (character, _) = game.CreateCharacter();
        var nozzle = game.World.CreateObject("Brush", character.Transform).AddComponent<MeshRenderer>(r => r.Mesh = Primitives.Box(new(0.5f)));
        // Set before the floor is added, because the floor looks the brush up while it is being
        // added; no frame runs before the assertion.
        character.brush = nozzle;
        var obj = game.World.CreateObject("Floor");
        var renderer = obj.AddComponent<MeshRenderer>(r => r.Mesh = Primitives.PlaneGrid(new(2, 2, new(1, 1), default)));

        var floor = obj.AddComponent<Game.Cleaning.CleanFloor>(c => c.MeshF = renderer);

        Assert.Same(nozzle, floor.brush);
        Assert.Null(floor.roboBrush);
    }
}
