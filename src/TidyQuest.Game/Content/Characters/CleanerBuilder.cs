/*
 * Assembles a cleaner in code as a tree of scene objects and records the pieces that gameplay
 * drives in its CharacterParts. Build creates the root first, then the body, since the head and
 * the bag hang on the body and the head's height comes back from it. The vacuum head's arm and the
 * markers hang on the root instead, so they do not follow the body's own motion. Helpers share no
 * static state but the colours; they pass results on through return values and the CharacterParts
 * they fill. The animator and the poser come last because the rig needs the finished transforms.
 */
using System.Numerics;
using TidyQuest.Engine.Animation;
using TidyQuest.Engine.Physics;
using TidyQuest.Engine.Rendering;
using TidyQuest.Engine.Scene;
using TidyQuest.Game.Cleaning;
using TidyQuest.Game.Content.Houses.Building;

namespace TidyQuest.Game.Content.Characters;

/// <summary>
/// A cleaner built from shapes: a friendly upright vacuum with a body on wheels, a head with a
/// face and a handle, a see-through dust bag on its back with three dirt layers inside, and a hose
/// to the vacuum head on the floor in front, which carries the nozzle, its footprint and the beam.
/// </summary>
public static class CleanerBuilder
{
    private static readonly ColorRgba Dark = new(0.2f, 0.22f, 0.28f, 1f);
    private static readonly ColorRgba White = ColorRgba.White;
    /// <summary>
    /// Base colour of the dirt; each layer takes its own shade of it, so the boundaries between
    /// layers can be seen.
    /// </summary>
    private static readonly ColorRgba Dust = new(0.55f, 0.42f, 0.32f, 1f);

    /// <summary>
    /// Runs when the resource registered under the look's name is built. The root must carry
    /// CharacterParts, because CharacterFactory rejects a model without it and sets up the
    /// animation controller from it. A null world or look throws before any object is created.
    /// </summary>
    public static SceneObject Build(World world, CleanerLook look)
    {
        ArgumentNullException.ThrowIfNull(world);
        ArgumentNullException.ThrowIfNull(look);
        var root = world.CreateObject(look.Name);
        var parts = root.AddComponent<CharacterParts>();
        var height = look.Tall ? 1.55f : 1.3f;
        // Half the height puts the collider's centre midway between floor and top: 0.65 for the
        // round look's 1.3, 0.775 for the tall look's 1.55.
        parts.defaultPos = new Vector3(0, height / 2, 0);
        parts.bodyRadius = look.Tall ? 0.34f : 0.4f;
        parts.bodyHeight = height;

        var (body, headY) = BuildBody(world, root, look);
        var bag = BuildBag(world, body, look, parts);
        var head = BuildHead(world, body, look, headY);
        var arm = BuildVacuumHead(world, root, look, parts);
        BuildMarkers(world, root, parts, headY);

        // The states are added while the animator is being set up, so it already has them when the
        // poser receives it on the next line.
        parts.charAnim = root.AddComponent<Animator>(CleanerAnimations.AddBodyStates);
        root.AddComponent<CleanerPoser>().Rig(parts.charAnim, parts.bodyRadius, body, head, bag, arm);
        return root;
    }

