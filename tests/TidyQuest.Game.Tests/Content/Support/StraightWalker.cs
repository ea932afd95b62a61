using System.Numerics;
using TidyQuest.Engine.Physics;
using TidyQuest.Engine.Scene;

namespace TidyQuest.Game.Tests.Content.Support;

/// <summary>Moves its body by <see cref="Velocity"/> each fixed step, the way the cleaner's mover does.</summary>
internal sealed class StraightWalker : Component
{
    public Vector3 Velocity { get; set; }

    protected override void FixedUpdate()
    {
        var body = GetComponent<Rigidbody>()!;
        body.MovePosition(body.Position + (Velocity * Time.DeltaTime));
    }
}
