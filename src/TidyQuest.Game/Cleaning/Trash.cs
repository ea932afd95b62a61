using System.Numerics;
using TidyQuest.Engine.Physics;
using TidyQuest.Engine.Scene;
using TidyQuest.Engine.Tweens;
using TidyQuest.Game.Core;

namespace TidyQuest.Game.Cleaning;

/// <summary>
/// A piece of litter lying in a house. When the running vacuum's reach (its nozzle volume or the
/// house's trash magnet, both on <see cref="Layers.Suction"/>) or the robot vacuum meets it, it is
/// taken: its value counts at once, then it flies into the nozzle tip (or the robot), shrinks away
/// and is destroyed. Nothing else that touches it (the cleaner's body, walls, other trash) counts.
/// </summary>
public sealed class Trash : Component, ITriggerEnterHandler, ITriggerExitHandler
{
    public const string RobotTag = "Robot";
    public const float FlightDuration = 1.5f;
    public const float ShrinkDelay = 0.3f;
    public const float ShrinkDuration = 1.2f;
    public const float ShrinkFactor = 0.1f;

    /// <summary>The little swell the piece gives as it is taken, before it shrinks away.</summary>
    public const float PopFactor = 1.3f;
    public const float PopUp = 0.12f;
    public const float PopDown = ShrinkDelay - PopUp;

    /// <summary>How much the piece adds to the bag and the house progress.</summary>
    public float value = 1f;

    /// <summary>Still lying in the house; cleared the moment the piece is taken.</summary>
    public bool once = true;

    /// <summary>The piece's local scale when it started.</summary>
    public Vector3 sc = Vector3.One;

    /// <summary>The piece must stay in reach for <see cref="waitTime"/> seconds before it is taken.</summary>
    public bool doWait;

    public float waitTime;

    // The reach colliders overlapping the piece: the nozzle volume and the magnet overlap it
    // separately, and a waiting piece is out of reach only when neither does.
    private readonly List<Collider> reach = new(2);

    // The pickup's callbacks, made when the piece is set up rather than in play: the waited pickup
    // (a piece goes in and out of reach many times before it is taken) and the flight's two steps.
    private Action? playerDirtMove;
    private Action? popDown;
    private Action? arrive;

    // Set while the piece flies: the data that counts it in PowerCount until it lands.
    private UiCommonData? flightCounter;

    /// <summary>True from the moment the piece is taken until it lands (or is destroyed on the way).</summary>
    public bool IsFlying => flightCounter is not null;

    public void OnTriggerEnter(Collider other)
    {
        var robot = IsRobot(other);
        if (!robot && !IsSuction(other))
        {
            return;
        }

        if (!robot && !reach.Contains(other))
        {
            reach.Add(other);
        }

        if (!once || ApplicationGame.app?.levelCommonData is not { } data || data.IsFull || !data.IsVacuumOn)
        {
            return;
        }

        if (robot)
        {
            RobotDirtMove(other);
        }
        else if (!doWait)
        {
            PlayerDirtMove();
        }
        else if (!IsInvoking(nameof(PlayerDirtMove)))
        {
            // The bag is not looked at again when the wait ends: a piece in reach is taken then.
            Invoke(nameof(PlayerDirtMove), waitTime, playerDirtMove ??= PlayerDirtMove);
        }
    }

    public void OnTriggerExit(Collider other)
    {
        if (reach.Remove(other) && reach.Count == 0)
        {
            CancelInvoke(nameof(PlayerDirtMove));
        }
    }

    /// <summary>The pickup into the player's nozzle: the value goes into the bag and the progress at once, then the piece flies.</summary>
    public void PlayerDirtMove()
    {
        if (!once || ApplicationGame.app?.uiCommonData is not { } ui)
        {
            return;
        }

        once = false;
        CancelInvoke(nameof(PlayerDirtMove));
        ui.PowerCount += 1;
        ui.IncreaseDirt(value);
        Fly(ui, ui.vacuumNozzle);
    }

    protected override void OnEnable()
    {
        SceneObject.Layer = Layers.Trash;
        if (GetComponent<Collider>() is { } own)
        {
            own.IsTrigger = true;
        }
        else
        {
            SceneObject.AddComponent<BoxCollider>(c => c.IsTrigger = true);
        }
    }

    protected override void Start()
    {
        sc = Transform.LocalScale;
        playerDirtMove ??= PlayerDirtMove;
        popDown ??= SettleAfterPop;
        arrive ??= Arrive;
    }

    // A piece destroyed on its way (its nozzle went with the character, say) stops being counted.
    protected override void OnDestroy() => Land();

    private static bool IsSuction(Collider other) => other.Layer == Layers.Suction;

    private static bool IsRobot(Collider other) =>
        other.CompareTag(RobotTag) || other.AttachedRigidbody is { } body && body.SceneObject.CompareTag(RobotTag);

    private void RobotDirtMove(Collider other)
    {
        if (ApplicationGame.app?.uiCommonData is not { } ui)
        {
            return;
        }

        once = false;
        CancelInvoke(nameof(PlayerDirtMove));
        ui.PowerCount += 1;
        var robot = other.SceneObject.GetComponentInParent<IRobotTrashTaker>();
        robot?.SetCurrentCapacity(value);
        Fly(ui, (robot as Component)?.Transform ?? other.AttachedRigidbody?.Transform ?? other.Transform);
    }

    private void Fly(UiCommonData counter, Transform? into)
    {
        flightCounter = counter;
        counter.pickupPopups?.Show(Transform.Position, value);

        // Carried by the cleaner's body, the piece's own trigger would be heard as the cleaner's.
        var components = SceneObject.Components;
        for (var i = 0; i < components.Count; i++)
        {
            if (components[i] is Collider collider)
            {
                collider.Enabled = false;
            }
        }

        if (into is { SceneObject.IsDestroyed: false })
        {
            Transform.SetParent(into, worldPositionStays: true);
            Transform.LocalMoveTo(Vector3.Zero, FlightDuration).SetEase(Ease.OutQuad).ReturnWhenDone();
        }

        Transform.ScaleTo(sc * PopFactor, PopUp).SetEase(Ease.OutQuad).ReturnWhenDone().OnComplete(popDown ??= SettleAfterPop);
        Transform.ScaleTo(sc * ShrinkFactor, ShrinkDuration).SetDelay(ShrinkDelay).SetEase(Ease.OutQuad).ReturnWhenDone().OnComplete(arrive ??= Arrive);
    }

    private void SettleAfterPop() => Transform.ScaleTo(sc, PopDown).SetEase(Ease.InOutQuad).ReturnWhenDone();

    private void Arrive()
    {
        Land();
        SceneObject.Hide();
        SceneObject.Destroy();
    }

    private void Land()
    {
        if (flightCounter is not { } counter)
        {
            return;
        }

        flightCounter = null;
        if (IsAlive(counter))
        {
            counter.PowerCount -= 1;
        }
    }
}