    /// <summary>Body, wheels and hose as one mesh on the part that carries the head and the bag; returns it and the height of the head's centre.</summary>
    private static (Transform Body, float HeadY) BuildBody(World world, SceneObject root, CleanerLook look)
    {
        var builder = new MeshBuilder();
        float headY;
        if (look.Tall)
        {
            // The cylinder's top is at 0.55 + 0.4 = 0.95, exactly where the sphere of the same
            // radius is centred, so the sphere rounds off the body. The accent band is 0.01 wider
            // than the body; at an equal radius the two surfaces would coincide.
            builder.AddCylinder(0.3f, 0.8f, look.Body, Matrix4x4.CreateTranslation(0, 0.55f, 0), 20);
            builder.AddSphere(0.3f, look.Body, Matrix4x4.CreateTranslation(0, 0.95f, 0), 20, 10);
            builder.AddCylinder(0.31f, 0.08f, look.Accent, Matrix4x4.CreateTranslation(0, 0.35f, 0), 20);
            headY = 1.22f;
        }
        else
        {
            builder.AddCapsule(0.38f, 0.8f, look.Body, Matrix4x4.CreateTranslation(0, 0.5f, 0), 20, 10);
            builder.AddCylinder(0.385f, 0.08f, look.Accent, Matrix4x4.CreateTranslation(0, 0.45f, 0), 20);
            headY = 1.0f;
        }

        // A cylinder stands along y; the quarter turn lays its axis along x, as an axle. The
        // rotation comes first in each product so that it turns the wheel about its own centre.
        // That centre is 0.12 high, equal to the radius, so the wheel touches the floor.
        var wheel = Matrix4x4.CreateRotationZ(MathF.PI / 2);
        builder.AddCylinder(0.12f, 0.08f, Dark, wheel * Matrix4x4.CreateTranslation(0.3f, 0.12f, -0.08f), 14);
        builder.AddCylinder(0.12f, 0.08f, Dark, wheel * Matrix4x4.CreateTranslation(-0.3f, 0.12f, -0.08f), 14);

        // The hose bends from the body's front down to the vacuum head.
        var hose = new[] { new Vector3(0, 0.42f, 0.3f), new Vector3(0, 0.38f, 0.45f), new Vector3(0, 0.28f, 0.56f), new Vector3(0, 0.16f, 0.63f) };
        // These beads belong to the body's mesh, so they move with the body and do not bend when
        // the arm turns.
        foreach (var p in hose)
        {
            builder.AddSphere(0.06f, look.Accent, Matrix4x4.CreateTranslation(p), 10, 6);
        }

        var body = world.CreateObject("Body", root.Transform);
        // Only this renderer asks for a shadow blob, so the cleaner casts one shadow rather than
        // one per part.
        CreateRenderer(body, builder.Build(look.Name + " body"), new Material { Name = "Cleaner body" }, shadow: true);
        return (body.Transform, headY);
    }

    private static Transform BuildHead(World world, Transform body, CleanerLook look, float headY)
    {
        var builder = new MeshBuilder();
        // Depth of the face, slightly less than the head's radius (0.2 of 0.22, 0.25 of 0.28), so
        // the features are sunk into the surface instead of floating before it.
        var faceZ = look.Tall ? 0.2f : 0.25f;
        if (look.Tall)
        {
            builder.AddCapsule(0.22f, 0.5f, look.Head, Matrix4x4.Identity, 18, 10);
            builder.AddSphere(0.07f, look.Accent, Matrix4x4.CreateTranslation(0.1f, 0.3f, 0), 10, 6);
            builder.AddSphere(0.07f, look.Accent, Matrix4x4.CreateTranslation(-0.1f, 0.3f, 0), 10, 6);
        }
        else
        {
            builder.AddSphere(0.28f, look.Head, Matrix4x4.Identity, 20, 10);
            builder.AddCylinder(0.03f, 0.16f, Dark, Matrix4x4.CreateTranslation(0, 0.33f, 0), 8);
            builder.AddSphere(0.06f, look.Accent, Matrix4x4.CreateTranslation(0, 0.43f, 0), 10, 6);
        }

        foreach (var side in new[] { -1f, 1f })
        {
            // The pupil has to reach further forward than the white or it would be buried. On the
            // round look the white ends at 0.22 + 0.075 = 0.295 and the pupil at 0.28 + 0.04 =
            // 0.32.
            builder.AddSphere(0.075f, White, Matrix4x4.CreateTranslation(side * 0.1f, 0.05f, faceZ - 0.03f), 12, 6);
            builder.AddSphere(0.04f, Dark, Matrix4x4.CreateTranslation(side * 0.1f, 0.05f, faceZ + 0.03f), 10, 6);
            builder.AddSphere(0.035f, new ColorRgba(1f, 0.6f, 0.65f, 1f), Matrix4x4.CreateTranslation(side * 0.17f, -0.05f, faceZ - 0.04f), 8, 4);
        }

        builder.AddBox(new Vector3(0.1f, 0.02f, 0.02f), Dark, Matrix4x4.CreateTranslation(0, -0.07f, faceZ));

        // The handle rises from the back of the head, as on an upright vacuum.
        builder.AddCylinder(0.035f, 0.45f, Dark, Matrix4x4.CreateRotationX(-0.35f) * Matrix4x4.CreateTranslation(0, 0.3f, -0.22f), 8);
        // The grip lies across the handle's upper end: leaning back by 0.35 radians, the 0.45 long
        // rod ends near y 0.51, z -0.30.
        builder.AddCapsule(0.05f, 0.3f, look.Accent, Matrix4x4.CreateRotationZ(MathF.PI / 2) * Matrix4x4.CreateTranslation(0, 0.52f, -0.3f), 10, 6);

        var head = world.CreateObject("Head", body);
        // The head's mesh is modelled around its own origin, so turning this transform pivots the
        // head about its centre.
        head.Transform.LocalPosition = new Vector3(0, headY, 0);
        CreateRenderer(head, builder.Build(look.Name + " head"), new Material { Name = "Cleaner head" });
        return head.Transform;
    }

