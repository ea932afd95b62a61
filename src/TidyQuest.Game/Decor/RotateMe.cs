using System.Numerics;
using TidyQuest.Engine.Scene;

namespace TidyQuest.Game.Decor;

/// <summary>Turns its object about its own axes at a steady rate, in degrees per second.</summary>
public sealed class RotateMe : Component
{
    public float SpeedX;

    public float SpeedY;

    public float SpeedZ;

    protected override void Update() => Transform.Rotate(new Vector3(SpeedX, SpeedY, SpeedZ) * Time.DeltaTime);
}
