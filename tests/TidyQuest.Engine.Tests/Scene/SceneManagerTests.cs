/*
 * Checks scene loading, both immediate and in the background. Scenes are registered as an index, a
 * name and a factory for a SceneSetup; a load destroys the previous scene's objects, calls Build
 * and raises SceneActivated. LoadSceneAsync first runs Prepare on a worker thread while frames go
 * on, holds at 0.9 until activation is allowed, and activates inside a later Step. The small
 * setups at the end supply ordinary, slow, thread-recording and failing scenes.
 */
using TidyQuest.Engine.Logging;
using TidyQuest.Engine.Scene;

namespace TidyQuest.Engine.Tests.Scene;

public sealed class SceneManagerTests
{
    private readonly TestWorld world = new();

    private SceneManager Scenes => world.World.Scenes;

    [Fact]
    public void Loading_a_scene_destroys_the_objects_of_the_scene_before_except_those_kept()
    {
        Scenes.Register(0, "intro", () => new ObjectsScene("logo"));
        Scenes.Register(1, "game", () => new ObjectsScene("house", "player"));
        var activated = new List<int>();
        Scenes.SceneActivated += activated.Add;

        Scenes.LoadScene(0);
        var logo = world.World.Find("logo")!;
        var logoProbe = logo.AddComponent<Probe>();
        var keeper = world.Create("services");
        var keptChild = world.Create("audio", keeper.Transform);
        // Marking the root is enough: the child below it survives the load too, without being
        // marked.
        world.World.DontDestroyOnLoad(keeper);
        world.Step();

        Scenes.LoadScene(1);

        // No Step comes between LoadScene and these checks, so the old objects are destroyed,
        // OnDestroy included, within the call and not at the end of a frame.
        Assert.True(logo.IsDestroyed);
        Assert.Contains("OnDestroy", logoProbe.Callbacks);
        Assert.False(keeper.IsDestroyed);
        Assert.False(keptChild.IsDestroyed);
        Assert.Equal(["services", "house", "player"], world.World.Roots.Select(r => r.Name));
        Assert.Equal(1, Scenes.ActiveSceneIndex);
        Assert.Equal("game", Scenes.ActiveSceneName);
        Assert.Equal(1, world.World.Find("house")!.SceneIndex);
        // The kept object still carries the index of the scene that was active when it was
        // created, although scene 1 is active now.
        Assert.Equal(0, keeper.SceneIndex);
        Assert.Equal([0, 1], activated);
    }

    [Fact]
    public void An_object_moved_under_a_scene_object_no_longer_survives_scene_loads()
    {
        Scenes.Register(0, "a", () => new ObjectsScene("room"));
        Scenes.LoadScene(0);
        var kept = world.Create("kept");
        world.World.DontDestroyOnLoad(kept);

        // Protection from scene loads does not hold below an unprotected parent. Loading index 0
        // again destroys the old room, and the kept object goes with it.
        kept.Transform.SetParent(world.World.Find("room")!.Transform);
        Scenes.LoadScene(0);

        Assert.True(kept.IsDestroyed);
    }

    [Fact]
    public void An_unknown_scene_index_logs_an_error_and_changes_nothing()
    {
        using var log = Log.Capture();
        var obj = world.Create("stays");

        Scenes.LoadScene(7);
        // The background variant returns null for an unknown index, which is why callers with a
        // registered index use the ! operator.
        Assert.Null(Scenes.LoadSceneAsync(8));

        Assert.False(obj.IsDestroyed);
        // -1 means that no scene has been activated yet; a refused load must leave it so.
        Assert.Equal(-1, Scenes.ActiveSceneIndex);
        Assert.Equal(2, log.Errors.Count());
    }

    [Fact]
    public void A_background_load_holds_at_0_9_until_activation_is_allowed_then_activates_and_completes()
    {
        Scenes.Register(0, "old", () => new ObjectsScene("old"));
        Scenes.Register(1, "new", () => new ObjectsScene("new"));
        Scenes.LoadScene(0);
        var progress = new List<float>();

        var load = Scenes.LoadSceneAsync(1)!;
        // Must be cleared before the first Step, or the load could activate as soon as preparation
        // is done.
        load.AllowSceneActivation = false;
        var completed = 0;
        // Adds 1 for the expected operation and 100 for any other, so a final value of 1 proves
        // both a single call and the right argument.
        load.Completed += op => completed += op == load ? 1 : 100;
        world.StepUntilWithWorkers(() => load.Progress >= 0.9f);
        // Thirty more frames show that the hold does not wear off: progress stays at exactly 0.9,
        // the old scene remains and the new one is not built.
        for (var i = 0; i < 30; i++)
        {
            world.Step();
            progress.Add(load.Progress);
        }

        Assert.All(progress, p => Assert.Equal(0.9f, p));
        Assert.False(load.IsDone);
        Assert.NotNull(world.World.Find("old"));
        Assert.Null(world.World.Find("new"));

        load.AllowSceneActivation = true;
        // One frame after permission is enough to swap the scenes, raise Completed and report
        // progress 1.
        world.Step();

        Assert.True(load.IsDone);
        Assert.Equal(1f, load.Progress);
        Assert.Equal(1, completed);
        Assert.NotNull(world.World.Find("new"));
        Assert.True(world.World.Roots.All(r => r.Name == "new"));
        Assert.Equal(1, Scenes.ActiveSceneIndex);

        // Later frames must not raise Completed a second time.
        world.Step(5);
        Assert.Equal(1, completed);
    }

