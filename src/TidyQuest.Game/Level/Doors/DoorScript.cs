using System.Numerics;
using TidyQuest.Engine.Animation;
using TidyQuest.Engine.Physics;
using TidyQuest.Engine.Routines;
using TidyQuest.Engine.Scene;

namespace TidyQuest.Game.Level;

/// <summary>A door that swings open while the cleaner stands in its volume and shut when it leaves.</summary>
public sealed class DoorScript : Component, ITriggerEnterHandler, ITriggerExitHandler
{
    public const string OpenParameter = "Open";

    /// <summary>How many swings fit in a second: a swing takes a quarter of a second.</summary>
    public const float SwingRate = 4f;

    public Transform? door;
    public Transform? doorL;
    public bool doubleDoor;
    public Vector3 openAngle;
    public Vector3 closeAngle;
    public Routine? doorRoutine;

    private readonly List<Animator> animators = [];
    private DoorSwing? swing;

    /// <summary>The second leaf opens the other way.</summary>
    public Vector3 MirroredOpenAngle => openAngle with { Y = -openAngle.Y };

    public void OnTriggerEnter(Collider other)
    {
        if (CleanerFilter.IsCleaner(other))
        {
            Swing(true);
        }
    }

    public void OnTriggerExit(Collider other)
    {
        if (!CleanerFilter.IsCleaner(other))
        {
            return;
        }

        Swing(false);
        SceneObject.GetComponentsInChildren(animators, includeInactive: true);
        foreach (var animator in animators)
        {
            animator.SetBool(OpenParameter, false);
        }

        animators.Clear();
    }

    /// <summary>Starts a swing from the full end angle, stopping the one in progress.</summary>
    public void Swing(bool opening)
    {
        // The one in progress is stopped, and its steps ended, before they are armed again.
        StopRoutine(doorRoutine);
        swing ??= new DoorSwing(this);
        doorRoutine = RestartRoutine(doorRoutine, swing.Arm(opening));
    }

    // The swing, its routine handle and the animator list are made with the door, not at its first swing in play.
    protected override void Start()
    {
        swing ??= new DoorSwing(this);
        doorRoutine ??= World.Routines.Ended(swing, this);
        SceneObject.GetComponentsInChildren(animators, includeInactive: true);
        animators.Clear();
    }

    internal void SetLeaves(Vector3 first, Vector3 second)
    {
        if (door is not null)
        {
            door.LocalEulerAngles = first;
        }

        if (doubleDoor && doorL is not null)
        {
            doorL.LocalEulerAngles = second;
        }
    }
}
