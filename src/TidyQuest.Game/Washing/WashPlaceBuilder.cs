/*
 * Builds the scene objects of the elephant-washing mini-game and wires them to one CleanItem, the
 * controller on the root. Build makes the fenced ground, the animal with its colliders and then
 * the rig, hanging the pieces under the root. The washing script gets its brush last, because that
 * renderer is found under the gunEnd which BuildRig stores in the controller. The colliders and
 * the controller's mask share HitLayer, so a new surface that should stop the water needs that
 * layer too. The returned item has cleanScript set, which WashScreenBuilder.Build relies on.
 */
using System.Numerics;
using TidyQuest.Engine.Audio;
using TidyQuest.Engine.Physics;
using TidyQuest.Engine.Rendering;
using TidyQuest.Engine.Scene;

namespace TidyQuest.Game.Washing;

/// <summary>
/// The washing place: a sandy paddock of its own beside the base area, with the animal in the middle,
/// and the mini-game's rig that turns around it: the camera, the cleaner with its water gun, the jet,
/// the mud spray at the hit point and the sounds. Only the rig is hidden while the mini-game is closed.
/// </summary>
public static class WashPlaceBuilder
{
    /// <summary>Left of the base area, well away from every house and out of the game camera's view.</summary>
    public static readonly Vector3 PlaceAt = new(-70f, 0f, -14f);

    public const string WaterClip = "Water";
    public const string ElephantClip = "Elephant";

    // Scene values: the turn and tilt rates that make a full wash a couple of minutes of play.
    public const float RotSpeed = 40f;
    public const float DragSpeed = 24f;
    public const int CleanMultiplier = 2;
    public const float MinTilt = -38f;
    public const float MaxTilt = 22f;
    /// <summary>
    /// The gun is built at this angle, so it has to stay between MinTilt and MaxTilt: -14 lies
    /// within -38 to 22.
    /// </summary>
    public const float StartTilt = -14f;

    /// <summary>Half the size of the jet's footprint: what the water reaches around the hit point.</summary>
    public const float FootprintRadius = 0.6f;

    /// <summary>
    /// Measured from the pivot at the animal's centre. The camera stands 13.5 out on the same side,
    /// so it looks over the cleaner's shoulder.
    /// </summary>
    public const float CleanerDistance = 5.2f;
    /// <summary>
    /// Build turns this into the controller's mask, and the ground and animal colliders are put on
    /// it; changing it here moves both together.
    /// </summary>
    public const int HitLayer = Layers.Furniture;

    private static readonly ColorRgba Sand = new(0.93f, 0.83f, 0.6f, 1f);
    private static readonly ColorRgba Fence = new(0.6f, 0.42f, 0.26f, 1f);
    private static readonly ColorRgba Water = new(0.35f, 0.7f, 0.95f, 1f);
    private static readonly ColorRgba GunBody = new(1f, 0.55f, 0.15f, 1f);
    private static readonly ColorRgba GunTank = new(0.25f, 0.6f, 0.95f, 1f);

    /// <summary>Builds the place with its controller on the root (so the controller updates before the painting).</summary>
    public static CleanItem Build(World world)
    {
        ArgumentNullException.ThrowIfNull(world);
        var root = world.CreateObject("WashPlace");
        root.Transform.Position = PlaceAt;
        var item = root.AddComponent<CleanItem>(c =>
        {
            c.rotSpeed = RotSpeed;
            c.dragSpeed = DragSpeed;
            c.waterGunMinAngle = MinTilt;
            c.waterGunMaxAngle = MaxTilt;
            c.layer_mask = LayerMask.FromLayer(HitLayer);
        });

        BuildPaddock(world, root.Transform);
        var washing = BuildAnimal(world, root.Transform, item);
        BuildRig(world, root.Transform, item);
        // Footprint is the child of gunEnd that carries a renderer, so this lookup gives the
        // brush. It must follow BuildRig, as gunEnd is null until then.
        washing.brush = item.gunEnd!.SceneObject.GetComponentInChildren<MeshRenderer>();
        item.cleanScript = washing;
        return item;
    }

