using System.Numerics;
using TidyQuest.Engine.Scene;

namespace TidyQuest.Game.Cleaning.Boosts;

/// <summary>Lets a power-up's look bob up and down and turn, so that it catches the eye.</summary>
public sealed class PowerUpFloat : Component
{
    public float height = 0.15f;
    public float bobsPerSecond = 0.8f;
    public float degreesPerSecond = 90f;

    private Vector3 rest;

    protected override void Awake() => rest = Transform.LocalPosition;

    protected override void Update()
    {
        var t = (float)Time.Time;
        Transform.LocalPosition = rest + new Vector3(0, height * MathF.Sin(t * bobsPerSecond * MathF.Tau), 0);
        Transform.LocalRotation = Quaternion.CreateFromAxisAngle(Vector3.UnitY, t * degreesPerSecond * MathF.PI / 180f);
    }
}
