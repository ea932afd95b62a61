/*
 * Counts SetMovementSpeed calls in an override that skips the base behaviour.
 */
using TidyQuest.Game.Cleaning;

namespace TidyQuest.Game.Tests.Support;

public sealed class CountingMover : TopDownCharacterMover
{
    public int SetMovementSpeedCalls { get; private set; }

    public override void SetMovementSpeed() => SetMovementSpeedCalls++;
}
