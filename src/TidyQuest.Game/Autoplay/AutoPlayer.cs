using System.Numerics;
using TidyQuest.Engine.Logging;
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
/// Screens that wait for a tap come first (<see cref="ScreenChores"/>): a full bag is sold before cleaning goes on.
/// </summary>
public sealed class AutoPlayer : Component
{
    /// <summary>A pointer of its own, so that a mouse in the window does not cut its drags short.</summary>
    public const int PointerId = 7;

    /// <summary>The finger that taps buttons, apart from the one on the pad.</summary>
    public const int TapPointerId = 8;

    public const float ReplanSeconds = 0.5f;

    /// <summary>However soon a spot is reached, the next look round waits this long: a spot stays dirty for a while under the nozzle.</summary>
    public const float MinReplanSeconds = 0.15f;
    public const float StuckSeconds = 0.8f;
    public const float StuckDistance = 0.15f;
    public const float ReachedDistance = 0.35f;

    /// <summary>How far out of the front door the cleaner may have strayed for the bot to walk it back in.</summary>
    public const float StrayReach = 3.5f;

    /// <summary>Tries at one spot, each after stepping back from it, before the bot gives up on it: a spot against a wall can take four.</summary>
    public const int TriesPerSpot = 4;
    public const float BackOffSeconds = 0.6f;

    /// <summary>How much further round each new back-off turns, in radians.</summary>
    public const float BackOffTurn = 1.2f;
    private const int BackOffTurns = 6;

    /// <summary>About how far a back-off carries the cleaner; its end must lie over the house's floors.</summary>
    private const float BackOffReach = 1.2f;

    /// <summary>How long the house may go without getting cleaner before the log says what the bot is doing.</summary>
    public const float StallSeconds = 120f;

    /// <summary>How long the bot may stand without getting anywhere before a change of spot no longer buys it time.</summary>
    public const float StillSeconds = 3f;

    /// <summary>How long one spot may keep the bot while the house gets no cleaner, before it leaves the spot.</summary>
    public const double SpotSeconds = 45;

    /// <summary>How long the bot may head for a find or a power-up before it leaves it.</summary>
    public const double PickupSeconds = 20;

    /// <summary>Rounds in a house in which the given-up spots are tried again once nothing else is left.</summary>
    public const int RetryRounds = 10;

    /// <summary>How far inside the nozzle's footprint a spot must lie for the bot to stand and clean it.</summary>
    public const float NozzleInset = 0.1f;

    /// <summary>Points to walk to in turn instead of cleaning (a guided tour for looking at the game); empty to clean.</summary>
    public List<Vector3> route = [];

    private readonly DirtSpotter spotter = new();
    private readonly FindSeeker finds = new();
    private readonly PowerUpSeeker powerUps = new();
    private readonly SpotBlacklist blacklist = new();
    private readonly List<Vector3> path = [];
    private DragHand? hand;
    private ScreenChores? chores;
    private WashChores? wash;
    private LevelInfo? level;
    private Vector3? target;
    private bool seekingPickup;
    private double pickupSince;
    private double goalSince;
    private readonly SpotBlacklist leftPowerUps = new();
    private int corner;
    private double replanAt;
    private double lastPlan = double.NegativeInfinity;
    private double progressAt;
    private Vector3 progressFrom;
    private double cleanedFrom;
    private double backOffUntil = double.NegativeInfinity;
    private Vector3 backOff;
    private int retryRounds;
    private bool playStarted;
    private double cleanedAt;
    private bool stallLogged;
    private Vector3 stillAt;
    private double stillSince;
    private double cleanSeen = -1;

    /// <summary>Spots given up on in the current house.</summary>
    public int GivenUp => blacklist.Count;

    /// <summary>How long the house's clean counter has not risen, in seconds of game time: the bot finds nothing more it can clean.</summary>
    public double IdleSeconds => Time.Time - cleanedAt;

    /// <summary>Where the bot is heading, if anywhere.</summary>
    public Vector3? Target => target;

