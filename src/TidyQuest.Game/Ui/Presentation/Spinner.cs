using System.Numerics;
using TidyQuest.Engine.Scene;

namespace TidyQuest.Game.Ui.Presentation;

/// <summary>Turns its object about its own forward axis, by a fixed amount each frame while it spins.</summary>
public sealed class Spinner : Component
{
    public float multiplier = 1f;
    public SpinningDirection direction = SpinningDirection.Clockwise;
    public bool spinOnAwake;
    public bool canSpin;

    public bool IsSpinning => canSpin;

    public float Multiplier
    {
        get => multiplier;
        set => multiplier = value;
    }

    public SpinningDirection GetDirection() => direction;

    public void StartSpinning() => canSpin = true;

    public void StopSpin() => canSpin = false;

    public void Reset()
    {
        canSpin = false;
        Transform.LocalRotation = Quaternion.Identity;
    }

    public void ChangeDirection() =>
        direction = direction == SpinningDirection.Clockwise ? SpinningDirection.Anticlockwise : SpinningDirection.Clockwise;

    protected override void Start()
    {
        if (spinOnAwake)
        {
            canSpin = true;
        }
    }

    // The step is the fixed physics step, not the frame's time: the turn per frame stays the same.
    protected override void Update()
    {
        if (!canSpin)
        {
            return;
        }

        var degrees = multiplier * (int)direction * Time.FixedDeltaTime;
        Transform.LocalRotation *= Quaternion.CreateFromAxisAngle(Vector3.UnitZ, degrees * MathF.PI / 180f);
    }
}
