using System.Numerics;
using TidyQuest.Engine.Physics;

namespace TidyQuest.Engine.Tests.Physics;

public class TriggerEventTests
{
    [Fact]
    public void A_body_walked_through_a_box_trigger_enters_once_and_leaves_once_and_both_sides_hear()
    {
        var scene = new PhysicsScene();
        var door = scene.Box("Door", new Vector3(0, 1, 0), new Vector3(1, 2, 1), Layers.Zone, trigger: true);
        var doorLog = door.SceneObject.AddComponent<TriggerLog>();
        var cleaner = scene.Cleaner(new Vector3(-3, 0, 0));
        var cleanerLog = cleaner.SceneObject.AddComponent<TriggerLog>();
        var enteredAt = float.NaN;
        doorLog.WhenEnter = _ => enteredAt = cleaner.Body.Position.X;

        cleaner.Velocity = new Vector3(5, 0, 0);
        scene.StepFixed(60);

        Assert.Equal(["Enter Cleaner", "Exit Cleaner"], doorLog.Events);
        Assert.Equal(["Enter Door", "Exit Door"], cleanerLog.Events);
        // The capsule (radius 0.3) reaches the box's face at x = -0.5 within the step it first overlaps.
        Assert.InRange(enteredAt, -0.8f, -0.8f + 0.1f);
    }

    [Theory]
    [InlineData(Ending.DisableCollider, "Exit Cleaner", "Exit Door")]
    [InlineData(Ending.Deactivate, "Exit Cleaner", null)]
    [InlineData(Ending.Destroy, "Exit Cleaner", null)]
    public void Ending_the_body_side_of_an_overlap_gives_one_exit_to_whoever_is_still_there(Ending ending, string doorHears, string? cleanerHears)
    {
        var scene = new PhysicsScene();
        var doorLog = scene.Box("Door", new Vector3(0, 1, 0), new Vector3(2, 2, 2), trigger: true).SceneObject.AddComponent<TriggerLog>();
        var cleaner = scene.Cleaner(Vector3.Zero);
        var cleanerLog = cleaner.SceneObject.AddComponent<TriggerLog>();
        scene.StepFixed(2);
        doorLog.Events.Clear();
        cleanerLog.Events.Clear();

        End(cleaner.GetComponent<CapsuleCollider>()!, ending);
        scene.StepFixed(3);

        Assert.Equal([doorHears], doorLog.Events);
        Assert.Equal(cleanerHears is null ? [] : [cleanerHears], cleanerLog.Events);
        Assert.Equal(0, scene.Physics.TriggerOverlapCount);
    }

    [Theory]
    [InlineData(Ending.DisableCollider, "Exit Trash", "Exit Cleaner")]
    [InlineData(Ending.Deactivate, "Exit Trash", null)]
    [InlineData(Ending.Destroy, "Exit Trash", null)]
    public void Ending_the_trigger_side_of_an_overlap_gives_one_exit_to_whoever_is_still_there(Ending ending, string cleanerHears, string? trashHears)
    {
        var scene = new PhysicsScene();
        var trash = scene.Sphere("Trash", new Vector3(0, 0.2f, 0), 0.2f, Layers.Trash, trigger: true);
        var trashLog = trash.SceneObject.AddComponent<TriggerLog>();
        var cleanerLog = scene.Cleaner(Vector3.Zero).SceneObject.AddComponent<TriggerLog>();
        scene.StepFixed(2);
        Assert.Equal(["Enter Trash"], cleanerLog.Events);
        cleanerLog.Events.Clear();
        trashLog.Events.Clear();

        End(trash, ending);
        scene.StepFixed(3);

        Assert.Equal([cleanerHears], cleanerLog.Events);
        Assert.Equal(trashHears is null ? [] : [trashHears], trashLog.Events);
    }

    [Fact]
    public void A_trigger_on_a_child_of_a_body_is_heard_by_its_own_object_the_body_s_object_and_the_other_trigger()
    {
        var scene = new PhysicsScene();
        var cleaner = scene.Cleaner(new Vector3(-2, 0, 0));
        var bodyLog = cleaner.SceneObject.AddComponent<TriggerLog>();
        var nozzle = scene.Box("Nozzle", new Vector3(0, 0.2f, 0.6f), new Vector3(0.6f, 0.4f, 0.4f), Layers.Player, trigger: true, parent: cleaner.Transform);
        var nozzleLog = nozzle.SceneObject.AddComponent<TriggerLog>();
        var trash = scene.Sphere("Trash", new Vector3(0, 0.2f, 0.6f), 0.1f, Layers.Trash, trigger: true);
        var trashLog = trash.SceneObject.AddComponent<TriggerLog>();

        cleaner.Body.MovePosition(Vector3.Zero);
        scene.StepFixed(1);

        Assert.Equal(["Enter Nozzle"], trashLog.Events);
        Assert.Equal(["Enter Trash"], nozzleLog.Events);
        Assert.Equal(["Enter Trash"], bodyLog.Events);
        Assert.Same(cleaner.Body, nozzle.AttachedRigidbody);
    }

