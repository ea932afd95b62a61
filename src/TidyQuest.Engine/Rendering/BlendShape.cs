using System.Numerics;

namespace TidyQuest.Engine.Rendering;

/// <summary>
/// A named set of per-vertex offsets that a skinned renderer adds to its mesh in proportion to
/// the shape's weight (0 to 100). A blend shape never changes after it is made, so copies of a
/// mesh share it.
/// </summary>
public sealed class BlendShape
{
    private readonly Vector3[] positionDeltas;
    private readonly Vector3[] normalDeltas;

    /// <param name="name">The name content and the game look the shape up by.</param>
    /// <param name="positionDeltas">One offset per vertex at full weight; the array is taken, not copied.</param>
    /// <param name="normalDeltas">Optional normal offsets at full weight, one per vertex.</param>
    public BlendShape(string name, Vector3[] positionDeltas, Vector3[]? normalDeltas = null)
    {
        ArgumentNullException.ThrowIfNull(name);
        ArgumentNullException.ThrowIfNull(positionDeltas);
        if (normalDeltas is not null && normalDeltas.Length != positionDeltas.Length)
        {
            throw new ArgumentException("A blend shape needs as many normal offsets as position offsets.", nameof(normalDeltas));
        }

        Name = name;
        this.positionDeltas = positionDeltas;
        this.normalDeltas = normalDeltas ?? [];
    }

    public string Name { get; }

    public int VertexCount => positionDeltas.Length;

    public ReadOnlySpan<Vector3> PositionDeltas => positionDeltas;

    /// <summary>Empty when the shape leaves the normals alone.</summary>
    public ReadOnlySpan<Vector3> NormalDeltas => normalDeltas;
}
