/*
 * Builds one scene object per boost kind, in kind order, so that a list position, the collider's
 * index and the colour entry all mean the same boost. Each root holds the trigger and stays still
 * once placed, while its "Look" child carries the sign and bubble and does the moving. The roots
 * are left inactive; PowerUpBoost later sets their positions and shows or hides them.
 */
using System.Numerics;
using TidyQuest.Engine.Physics;
using TidyQuest.Engine.Rendering;
using TidyQuest.Engine.Scene;

namespace TidyQuest.Game.Cleaning.Boosts;

/// <summary>
/// The four power-ups, built from shapes: a glowing bubble over a ring on the floor, with the boost's
/// sign inside (a sack for the limitless bag, a wide nozzle for the largest vacuum, a bolt for the
/// fastest cleaning, chevrons for fast walking). Each is hidden until the boosts place it.
/// </summary>
public static class PowerUpBuilder
{
    /// <summary>How near the cleaner's body must come to take a power-up.</summary>
    public const float TakeRadius = 0.7f;

    /// <summary>
    /// Shared by the trigger's centre and the look's rest position, so the two stay together: the
    /// take sphere reaches from 0.05 to 1.45 above the root.
    /// </summary>
    private const float FloatHeight = 0.75f;

    /// <summary>
    /// Indexed by boost kind; a new kind needs an entry here, or BuildOne throws on the lookup.
    /// </summary>
    private static readonly ColorRgba[] Colors =
    [
        new(1f, 0.62f, 0.2f, 1f),
        new(0.3f, 0.62f, 1f, 1f),
        new(1f, 0.86f, 0.2f, 1f),
        new(0.35f, 0.9f, 0.45f, 1f),
    ];

    /// <summary>
    /// The order must stay that of BoostKind, because PowerUpBoost picks objects by kind and shows
    /// none when the list has fewer than four.
    /// </summary>
    public static List<SceneObject> Build(World world, Transform parent)
    {
        ArgumentNullException.ThrowIfNull(world);
        var all = new List<SceneObject>();
        for (var kind = 0; kind < BoostKind.Count; kind++)
        {
            all.Add(BuildOne(world, parent, kind));
        }

        return all;
    }

    private static SceneObject BuildOne(World world, Transform parent, int kind)
    {
        var color = Colors[kind];
        var root = world.CreateObject($"PowerUp{kind}", parent);
        root.Layer = Layers.PowerUp;
        root.AddComponent<SphereCollider>(c =>
        {
            c.Center = new Vector3(0, FloatHeight, 0);
            c.Radius = TakeRadius;
            c.IsTrigger = true;
        });
        root.AddComponent<PowerUpCollider>(p => p.index = kind);

        var ring = world.CreateObject("Ring", root.Transform);
        ring.Transform.LocalPosition = new Vector3(0, 0.02f, 0);
        ring.AddComponent<MeshRenderer>(r =>
        {
            r.Mesh = new MeshBuilder().AddCylinder(0.65f, 0.02f, color, 28).Build("Power-up ring");
            r.Material = new Material(color.WithAlpha(0.55f), BlendMode.Fade) { Name = "Power-up ring", Unlit = true };
        });

        var look = world.CreateObject("Look", root.Transform);
        look.Transform.LocalPosition = new Vector3(0, FloatHeight, 0);
        // Scales the sign and the bubble together: the bubble's 0.42 becomes 0.63, just inside the
        // 0.7 take radius.
        look.Transform.LocalScale = new Vector3(1.5f);
        // Takes the local position as its rest point in Awake, so the height is set before this is
        // added. It moves only this child, leaving the root where the boosts place it.
        look.AddComponent<PowerUpFloat>();
        look.AddComponent<MeshRenderer>(r =>
        {
            r.Mesh = Sign(kind, color).Build($"Power-up sign {kind}");
            r.Material = new Material { Name = "Power-up sign" };
            r.CastsShadowBlob = true;
        });
        var bubble = world.CreateObject("Bubble", look.Transform);
        bubble.AddComponent<MeshRenderer>(r =>
        {
            r.Mesh = Primitives.Sphere(0.42f, ColorRgba.White, 24, 12);
            r.Material = new Material(color.WithAlpha(0.38f), BlendMode.Fade) { Name = "Power-up bubble", Unlit = true };
        });

        root.SetActive(false);
        return root;
    }

    private static MeshBuilder Sign(int kind, ColorRgba color)
    {
        var b = new MeshBuilder();
        // The sign's colour at 60 percent, for necks and tubes: a red of 1 becomes 0.6.
        var dark = new ColorRgba(color.R * 0.6f, color.G * 0.6f, color.B * 0.6f, 1f);
        switch (kind)
        {
            case BoostKind.LimitlessBag:
                // The left matrix applies first, so the sack is flattened before it is lowered and
                // the offset itself is not scaled.
                b.AddSphere(0.2f, color, Matrix4x4.CreateScale(1f, 0.9f, 0.8f) * Matrix4x4.CreateTranslation(0, -0.04f, 0), 16, 8);
                b.AddCylinder(0.07f, 0.1f, dark, Matrix4x4.CreateTranslation(0, 0.16f, 0), 12);
                b.AddSphere(0.06f, color, Matrix4x4.CreateTranslation(0, 0.24f, 0), 10, 6);
                break;
            case BoostKind.LargestVacuum:
                b.AddCone(0.24f, 0.2f, color, Matrix4x4.CreateRotationX(MathF.PI) * Matrix4x4.CreateTranslation(0, 0.02f, 0), 18);
                b.AddCylinder(0.05f, 0.22f, dark, Matrix4x4.CreateTranslation(0, 0.12f, 0), 10);
                break;
            case BoostKind.FastestCleaning:
                b.AddBox(new Vector3(0.07f, 0.22f, 0.06f), color, Matrix4x4.CreateRotationZ(-0.45f) * Matrix4x4.CreateTranslation(0.03f, 0.1f, 0));
                b.AddBox(new Vector3(0.2f, 0.06f, 0.06f), color, Matrix4x4.CreateTranslation(0, 0, 0));
                b.AddBox(new Vector3(0.07f, 0.22f, 0.06f), color, Matrix4x4.CreateRotationZ(-0.45f) * Matrix4x4.CreateTranslation(-0.03f, -0.1f, 0));
                break;
            default:
                // Gives chevrons centred at x -0.12 and 0.04; the opposite tilts of the upper and
                // lower bars make them point towards +X.
                foreach (var x in new[] { -0.08f, 0.08f })
                {
                    b.AddBox(new Vector3(0.06f, 0.18f, 0.06f), color, Matrix4x4.CreateRotationZ(0.7f) * Matrix4x4.CreateTranslation(x - 0.04f, 0.06f, 0));
                    b.AddBox(new Vector3(0.06f, 0.18f, 0.06f), color, Matrix4x4.CreateRotationZ(-0.7f) * Matrix4x4.CreateTranslation(x - 0.04f, -0.06f, 0));
                }

                break;
        }

        return b;
    }
}