    protected override void Update()
    {
        var ui = UiSystem.Of(World);
        hand ??= new DragHand(ui.Pointers, PointerId);
        chores ??= new ScreenChores(ui.Pointers, TapPointerId, World.Random);
        WatchCleaning();
        ReportStall();
        if (chores.Act(IdleSeconds))
        {
            hand.Lift();
            AwayFromCleaning();
            return;
        }

        wash ??= new WashChores(ui.Pointers, TapPointerId);
        if (wash.Act(hand, ui.ScreenSize, Time.Time, Time.DeltaTime))
        {
            AwayFromCleaning();
            return;
        }

        if (route.Count > 0)
        {
            Tour(ui);
            return;
        }

        if (StrayedOut() is { } back)
        {
            hand.Steer(ToScreen(back, ApplicationGame.app!.uiCommonData!.playerMove!), ui.ScreenSize);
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
            finds.Clear();
            leftPowerUps.Clear();
            retryRounds = 0;
            target = null;
        }

        // The nozzle is what cleans, so spots are chosen and reached by the nozzle; the body walks the path.
        // A find or a power-up is taken by the body's touch, so the body itself goes onto it.
        var position = mover.Transform.Position;
        WatchStanding(position);
        var nozzle = NozzleOf(position);
        var reached = target is { } t && Flat(t - (seekingPickup ? position : nozzle)).Length() < ReachedDistance;
        if (reached && seekingPickup)
        {
            LeavePickup(target!.Value);
        }

        if (target is null || Time.Time >= replanAt || (reached && Time.Time >= lastPlan + MinReplanSeconds))
        {
            Replan(house, position, nozzle);
        }

        if (target is not { } goal)
        {
            hand.Lift();
            return;
        }

        // However the bot keeps failing at one spot (moving all the while, so never stuck), the house not
        // getting cleaner for long is the sign to leave it.
        if (!seekingPickup && Time.Time - goalSince > SpotSeconds && IdleSeconds > SpotSeconds)
        {
            blacklist.Add(goal);
            target = null;
            hand.Lift();
            return;
        }


        if (Time.Time < backOffUntil)
        {
            hand.Steer(ToScreen(backOff, mover), ui.ScreenSize);
            return;
        }

        if (IsStuck(position))
        {
            if (seekingPickup)
            {
                LeavePickup(goal);
                target = null;
                hand.Lift();
                return;
            }

            // Standing on a spot keeps it out of the nozzle's reach: step back and come at it nozzle first.
            if (blacklist.Miss(goal, TriesPerSpot))
            {
                target = null;
                hand.Lift();
                return;
            }

            // Each try steps back a different way, so that the next comes at the spot from another side.
            var away = Flat(position - goal);
            away = away.LengthSquared() > 0.01f ? away : -Flat(mover.Transform.Forward);
            // Never out of the house: a step out of the front door would put the roof back on.
            away = Vector3.Normalize(away);
            for (var turn = 0; turn < BackOffTurns; turn++)
            {
                backOff = Vector3.Transform(away, Quaternion.CreateFromAxisAngle(Vector3.UnitY, BackOffTurn * (blacklist.Misses(goal) + turn)));
                if (IsOverFloor(house, position + (backOff * BackOffReach)) && IsClearWay(position, position + (backOff * BackOffReach)))
                {
                    backOffUntil = Time.Time + BackOffSeconds;
                    break;
                }
            }

            MarkProgress(position);
            return;
        }

        // Walking on carries the nozzle past a spot before it is clean. While most of the house is dirty that
        // cleans the most; a spot missed already, and every spot once the rest is done, gets the nozzle held on it.
        if (!seekingPickup && (retryRounds > 0 || blacklist.WasMissed(goal)) && IsUnderNozzle(goal))
        {
            hand.Lift();
            return;
        }

        hand.Steer(ToScreen(Flat(NextCorner(position, goal) - position), mover), ui.ScreenSize);
    }


