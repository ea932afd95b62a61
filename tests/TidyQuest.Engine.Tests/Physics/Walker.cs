using System.Numerics;
using TidyQuest.Engine.Physics;
using TidyQuest.Engine.Scene;

namespace TidyQuest.Engine.Tests.Physics;

/// <summary>Moves its body by <see cref="Velocity"/> each fixed step through <see cref="Rigidbody.MovePosition"/>, the way the cleaner's mover does.</summary>
internal sealed class Walker : Component
{
    public Vector3 Velocity { get; set; }

    public Rigidbody Body => GetComponent<Rigidbody>()!;

    /// <summary>The body's position after each fixed step in which it moved, as the next step sees it.</summary>
    public List<Vector3> Track { get; } = [];

    protected internal override void FixedUpdate()
    {
        var body = Body;
        Track.Add(body.Position);
        if (Velocity != Vector3.Zero)
        {
            body.MovePosition(body.Position + (Velocity * Time.DeltaTime));
        }
    }
}
