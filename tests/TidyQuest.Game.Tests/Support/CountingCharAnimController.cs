/*
 * Counts CheckAnimState calls in an override that skips the base behaviour.
 */
using TidyQuest.Game.Cleaning;

namespace TidyQuest.Game.Tests.Support;

public sealed class CountingCharAnimController : CharAnimController
{
    public int CheckAnimStateCalls { get; private set; }

    public override void CheckAnimState() => CheckAnimStateCalls++;
}
