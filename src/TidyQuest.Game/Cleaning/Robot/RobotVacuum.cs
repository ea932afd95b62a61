using System.Numerics;
using TidyQuest.Engine.Logging;
using TidyQuest.Engine.Navigation;
using TidyQuest.Engine.Rendering;
using TidyQuest.Engine.Routines;
using TidyQuest.Engine.Scene;
using TidyQuest.Game.Cleaning.FloorDirt;
using TidyQuest.Game.Core;

namespace TidyQuest.Game.Cleaning.Robot;

/// <summary>
/// The robot vacuum that can be called in for a while: it drives on the walkable grid from one dirty
/// spot of the house to the next, while the floors clean under its footprint and trash flies into it.
/// What it takes fills its own load, never the player's bag, and counts for the house progress. A full
/// load, and the end of its time, is paid out as cash.
/// </summary>
public sealed class RobotVacuum : Component, IRobotTrashTaker, IRobotLoad
{
    /// <summary>Seconds the first target may take before it is given up.</summary>
    public const float FirstTargetSeconds = 7f;

    /// <summary>Seconds every later target may take before it is given up.</summary>
    public const float TargetSeconds = 5f;

    /// <summary>How far from the player the robot may appear, on the walkable grid.</summary>
    public const float NearPlayer = 2f;

    private const string TimeOverCall = "RobotTimeOver";

    /// <summary>The robot's footprint; the floors read its world box.</summary>
    public Renderer? cleanArea;

    /// <summary>Moves the robot on the walkable grid.</summary>
    public NavAgent? roboVacuum;

    /// <summary>A marker placed at the current target.</summary>
    public Transform? nextTrans;

    /// <summary>Squared distance at which the target counts as reached.</summary>
    public float minSqDis = 0.1f;

    /// <summary>How long one call-in lasts, in seconds.</summary>
    public int activeDuration = 30;

    /// <summary>The load at which the robot pays out and goes on.</summary>
    public float roboCapacity = 40f;

    public float currentCapacity;
    public bool isTimeOver = true;
    public List<CleanFloor> cleanFloors = [];
    public Vector3 nextPos;

    /// <summary>True while a call-in lasts (driving or paying out).</summary>
    public bool IsOut => SceneObject.ActiveSelf;

    /// <summary>Takes the floors of the house that has just started, and gives them the robot's footprint and load.</summary>
    public void SetUpVacuum()
    {
        cleanFloors.Clear();
        var floors = App.GetUIData().currentLevelInfo?.allFloor ?? [];
        foreach (var floor in floors)
        {
            if (floor.floor?.GetComponent<CleanFloor>() is { IsDestroyed: false } cleaner)
            {
                cleaner.roboBrush = cleanArea;
                cleaner.robotLoad = this;
                cleanFloors.Add(cleaner);
            }
        }

        if (cleanFloors.Count == 0 && floors.Count > 0)
        {
            Log.Warning("The robot vacuum found no floor it can clean in this house");
        }
    }

    /// <summary>Calls the robot in for <see cref="activeDuration"/> seconds; nothing happens while it is out.</summary>
    public void ShowRoboVacuum()
    {
        var data = App.GetLevelData();
        if (IsOut)
        {
            return;
        }

        isTimeOver = false;
        Place(data);
        SceneObject.Show();
        currentCapacity = 0;
        data.isRobotVacuumActive = true;
        nextPos = FindCleanPosition();
        SetDestination();
        StartRoutine(Drive());
        Invoke(TimeOverCall, activeDuration, TimeOver);
    }

    /// <summary>Adds to the robot's load and, the same amount, to the house progress; never to the player's bag.</summary>
    public void SetCurrentCapacity(float val)
    {
        currentCapacity += val;
        App.GetUIData().AddCleanVal(val, true);
    }

    /// <summary>Ends a call-in at once: the load is paid out and the robot is hidden. Called when a house is (re)loaded.</summary>
    public void HideVacuum()
    {
        App.GetLevelData().isRobotVacuumActive = false;
        CancelInvoke(TimeOverCall);
        StopAllRoutines();
        isTimeOver = true;
        PayLoad();
        roboVacuum?.ResetPath();
        SceneObject.Hide();
    }

    /// <summary>Sends the robot to the target marker.</summary>
    public void SetDestination()
    {
        if (roboVacuum is not null && nextTrans is not null)
        {
            roboVacuum.SetDestination(nextTrans.Position);
        }
    }

    /// <summary>A dirty spot of a random floor of the house, marked by <see cref="nextTrans"/>; where the robot stands when the house has no floor.</summary>
    public Vector3 FindCleanPosition()
    {
        cleanFloors.RemoveAll(f => !IsAlive(f));
        var spot = cleanFloors.Count == 0
            ? Transform.Position
            : cleanFloors[World.Random.Range(0, cleanFloors.Count)].NextPosToClean();
        if (nextTrans is not null)
        {
            nextTrans.Position = spot;
        }

        return spot;
    }

    /// <summary>What a load pays: its whole part after the earning factor and the rewarded sell bonus.</summary>
    public static int PayOut(float load, float earnMul, float sellMulAd) => (int)(load * earnMul * sellMulAd);

    private void Place(LevelCommonData data)
    {
        var player = App.GetUIData().playerMove;
        if (!data.isPlayerOutside && player is not null
            && NavigationWorld.Of(World).SamplePosition(player.Transform.Position, NearPlayer, out var hit))
        {
            Transform.Position = hit.Position;
            return;
        }

        var spot = FindCleanPosition();
        if (roboVacuum?.Warp(spot) != true)
        {
            Transform.Position = spot;
        }
    }

    private void TimeOver()
    {
        App.GetLevelData().isRobotVacuumActive = false;
        StopAllRoutines();
        isTimeOver = true;
        StartRoutine(PayOutSteps());
    }

    private IEnumerator<Wait> Drive()
    {
        var timer = FirstTargetSeconds;
        while (currentCapacity < roboCapacity)
        {
            timer -= Time.DeltaTime;
            if (timer > 0 && FlatDistanceSquared(Transform.Position, nextPos) >= minSqDis)
            {
                yield return Wait.Frame;
                continue;
            }

            // Reached, or not reachable in time: either way the next spot.
            nextPos = FindCleanPosition();
            SetDestination();
            timer = TargetSeconds;
            yield return Wait.Frame;
        }

        StartRoutine(PayOutSteps());
    }

    private IEnumerator<Wait> PayOutSteps()
    {
        var data = App.GetLevelData();
        data.isRobotVacuumActive = false;
        var at = Transform.Position;
        if (currentCapacity < roboCapacity && !isTimeOver)
        {
            yield break;
        }

        roboVacuum?.ResetPath();
        yield return Wait.Frames(2);
        PayLoad();
        yield return Wait.Frame;
        if (isTimeOver)
        {
            SceneObject.Hide();
            yield break;
        }

        Transform.Position = at;
        data.isRobotVacuumActive = true;
        nextPos = FindCleanPosition();
        SetDestination();
        StartRoutine(Drive());
    }

    private void PayLoad()
    {
        var data = App.GetLevelData();
        var cash = PayOut(currentCapacity, data.earnMul, data.sellMulAd);
        currentCapacity = 0;
        if (cash > 0)
        {
            data.TotalCash += cash;
        }
    }

    private static float FlatDistanceSquared(Vector3 a, Vector3 b) => new Vector2(a.X - b.X, a.Z - b.Z).LengthSquared();
}
