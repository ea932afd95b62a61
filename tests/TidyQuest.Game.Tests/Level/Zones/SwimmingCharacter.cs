using TidyQuest.Engine.Scene;
using TidyQuest.Game.Cleaning;
using TidyQuest.Game.Level;

namespace TidyQuest.Game.Tests.Level.Zones;

/// <summary>A cleaner character that can wear a swim ring and walk slowly, and records what it was told.</summary>
public sealed class SwimmingCharacter : CharAnimController, IPoolWalker, ISlowWalker
{
    public SceneObject? PlayerFloaty { get; set; }

    public bool CanWalk { get; private set; } = true;

    public List<string> Calls { get; } = [];

    public void RestrictWalk()
    {
        CanWalk = false;
        Calls.Add(nameof(RestrictWalk));
    }

    public void AllowWalk()
    {
        CanWalk = true;
        Calls.Add(nameof(AllowWalk));
    }

    public void WalkSlow() => Calls.Add(nameof(WalkSlow));

    public override void CheckAnimState() => Calls.Add(nameof(CheckAnimState));
}
