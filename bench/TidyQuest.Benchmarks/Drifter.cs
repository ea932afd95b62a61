using System.Numerics;
using TidyQuest.Engine.Scene;

namespace TidyQuest.Benchmarks;

/// <summary>A component that moves its object a little every frame, the way most game behaviours touch their transform.</summary>
public sealed class Drifter : Component
{
    protected override void Update() => Transform.LocalPosition += new Vector3(Time.DeltaTime, 0, 0);
}
