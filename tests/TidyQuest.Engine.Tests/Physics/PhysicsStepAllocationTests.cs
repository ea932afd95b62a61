/*
 * Measures that physics steps and ray queries allocate no managed memory once their buffers have
 * grown. Each test builds a scene, runs the work once or more to warm it up, then measures the
 * same kind of work through SteadyAllocation.BytesOf and expects 0 bytes. A further check shows
 * that the measured scene did something, since idle work would also allocate nothing. Circler and
 * TriggerCounter drive and observe the first scene.
 */
using System.Numerics;
using TidyQuest.Engine.Physics;
using TidyQuest.Engine.Scene;

namespace TidyQuest.Engine.Tests.Physics;

public sealed class PhysicsStepAllocationTests
{
    [Fact]
    public void Stepping_a_house_with_a_walking_cleaner_and_hundreds_of_triggers_allocates_nothing_once_settled()
    {
        var scene = new PhysicsScene();
        for (var i = 0; i < 500; i++)
        {
            var trash = scene.Sphere($"Trash {i}", new Vector3(1 + ((i % 25) * 1.6f), 0.15f, 1 + ((i / 25) * 2f)), 0.15f, Layers.Trash, trigger: true);
            trash.SceneObject.AddComponent<TriggerCounter>();
        }

        for (var i = 0; i < 300; i++)
        {
            scene.Box($"Box {i}", new Vector3(0.5f + ((i % 20) * 2f), 0.5f, 0.3f + ((i / 20) * 2.7f)), new Vector3(0.4f, 1, 0.4f), Layers.Furniture, yaw: i * 7);
        }

        // The start is the circle's point at time 0, (20 + 8, 0, 20), so the cleaner need not
        // cross the room to reach its path.
        var cleaner = scene.Cleaner(new Vector3(28, 0, 20)).SceneObject;
        cleaner.AddComponent<Circler>();
        scene.Box("Nozzle", new Vector3(0, 0.2f, 0.5f), new Vector3(0.8f, 0.4f, 0.5f), Layers.Player, trigger: true, parent: cleaner.Transform);

        // Two laps (a lap is 377 frames), so every list and set has grown to what a lap needs.
        scene.Test.Step(800);
        var counted = TriggerCounter.Events;
        // 400 frames are more than one lap of 377, so the measurement takes in the whole circle.
        var allocated = SteadyAllocation.BytesOf(() => scene.Test.Step(400));

        Assert.True(TriggerCounter.Events > counted, "the cleaner met no trash");
        Assert.Equal(0, allocated);
    }

    [Fact]
    public void Rays_past_a_floor_too_wide_for_the_grid_cells_allocate_nothing()
    {
        var scene = new PhysicsScene();
        scene.Box("Floor", new Vector3(20, -0.05f, 20), new Vector3(60, 0.1f, 60), Layers.Default);
        for (var i = 0; i < 40; i++)
        {
            scene.Box($"Box {i}", new Vector3(1 + ((i % 8) * 4f), 0.5f, 1 + ((i / 8) * 4f)), new Vector3(0.5f, 1, 0.5f), Layers.Furniture);
        }

        // Room for 64 hits exceeds the 41 colliders in the scene, so the list itself does not have
        // to grow.
        var hits = new List<RaycastHit>(64);
        var met = 0;
        void Rays()
        {
            for (var i = 0; i < 50; i++)
            {
                // Each ray drops 0.4 for each unit it goes sideways, so from y = 1 it reaches the
                // floor's top at y = 0 after 2.5 units, well inside the floor's edges. Steps of
                // 0.3 radians over 50 rays make more than two full turns.
                var direction = Vector3.Normalize(new Vector3(MathF.Cos(i * 0.3f), -0.4f, MathF.Sin(i * 0.3f)));
                met += scene.Physics.Raycast(new Vector3(16, 1, 16), direction, out _, 50f) ? 1 : 0;
                met += scene.Physics.RaycastAll(new Vector3(16, 1, 16), direction, 50f, LayerMask.DefaultRaycastLayers, hits);
            }
        }

        // This first round lets the query's buffers grow before anything is measured.
        Rays();
        var allocated = SteadyAllocation.BytesOf(Rays);

        Assert.True(met > 0, "no ray met the floor");
        Assert.Equal(0, allocated);
    }

    [Fact]
    public void A_cleaner_walking_into_cells_it_has_never_been_in_allocates_nothing()
    {
        var scene = new PhysicsScene();
        for (var i = 0; i < 200; i++)
        {
            // The boxes start at z = 6 while the cleaner walks along z = 1, so nothing blocks its
            // way.
            scene.Box($"Box {i}", new Vector3(0.5f + ((i % 20) * 2f), 0.5f, 6f + ((i / 20) * 2.7f)), new Vector3(0.4f, 1, 0.4f), Layers.Furniture);
        }

        var cleaner = scene.Cleaner(new Vector3(1, 0, 1)).SceneObject;
        scene.Box("Nozzle", new Vector3(0, 0.2f, 0.5f), new Vector3(0.8f, 0.4f, 0.5f), Layers.Player, trigger: true, parent: cleaner.Transform);
        var body = cleaner.GetComponent<Rigidbody>()!;
        // Kept outside Walk, so the second call goes on from where the first one ended.
        var x = 1f;
        scene.Test.Step(5);

        // Straight along the room, never back: every stretch meets buckets of the grid that are new to it.
        void Walk()
        {
            for (var i = 0; i < 60; i++)
            {
                x += 0.05f;
                body.MovePosition(new Vector3(x, 0, 1));
                scene.Test.Step();
            }
        }

        Walk();
        var allocated = SteadyAllocation.BytesOf(Walk);

        // The first walk covers 60 × 0.05 = 3 units, from x = 1 to 4, so a position past 6 shows
        // that the cleaner also moved during the measured walk.
        Assert.True(cleaner.Transform.Position.X > 6, $"the cleaner stopped at {cleaner.Transform.Position}");
        Assert.Equal(0, allocated);
    }

    /// <summary>
    /// Walks its body round a circle of radius 8 about (20, 0, 20) once every 2π seconds. It aims at points
    /// of the circle rather than steps along it, so a lap repeats the last one once boxes have let it go.
    /// </summary>
    private sealed class Circler : Component
    {
        protected internal override void FixedUpdate()
        {
            var t = (float)Time.FixedTime;
            GetComponent<Rigidbody>()!.MovePosition(new Vector3(20 + (8 * MathF.Cos(t)), 0, 20 + (8 * MathF.Sin(t))));
        }
    }

    private sealed class TriggerCounter : Component, ITriggerEnterHandler, ITriggerExitHandler
    {
        /// <summary>
        /// Static, so the counters on all the trash objects add to one total, and per thread, so
        /// events raised on another thread do not mix in. The total is not reset, which is why the
        /// test compares it with an earlier reading.
        /// </summary>
        [ThreadStatic]
        private static int events;

        public static int Events => events;

        public void OnTriggerEnter(Collider other) => events++;

        public void OnTriggerExit(Collider other) => events++;
    }
}