    [Fact]
    public void Static_pairs_colliders_of_one_body_and_ignored_layers_never_report()
    {
        var scene = new PhysicsScene();
        var zoneLog = scene.Box("Zone", new Vector3(0, 1, 0), new Vector3(2, 2, 2), Layers.Zone, trigger: true).SceneObject.AddComponent<TriggerLog>();
        var wallLog = scene.Box("Wall", new Vector3(0.5f, 1, 0), new Vector3(0.2f, 2, 2), Layers.Wall).SceneObject.AddComponent<TriggerLog>();
        var cleaner = scene.Cleaner(new Vector3(5, 0, 0));
        var ownTrigger = scene.Box("Sensor", new Vector3(0, 0.8f, 0), Vector3.One, Layers.Player, trigger: true, parent: cleaner.Transform);
        var ownLog = ownTrigger.SceneObject.AddComponent<TriggerLog>();
        var pad = scene.Box("Pad", new Vector3(5, 0.5f, 0), Vector3.One, Layers.PowerUp, trigger: true);
        var padLog = pad.SceneObject.AddComponent<TriggerLog>();
        scene.Physics.IgnoreLayerCollision(Layers.Player, Layers.PowerUp);

        scene.StepFixed(3);

        Assert.Empty(zoneLog.Events);
        Assert.Empty(wallLog.Events);
        Assert.Empty(ownLog.Events);
        Assert.Empty(padLog.Events);
        Assert.True(scene.Physics.GetIgnoreLayerCollision(Layers.PowerUp, Layers.Player));
    }

    [Fact]
    public void One_step_delivers_exits_before_enters_each_in_the_order_the_colliders_were_first_enabled()
    {
        var scene = new PhysicsScene();
        var heard = new List<string>();
        var names = new[] { "A", "B", "C", "D" };
        var xs = new[] { 0f, 0.1f, 10f, 10.1f };
        for (var i = 0; i < names.Length; i++)
        {
            var log = scene.Box(names[i], new Vector3(xs[i], 1, 0), new Vector3(2, 2, 2), trigger: true).SceneObject.AddComponent<TriggerLog>();
            log.Events = heard;
            log.Prefix = names[i] + ": ";
        }

        var cleaner = scene.Cleaner(Vector3.Zero);
        scene.StepFixed(2);
        Assert.Equal(["A: Enter Cleaner", "B: Enter Cleaner"], heard);
        heard.Clear();

        cleaner.Body.Position = new Vector3(10, 0, 0);
        scene.StepFixed(1);

        Assert.Equal(["A: Exit Cleaner", "B: Exit Cleaner", "C: Enter Cleaner", "D: Enter Cleaner"], heard);
    }

    [Fact]
    public void A_failing_handler_is_logged_and_the_others_still_hear()
    {
        var scene = new PhysicsScene();
        var zone = scene.Box("Zone", new Vector3(0, 1, 0), new Vector3(2, 2, 2), trigger: true).SceneObject;
        zone.AddComponent<TriggerLog>(l => l.WhenEnter = _ => throw new InvalidOperationException("boom"));
        var second = zone.AddComponent<TriggerLog>();
        var cleanerLog = scene.Cleaner(Vector3.Zero).SceneObject.AddComponent<TriggerLog>();

        scene.StepFixed(1);

        Assert.Equal(1, scene.World.ExceptionCount);
        Assert.Equal(["Enter Cleaner"], second.Events);
        Assert.Equal(["Enter Zone"], cleanerLog.Events);
    }

    [Fact]
    public void A_disabled_handler_hears_nothing_and_a_collider_enabled_again_enters_again()
    {
        var scene = new PhysicsScene();
        var zone = scene.Box("Zone", new Vector3(0, 1, 0), new Vector3(2, 2, 2), trigger: true);
        var zoneLog = zone.SceneObject.AddComponent<TriggerLog>();
        var mute = zone.SceneObject.AddComponent<TriggerLog>(l => l.Enabled = false);
        scene.Cleaner(Vector3.Zero);
        scene.StepFixed(1);

        zone.Enabled = false;
        scene.StepFixed(1);
        zone.Enabled = true;
        scene.StepFixed(1);

        Assert.Equal(["Enter Cleaner", "Exit Cleaner", "Enter Cleaner"], zoneLog.Events);
        Assert.Empty(mute.Events);
    }

    [Fact]
    public void A_trigger_moved_onto_a_standing_body_reports_and_an_exit_reaches_a_body_the_collider_has_left()
    {
        var scene = new PhysicsScene();
        var zone = scene.Box("Zone", new Vector3(5, 1, 0), new Vector3(1, 2, 1), trigger: true);
        var zoneLog = zone.SceneObject.AddComponent<TriggerLog>();
        var cleaner = scene.Cleaner(Vector3.Zero);
        var cleanerLog = cleaner.SceneObject.AddComponent<TriggerLog>();
        scene.StepFixed(1);
        Assert.Empty(zoneLog.Events);

        zone.Transform.Position = new Vector3(0, 1, 0);
        scene.StepFixed(1);
        cleaner.Body.Enabled = false;
        scene.StepFixed(1);

        // Without its body the capsule is static, and a static pair says nothing: the overlap ended.
        Assert.Equal(["Enter Cleaner", "Exit Cleaner"], zoneLog.Events);
        Assert.Equal(["Enter Zone", "Exit Zone"], cleanerLog.Events);
    }

    public enum Ending
    {
        DisableCollider,
        Deactivate,
        Destroy,
    }

    private static void End(Collider collider, Ending ending)
    {
        switch (ending)
        {
            case Ending.DisableCollider:
                collider.Enabled = false;
                break;
            case Ending.Deactivate:
                collider.SceneObject.SetActive(false);
                break;
            default:
                collider.SceneObject.Destroy();
                break;
        }
    }
}