    private static Transform BuildBag(World world, Transform body, CleanerLook look, CharacterParts parts)
    {
        var bag = world.CreateObject("Bag", body);
        var bagCentre = look.Tall ? 0.75f : 0.62f;
        bag.Transform.LocalPosition = new Vector3(0, bagCentre, look.Tall ? -0.36f : -0.4f);
        // The shape moves the surface 0.6 at weight 100, but the HUD stops at 30, so a full bag
        // grows by 0.18, from a radius of 0.26 to 0.44.
        var bagMesh = BlendShapes.Swelling(Primitives.Sphere(0.26f, White, 18, 10), 0.6f);
        bagMesh.Name = look.Name + " bag";
        parts.bagExpand.Add(bag.AddComponent<SkinnedMeshRenderer>(r =>
        {
            r.Mesh = bagMesh;
            // Fade blending lets the dirt layers inside show through the bag.
            r.Material = new Material(look.Bag, BlendMode.Fade) { Name = "Cleaner bag" };
        }));

        // Three layers stacked from the bag's bottom; the lower ones fill first.
        const float layerHeight = 0.12f;
        // List order matters: the HUD fills index 0 first, then 1, then 2. The layers start at
        // -0.18, -0.06 and 0.06, each ending where the next begins.
        for (var i = 0; i < 3; i++)
        {
            var layer = world.CreateObject($"DirtLayer_{i}", bag.Transform);
            layer.Transform.LocalPosition = new Vector3(0, -0.18f + (i * layerHeight), 0);
            // Each layer needs a mesh of its own, because the lift and the filling shape below
            // edit the vertices in place.
            var mesh = Primitives.Cylinder(0.15f, layerHeight, Palette.Shade(Dust, i * 0.12f), 14);
            mesh.Name = $"{look.Name} dirt layer {i}";
            // The cylinder is centred on its origin and must stand on y = 0 before Filling
            // flattens it. Without the lift its lower half would lie below the bottom and stay
            // visible at weight 0. With it, weight 50 gives a layer 0.06 thick.
            MoveUp(mesh, layerHeight / 2);
            BlendShapes.Filling(mesh, 0);
            parts.dirtFillRenderer.Add(layer.AddComponent<SkinnedMeshRenderer>(r =>
            {
                r.Mesh = mesh;
                r.Material = new Material { Name = "Dirt layer" };
            }));

            // An empty bag shows its bottom layer only.
            layer.SetActive(i == 0);
        }

        return bag.Transform;
    }

