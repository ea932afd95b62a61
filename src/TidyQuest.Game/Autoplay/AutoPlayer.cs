using System.Numerics;
using TidyQuest.Engine.Navigation;
using TidyQuest.Engine.Scene;
using TidyQuest.Engine.Ui;
using TidyQuest.Game.Cleaning;
using TidyQuest.Game.Core;
using TidyQuest.Game.Level;

namespace TidyQuest.Game.Autoplay;

/// <summary>
/// A bot that plays as a person would: it looks at the house for trash and dirty floor, and steers the
/// cleaner there with a finger on the drag pad. It never changes game state by any other way.
/// When the bag is full it lets go; there is nothing more it can do in a house until the bag is sold.
/// </summary>
public sealed class AutoPlayer : Component
{
    /// <summary>A pointer of its own, so that a mouse in the window does not cut its drags short.</summary>
    public const int PointerId = 7;

    public const float ReplanSeconds = 0.5f;

    /// <summary>However soon a spot is reached, the next look round waits this long: a spot stays dirty for a while under the nozzle.</summary>
    public const float MinReplanSeconds = 0.15f;
    public const float StuckSeconds = 0.8f;
    public const float StuckDistance = 0.15f;
    public const float ReachedDistance = 0.35f;

    /// <summary>Points to walk to in turn instead of cleaning (a guided tour for looking at the game); empty to clean.</summary>
    public List<Vector3> route = [];

    private readonly DirtSpotter spotter = new();
    private readonly SpotBlacklist blacklist = new();
    private readonly List<Vector3> path = [];
    private DragHand? hand;
    private LevelInfo? level;
    private Vector3? target;
    private int corner;
    private double replanAt;
    private double lastPlan = double.NegativeInfinity;
    private double progressAt;
    private Vector3 progressFrom;
    private bool playStarted;

    /// <summary>Spots given up on in the current house.</summary>
    public int GivenUp => blacklist.Count;

    /// <summary>Where the bot is heading, if anywhere.</summary>
    public Vector3? Target => target;

    protected override void Update()
    {
        var ui = UiSystem.Of(World);
        hand ??= new DragHand(ui.Pointers, PointerId);
        if (route.Count > 0)
        {
            Tour(ui);
            return;
        }

        if (!CanClean(out var mover, out var house))
        {
            hand.Lift();
            target = null;
            return;
        }

        if (!ReferenceEquals(house, level))
        {
            level = house;
            blacklist.Clear();
            target = null;
        }

        // The nozzle is what cleans, so spots are chosen and reached by the nozzle; the body walks the path.
        var position = mover.Transform.Position;
        var nozzle = NozzleOf(position);
        var reached = target is { } t && Flat(t - nozzle).Length() < ReachedDistance;
        if (target is null || Time.Time >= replanAt || (reached && Time.Time >= lastPlan + MinReplanSeconds))
        {
            Replan(house, position, nozzle);
        }

        if (target is not { } goal)
        {
            hand.Lift();
            return;
        }

        if (IsStuck(position))
        {
            blacklist.AddAround(goal, 1);
            target = null;
            hand.Lift();
            return;
        }

        hand.Steer(ToScreen(Flat(NextCorner(position, goal) - position), mover), ui.ScreenSize);
    }

    protected override void OnDisable() => hand?.Lift();

    // The tour starts once play has started in a house and then goes on inside and out.
    private void Tour(UiSystem ui)
    {
        var data = ApplicationGame.app?.levelCommonData;
        playStarted |= data is { StopClean: false };
        if (!playStarted || ApplicationGame.app?.uiCommonData?.playerMove is not { } mover)
        {
            return;
        }

        var position = mover.Transform.Position;
        if (Flat(route[0] - position).Length() < ReachedDistance)
        {
            route.RemoveAt(0);
            target = null;
            if (route.Count == 0)
            {
                hand!.Lift();
                return;
            }
        }

        if (target is null)
        {
            target = route[0];
            PlanPath(position, route[0]);
        }

        hand!.Steer(ToScreen(Flat(NextCorner(position, route[0]) - position), mover), ui.ScreenSize);
    }

    private static Vector3 Flat(Vector3 v) => new(v.X, 0f, v.Z);

    private static bool CanClean(out TopDownCharacterMover mover, out LevelInfo house)
    {
        mover = null!;
        house = null!;
        if (ApplicationGame.app is not { levelCommonData: { } data, uiCommonData: { } ui })
        {
            return false;
        }

        if (data.StopClean || data.IsFull || !data.IsVacuumOn || data.isPlayerOutside
            || ui.playerMove is not { } m || ui.currentLevelInfo is not { IsDestroyed: false } h)
        {
            return false;
        }

        mover = m;
        house = h;
        return true;
    }

    private static Vector3 NozzleOf(Vector3 body) =>
        ApplicationGame.app?.uiCommonData?.playerChar?.brush is { IsDestroyed: false } brush ? brush.Bounds.Center : body;

    private void Replan(LevelInfo house, Vector3 position, Vector3 nozzle)
    {
        lastPlan = Time.Time;
        replanAt = Time.Time + ReplanSeconds;
        var previous = target;
        target = null;
        while (spotter.TryFindNearest(house, nozzle, blacklist, out var spot))
        {
            // A spot the grid cannot reach at all is left for good; one just off it is approached as near as it goes.
            if (!PlanPath(position, spot))
            {
                blacklist.Add(spot);
                continue;
            }

            target = spot;
            break;
        }

        if (target != previous)
        {
            progressAt = Time.Time + StuckSeconds;
            progressFrom = position;
        }
    }

    // Without a walkable grid the bot heads straight for the goal.
    private bool PlanPath(Vector3 from, Vector3 goal)
    {
        path.Clear();
        corner = 0;
        return NavigationWorld.Of(World).Grid is not { } grid || grid.FindPath(from, goal, path);
    }

    private bool IsStuck(Vector3 position)
    {
        if (Time.Time < progressAt)
        {
            return false;
        }

        var stuck = Flat(position - progressFrom).Length() < StuckDistance;
        progressAt = Time.Time + StuckSeconds;
        progressFrom = position;
        return stuck;
    }

    private Vector3 NextCorner(Vector3 position, Vector3 goal)
    {
        while (corner < path.Count && Flat(path[corner] - position).Length() < ReachedDistance)
        {
            corner++;
        }

        return corner < path.Count ? path[corner] : goal;
    }

    // The pad's direction is turned by the camera's yaw, so the bot turns its wish back the other way.
    private static Vector2 ToScreen(Vector3 worldDirection, TopDownCharacterMover mover)
    {
        var yaw = mover._camera is { } camera ? camera.Transform.EulerAnglesWorld.Y : 0f;
        var local = Vector3.Transform(worldDirection, EulerAngles.ToQuaternion(0f, -yaw, 0f));
        return new Vector2(local.X, local.Z);
    }
}
