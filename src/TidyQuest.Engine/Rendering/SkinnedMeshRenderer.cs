using System.Numerics;
using TidyQuest.Engine.Logging;

namespace TidyQuest.Engine.Rendering;

/// <summary>
/// Draws a mesh bent by its blend shapes: each shape of the mesh has a weight from 0 to 100 here,
/// and the drawn vertex is the mesh's plus each shape's offsets times weight / 100. The dirt bag
/// swells and fills this way. The renderer reads <see cref="GetBlendedPositions"/> when
/// <see cref="WeightsVersion"/> or the mesh's geometry changed.
/// </summary>
public sealed class SkinnedMeshRenderer : Renderer
{
    public const float MaxWeight = 100f;

    private float[] weights = [];
    private BoundingBox blendedBounds;
    private int blendedBoundsWeights = -1;
    private int blendedBoundsGeometry = -1;
    private bool warnedIndex;

    /// <summary>Bumped whenever a weight changes.</summary>
    public int WeightsVersion { get; private set; }

    public int BlendShapeCount => Weights.Length;

    /// <summary>The weight of shape <paramref name="index"/>; 0, with a warning, for an index the mesh lacks.</summary>
    public float GetBlendShapeWeight(int index)
    {
        if ((uint)index < (uint)Weights.Length)
        {
            return weights[index];
        }

        WarnIndex(index);
        return 0;
    }

    /// <summary>Sets the weight of shape <paramref name="index"/>, held to 0..100; an index the mesh lacks is ignored with a warning.</summary>
    public void SetBlendShapeWeight(int index, float weight)
    {
        if ((uint)index >= (uint)Weights.Length)
        {
            WarnIndex(index);
            return;
        }

        weight = float.IsNaN(weight) ? 0 : Math.Clamp(weight, 0, MaxWeight);
        if (weights[index] != weight)
        {
            weights[index] = weight;
            WeightsVersion++;
        }
    }

    /// <summary>The index of the mesh's blend shape named <paramref name="name"/>, or -1.</summary>
    public int GetBlendShapeIndex(string name) => Mesh?.GetBlendShapeIndex(name) ?? -1;

    /// <summary>Writes the blended positions, one per vertex, into <paramref name="destination"/>.</summary>
    public void GetBlendedPositions(Span<Vector3> destination)
    {
        if (Mesh is not { } mesh)
        {
            return;
        }

        mesh.Positions.CopyTo(destination);
        for (var s = 0; s < Weights.Length; s++)
        {
            AddScaled(destination, mesh.BlendShapes[s].PositionDeltas, weights[s] / MaxWeight);
        }
    }

    /// <summary>Writes the blended normals, one per vertex and of unit length, into <paramref name="destination"/>.</summary>
    public void GetBlendedNormals(Span<Vector3> destination)
    {
        if (Mesh is not { } mesh)
        {
            return;
        }

        mesh.Normals.CopyTo(destination);
        var changed = false;
        for (var s = 0; s < Weights.Length; s++)
        {
            var deltas = mesh.BlendShapes[s].NormalDeltas;
            if (!deltas.IsEmpty && weights[s] > 0)
            {
                AddScaled(destination, deltas, weights[s] / MaxWeight);
                changed = true;
            }
        }

        if (changed)
        {
            for (var i = 0; i < mesh.VertexCount; i++)
            {
                destination[i] = Vector3.Normalize(destination[i]);
            }
        }
    }

    /// <summary>The box around the blended vertices, recomputed when a weight or the mesh changed.</summary>
    public override BoundingBox LocalBounds
    {
        get
        {
            if (Mesh is not { } mesh)
            {
                return default;
            }

            _ = Weights;
            if (blendedBoundsWeights != WeightsVersion || blendedBoundsGeometry != mesh.GeometryVersion)
            {
                blendedBounds = BlendedBounds(mesh);
                blendedBoundsWeights = WeightsVersion;
                blendedBoundsGeometry = mesh.GeometryVersion;
            }

            return blendedBounds;
        }
    }

    protected override void OnMeshChanged()
    {
        weights = new float[Mesh?.BlendShapes.Count ?? 0];
        WeightsVersion++;
        warnedIndex = false;
    }

    private BoundingBox BlendedBounds(Mesh mesh)
    {
        var positions = mesh.Positions;
        if (positions.IsEmpty)
        {
            return default;
        }

        var min = new Vector3(float.MaxValue);
        var max = new Vector3(float.MinValue);
        for (var i = 0; i < positions.Length; i++)
        {
            var p = positions[i];
            for (var s = 0; s < weights.Length; s++)
            {
                if (weights[s] > 0)
                {
                    p += mesh.BlendShapes[s].PositionDeltas[i] * (weights[s] / MaxWeight);
                }
            }

            min = Vector3.Min(min, p);
            max = Vector3.Max(max, p);
        }

        return new BoundingBox(min, max);
    }

    private static void AddScaled(Span<Vector3> destination, ReadOnlySpan<Vector3> deltas, float scale)
    {
        if (scale == 0)
        {
            return;
        }

        for (var i = 0; i < destination.Length && i < deltas.Length; i++)
        {
            destination[i] += deltas[i] * scale;
        }
    }

    // Shapes added to the mesh after it was given still get a weight.
    private float[] Weights
    {
        get
        {
            var count = Mesh?.BlendShapes.Count ?? 0;
            if (weights.Length != count)
            {
                Array.Resize(ref weights, count);
            }

            return weights;
        }
    }

    private void WarnIndex(int index)
    {
        // Weights are set every frame by some callers; one line per renderer is enough.
        if (!warnedIndex)
        {
            warnedIndex = true;
            Log.Warning($"'{Name}' has no blend shape {index} (it has {weights.Length})");
        }
    }
}