    /// <summary>The vacuum head on an arm of its own, which the sweep turns, since the upgrades scale the head; returns the arm.</summary>
    private static Transform BuildVacuumHead(World world, SceneObject root, CleanerLook look, CharacterParts parts)
    {
        var arm = world.CreateObject("NozzleArm", root.Transform);
        // The head's capsule and its base box both reach 0.07 below this point, so the head rests
        // on the floor.
        arm.Transform.LocalPosition = new Vector3(0, 0.07f, 0.72f);
        var size = world.CreateObject("VacuumHead", arm.Transform);
        // The nozzle tip, footprint, beam and trigger volume all belong to this object, so scaling
        // it enlarges the cleaned area along with the visible head.
        parts.sizeTrans = size.Transform;
        var headMesh = new MeshBuilder()
            .AddCapsule(0.07f, 0.72f, look.Accent, Matrix4x4.CreateRotationZ(MathF.PI / 2), 14, 8)
            .AddBox(new Vector3(0.66f, 0.04f, 0.16f), Dark, Matrix4x4.CreateTranslation(0, -0.05f, 0.02f))
            .Build(look.Name + " vacuum head");
        // At full weight each vertex moves out by its own x, which doubles the width. Only the
        // mesh changes; the footprint and trigger keep their size.
        BlendShapes.Widening(headMesh, 1f);
        parts.sizeRenderer = size.AddComponent<SkinnedMeshRenderer>(r =>
        {
            r.Mesh = headMesh;
            r.Material = new Material { Name = "Vacuum head" };
        });
        parts.vacuumAnim = size.AddComponent<Animator>(a =>
        {
            CleanerAnimations.AddToolStates(a);
            a.Enabled = false;
        });

        var nozzle = world.CreateObject("VacuumEnd", size.Transform);
        nozzle.Transform.LocalPosition = new Vector3(0, 0.02f, 0.1f);
        parts.vacuumEnd = nozzle.Transform;

        // The footprint reaches a little beyond the head and through the floor plane, never drawn.
        var brush = world.CreateObject("Brush", size.Transform);
        brush.Transform.LocalPosition = new Vector3(0, -0.07f, 0.05f);
        // The renderer is kept although invisible, since its box defines the cleaned area. Centred
        // at floor height, it spans 0.06 above and below the floor at normal scale.
        parts.brush = brush.AddComponent<MeshRenderer>(r =>
        {
            r.Mesh = Primitives.Box(new Vector3(0.9f, 0.12f, 0.55f));
            r.Visible = false;
        });

        var beam = world.CreateObject("PowerBeam", size.Transform);
        beam.Transform.LocalPosition = new Vector3(0, 0.05f, 0.12f);
        parts.powerTrans = beam.Transform;
        // The turn lays the cone along z and the shift of half its length starts it at the beam's
        // origin, so scaling the beam stretches it forward and not back into the head.
        var beamMesh = new MeshBuilder().AddCone(0.2f, 0.4f, White, Matrix4x4.CreateRotationX(-MathF.PI / 2) * Matrix4x4.CreateTranslation(0, 0, 0.2f), 14).Build("Power beam");
        beam.AddComponent<MeshRenderer>(r =>
        {
            r.Mesh = beamMesh;
            r.Material = new Material(new ColorRgba(0.8f, 0.95f, 1f, 0.22f), BlendMode.Fade) { Name = "Power beam", Unlit = true };
        });

        parts.dirtClean = Emitter(world, nozzle.Transform, "DirtClean", new ColorRgba(0.55f, 0.48f, 0.4f, 0.8f), rate: 14, speed: 0.6f, looping: true);
        // It loops because UiCommonData.PowerCount plays it when the first piece takes flight and
        // stops it once none is left.
        parts.powerParticle = Emitter(world, nozzle.Transform, "PowerParticle", new ColorRgba(0.85f, 0.95f, 1f, 0.9f), rate: 24, speed: 0.9f, looping: true);
        // The nozzle volume reaches for trash only; doors and zones go by the cleaner's body.
        SuctionLayer.Apply(size);
        parts.nozzleVolume = size.AddComponent<BoxCollider>(c =>
        {
            c.Center = new Vector3(0, 0.1f, 0.1f);
            c.Size = new Vector3(0.8f, 0.35f, 0.6f);
            // A trigger reports overlaps without pushing, so the nozzle can pass over trash
            // instead of shoving it away.
            c.IsTrigger = true;
        });
        return arm.Transform;
    }

