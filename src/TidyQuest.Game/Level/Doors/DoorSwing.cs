using System.Collections;
using System.Numerics;
using TidyQuest.Engine.Routines;

namespace TidyQuest.Game.Level;

/// <summary>
/// The steps of one door swing, kept by its door and re-armed for each swing, so that a cleaner
/// lingering in a doorway (its triggers entering and leaving step after step) costs no garbage.
/// Waits a frame, then blends both leaves from the full start angle to the end angle at
/// <see cref="DoorScript.SwingRate"/> swings a second, and sets the end angles exactly.
/// </summary>
internal sealed class DoorSwing(DoorScript door) : IEnumerator<Wait>
{
    private const int Waiting = 0;
    private const int Starting = 1;
    private const int Blending = 2;
    private const int Ended = 3;

    private bool opening;
    private Vector3 from;
    private Vector3 to;
    private Vector3 fromL;
    private Vector3 toL;
    private float t;
    private int stage = Ended;

    public Wait Current { get; private set; }

    object IEnumerator.Current => Current;

    /// <summary>Starts over from the first step, towards open or shut.</summary>
    public DoorSwing Arm(bool towardsOpen)
    {
        opening = towardsOpen;
        stage = Waiting;
        return this;
    }

    public bool MoveNext()
    {
        switch (stage)
        {
            case Waiting:
                stage = Starting;
                Current = Wait.Frame;
                return true;
            case Starting:
                // The angles are read when the blend begins, a frame after the swing was asked for.
                from = opening ? door.closeAngle : door.openAngle;
                to = opening ? door.openAngle : door.closeAngle;
                fromL = opening ? door.closeAngle : door.MirroredOpenAngle;
                toL = opening ? door.MirroredOpenAngle : door.closeAngle;
                t = 0f;
                stage = Blending;
                return MoveNext();
            case Blending:
                if (t <= 1f)
                {
                    var k = Math.Clamp(t, 0f, 1f);
                    door.SetLeaves(Vector3.Lerp(from, to, k), Vector3.Lerp(fromL, toL, k));
                    t += DoorScript.SwingRate * door.Time.DeltaTime;
                    Current = Wait.Frame;
                    return true;
                }

                door.SetLeaves(to, toL);
                stage = Ended;
                return false;
            default:
                return false;
        }
    }

    public void Reset() => stage = Waiting;

    // A stopped swing simply ends; the next one re-arms it.
    public void Dispose() => stage = Ended;
}
