using System.Numerics;
using TidyQuest.Engine.Rendering;

namespace TidyQuest.Game.Content.Characters;

/// <summary>The blend shapes of the cleaner's bag, dirt layers and vacuum head.</summary>
public static class BlendShapes
{
    public const string Expand = "Expand";
    public const string Fill = "Fill";
    public const string Size = "Size";

    /// <summary>Adds a shape that pushes every vertex out along its normal by <paramref name="distance"/> at full weight.</summary>
    public static Mesh Swelling(Mesh mesh, float distance)
    {
        ArgumentNullException.ThrowIfNull(mesh);
        var deltas = new Vector3[mesh.VertexCount];
        for (var i = 0; i < deltas.Length; i++)
        {
            deltas[i] = mesh.Normals[i] * distance;
        }

        mesh.AddBlendShape(new BlendShape(Expand, deltas));
        return mesh;
    }

    /// <summary>
    /// Flattens a layer standing on y = <paramref name="bottom"/> down to its bottom and adds a shape
    /// that raises its upper vertices back: at weight 0 the layer is empty, at 100 full.
    /// </summary>
    public static Mesh Filling(Mesh mesh, float bottom)
    {
        ArgumentNullException.ThrowIfNull(mesh);
        var positions = mesh.EditPositions();
        var deltas = new Vector3[mesh.VertexCount];
        for (var i = 0; i < positions.Length; i++)
        {
            var rise = positions[i].Y - bottom;
            if (rise > 1e-4f)
            {
                deltas[i] = new Vector3(0, rise, 0);
                positions[i].Y = bottom;
            }
        }

        mesh.AddBlendShape(new BlendShape(Fill, deltas));
        return mesh;
    }

    /// <summary>Adds a shape that stretches the mesh along x by <paramref name="factor"/> of its width at full weight.</summary>
    public static Mesh Widening(Mesh mesh, float factor)
    {
        ArgumentNullException.ThrowIfNull(mesh);
        var deltas = new Vector3[mesh.VertexCount];
        for (var i = 0; i < deltas.Length; i++)
        {
            deltas[i] = new Vector3(mesh.Positions[i].X * factor, 0, 0);
        }

        mesh.AddBlendShape(new BlendShape(Size, deltas));
        return mesh;
    }
}
