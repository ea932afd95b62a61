namespace TidyQuest.Engine.Physics;

/// <summary>Which pairs of layers collide and overlap; all do until told otherwise. Symmetric.</summary>
internal sealed class LayerCollisionMatrix
{
    private readonly int[] collides = new int[Layers.Count];

    public LayerCollisionMatrix() => Array.Fill(collides, -1);

    public void Ignore(int a, int b, bool ignore)
    {
        ArgumentOutOfRangeException.ThrowIfGreaterThanOrEqual((uint)a, (uint)Layers.Count, nameof(a));
        ArgumentOutOfRangeException.ThrowIfGreaterThanOrEqual((uint)b, (uint)Layers.Count, nameof(b));
        if (ignore)
        {
            collides[a] &= ~(1 << b);
            collides[b] &= ~(1 << a);
        }
        else
        {
            collides[a] |= 1 << b;
            collides[b] |= 1 << a;
        }
    }

    /// <summary>Layers outside 0..31 are treated as colliding with everything.</summary>
    public bool Collides(int a, int b) => (uint)a >= Layers.Count || (uint)b >= Layers.Count || (collides[a] & (1 << b)) != 0;
}
