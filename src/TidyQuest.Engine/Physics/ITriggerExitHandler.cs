namespace TidyQuest.Engine.Physics;

/// <summary>
/// A component told when an overlap reported by <see cref="ITriggerEnterHandler"/> ends: the two
/// part, or one of them is disabled, deactivated or destroyed (told after the next fixed step).
/// Objects that are themselves inactive or destroyed by then are not told.
/// </summary>
public interface ITriggerExitHandler
{
    /// <summary>Called after the fixed step in which the overlap ended.</summary>
    void OnTriggerExit(Collider other);
}
