/*
 * Checks how a world puts its subsystems together: their order in the list, the identity of what
 * the accessors return, and the audio and link ports passed to the constructor. The order matters
 * because it decides who runs first within a step, which the physics test shows with a watcher
 * system.
 */
using System.Numerics;
using TidyQuest.Engine.Audio;
using TidyQuest.Engine.Input;
using TidyQuest.Engine.Navigation;
using TidyQuest.Engine.Physics;
using TidyQuest.Engine.Platform;
using TidyQuest.Engine.Rendering;
using TidyQuest.Engine.Scene;
using TidyQuest.Engine.Tests.Physics;
using TidyQuest.Engine.Ui;

namespace TidyQuest.Engine.Tests.Scene;

public sealed class WorldSubsystemsTests
{
    /// <summary>
    /// The full expected list, compared item by item; a subsystem added, removed or moved in the
    /// world has to be changed here as well.
    /// </summary>
    private static readonly Type[] ListedOrder =
    [
        typeof(PhysicsWorld), typeof(NavigationWorld), typeof(RenderScene), typeof(UiSystem),
        typeof(AudioListener), typeof(BackRequests), typeof(ApplicationFocus),
    ];

    // Each accessor, as game code reaches it; the first one called used to decide the order.
    public static TheoryData<string> FirstTouched => new() { "physics", "navigation", "render scene", "ui", "audio", "back requests", "focus" };

    [Theory]
    [MemberData(nameof(FirstTouched))]
    public void The_subsystems_are_built_in_the_listed_order_whatever_is_reached_first(string first)
    {
        var world = new TestWorld().World;
        // The first access on a fresh world, so if building were driven by access, this one would
        // come out in front.
        var touched = Touch(world, first);

        Assert.Equal(ListedOrder, world.Subsystems.Select(s => s.GetType()));
        // The accessor must return the instance in the world's list and not a second one of its
        // own.
        Assert.Contains(touched, world.Subsystems);
        Assert.Same(world.Physics, PhysicsWorld.Of(world));
        Assert.Same(world.Ui, UiSystem.Of(world));
        Assert.Same(world.Focus, ApplicationFocus.Of(world));
    }

    [Fact]
    public void Physics_steps_before_a_fixed_step_system_added_before_any_collider_existed()
    {
        var scene = new PhysicsScene();
        var seen = new OverlapWatcher(scene.World);
        // Added while the scene has no collider yet, so if physics joined the steps with its first
        // collider it would run after the watcher.
        scene.World.AddFixedStepSystem(seen);
        scene.Box("Zone", new Vector3(0, 1, 0), new Vector3(2, 2, 2), trigger: true);
        scene.Cleaner(Vector3.Zero);

        // One fixed step gives one entry in the list. A watcher that ran before physics would have
        // recorded 0 instead of 1.
        scene.StepFixed(1);

        // In the very first fixed step the watcher already sees the overlap that physics found in it.
        Assert.Equal([1], seen.Overlaps);
    }

    [Fact]
    public void The_platform_ports_given_to_the_world_reach_its_subsystems()
    {
        var backend = new SilentAudioBackend();
        var urls = new RecordingUrlOpener();
        var world = new World(audioBackend: backend, urlOpener: urls);

        Assert.Same(backend, world.Audio.Backend);

        // The platform's opener is reached only through the safe one, which refuses what is not http(s).
        Assert.False(world.UrlOpener.Open("file:///etc/passwd"));
        // The recorder ends up with this address alone, so the refused one was stopped before it
        // reached the platform's opener.
        Assert.True(world.UrlOpener.Open("https://example.com/help"));
        Assert.Equal(["https://example.com/help"], urls.Opened);
    }

    /// <summary>
    /// A name without an arm throws, so a theory row added without its accessor fails instead of
    /// testing nothing.
    /// </summary>
    private static object Touch(World world, string which) => which switch
    {
        "physics" => PhysicsWorld.Of(world),
        "navigation" => NavigationWorld.Of(world),
        "render scene" => RenderScene.Of(world),
        "ui" => UiSystem.Of(world),
        "audio" => AudioListener.Of(world),
        "back requests" => BackRequests.Of(world),
        "focus" => ApplicationFocus.Of(world),
        _ => throw new ArgumentOutOfRangeException(nameof(which)),
    };

    private sealed class OverlapWatcher(World world) : IFixedStepSystem
    {
        public List<int> Overlaps { get; } = [];

        /// <summary>
        /// Reads the count at the moment of its own turn, which is what makes the order visible.
        /// </summary>
        public void FixedStep(float fixedDeltaTime) => Overlaps.Add(world.Physics.TriggerOverlapCount);
    }
}
