using System.Numerics;
using TidyQuest.Engine.Animation;
using TidyQuest.Engine.Rendering;
using TidyQuest.Engine.Scene;
using TidyQuest.Game.Content.Characters;
using TidyQuest.Game.Core;
using TidyQuest.Game.Level;

namespace TidyQuest.Game.Cleaning;

/// <summary>Chooses and plays the cleaner's animation state from the shared run-time flags.</summary>
public class CharAnimController : Component, ISlowWalker, IPoolWalker
{
    private static readonly Vector3 Back = new(0f, 0f, -1f);

    public Animator? charAnim;

    public Animator? vacuumAnim;

    /// <summary>Shown over the character while the bag is full.</summary>
    public SceneObject? capacityFullMarker;

    /// <summary>Shown over the character while a boost runs.</summary>
    public SceneObject? boostUI;

    public Transform? capLookAt;

    public Transform? vacuumEnd;

    public List<SkinnedMeshRenderer> dirtFillRenderer = [];

    public List<SkinnedMeshRenderer> bagExpand = [];

    public ParticleEmitter? dirtClean;

    public ParticleEmitter? powerParticle;

    public Transform? sizeTrans;

    public Transform? powerTrans;

    public SkinnedMeshRenderer? sizeRenderer;

    public MeshRenderer? brush;

    /// <summary>The centre the player's body collider takes for this model.</summary>
    public Vector3 defaultPos;

    public bool canWalk = true;

    /// <summary>The model's own swim ring.</summary>
    public SceneObject? playerFloaty;

    /// <summary>The cleaner's own swim ring, which the pool zones show and hide.</summary>
    public virtual SceneObject? PlayerFloaty => playerFloaty;

    /// <summary>The loaded level's trash magnet; empty while no level is loaded.</summary>
    public SceneObject? magnet;

    /// <summary>The model's nozzle volume, handed to the mover's nozzle collider by <see cref="SetUpChar"/>.</summary>
    public Engine.Physics.BoxCollider? nozzleVolume;

    /// <summary>Takes the parts of a built cleaner model.</summary>
    public void FromParts(CharacterParts parts)
    {
        ArgumentNullException.ThrowIfNull(parts);
        charAnim = parts.charAnim;
        vacuumAnim = parts.vacuumAnim;
        capacityFullMarker = parts.capacityFullMarker;
        boostUI = parts.boostUI;
        capLookAt = parts.capLookAt;
        vacuumEnd = parts.vacuumEnd;
        dirtFillRenderer = parts.dirtFillRenderer;
        bagExpand = parts.bagExpand;
        dirtClean = parts.dirtClean;
        powerParticle = parts.powerParticle;
        sizeTrans = parts.sizeTrans;
        powerTrans = parts.powerTrans;
        sizeRenderer = parts.sizeRenderer;
        brush = parts.brush;
        defaultPos = parts.defaultPos;
        playerFloaty = parts.floaty;
        nozzleVolume = parts.nozzleVolume;
    }

    /// <summary>Fits the player's body to this model and lets the marker face the main camera; runs once, right after the model is created.</summary>
    public void SetUpChar()
    {
        if (Mover() is { } mover)
        {
            if (mover.capsuleCol is { } body)
            {
                body.Center = defaultPos;
            }

            if (nozzleVolume is not null)
            {
                mover.vacuumCol = nozzleVolume;
            }
        }

        if (UiData() is { } ui)
        {
            ui.vacuumNozzle = vacuumEnd;
            ui.dirtFillRenderer = dirtFillRenderer;
            ui.bagExpand = bagExpand;
            ui.boost?.SetUpBoost(boostUI);
        }

        if (capLookAt is not null && Camera.GetMain(World) is { } mainCamera)
        {
            capLookAt.SetParent(mainCamera.Transform, worldPositionStays: false);
            capLookAt.LocalPosition = Vector3.Zero;
        }
    }

    /// <summary>Picks the animation state that fits the current flags.</summary>
    public virtual void CheckAnimState()
    {
        if (Data() is not { } data || data.doFollow)
        {
            return;
        }

        var free = data.IsFree();
        if (!data.DoWalk)
        {
            if (free)
            {
                Idle();
            }
            else
            {
                Clean();
            }
        }
        else if (free)
        {
            if (data.StopClean || data.IntroCameraMoving)
            {
                Walk();
            }
            else if (data.IsVacuumOn)
            {
                WalkClean();
            }
            else
            {
                WalkSlow();
            }
        }
        else
        {
            WalkClean();
            PlayDirtEffect();
            App.Notify(Notification.VacuumStart);
        }

        if (magnet is not null)
        {
            magnet.SetActive(!free);
        }
    }

