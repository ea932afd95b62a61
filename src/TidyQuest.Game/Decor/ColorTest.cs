/*
 * Tints a skinned mesh vertex by vertex, depending on where a brush's bounding box covers it.
 * OnEnable swaps in a copy of the mesh and fills vColors from it; Update then edits that array and
 * uploads it whole. Wetness is the alpha, which carries over from one painted frame to the next.
 */
using TidyQuest.Engine.Rendering;
using TidyQuest.Engine.Scene;

namespace TidyQuest.Game.Decor;

/// <summary>
/// A preview of the washing's wetness: the mesh starts in <see cref="changeColor"/>; every second
/// frame the vertices inside the brush's box take <see cref="paintWetColor"/> and the others dry.
/// </summary>
public sealed class ColorTest : Component
{
    public Renderer? brush;

    public SkinnedMeshRenderer? MeshF;

    public Mesh? mMesh;

    public Mesh? colorMesh;

    public ColorRgba changeColor = new(1f, 1f, 1f, 0f);

    public ColorRgba paintWetColor = new(1f, 1f, 1f, 1f);

    public ColorRgba cleanedColor = ColorRgba.White;

    public bool skipFrame = true;

    private ColorRgba[] vColors = [];

    protected override void OnEnable()
    {
        if (MeshF?.Mesh is not { } source)
        {
            return;
        }

        // Painting a clone leaves the source mesh's own colours unchanged.
        mMesh = source.Clone();
        colorMesh = source.Clone();
        MeshF.Mesh = colorMesh;
        colorMesh.FillColors(changeColor);
        vColors = colorMesh.Colors.ToArray();
    }

    protected override void Update()
    {
        var paint = skipFrame;
        // Flips ahead of the guards, so the alternation continues even while no brush is alive.
        skipFrame = !skipFrame;
        if (!paint || colorMesh is null || MeshF is null || !IsAlive(brush))
        {
            return;
        }

        var box = brush!.Bounds;
        var toWorld = MeshF.Transform.LocalToWorldMatrix;
        var positions = colorMesh.Positions;
        var dt = Time.DeltaTime;
        for (var i = 0; i < vColors.Length; i++)
        {
            if (box.Contains(System.Numerics.Vector3.Transform(positions[i], toWorld)))
            {
                vColors[i] = paintWetColor;
            }
            else
            {
                // Only alpha falls, so the tint stays: at dt 0.02, alpha 1 becomes 0.98.
                vColors[i].A -= dt;
            }
        }

        colorMesh.SetColors(vColors);
    }
}