    private static void BuildPaddock(World world, Transform root)
    {
        var ground = Part(world, "Paddock", root, new Vector3(0f, -0.1f, 0f));
        var b = new MeshBuilder();
        b.AddCylinder(10f, 0.2f, Sand, 48);
        // Twenty posts stand 18 degrees apart on a circle of radius 9.4, just inside the sand's
        // radius of 10.
        for (var i = 0; i < 20; i++)
        {
            var (sin, cos) = MathF.SinCos(2f * MathF.PI * i / 20);
            b.AddCylinder(0.12f, 1.2f, Fence, Matrix4x4.CreateTranslation(9.4f * cos, 0.7f, 9.4f * sin), 8);
            // The half step puts each rail midway between two posts. Neighbouring posts are 2 *
            // 9.4 * sin(9°), about 2.94, apart, so a rail 3 long reaches both.
            var next = MathF.SinCos(2f * MathF.PI * (i + 0.5f) / 20);
            // The turn comes before the shift, so the rail spins about its own middle. The
            // negative angle lays its long Z side along the circle: at angle 0 it runs along Z, at
            // 90 degrees along X.
            var rail = Matrix4x4.CreateRotationY(-2f * MathF.PI * (i + 0.5f) / 20) * Matrix4x4.CreateTranslation(9.4f * next.Cos, 1f, 9.4f * next.Sin);
            b.AddBox(new Vector3(0.1f, 0.12f, 3f), Fence, rail);
        }

        // A trough with water in it: the water box is smaller, so a wooden rim shows, and its top
        // at 0.445 stands just over the wood's 0.4, which keeps the two faces from coinciding.
        b.AddBox(new Vector3(2.6f, 0.3f, 1.1f), Fence, Matrix4x4.CreateTranslation(5.5f, 0.25f, 4.5f));
        b.AddBox(new Vector3(2.3f, 0.05f, 0.8f), Water, Matrix4x4.CreateTranslation(5.5f, 0.42f, 4.5f));
        Render(ground, b.Build("Paddock"));
        ground.Layer = HitLayer;
        // The part sits at -0.1 and the box is 0.2 thick, so the surface that stops the water is
        // at height 0, level with the animal's feet. The box is square and reaches past the round
        // sand at the corners.
        ground.AddComponent<BoxCollider>(c => c.Size = new Vector3(20f, 0.2f, 20f));
    }

    private static CleanScript BuildAnimal(World world, Transform root, CleanItem item)
    {
        // Side on to the camera's starting place, head to the right.
        var animal = Part(world, ElephantMesh.Name, root, Vector3.Zero);
        // A quarter turn about Y carries the animal's own +Z, where head and trunk lie, to the
        // place's +X. Positions in AddColliders are in the animal's axes, before this turn.
        animal.Transform.LocalRotation = Quaternion.CreateFromAxisAngle(Vector3.UnitY, MathF.PI / 2f);
        var mesh = ElephantMesh.Build();
        // This renderer stays invisible and serves the washing script as its mesh source; the
        // picture the player sees comes from the Look child.
        var skinned = animal.AddComponent<SkinnedMeshRenderer>(r =>
        {
            r.Mesh = mesh;
            r.Visible = false;
        });

        var look = Part(world, "Look", animal.Transform, Vector3.Zero);
        var drawn = look.AddComponent<MeshRenderer>(r =>
        {
            // WashedLook.Refresh writes its mix of mud and clean colour into this mesh, so it
            // needs one apart from the washing's. A clone also keeps the vertex count and order,
            // by which Refresh pairs the two.
            r.Mesh = mesh.Clone();
            r.Material = new Material { Name = "Elephant" };
            r.CastsShadowBlob = true;
        });

        // The dirt model wakes when the mini-game first opens, once the player data is loaded.
        var washing = animal.AddComponent<CleanScript>(c =>
        {
            c.cleanItem = item;
            c.cleanMultiplier = CleanMultiplier;
            c.MeshF = skinned;
            c.Enabled = false;
        });
        // Rig takes the clone's present colours as the clean look, so it has to run before
        // anything repaints them.
        look.AddComponent<WashedLook>().Rig(washing, drawn);
        AddColliders(world, animal.Transform);
        return washing;
    }