    public void Idle() => Stand(PlayerState.Idle, "Idle", toolOn: false, Notification.WalkStop, Notification.VacuumStop);

    public void Walk()
    {
        if (!canWalk)
        {
            Idle();
            return;
        }

        Move(PlayerState.Walk, "Walk", toolOn: false, nozzleOn: false, 0.2f, 0.02f, Notification.WalkStart, Notification.VacuumStop);
    }

    /// <summary>The slow walk with the vacuum off; the guide plays it while it carries the cleaner.</summary>
    public virtual void WalkSlow()
    {
        if (!canWalk)
        {
            Idle();
            return;
        }

        Move(PlayerState.Walk, "WalkSlow", toolOn: false, nozzleOn: null, 0.2f, 0.02f, Notification.WalkStart, Notification.VacuumStop);
    }

    public void PlayDirtEffect()
    {
        if (dirtClean is not null && Data() is not { isLevelComplete: true })
        {
            dirtClean.Play();
        }
    }

    public void StopDirtEffect() => dirtClean?.Stop();

    /// <summary>Swimming: the drag still drifts the player, but only the standing states play.</summary>
    public virtual void RestrictWalk()
    {
        canWalk = false;
        CheckAnimState();
    }

    public virtual void AllowWalk()
    {
        canWalk = true;
        playerFloaty.Hide();
        CheckAnimState();
    }

    /// <summary>Stops walking and falls; for scene animations.</summary>
    public void PlayFallAnim()
    {
        if (Data() is { } data)
        {
            data.DoWalk = false;
        }

        charAnim?.CrossFade("Fall", 0.02f);
    }

    // Only the pose: a model that appears should not announce a walk stop or move its root.
    protected override void Start()
    {
        charAnim?.Play("Idle");
        if (vacuumAnim is not null)
        {
            vacuumAnim.Enabled = false;
        }
    }

    private void Clean() => Stand(PlayerState.Clean, "Clean", toolOn: true, Notification.VacuumStart, Notification.WalkStop);

    private void WalkClean()
    {
        if (!canWalk)
        {
            Clean();
            return;
        }

        Move(PlayerState.WalkClean, "WalkClean", toolOn: true, nozzleOn: true, 0.05f, 0.05f, Notification.WalkStop);
    }

    private void Stand(PlayerState state, string animation, bool toolOn, Notification first, Notification second)
    {
        Apply(toolOn, nozzleOn: toolOn, 0f);
        Finish(state, animation, 0.05f, first, second);
    }

    private void Move(PlayerState state, string animation, bool toolOn, bool? nozzleOn, float back, float fade, params Notification[] notifications)
    {
        Apply(toolOn, nozzleOn, back);
        Finish(state, animation, fade, notifications);
    }

    // A null nozzle state leaves the nozzle collider as it is.
    private void Apply(bool toolOn, bool? nozzleOn, float back)
    {
        if (vacuumAnim is not null)
        {
            vacuumAnim.Enabled = toolOn;
        }

        Transform.LocalPosition = Back * back;
        if (nozzleOn is { } on && Mover()?.vacuumCol is { } nozzle)
        {
            nozzle.Enabled = on;
        }

        if (toolOn)
        {
            PlayDirtEffect();
        }
        else
        {
            StopDirtEffect();
        }
    }

    private void Finish(PlayerState state, string animation, float fade, params Notification[] notifications)
    {
        charAnim?.CrossFade(animation, fade);
        if (Data() is { } data)
        {
            data.playerState = state;
        }

        foreach (var notification in notifications)
        {
            App.Notify(notification);
        }
    }

    private static LevelCommonData? Data() => ApplicationGame.app?.levelCommonData;

    private static UiCommonData? UiData() => ApplicationGame.app?.uiCommonData;

    private static TopDownCharacterMover? Mover() =>
        ApplicationGame.app?.uiCommonData?.playerMove is { } mover && IsAlive(mover) ? mover : null;
}
