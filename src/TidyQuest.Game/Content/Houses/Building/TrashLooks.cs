/*
 * Describes each kind of trash as a handful of coloured primitive shapes. TrashBuilder calls Parts
 * once for each pair of kind and authored colour, turns the list into a mesh and a bounding box,
 * and reuses both for later pieces with the same pair. Parts settles the main colour first, taking
 * MainColor when none is authored, and then picks the shapes. The sizes here are half of what the
 * player sees, because TrashBuilder doubles the piece's scale: the 0.3 wide box shows as 0.6. The
 * trigger box comes from the same shapes, so editing them also alters how the trash is caught.
 */
using System.Numerics;
using TidyQuest.Engine.Rendering;
using TidyQuest.Game.Content.Houses.Format;
using static TidyQuest.Game.Content.Houses.Building.ShapeMeshes;

namespace TidyQuest.Game.Content.Houses.Building;

/// <summary>The shapes of each kind of trash, lying on the floor at the piece's origin; an authored colour replaces the main one.</summary>
public static class TrashLooks
{
    /// <summary>
    /// Shapes lie on y = 0 by having their centre raised by their radius: the can has radius 0.07,
    /// is turned 90 about z to lie along x, and sits at y 0.07. Parts along an axis are made to
    /// meet or overlap so that no gap shows. The bottle's body ends at x 0.12, where its cone
    /// starts; the cone runs to 0.2, the neck from 0.18 to 0.26 and the cap from 0.25 to 0.28.
    /// </summary>
    public static IReadOnlyList<ShapeDef> Parts(TrashKind kind, ColorRgba? color)
    {
        // Null means no authored colour, and only then is MainColor asked. TrashBuilder keys its
        // meshes on the colour before this step, so a piece authored in exactly the main colour
        // gets a mesh separate from one with null.
        var c = color ?? MainColor(kind);
        // Only shapes using c follow an authored colour; silver can ends, stalks, the bottle's cap
        // and the cup's white body keep their own. Shade derives the companions from c, darker for
        // a positive amount and lighter for a negative one, as in the crumb at -0.15. A new
        // TrashKind needs an arm here, since an unlisted kind throws.
        return kind switch
        {
            TrashKind.Paper =>
            [
                Round(ShapeKind.Sphere, 0.12f, 0.24f, new Vector3(0, 0.11f, 0), c),
                Box(new Vector3(0.12f, 0.08f, 0.1f), new Vector3(0.08f, 0.1f, 0.03f), Palette.Shade(c, 0.08f), new Vector3(20, 35, 10)),
                Box(new Vector3(0.1f, 0.07f, 0.12f), new Vector3(-0.06f, 0.14f, -0.05f), Palette.Shade(c, 0.05f), new Vector3(-15, 60, 25)),
            ],
            TrashKind.Can =>
            [
                Round(ShapeKind.Cylinder, 0.07f, 0.2f, new Vector3(0, 0.07f, 0), c, new Vector3(0, 0, 90)),
                Round(ShapeKind.Cylinder, 0.066f, 0.02f, new Vector3(0.105f, 0.07f, 0), Palette.Silver, new Vector3(0, 0, 90)),
                Round(ShapeKind.Cylinder, 0.066f, 0.02f, new Vector3(-0.105f, 0.07f, 0), Palette.Silver, new Vector3(0, 0, 90)),
            ],
            TrashKind.Bottle =>
            [
                Round(ShapeKind.Cylinder, 0.075f, 0.24f, new Vector3(0, 0.075f, 0), c, new Vector3(0, 0, 90)),
                Round(ShapeKind.Cone, 0.075f, 0.08f, new Vector3(0.16f, 0.075f, 0), c, new Vector3(0, 0, -90)),
                Round(ShapeKind.Cylinder, 0.03f, 0.08f, new Vector3(0.22f, 0.075f, 0), c, new Vector3(0, 0, 90)),
                Round(ShapeKind.Cylinder, 0.035f, 0.03f, new Vector3(0.265f, 0.075f, 0), Palette.Hex(0xF2F2F2), new Vector3(0, 0, 90)),
            ],
            TrashKind.Banana =>
            [
                Round(ShapeKind.Capsule, 0.05f, 0.2f, new Vector3(-0.1f, 0.05f, 0.03f), c, new Vector3(0, 0, 70)),
                Round(ShapeKind.Capsule, 0.055f, 0.2f, new Vector3(0, 0.05f, -0.02f), c, new Vector3(0, 0, 90)),
                Round(ShapeKind.Capsule, 0.05f, 0.2f, new Vector3(0.1f, 0.05f, 0.03f), c, new Vector3(0, 0, 110)),
                Round(ShapeKind.Sphere, 0.025f, 0.05f, new Vector3(0.19f, 0.07f, 0.05f), Palette.Hex(0x6B4A2B)),
            ],
            TrashKind.Apple =>
            [
                Round(ShapeKind.Cylinder, 0.045f, 0.12f, new Vector3(0, 0.1f, 0), Palette.Hex(0xF6EBC8)),
                Round(ShapeKind.Sphere, 0.075f, 0.15f, new Vector3(0, 0.06f, 0), c),
                Round(ShapeKind.Sphere, 0.07f, 0.14f, new Vector3(0, 0.18f, 0), c),
                Round(ShapeKind.Cylinder, 0.01f, 0.06f, new Vector3(0, 0.27f, 0), Palette.Hex(0x6B4A2B)),
            ],
            TrashKind.Sock =>
            [
                Round(ShapeKind.Capsule, 0.065f, 0.3f, new Vector3(0, 0.065f, 0), c, new Vector3(90, 0, 0)),
                Round(ShapeKind.Capsule, 0.065f, 0.18f, new Vector3(0.07f, 0.065f, 0.13f), c, new Vector3(0, 0, 90)),
                Round(ShapeKind.Cylinder, 0.068f, 0.05f, new Vector3(0, 0.065f, -0.1f), Palette.White, new Vector3(90, 0, 0)),
            ],
            TrashKind.Box =>
            [
                Box(new Vector3(0.3f, 0.2f, 0.24f), new Vector3(0, 0.1f, 0), c),
                Box(new Vector3(0.31f, 0.01f, 0.06f), new Vector3(0, 0.2f, 0), Palette.Hex(0xE9D8A6)),
            ],
            TrashKind.Cup =>
            [
                Round(ShapeKind.Cylinder, 0.075f, 0.18f, new Vector3(0, 0.075f, 0), Palette.White, new Vector3(0, 0, 90)),
                Round(ShapeKind.Cylinder, 0.077f, 0.06f, new Vector3(0, 0.075f, 0), c, new Vector3(0, 0, 90)),
                Round(ShapeKind.Cylinder, 0.08f, 0.015f, new Vector3(-0.095f, 0.075f, 0), Palette.Shade(c, 0.2f), new Vector3(0, 0, 90)),
            ],
            TrashKind.Leaf =>
            [
                Box(new Vector3(0.22f, 0.015f, 0.13f), new Vector3(0, 0.01f, 0), c, new Vector3(0, 45, 0)),
                Box(new Vector3(0.16f, 0.015f, 0.1f), new Vector3(0.1f, 0.015f, 0.06f), Palette.Shade(c, 0.15f), new Vector3(0, 10, 0)),
                Round(ShapeKind.Cylinder, 0.008f, 0.1f, new Vector3(-0.12f, 0.012f, -0.02f), Palette.Hex(0x6B4A2B), new Vector3(0, 0, 90)),
            ],
            TrashKind.Crumbs =>
            [
                Round(ShapeKind.Sphere, 0.045f, 0.09f, new Vector3(0, 0.04f, 0), c),
                Round(ShapeKind.Sphere, 0.035f, 0.07f, new Vector3(0.08f, 0.03f, 0.03f), Palette.Shade(c, 0.1f)),
                Round(ShapeKind.Sphere, 0.04f, 0.08f, new Vector3(-0.07f, 0.035f, 0.05f), Palette.Shade(c, -0.15f)),
                Round(ShapeKind.Sphere, 0.03f, 0.06f, new Vector3(0.03f, 0.03f, -0.08f), c),
                Round(ShapeKind.Sphere, 0.03f, 0.06f, new Vector3(-0.04f, 0.03f, -0.05f), Palette.Shade(c, 0.2f)),
            ],
            _ => throw new ArgumentOutOfRangeException(nameof(kind), kind, "unknown trash kind"),
        };
    }

    /// <summary>
    /// A kind without an entry falls back to white here rather than failing, but Parts still throws
    /// for one that lacks shapes. A new kind therefore needs a line in both switches, or it will
    /// quietly come out white.
    /// </summary>
    public static ColorRgba MainColor(TrashKind kind) => kind switch
    {
        TrashKind.Paper => Palette.Hex(0xF4F1E6),
        TrashKind.Can => Palette.Hex(0xE8504A),
        TrashKind.Bottle => Palette.Hex(0x56C48C),
        TrashKind.Banana => Palette.Hex(0xF7D43A),
        TrashKind.Apple => Palette.Hex(0xE4473D),
        TrashKind.Sock => Palette.Hex(0x7FB8F0),
        TrashKind.Box => Palette.Hex(0xC99A62),
        TrashKind.Cup => Palette.Hex(0xF08CB0),
        TrashKind.Leaf => Palette.Hex(0x8BC34A),
        TrashKind.Crumbs => Palette.Hex(0xB9834B),
        _ => Palette.White,
    };
}
