using System.Numerics;
using TidyQuest.Engine.Physics;
using TidyQuest.Engine.Rendering;
using TidyQuest.Engine.Scene;
using TidyQuest.Game.Core;
using TidyQuest.Game.Startup;

namespace TidyQuest.Game.Cleaning;

/// <summary>Moves and turns the cleaner's body each physics step, keeps the camera rig on it and picks the walking speed.</summary>
public class TopDownCharacterMover : Component
{
    /// <summary>The walk factor in tenths while vacuuming when no tuning value has been registered.</summary>
    public const int DefaultMoveSpeedMul = 12;

    public Rigidbody? rb;

    /// <summary>The camera rig root that follows the player.</summary>
    public Transform? cam;

    public InputScript? _input;

    public BoxCollider? vacuumCol;

    public CapsuleCollider? capsuleCol;

    public SceneObject? playerFloaty;

    public float MovementSpeed;

    /// <summary>The largest turn per physics step, in degrees.</summary>
    public float RotationSpeed;

    public float defaultCamSpeed;

    public float runCamSpeed;

    /// <summary>The view whose yaw defines "up" on the pad.</summary>
    public Camera? _camera;

    public bool doLook;

    public Transform? arrow;

    public Transform?[] lookAtPos = [];

    public int lookIndex;

    public float camSpeed;

    public float movementSpeed;

    public int runMul = 8;

    public int boostMul = 10;

    public List<ParticleEmitter> effectParticle = [];

    public Vector3 targetVector;

    /// <summary>Puts the player on the target's pose and snaps the camera rig onto it.</summary>
    public void GoToPosition(Transform target)
    {
        ArgumentNullException.ThrowIfNull(target);
        Transform.SetPositionAndRotation(target.Position, target.Rotation);
        if (cam is not null)
        {
            cam.Position = Transform.Position;
        }
    }

    public void ShowArrow()
    {
        doLook = true;
        arrow?.SceneObject.Show();
    }

    public void HideArrow()
    {
        doLook = false;
        arrow?.SceneObject.Hide();
    }

    /// <summary>Picks the walking speed and camera follow rate that fit the current mode.</summary>
    public virtual void SetMovementSpeed()
    {
        if (ApplicationGame.app?.levelCommonData is not { } data)
        {
            return;
        }

        if (data.StopClean)
        {
            movementSpeed = MovementSpeed * runMul;
            camSpeed = runCamSpeed;
        }
        else if (data.IsVacuumOn)
        {
            movementSpeed = MovementSpeed * boostMul * 0.1f;
            camSpeed = defaultCamSpeed;
        }
        else
        {
            movementSpeed = MovementSpeed * (runMul - 4.5f);
            camSpeed = runCamSpeed;
        }
    }

    public void BoostWalkSpeed(bool doBoost)
    {
        runMul = doBoost ? 9 : 8;
        boostMul = doBoost ? 30 : RemoteMoveSpeedMul();
        SetMovementSpeed();
    }

    protected override void Start()
    {
        runMul = 8;
        camSpeed = defaultCamSpeed;
        movementSpeed = MovementSpeed;
        boostMul = RemoteMoveSpeedMul();
        rb = GetComponent<Rigidbody>();
    }

    protected override void FixedUpdate()
    {
        if (rb is null || _input is null || ApplicationGame.app?.levelCommonData is not { DoWalk: true })
        {
            return;
        }

        var input = _input.InputVector;
        targetVector = Vector3.Transform(new Vector3(input.X, 0f, input.Y), EulerAngles.ToQuaternion(0f, CameraYaw(), 0f));
        rb.MovePosition(rb.Position + (targetVector * movementSpeed * Time.FixedDeltaTime));
        if (targetVector != Vector3.Zero)
        {
            var look = EulerAngles.LookRotation(targetVector, Vector3.UnitY);
            rb.MoveRotation(TurnStep.Towards(rb.Rotation, look, RotationSpeed));
        }
    }

    protected override void LateUpdate()
    {
        if (cam is not null)
        {
            var t = Math.Clamp(camSpeed * Time.DeltaTime, 0f, 1f);
            cam.Position = Vector3.Lerp(cam.Position, Transform.Position, t);
        }

        PointArrow();
    }

    // A bad or unregistered tuning value would freeze vacuuming walks, so it falls back to the default.
    private static int RemoteMoveSpeedMul() => RemoteData.moveSpeedMul > 0 ? RemoteData.moveSpeedMul : DefaultMoveSpeedMul;

    private float CameraYaw() => _camera is null ? 0f : EulerAngles.Wrap(_camera.Transform.EulerAnglesWorld.Y);

    // The arrow turns on the floor plane towards its target, so it never tips up or down.
    private void PointArrow()
    {
        if (!doLook || arrow is null || lookIndex < 0 || lookIndex >= lookAtPos.Length || lookAtPos[lookIndex] is not { } target)
        {
            return;
        }

        var to = target.Position - arrow.Position;
        to.Y = 0f;
        if (to.LengthSquared() > 1e-8f)
        {
            arrow.Rotation = EulerAngles.LookRotation(Vector3.Normalize(to), Vector3.UnitY);
        }
    }
}
