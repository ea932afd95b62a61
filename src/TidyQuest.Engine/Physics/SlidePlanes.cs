using System.Numerics;

namespace TidyQuest.Engine.Physics;

/// <summary>
/// The contact planes met during one move. What is left of the move is kept on their free side:
/// projected onto one plane, along the crease of two, stopped by three.
/// </summary>
internal sealed class SlidePlanes
{
    private const int Capacity = 6;
    private readonly Vector3[] normals = new Vector3[Capacity];

    private bool full;

    public int Count { get; private set; }

    public void Clear()
    {
        Count = 0;
        full = false;
    }

    /// <summary>Adds a unit normal unless one much like it is already there. Past six different planes the body is boxed in and stops.</summary>
    public void Add(Vector3 normal)
    {
        for (var i = 0; i < Count; i++)
        {
            if (Vector3.Dot(normals[i], normal) > 0.999f)
            {
                return;
            }
        }

        if (Count == Capacity)
        {
            full = true;
            return;
        }

        normals[Count++] = normal;
    }

    public Vector3 Clip(Vector3 motion)
    {
        if (full)
        {
            return Vector3.Zero;
        }

        var v = motion;
        for (var i = 0; i < Count; i++)
        {
            var into = Vector3.Dot(v, normals[i]);
            if (into < 0)
            {
                v -= normals[i] * into;
            }
        }

        if (Allowed(v))
        {
            return v;
        }

        // Projection onto one plane pushed the motion into another: only the crease of two can still be free.
        for (var i = 0; i < Count; i++)
        {
            for (var j = i + 1; j < Count; j++)
            {
                var crease = Vector3.Cross(normals[i], normals[j]);
                if (crease.LengthSquared() < 1e-8f)
                {
                    continue;
                }

                crease = Vector3.Normalize(crease);
                var along = crease * Vector3.Dot(motion, crease);
                if (Allowed(along))
                {
                    return along;
                }
            }
        }

        return Vector3.Zero;
    }

    private bool Allowed(Vector3 v)
    {
        for (var i = 0; i < Count; i++)
        {
            if (Vector3.Dot(v, normals[i]) < -1e-6f)
            {
                return false;
            }
        }

        return true;
    }
}
