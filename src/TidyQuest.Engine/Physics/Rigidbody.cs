using System.Numerics;
using TidyQuest.Engine.Scene;

namespace TidyQuest.Engine.Physics;

/// <summary>
/// A body that carries the colliders on its object and its descendants. It is moved only by
/// <see cref="MovePosition"/> and <see cref="MoveRotation"/>, applied in the next physics step,
/// where the move slides along solid colliders instead of passing through them (no forces or
/// gravity act). Setting <see cref="Position"/> or the transform teleports it.
/// </summary>
public sealed class Rigidbody : Component
{
    private Vector3 pendingPosition;
    private Quaternion pendingRotation = Quaternion.Identity;

    /// <summary>Kept for the scene set-up; every body here is moved only by its own moves, so the flag changes nothing.</summary>
    public bool IsKinematic { get; set; } = true;

    /// <summary>World axes the moves keep fixed: a body walking on a floor freezes Y so that low edges never lift it.</summary>
    public RigidbodyConstraints Constraints { get; set; }

    public Vector3 Position
    {
        get => Transform.Position;
        set => Transform.Position = value;
    }

    public Quaternion Rotation
    {
        get => Transform.Rotation;
        set => Transform.Rotation = value;
    }

    internal bool HasPendingPosition { get; private set; }

    internal bool HasPendingRotation { get; private set; }

    internal Vector3 PendingPosition => pendingPosition;

    internal Quaternion PendingRotation => pendingRotation;

    /// <summary>The colliders carried by this body, kept by the physics world.</summary>
    internal List<ColliderProxy> Proxies { get; } = [];

    /// <summary>
    /// Moves the body towards <paramref name="target"/> in the next physics step, sliding along what is in the way.
    /// A later call in the same step replaces it. A move is cut into at most 512 sub-steps, each shorter than half
    /// the body's thinnest solid shape, so only a move longer than 256 of those could pass a thin wall.
    /// </summary>
    public void MovePosition(Vector3 target)
    {
        pendingPosition = target;
        HasPendingPosition = true;
    }

    /// <summary>Turns the body to <paramref name="rotation"/> in the next physics step, pushed out of what it then overlaps.</summary>
    public void MoveRotation(Quaternion rotation)
    {
        pendingRotation = rotation;
        HasPendingRotation = true;
    }

    internal void ClearPendingMoves()
    {
        HasPendingPosition = false;
        HasPendingRotation = false;
    }

    protected internal override void OnEnable() => PhysicsWorld.Of(World).AddBody(this);

    protected internal override void OnDisable()
    {
        ClearPendingMoves();
        PhysicsWorld.Of(World).RemoveBody(this);
    }
}