    // Primitive colliders over the body, head, legs, ears and trunk, so that the jet stops on the skin.
    private static void AddColliders(World world, Transform animal)
    {
        var body = Part(world, "BodyCollider", animal, ElephantMesh.BodyCentre);
        body.Layer = HitLayer;
        body.AddComponent<CapsuleCollider>(c =>
        {
            c.Direction = CapsuleDirection.Z;
            c.Radius = ElephantMesh.BodyRadii.Y;
            c.Height = ElephantMesh.BodyRadii.Z * 2f;
        });
        var head = Part(world, "HeadCollider", animal, ElephantMesh.HeadCentre);
        head.Layer = HitLayer;
        head.AddComponent<SphereCollider>(c => c.Radius = ElephantMesh.HeadRadii.Y);
        foreach (var foot in ElephantMesh.LegFeet)
        {
            // LegFeet holds ground positions, with its Y used as the animal's Z. The centre is
            // raised by half the leg height so that the capsule stands on the ground.
            var leg = Part(world, "LegCollider", animal, new Vector3(foot.X, ElephantMesh.LegHeight / 2f, foot.Y));
            leg.Layer = HitLayer;
            leg.AddComponent<CapsuleCollider>(c =>
            {
                c.Radius = ElephantMesh.LegRadius;
                c.Height = ElephantMesh.LegHeight;
            });
        }

        // One pass for each ear: the sign mirrors both the sideways offset and the outward turn.
        foreach (var side in (float[])[1f, -1f])
        {
            var ear = Part(world, "EarCollider", animal, new Vector3(side * 1.02f, 2.7f, 1.55f));
            ear.Layer = HitLayer;
            ear.Transform.LocalRotation = Quaternion.CreateFromAxisAngle(Vector3.UnitY, side * 0.55f);
            ear.AddComponent<BoxCollider>(c => c.Size = new Vector3(0.24f, 1.9f, 1.64f));
        }

        // Three spheres follow the trunk downwards and forwards, from radius 0.3 at height 2.2 to
        // 0.18 at height 0.7.
        foreach (var (at, radius) in (ReadOnlySpan<(Vector3, float)>)[(new(0f, 2.2f, 2.95f), 0.3f), (new(0f, 1.4f, 3.2f), 0.24f), (new(0f, 0.7f, 3.25f), 0.18f)])
        {
            var trunk = Part(world, "TrunkCollider", animal, at);
            trunk.Layer = HitLayer;
            trunk.AddComponent<SphereCollider>(c => c.Radius = radius);
        }
    }

