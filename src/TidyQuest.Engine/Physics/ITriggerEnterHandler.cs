namespace TidyQuest.Engine.Physics;

/// <summary>
/// A component told when a collider starts to overlap a trigger, on either side of the pair: the
/// trigger's object hears of the other collider, the other collider's object hears of the trigger,
/// and where a collider belongs to a body on another object, that object hears too.
/// </summary>
/// <remarks>
/// An overlap counts when one of the two colliders is a trigger, at least one belongs to a
/// <see cref="Rigidbody"/>, they do not belong to the same body, and their layers collide (see
/// <see cref="PhysicsWorld.IgnoreLayerCollision"/>): two static colliders never report. Overlaps
/// are looked at after every fixed step, once the bodies have moved; in one step all exits come
/// before all enters, each in the order the colliders were first enabled. Only enabled components
/// on active objects hear.
/// </remarks>
public interface ITriggerEnterHandler
{
    /// <summary>Called after the fixed step in which the overlap began.</summary>
    void OnTriggerEnter(Collider other);
}