    private static void BuildMarkers(World world, SceneObject root, CharacterParts parts, float headY)
    {
        var top = headY + 0.7f;
        var badge = world.CreateObject("CapacityFull", root.Transform);
        badge.Transform.LocalPosition = new Vector3(0, top, 0);

        // Turned to the camera behind the cleaner until it first faces the camera.
        badge.Transform.LocalEulerAngles = new Vector3(0, 180, 0);
        CreateRenderer(badge, FullBadge.Mesh(), new Material { Name = "Full badge", Unlit = true });
        badge.AddComponent<FacesCamera>();
        badge.SetActive(false);
        parts.capacityFullMarker = badge;

        var boost = world.CreateObject("BoostUI", root.Transform);
        boost.Transform.LocalPosition = new Vector3(0, top - 0.15f, 0);
        // The children are found by position, so this order must stay: the background takes index
        // 0, leaving 1 to 3 for the fill, icon and seconds.
        foreach (var name in new[] { "Background", "TimerFill", "Icon", "TimerText" })
        {
            world.CreateObject(name, boost.Transform);
        }

        boost.SetActive(false);
        parts.boostUI = boost;

        var lookAt = world.CreateObject("CapLookAt", root.Transform);
        // Level with the badge and one unit behind it, so facing this point does not tilt the
        // badge.
        lookAt.Transform.LocalPosition = new Vector3(0, top, -1f);
        parts.capLookAt = lookAt.Transform;

        var floaty = world.CreateObject("Floaty", root.Transform);
        floaty.Transform.LocalPosition = new Vector3(0, 0.25f, 0);
        CreateRenderer(floaty, SwimRing.Mesh(0.5f, 0.12f), new Material { Name = "Floaty" });
        floaty.SetActive(false);
        parts.floaty = floaty;
    }

    private static ParticleEmitter Emitter(World world, Transform parent, string name, ColorRgba color, float rate, float speed, bool looping)
    {
        var obj = world.CreateObject(name, parent);
        return obj.AddComponent<ParticleEmitter>(p =>
        {
            p.Looping = looping;
            p.Rate = rate;
            p.Lifetime = 0.8f;
            p.StartSpeed = speed;
            p.SpreadAngle = 60;
            p.StartSize = 0.1f;
            p.EndSize = 0.02f;
            p.StartColor = color;
            p.EndColor = color.WithAlpha(0);
            // A positive y makes the particles drift upward while they shrink and fade out.
            p.Gravity = new Vector3(0, 0.4f, 0);
        });
    }

    /// <summary>
    /// Shifts the mesh's own vertices, not its object; the normals stay valid because nothing
    /// turns.
    /// </summary>
    private static void MoveUp(Mesh mesh, float dy)
    {
        var positions = mesh.EditPositions();
        for (var i = 0; i < positions.Length; i++)
        {
            positions[i].Y += dy;
        }
    }

    private static void CreateRenderer(SceneObject obj, Mesh mesh, Material material, bool shadow = false) =>
        obj.AddComponent<MeshRenderer>(r =>
        {
            r.Mesh = mesh;
            r.Material = material;
            r.CastsShadowBlob = shadow;
        });
}