    private static void BuildRig(World world, Transform root, CleanItem item)
    {
        // Camera and cleaner both hang from this pivot at the animal's centre, so turning it
        // swings them round together and keeps their distances.
        var pivot = Part(world, "CamPivot", root, Vector3.Zero);
        var camera = Part(world, "ItemCam", pivot.Transform, new Vector3(0f, 5.6f, -13.5f));
        camera.Tag = Camera.MainCameraTag;
        // The target is 3.6 below and 13.5 ahead of the camera, which is the point 2 above the
        // pivot. The offset can be added to a world position because neither root nor pivot is
        // turned at this moment.
        camera.Transform.LookAt(camera.Transform.Position + new Vector3(0f, -3.6f, 13.5f));
        item.itemCam = camera.AddComponent<Camera>(c =>
        {
            c.FieldOfView = 52f;
            c.ClearColor = new ColorRgba(0.55f, 0.8f, 0.95f, 1f);
        });

        var player = Part(world, "PlayerPos", pivot.Transform, new Vector3(0f, 0f, -CleanerDistance));
        item.playerPos = player.Transform;
        item.cleaner = player.AddComponent<WashCleaner>();

        var gun = Part(world, "WaterGun", player.Transform, new Vector3(0.5f, 1.05f, 0.3f));
        gun.Transform.LocalEulerAngles = new Vector3(StartTilt, 0f, 0f);
        // The barrel is 0.4 long and centred at 0.45, so it ends at 0.65; the jet below starts at
        // 0.66, just clear of it. Move both together.
        var gunMesh = new MeshBuilder()
            .AddBox(new Vector3(0.16f, 0.2f, 0.55f), GunBody)
            .AddCylinder(0.05f, 0.4f, GunBody, Matrix4x4.CreateRotationX(MathF.PI / 2f) * Matrix4x4.CreateTranslation(0f, 0.03f, 0.45f), 10)
            .AddSphere(0.14f, GunTank, Matrix4x4.CreateTranslation(0f, 0.2f, -0.1f), 12, 8)
            .Build("Water gun");
        Render(gun, gunMesh);
        item.waterGun = gun.Transform;

        // Particles leave along their emitter's up, which is turned to the barrel's forward.
        var jet = Part(world, "Jet", gun.Transform, new Vector3(0f, 0.03f, 0.66f));
        jet.Transform.LocalRotation = Quaternion.CreateFromAxisAngle(Vector3.UnitX, MathF.PI / 2f);
        // A drop flies about 10 * 0.45 = 4.5 units before it fades. Around 110 * 0.45 = 50 are
        // alive at once, well under the capacity of 160; raising rate or lifetime eats into that
        // room.
        item.jetParticle = jet.AddComponent<ParticleEmitter>(p =>
        {
            p.Capacity = 160;
            p.Looping = true;
            p.Rate = 110f;
            p.Lifetime = 0.45f;
            p.StartSpeed = 10f;
            p.SpeedVariation = 0.1f;
            p.SpreadAngle = 3f;
            p.StartSize = 0.1f;
            p.EndSize = 0.32f;
            p.StartColor = new ColorRgba(0.75f, 0.9f, 1f, 0.95f);
            p.EndColor = new ColorRgba(0.85f, 0.95f, 1f, 0.2f);
            p.Gravity = new Vector3(0f, -4f, 0f);
        });

        // The hit point starts on the flank facing the camera. BodyRadii.X is taken along Z
        // because the animal's quarter turn brings its X axis there. It hangs from the root, not
        // the pivot, so turning the rig does not drag it along.
        var end = Part(world, "GunEnd", root, ElephantMesh.BodyCentre - new Vector3(0f, 0f, ElephantMesh.BodyRadii.X));
        var footprint = Part(world, "Footprint", end.Transform, Vector3.Zero);
        footprint.AddComponent<MeshRenderer>(r =>
        {
            // An unseen cube with edges of 1.2, twice FootprintRadius; Build passes its renderer
            // to the washing script as the brush.
            r.Mesh = Primitives.Box(new Vector3(FootprintRadius * 2f), ColorRgba.White);
            r.Visible = false;
        });
        item.gunEnd = end.Transform;

        // Starts at the hit point; the local position can be copied because both objects have the
        // root as parent.
        var mud = Part(world, "Mud", root, end.Transform.LocalPosition);
        item.MudParticle = mud.AddComponent<ParticleEmitter>(p =>
        {
            p.Capacity = 120;
            p.Looping = true;
            p.Rate = 45f;
            p.Lifetime = 0.7f;
            p.StartSpeed = 3f;
            p.SpeedVariation = 0.4f;
            p.SpreadAngle = 70f;
            p.StartRadius = 0.2f;
            p.StartSize = 0.16f;
            p.EndSize = 0.06f;
            p.StartColor = new ColorRgba(0.45f, 0.32f, 0.2f, 1f);
            p.EndColor = new ColorRgba(0.5f, 0.38f, 0.25f, 0f);
            p.Gravity = new Vector3(0f, -9f, 0f);
        });

        item.waterSfx = Sound(root, WaterClip, loop: true);
        item.elephantSfx = Sound(root, ElephantClip, loop: false);
        // This switches off camera, cleaner, gun and jet, all below the pivot. GunEnd, the mud and
        // the sounds hang from the root and are not covered by it.
        pivot.SetActive(false);
        item.camPivot = pivot.Transform;
    }

    private static AudioSource Sound(Transform root, string clip, bool loop) =>
        root.SceneObject.World.CreateObject(clip + "Sound", root).AddComponent<AudioSource>(s =>
        {
            s.Clip = clip;
            s.Loop = loop;
            s.Channel = AudioChannel.Effects;
        });

    /// <summary>
    /// The position is set after parenting, so it counts from the parent. The layer is left alone,
    /// which is why callers set HitLayer themselves.
    /// </summary>
    private static SceneObject Part(World world, string name, Transform parent, Vector3 localPosition)
    {
        var part = world.CreateObject(name, parent);
        part.Transform.LocalPosition = localPosition;
        return part;
    }

    private static void Render(SceneObject target, Mesh mesh) =>
        target.AddComponent<MeshRenderer>(r =>
        {
            r.Mesh = mesh;
            r.Material = new Material { Name = mesh.Name };
        });
}
