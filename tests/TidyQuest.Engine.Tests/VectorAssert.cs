using System.Numerics;

namespace TidyQuest.Engine.Tests;

/// <summary>Approximate comparisons of vectors and rotations.</summary>
internal static class VectorAssert
{
    public static void Near(Vector3 expected, Vector3 actual, float tolerance = 1e-4f)
    {
        if (Vector3.Distance(expected, actual) > tolerance)
        {
            throw new Xunit.Sdk.XunitException($"Expected {expected} but got {actual}.");
        }
    }

    /// <summary>Two quaternions that turn every vector the same way (q and -q included).</summary>
    public static void SameRotation(Quaternion expected, Quaternion actual, float tolerance = 1e-4f)
    {
        var dot = MathF.Abs(Quaternion.Dot(Quaternion.Normalize(expected), Quaternion.Normalize(actual)));
        if (1 - dot > tolerance)
        {
            throw new Xunit.Sdk.XunitException($"Expected the rotation {expected} but got {actual}.");
        }
    }
}