    protected override void OnDisable() => hand?.Lift();

    // Once per stall, the log says what the bot was doing: a stuck bot is a fault to find.
    private void ReportStall()
    {
        if (IdleSeconds < StallSeconds)
        {
            stallLogged = false;
            return;
        }

        if (!stallLogged)
        {
            stallLogged = true;
            var data = ApplicationGame.app?.levelCommonData;
            Log.Warning($"Autoplay: the house has not got cleaner for {StallSeconds} s; the bot waits on {chores?.Waiting}, heads for {target?.ToString() ?? "nothing"} from {ApplicationGame.app?.uiCommonData?.playerMove?.Transform.Position} with {path.Count} corners, {blacklist.Count} spots given up, round {retryRounds}, a press at the middle of the screen lands on '{UiSystem.Of(World).Pointers.Raycast(UiSystem.Of(World).ScreenSize / 2)?.Name}' (bag full: {data?.IsFull}, cleaning stopped: {data?.StopClean}, outside: {data?.isPlayerOutside})");
        }
    }

    // Time on the screens or at the washing place (a video, say) is neither time stuck on the way to a
    // spot nor time the house failed to get cleaner: those clocks stand still meanwhile.
    private void AwayFromCleaning()
    {
        progressAt = Time.Time + StuckSeconds;
        cleanedAt = Math.Min(cleanedAt + Time.DeltaTime, Time.Time);
        goalSince = Math.Min(goalSince + Time.DeltaTime, Time.Time);
    }

    private void WatchStanding(Vector3 position)
    {
        if (Flat(position - stillAt).Length() >= StuckDistance)
        {
            stillAt = position;
            stillSince = Time.Time;
        }
    }

    private void WatchCleaning()
    {
        var clean = Cleaned;
        if (clean > cleanSeen || clean < cleanSeen - 1)
        {
            cleanedAt = Time.Time;
        }

        cleanSeen = clean;
    }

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

    // Walking on past a spot by the front door can carry the cleaner out of it, and nothing calls it
    // back in: the way back to the start, while it stands just outside with nothing else to do.
    private static Vector3? StrayedOut()
    {
        if (ApplicationGame.app is not { levelCommonData: { } data, uiCommonData: { playerMove: { } mover, currentLevelInfo.playerStartPos: { } start } }
            || !data.isPlayerOutside || data.IsFull || data.doFollow || data.baseOpen)
        {
            return null;
        }

        var back = Flat(start.Position - mover.Transform.Position);
        return back.Length() < StrayReach ? back : null;
    }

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

    private static bool IsOverFloor(LevelInfo house, Vector3 point)
    {
        foreach (var floor in house.allFloor)
        {
            if (floor.renderer is { } renderer && renderer.Bounds is var box
                && point.X > box.Min.X && point.X < box.Max.X && point.Z > box.Min.Z && point.Z < box.Max.Z)
            {
                return true;
            }
        }

        return false;
    }

    // A step back into a wall gets the cleaner nowhere: the way must be open on the grid, where there is one.
    private bool IsClearWay(Vector3 from, Vector3 to) => NavigationWorld.Of(World).Grid is not { } grid || !grid.IsWalkable(from) || grid.IsLineWalkable(from, to);

    private static bool IsUnderNozzle(Vector3 spot)
    {
        if (ApplicationGame.app?.uiCommonData?.playerChar?.brush is not { IsDestroyed: false } brush)
        {
            return false;
        }

        var box = brush.Bounds;
        return spot.X > box.Min.X + NozzleInset && spot.X < box.Max.X - NozzleInset
            && spot.Z > box.Min.Z + NozzleInset && spot.Z < box.Max.Z - NozzleInset;
    }

