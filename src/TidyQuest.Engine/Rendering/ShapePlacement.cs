using System.Numerics;

namespace TidyQuest.Engine.Rendering;

/// <summary>Where a shape goes inside a mesh being built: points follow the matrix, normals its inverse transpose.</summary>
internal readonly struct ShapePlacement
{
    private readonly Matrix4x4 matrix;
    private readonly Matrix4x4 normalMatrix;

    public ShapePlacement(in Matrix4x4 matrix)
    {
        this.matrix = matrix;
        var linear = matrix with { M41 = 0, M42 = 0, M43 = 0 };

        // The inverse transpose keeps normals perpendicular on a squashed shape.
        normalMatrix = Matrix4x4.Invert(linear, out var inverse) ? Matrix4x4.Transpose(inverse) : linear;
        Mirrors = linear.GetDeterminant() < 0;
    }

    /// <summary>True when the matrix mirrors, which reverses the turning sense of triangles.</summary>
    public bool Mirrors { get; }

    public Vector3 Point(Vector3 local) => Vector3.Transform(local, matrix);

    public Vector3 Normal(Vector3 local)
    {
        var turned = Vector3.TransformNormal(local, normalMatrix);
        var length = turned.Length();
        return length > 1e-12f ? turned / length : local;
    }
}
