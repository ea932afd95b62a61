/*
 * Runs two copies of one seeded scene in lockstep, differing only in SyncsEveryCollider, and
 * compares them after each frame. Frame makes one random change and steps the world, and Observe
 * turns the cleaner's position, the overlap count and two queries into a string. Trigger events
 * gather in one list per scene and are compared at the end. The comparison holds only while both
 * copies draw the same random numbers in the same order, so nothing may draw depending on the sync
 * mode.
 */
using System.Numerics;
using TidyQuest.Engine.Physics;
using TidyQuest.Engine.Scene;

namespace TidyQuest.Engine.Tests.Physics;

/// <summary>
/// The physics world brings up to date only the colliders that moved; these runs check it against one
/// that looks at every collider each time, on seeded random scenes where things move every way a game
/// moves them: by themselves, with a parent, carried by a body, resized, switched off and on, handed to
/// the body. The bodies' paths, the triggers heard and the queries must agree to the bit.
/// </summary>
public class MovedColliderTests
{
    [Theory]
    [InlineData(1)]
    [InlineData(2)]
    [InlineData(3)]
    public void Syncing_the_moved_colliders_plays_out_as_syncing_every_one(int seed)
    {
        var listed = new RandomPhysicsScene(seed, syncEveryCollider: false);
        var checkedEach = new RandomPhysicsScene(seed, syncEveryCollider: true);

        for (var frame = 0; frame < 400; frame++)
        {
            listed.Frame();
            checkedEach.Frame();
            Assert.Equal(checkedEach.Observe(), listed.Observe());
        }

        // The event lists are compared in order, and the check that they are not empty keeps a run
        // in which no trigger fired from passing.
        Assert.Equal(checkedEach.Events, listed.Events);
        Assert.NotEmpty(listed.Events);
    }

    /// <summary>A cleaner walking among crates that move, grow, vanish and come back, with triggers about.</summary>
    private sealed class RandomPhysicsScene
    {
        private readonly PhysicsScene scene = new();
        private readonly Random random;
        private readonly Walker cleaner;
        private readonly List<BoxCollider> crates = [];
        private readonly Transform cart;
        private readonly List<Collider> overlaps = [];
        private readonly List<RaycastHit> hits = [];

        public RandomPhysicsScene(int seed, bool syncEveryCollider)
        {
            // Seeded before the crates are built, because Spot and Next already draw from it
            // there. Changing the number or order of draws changes the whole scene that a seed
            // gives.
            random = new Random(seed);
            scene.Physics.SyncsEveryCollider = syncEveryCollider;
            var log = scene.World.CreateObject("Log").AddComponent<TriggerLog>();
            // The cleaner and the crates all write to this one list, so the order of events
            // between different objects is compared too.
            Events = log.Events;
            cleaner = scene.Cleaner(Vector3.Zero);
            cleaner.SceneObject.AddComponent<TriggerLog>(l => l.Events = Events);
            scene.Box("Nozzle", new Vector3(0, 0.2f, 0.5f), new Vector3(0.4f, 0.2f, 0.3f), trigger: true, parent: cleaner.Transform);
            cart = scene.World.CreateObject("Cart").Transform;
            for (var i = 0; i < 24; i++)
            {
                // Crates 0, 4, 8 and so on ride the cart, and every third crate is a trigger, so
                // crates 0 and 12 are both.
                var parent = i % 4 == 0 ? cart : null;
                var crate = scene.Box("Crate" + i, Spot(), new Vector3(0.3f + Next(1f), 1f, 0.3f + Next(1f)), trigger: i % 3 == 0, yaw: Next(90f), parent: parent);
                crate.SceneObject.AddComponent<TriggerLog>(l =>
                {
                    l.Events = Events;
                    l.Prefix = crate.Name + " ";
                });
                crates.Add(crate);
            }
        }

        public List<string> Events { get; }

        public void Frame()
        {
            cleaner.Velocity = new Vector3(Next(6f) - 3f, 0, Next(6f) - 3f);
            var crate = crates[random.Next(crates.Count)];
            switch (random.Next(8))
            {
                case 0:
                    crate.Transform.LocalPosition = Spot();
                    break;
                case 1:
                    cart.LocalPosition += new Vector3(Next(0.4f) - 0.2f, 0, Next(0.4f) - 0.2f);
                    break;
                case 2:
                    crate.Size = new Vector3(0.2f + Next(1.5f), 1f, 0.2f + Next(1.5f));
                    break;
                case 3:
                    crate.Enabled = !crate.Enabled;
                    break;
                case 4:
                    // The crate keeps its place in the world while its parent changes. One time in
                    // three it goes to the cleaner and then travels with the body, otherwise to
                    // the cart.
                    crate.Transform.SetParent(random.Next(3) == 0 ? cleaner.Transform : cart, worldPositionStays: true);
                    break;
                case 5:
                    crate.SceneObject.SetActive(!crate.SceneObject.ActiveSelf);
                    break;
                // Takes draws 6 and 7, so turning comes up twice as often as any other change.
                default:
                    crate.Transform.LocalEulerAngles = new Vector3(0, Next(180f), 0);
                    break;
            }

            scene.Test.Step();
        }

        public string Observe()
        {
            var position = cleaner.Body.Position;
            scene.Physics.OverlapSphere(position, 1.5f, LayerMask.Everything, overlaps, includeTriggers: true);
            scene.Physics.RaycastAll(position + new Vector3(0, 0.5f, 0), Vector3.UnitX, 10f, LayerMask.Everything, hits, includeTriggers: true);
            var found = string.Join(",", overlaps.Select(c => c.Name));
            // Distances are written as their raw bits, so a difference in the last bit shows.
            // OrderBy is stable, so hits at equal distance keep the order the query gave them,
            // while the overlaps above are not sorted at all and must match in order.
            var met = string.Join(",", hits.OrderBy(h => h.Distance).Select(h => $"{h.Collider.Name}@{BitConverter.SingleToInt32Bits(h.Distance)}"));
            return $"{BitConverter.SingleToInt32Bits(position.X)} {BitConverter.SingleToInt32Bits(position.Z)} {scene.Physics.TriggerOverlapCount} [{found}] [{met}]";
        }

        /// <summary>
        /// X and Z lie between -6 and 6, and y = 0.5 rests a crate of height 1 on y = 0 when its
        /// parent is at the origin. As a local position it is relative to the cart or cleaner once
        /// the crate hangs there.
        /// </summary>
        private Vector3 Spot() => new(Next(12f) - 6f, 0.5f, Next(12f) - 6f);

        private float Next(float range) => (float)random.NextDouble() * range;
    }
}