    private void Replan(LevelInfo house, Vector3 position, Vector3 nozzle)
    {
        lastPlan = Time.Time;
        replanAt = Time.Time + ReplanSeconds;
        var previous = target;

        // A find or power-up chosen is kept until it is taken or left: choosing afresh each time, the
        // bot would turn back and forth at the edge of how far it looks.
        if (seekingPickup && previous is { } pickup)
        {
            if (IsOnShow(house, pickup) && Time.Time - pickupSince < PickupSeconds)
            {
                PlanPath(position, pickup);
                return;
            }

            LeavePickup(pickup);
        }

        target = null;
        seekingPickup = false;
        while (finds.TryFind(house, position, out var find))
        {
            if (PlanPath(position, find))
            {
                SeekPickup(find);
                break;
            }

            finds.Leave(find);
        }

        // A power-up floating nearby is worth the few steps; cleaning goes on once it is taken.
        if (target is null && powerUps.TryFind(NavigationWorld.Of(World), position, leftPowerUps, out var powerUp))
        {
            PlanPath(position, powerUp);
            SeekPickup(powerUp);
        }

        while (target is null && spotter.TryFindNearest(house, nozzle, blacklist, out var spot))
        {
            // A spot the grid cannot reach at all is left for good; one just off it is approached as near as it goes.
            // Shut in a pocket the grid does not join to the house, the bot heads straight out instead.
            if (!PlanPath(position, spot) && !IsShutIn(house, position))
            {
                blacklist.Add(spot);
                continue;
            }

            target = spot;
            break;
        }

        // The rest done, the spots given up on get another round: each try comes at them from elsewhere.
        if (target is null && blacklist.Count > 0 && retryRounds < RetryRounds)
        {
            retryRounds++;
            blacklist.Clear();
            replanAt = Time.Time;
        }

        if (target is not { } chosen || previous is not { } before || Flat(chosen - before).LengthSquared() > 0.01f)
        {
            goalSince = Time.Time;
        }

        // A new spot gets a fresh while before it counts as stuck, unless the bot has stood still for long:
        // two spots chosen in turn would otherwise keep it turning on the spot for good.
        if (target != previous && Time.Time - stillSince < StillSeconds)
        {
            MarkProgress(position);
        }
    }

    private void SeekPickup(Vector3 spot)
    {
        target = spot;
        seekingPickup = true;
        pickupSince = Time.Time;
    }

    private static bool IsOnShow(LevelInfo house, Vector3 spot) => FindSeeker.IsOnShow(house, spot) || PowerUpSeeker.IsOnShow(spot);

    // A pickup reached that stayed, or one not reached in time, is left for the rest of the house.
    private void LeavePickup(Vector3 spot)
    {
        finds.Leave(spot);
        leftPowerUps.Add(spot);
        target = null;
        seekingPickup = false;
    }

    private bool IsShutIn(LevelInfo house, Vector3 position)
    {
        if (house.playerStartPos is not { } start || NavigationWorld.Of(World).Grid is not { } grid || grid.FindPath(position, start.Position, path))
        {
            path.Clear();
            return false;
        }

        path.Clear();
        corner = 0;
        return true;
    }

    // Without a walkable grid, or off it (pushed into a doorway), the bot heads straight for the goal:
    // no path from where it stands says nothing about the spot.
    private bool PlanPath(Vector3 from, Vector3 goal)
    {
        path.Clear();
        corner = 0;
        return NavigationWorld.Of(World).Grid is not { } grid
            || grid.FindPath(from, goal, path)
            || !grid.SamplePosition(from, grid.SnapDistance, out _);
    }

    private bool IsStuck(Vector3 position)
    {
        if (Time.Time < progressAt)
        {
            return false;
        }

        // Pressed against a wall with the nozzle over dirt is cleaning, not being stuck.
        var stuck = Flat(position - progressFrom).Length() < StuckDistance && Cleaned <= cleanedFrom;
        MarkProgress(position);
        return stuck;
    }

    private static double Cleaned => ApplicationGame.app?.uiCommonData?.cleanAmt ?? 0;

    private void MarkProgress(Vector3 position)
    {
        progressAt = Time.Time + StuckSeconds;
        progressFrom = position;
        cleanedFrom = Cleaned;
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
