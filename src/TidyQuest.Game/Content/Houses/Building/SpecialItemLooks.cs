/*
 * Turns a special item's index into the list of coloured primitive shapes that stands for it.
 * MarkerBuilder asks for the list once per item and uses it twice: ShapeMeshes.Piece merges it
 * into one mesh, and ShapeBounds.Of measures it for the pickup trigger, which is then widened by
 * 0.2 on each axis. Moving or resizing a shape here therefore changes both what is drawn and where
 * the item can be caught. Nothing is cached or shared between calls, since the lists are built
 * afresh from constants. MarkerBuilder puts the item's origin at floor height, so y = 0 in these
 * coordinates is the floor.
 */
using System.Numerics;
using TidyQuest.Game.Content.Houses.Format;
using static TidyQuest.Game.Content.Houses.Building.ShapeMeshes;

namespace TidyQuest.Game.Content.Houses.Building;

/// <summary>The look of each kind of special item (its <c>itemIndex</c>): a small treasure standing on the floor.</summary>
public static class SpecialItemLooks
{
    /// <summary>
    /// Positions are shape centres: the vase's foot is 0.04 high at y 0.02, so it rests on 0.
    /// Coloured details must stand slightly proud of what they cover, or they vanish inside it: the
    /// vase's white band has radius 0.185 around a 0.18 body, and the clock's face reaches z -0.08
    /// where its case ends at -0.07. Turning a cylinder 90 about x points its flat end along z, and
    /// fronts look towards negative z. Index 7, like negatives and anything above 11, has no arm of
    /// its own and gets the chest, so no index throws.
    /// </summary>
    public static IReadOnlyList<ShapeDef> Shapes(int itemIndex) => itemIndex switch
    {
        0 => // a vase
        [
            Round(ShapeKind.Cylinder, 0.12f, 0.04f, new Vector3(0, 0.02f, 0), Palette.Hex(0x2F6FD6)),
            Round(ShapeKind.Sphere, 0.18f, 0.36f, new Vector3(0, 0.2f, 0), Palette.Hex(0x3F86F0)),
            Round(ShapeKind.Cylinder, 0.185f, 0.05f, new Vector3(0, 0.2f, 0), Palette.White),
            Round(ShapeKind.Cylinder, 0.07f, 0.18f, new Vector3(0, 0.42f, 0), Palette.Hex(0x3F86F0)),
            Round(ShapeKind.Cylinder, 0.1f, 0.03f, new Vector3(0, 0.52f, 0), Palette.White),
        ],
        1 => // a mantel clock
        [
            Box(new Vector3(0.42f, 0.08f, 0.2f), new Vector3(0, 0.04f, 0), Palette.Hex(0x8A5A3B)),
            Round(ShapeKind.Cylinder, 0.2f, 0.14f, new Vector3(0, 0.3f, 0), Palette.Gold, new Vector3(90, 0, 0)),
            Round(ShapeKind.Cylinder, 0.16f, 0.15f, new Vector3(0, 0.3f, -0.005f), Palette.White, new Vector3(90, 0, 0)),
            Box(new Vector3(0.02f, 0.12f, 0.02f), new Vector3(0, 0.35f, -0.085f), Palette.Ink),
            Box(new Vector3(0.09f, 0.02f, 0.02f), new Vector3(0.04f, 0.3f, -0.085f), Palette.Ink),
        ],
        2 => // a trophy
        [
            Box(new Vector3(0.24f, 0.08f, 0.24f), new Vector3(0, 0.04f, 0), Palette.Hex(0x5B3A29)),
            Round(ShapeKind.Cylinder, 0.035f, 0.14f, new Vector3(0, 0.15f, 0), Palette.Gold),
            Round(ShapeKind.Cone, 0.17f, 0.26f, new Vector3(0, 0.35f, 0), Palette.Gold, new Vector3(180, 0, 0)),
            Round(ShapeKind.Sphere, 0.05f, 0.1f, new Vector3(0.17f, 0.4f, 0), Palette.Gold),
            Round(ShapeKind.Sphere, 0.05f, 0.1f, new Vector3(-0.17f, 0.4f, 0), Palette.Gold),
        ],
        3 => // a teapot
        [
            Round(ShapeKind.Sphere, 0.17f, 0.34f, new Vector3(0, 0.17f, 0), Palette.Hex(0xF48FB1)),
            Round(ShapeKind.Cylinder, 0.035f, 0.2f, new Vector3(0.2f, 0.22f, 0), Palette.Hex(0xF48FB1), new Vector3(0, 0, -55)),
            Round(ShapeKind.Capsule, 0.03f, 0.22f, new Vector3(-0.19f, 0.2f, 0), Palette.Hex(0xEC6E9A)),
            Round(ShapeKind.Sphere, 0.05f, 0.1f, new Vector3(0, 0.35f, 0), Palette.White),
        ],
        4 => // a table lamp
        [
            Round(ShapeKind.Cylinder, 0.13f, 0.04f, new Vector3(0, 0.02f, 0), Palette.Hex(0x37474F)),
            Round(ShapeKind.Cylinder, 0.025f, 0.36f, new Vector3(0, 0.2f, 0), Palette.Gold),
            Round(ShapeKind.Cone, 0.2f, 0.24f, new Vector3(0, 0.46f, 0), Palette.Hex(0x4DD0C8)),
        ],
        5 => // a globe
        [
            Round(ShapeKind.Cylinder, 0.12f, 0.04f, new Vector3(0, 0.02f, 0), Palette.Hex(0x6D4C41)),
            Round(ShapeKind.Cylinder, 0.02f, 0.14f, new Vector3(0, 0.1f, 0), Palette.Gold),
            Round(ShapeKind.Sphere, 0.19f, 0.38f, new Vector3(0, 0.36f, 0), Palette.Hex(0x42A5F5)),
            Round(ShapeKind.Sphere, 0.08f, 0.16f, new Vector3(0.1f, 0.44f, -0.1f), Palette.Hex(0x66BB6A)),
            Round(ShapeKind.Cylinder, 0.2f, 0.02f, new Vector3(0, 0.36f, 0), Palette.Gold, new Vector3(0, 0, 23)),
        ],
        6 => // a marble bust
        [
            Box(new Vector3(0.26f, 0.14f, 0.26f), new Vector3(0, 0.07f, 0), Palette.Hex(0xD7CCC8)),
            Round(ShapeKind.Capsule, 0.13f, 0.3f, new Vector3(0, 0.28f, 0), Palette.Hex(0xF5F5F0), new Vector3(0, 0, 90)),
            Round(ShapeKind.Sphere, 0.11f, 0.22f, new Vector3(0, 0.46f, 0), Palette.Hex(0xF5F5F0)),
        ],
        8 => // a pocket watch on its chain, standing on edge
        [
            Round(ShapeKind.Cylinder, 0.17f, 0.06f, new Vector3(0, 0.19f, 0), Palette.Gold, new Vector3(90, 0, 0)),
            Round(ShapeKind.Cylinder, 0.14f, 0.065f, new Vector3(0, 0.19f, -0.003f), Palette.White, new Vector3(90, 0, 0)),
            Round(ShapeKind.Cylinder, 0.03f, 0.06f, new Vector3(0, 0.38f, 0), Palette.Gold),
            Round(ShapeKind.Sphere, 0.035f, 0.07f, new Vector3(0, 0.43f, 0), Palette.Gold),
            Box(new Vector3(0.015f, 0.09f, 0.01f), new Vector3(0, 0.23f, -0.04f), Palette.Ink),
            Box(new Vector3(0.07f, 0.015f, 0.01f), new Vector3(0.03f, 0.19f, -0.04f), Palette.Ink),
            Box(new Vector3(0.36f, 0.02f, 0.2f), new Vector3(0, 0.01f, 0), Palette.Hex(0x6D4C41)),
        ],
        9 => // a vinyl record sliding out of its sleeve
        [
            Box(new Vector3(0.46f, 0.46f, 0.04f), new Vector3(-0.05f, 0.23f, 0), Palette.Hex(0xE64A19)),
            Round(ShapeKind.Cylinder, 0.06f, 0.045f, new Vector3(-0.05f, 0.25f, -0.002f), Palette.Hex(0xFFCA28), new Vector3(90, 0, 0)),
            Round(ShapeKind.Cylinder, 0.21f, 0.02f, new Vector3(0.1f, 0.21f, 0.035f), Palette.Ink, new Vector3(90, 0, 0)),
            Round(ShapeKind.Cylinder, 0.07f, 0.025f, new Vector3(0.1f, 0.21f, 0.035f), Palette.Hex(0xE53935), new Vector3(90, 0, 0)),
            Box(new Vector3(0.5f, 0.03f, 0.14f), new Vector3(0, 0.015f, 0.02f), Palette.Hex(0x5D4037)),
        ],
        10 => // a teddy bear sitting up
        [
            Round(ShapeKind.Sphere, 0.16f, 0.3f, new Vector3(0, 0.15f, 0), Palette.Hex(0xB07A48)),
            Round(ShapeKind.Sphere, 0.08f, 0.15f, new Vector3(0, 0.15f, -0.1f), Palette.Hex(0xD7A574)),
            Round(ShapeKind.Sphere, 0.12f, 0.24f, new Vector3(0, 0.38f, 0), Palette.Hex(0xB07A48)),
            Round(ShapeKind.Sphere, 0.05f, 0.1f, new Vector3(0.1f, 0.48f, 0), Palette.Hex(0x9C6B3F)),
            Round(ShapeKind.Sphere, 0.05f, 0.1f, new Vector3(-0.1f, 0.48f, 0), Palette.Hex(0x9C6B3F)),
            Round(ShapeKind.Sphere, 0.05f, 0.08f, new Vector3(0, 0.36f, -0.11f), Palette.Hex(0xD7A574)),
            Round(ShapeKind.Sphere, 0.055f, 0.11f, new Vector3(0.15f, 0.05f, -0.08f), Palette.Hex(0xB07A48)),
            Round(ShapeKind.Sphere, 0.055f, 0.11f, new Vector3(-0.15f, 0.05f, -0.08f), Palette.Hex(0xB07A48)),
        ],
        11 => // an old camera
        [
            Box(new Vector3(0.42f, 0.26f, 0.16f), new Vector3(0, 0.13f, 0), Palette.Hex(0x37474F)),
            Box(new Vector3(0.42f, 0.06f, 0.165f), new Vector3(0, 0.14f, 0), Palette.Hex(0x8D6E63)),
            Box(new Vector3(0.14f, 0.07f, 0.1f), new Vector3(-0.08f, 0.29f, 0), Palette.Hex(0x37474F)),
            Round(ShapeKind.Cylinder, 0.09f, 0.12f, new Vector3(0, 0.13f, -0.12f), Palette.Silver, new Vector3(90, 0, 0)),
            Round(ShapeKind.Cylinder, 0.065f, 0.125f, new Vector3(0, 0.13f, -0.123f), Palette.Ink, new Vector3(90, 0, 0)),
            Round(ShapeKind.Cylinder, 0.03f, 0.03f, new Vector3(0.14f, 0.275f, 0), Palette.Hex(0xE53935)),
        ],
        _ => // a treasure chest
        [
            Box(new Vector3(0.44f, 0.24f, 0.3f), new Vector3(0, 0.12f, 0), Palette.Hex(0x9C6B3F)),
            Round(ShapeKind.Cylinder, 0.15f, 0.44f, new Vector3(0, 0.24f, 0), Palette.Hex(0xB07A48), new Vector3(0, 0, 90)),
            Box(new Vector3(0.05f, 0.4f, 0.32f), new Vector3(-0.15f, 0.2f, 0), Palette.Gold),
            Box(new Vector3(0.05f, 0.4f, 0.32f), new Vector3(0.15f, 0.2f, 0), Palette.Gold),
            Box(new Vector3(0.07f, 0.08f, 0.03f), new Vector3(0, 0.22f, -0.16f), Palette.Gold),
        ],
    };
}
