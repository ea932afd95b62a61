using System.Numerics;
using TidyQuest.Engine.Animation;
using TidyQuest.Engine.Physics;
using TidyQuest.Engine.Rendering;
using TidyQuest.Engine.Scene;

namespace TidyQuest.Game.Content.Characters;

/// <summary>
/// The parts of a cleaner model that the movement, cleaning and upgrade code drive, on the
/// model's root. The model faces +z; its root stands on the floor.
/// </summary>
public sealed class CharacterParts : Component
{
    /// <summary>The body's animator, with the states "Idle", "Clean", "Walk", "WalkSlow", "WalkClean" and "Fall".</summary>
    public Animator charAnim = null!;

    /// <summary>The vacuum head's own animator ("Off", "On"); disabled until the tool runs.</summary>
    public Animator vacuumAnim = null!;

    /// <summary>The nozzle tip: trash flies here.</summary>
    public Transform vacuumEnd = null!;

    /// <summary>The nozzle's footprint under the head, never drawn: its box is what the nozzle cleans.</summary>
    public MeshRenderer brush = null!;

    /// <summary>The three dirt layers in the bag, bottom first, each with one blend shape (0 to 100) that fills it.</summary>
    public List<SkinnedMeshRenderer> dirtFillRenderer = [];

    /// <summary>The bag, whose one blend shape (0 to 30 in play) swells it.</summary>
    public List<SkinnedMeshRenderer> bagExpand = [];

    /// <summary>The vacuum head: the size upgrade scales it and the house's trash magnet rides on it.</summary>
    public Transform sizeTrans = null!;

    /// <summary>The suction beam in front of the nozzle, scaled by the power upgrade.</summary>
    public Transform powerTrans = null!;

    /// <summary>The vacuum head's mesh, whose one blend shape widens it.</summary>
    public SkinnedMeshRenderer sizeRenderer = null!;

    /// <summary>The red "FULL" badge over the head, hidden until the bag is full.</summary>
    public SceneObject capacityFullMarker = null!;

    /// <summary>Where the boost countdown shows over the cleaner; its children 1 to 3 are the fill, the icon and the seconds.</summary>
    public SceneObject boostUI = null!;

    /// <summary>The point the badge faces.</summary>
    public Transform capLookAt = null!;

    /// <summary>The centre the cleaner's body collider takes for this model.</summary>
    public Vector3 defaultPos;

    public float bodyRadius;

    public float bodyHeight;

    /// <summary>Dust at the nozzle while vacuuming.</summary>
    public ParticleEmitter dirtClean = null!;

    /// <summary>The swirl at the nozzle while trash flies in.</summary>
    public ParticleEmitter powerParticle = null!;

    /// <summary>The cleaner's own swim ring, hidden until it swims.</summary>
    public SceneObject floaty = null!;

    /// <summary>The nozzle's trigger volume on the vacuum head: the mover's nozzle collider.</summary>
    public BoxCollider nozzleVolume = null!;
}