    [Fact]
    public void A_background_load_spends_at_least_one_frame_loading()
    {
        Scenes.Register(0, "quick", () => new ObjectsScene("quick"));

        var load = Scenes.LoadSceneAsync(0)!;
        Assert.Equal(0, load.Progress);
        // Even a scene with nothing to prepare is unfinished after one frame, so callers can count
        // on at least one frame in the loading state.
        world.Step();

        Assert.False(load.IsDone);
        world.StepUntilWithWorkers(() => load.IsDone);
    }

    /// <summary>
    /// The sleep is real time, but the frame count must not depend on it: with 0, 15 or 60 ms
    /// alike, the first frame ends at 0.9 and the second activates. This keeps stepped runs
    /// repeatable.
    /// </summary>
    [Theory]
    [InlineData(0)]
    [InlineData(15)]
    [InlineData(60)]
    public void On_virtual_time_a_background_load_activates_on_its_second_frame_however_long_the_worker_prepares(int prepareMs)
    {
        Scenes.Register(5, "slow", () => new ThreadRecordingScene(prepareMs));
        var load = Scenes.LoadSceneAsync(5)!;

        world.Step();
        Assert.Equal(0.9f, load.Progress);
        Assert.False(load.IsDone);
        world.Step();

        Assert.True(load.IsDone);
        Assert.Equal(5, Scenes.ActiveSceneIndex);
    }

    [Fact]
    public void Prepare_runs_on_a_worker_thread_and_build_on_the_thread_that_steps_the_loop()
    {
        // The factory hands out this one instance, so the test can read the thread ids from it
        // afterwards.
        var setup = new ThreadRecordingScene();
        Scenes.Register(2, "threads", () => setup);

        var load = Scenes.LoadSceneAsync(2)!;
        world.StepUntilWithWorkers(() => load.IsDone);

        var main = Environment.CurrentManagedThreadId;
        Assert.NotEqual(main, setup.PrepareThread);
        // An unset id of 0 would also differ from the main thread, so this rules out that Prepare
        // never ran.
        Assert.NotEqual(0, setup.PrepareThread);
        Assert.Equal(main, setup.BuildThread);
    }

    [Fact]
    public void A_failed_preparation_is_reported_once_even_while_activation_is_held()
    {
        using var log = Log.Capture();
        Scenes.Register(3, "broken", () => new FailingPrepareScene());
        var load = Scenes.LoadSceneAsync(3)!;
        load.AllowSceneActivation = false;

        world.StepUntilWithWorkers(() => load.Progress >= 0.9f);
        // The failed preparation stays pending for twenty held frames; reporting it on each of
        // them would give more than one error.
        world.Step(20);

        Assert.Single(log.Errors);
        Assert.Contains("no content", log.Errors.Single(), StringComparison.Ordinal);
        Assert.Equal(1, world.World.ExceptionCount);
    }

    [Fact]
    public void A_failing_build_or_listener_is_reported_and_the_load_still_completes()
    {
        using var log = Log.Capture();
        Scenes.Register(4, "bad build", () => new FailingBuildScene());
        // The listener throws as well as Build, so the exception count is 2. Neither failure may
        // keep the scene from becoming active or the load from finishing.
        Scenes.SceneActivated += _ => throw new InvalidOperationException("listener broke");

        var load = Scenes.LoadSceneAsync(4)!;
        world.StepUntilWithWorkers(() => load.IsDone);

        Assert.Equal(4, Scenes.ActiveSceneIndex);
        Assert.Equal(2, world.World.ExceptionCount);
        Assert.Contains(log.Errors, e => e.Contains("listener broke", StringComparison.Ordinal));
        Assert.Contains(log.Errors, e => e.Contains("build broke", StringComparison.Ordinal));
    }

    /// <summary>
    /// Creates one root object per name, in the given order, which the root list assertions rely
    /// on.
    /// </summary>
    private sealed class ObjectsScene(params string[] names) : SceneSetup
    {
        public override void Build(World world)
        {
            foreach (var name in names)
            {
                world.CreateObject(name);
            }
        }
    }

    private sealed class ThreadRecordingScene(int prepareMs = 30) : SceneSetup
    {
        public int PrepareThread { get; private set; }

        public int BuildThread { get; private set; }

        public override void Prepare()
        {
            // Sleeps before recording the thread, so the id appears when the preparation is really
            // over.
            Thread.Sleep(prepareMs);
            PrepareThread = Environment.CurrentManagedThreadId;
        }

        public override void Build(World world) => BuildThread = Environment.CurrentManagedThreadId;
    }

    private sealed class FailingPrepareScene : SceneSetup
    {
        /// <summary>
        /// Throws on the worker thread, so the loop has to carry the exception over to the log and
        /// the world's count.
        /// </summary>
        public override void Prepare() => throw new InvalidDataException("no content");

        public override void Build(World world)
        {
        }
    }

    private sealed class FailingBuildScene : SceneSetup
    {
        /// <summary>
        /// Throws during activation on the stepping thread, after the preparation has succeeded.
        /// </summary>
        public override void Build(World world) => throw new InvalidOperationException("build broke");
    }
}
