namespace TidyQuest.Engine.Physics;

/// <summary>
/// A component told when a collider starts to overlap a trigger, on either side of the pair: the
/// trigger's object hears of the other collider, the other collider's object hears of the trigger.
/// Where a collider belongs to a body on another object, that object hears too.
/// </summary>
public interface ITriggerEnterHandler
{
    /// <summary>Called after the fixed step in which the overlap began.</summary>
    void OnTriggerEnter(Collider other);
}
