/*
 * Measures one repeated round of hiding, showing, destroying and stepping with `SteadyAllocation`,
 * after an unmeasured round has warmed it up.
 */
using TidyQuest.Engine.Scene;

namespace TidyQuest.Engine.Tests.Scene;

/// <summary>Hiding, showing and destroying objects happens every few frames in play (trash picked up, popups): once warm, none of it allocates.</summary>
public sealed class SteadyTreeChangeTests
{
    [Fact]
    public void Hiding_showing_and_destroying_a_tree_allocates_nothing_once_warm()
    {
        var world = new TestWorld();
        var popup = world.Create("Popup");
        for (var i = 0; i < 4; i++)
        {
            world.Create("Part" + i, popup.Transform).AddComponent<Quiet>();
        }

        // Each round takes one object, and dequeuing from an empty queue throws. One warm-up and
        // at most three measured runs use four of the eight. They are made beforehand so that
        // creating them is not measured.
        var doomed = new Queue<SceneObject>();
        for (var i = 0; i < 8; i++)
        {
            var obj = world.Create("Doomed" + i);
            world.Create("Child", obj.Transform).AddComponent<Quiet>();
            doomed.Enqueue(obj);
        }

        void Churn()
        {
            popup.SetActive(false);
            popup.SetActive(true);
            world.World.Destroy(doomed.Dequeue());
            world.Step();
        }

        Churn();

        Assert.Equal(0, SteadyAllocation.BytesOf(Churn));
    }

    /// <summary>
    /// Gives the tree enable and disable callbacks to run while allocating nothing itself.
    /// </summary>
    private sealed class Quiet : Component
    {
        protected internal override void OnEnable()
        {
        }

        protected internal override void OnDisable()
        {
        }
    }
}
