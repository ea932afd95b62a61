using TidyQuest.Engine.Scene;
using TidyQuest.Game.Cleaning;

namespace TidyQuest.Game.Tests.Level.Zones;

/// <summary>A cleaner character that can wear a swim ring and walk slowly, and records what it was told.</summary>
public sealed class SwimmingCharacter : CharAnimController
{
    public SceneObject? Ring { get; set; }

    public override SceneObject? PlayerFloaty => Ring;

    public bool CanWalk { get; private set; } = true;

    public List<string> Calls { get; } = [];

    public override void RestrictWalk()
    {
        CanWalk = false;
        Calls.Add(nameof(RestrictWalk));
    }

    public override void AllowWalk()
    {
        CanWalk = true;
        Calls.Add(nameof(AllowWalk));
    }

    public override void WalkSlow() => Calls.Add(nameof(WalkSlow));

    public override void CheckAnimState() => Calls.Add(nameof(CheckAnimState));
}
