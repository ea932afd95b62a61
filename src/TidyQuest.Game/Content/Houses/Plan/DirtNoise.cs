namespace TidyQuest.Game.Content.Houses.Plan;

/// <summary>Smooth value noise from an integer hash, so that a floor's dirt is the same on every machine and every run.</summary>
public static class DirtNoise
{
    /// <summary>Noise in -1..1 at a plan point, with lattice points <paramref name="scale"/> apart; two octaves.</summary>
    public static float Sample(int seed, float x, float z, float scale)
    {
        var coarse = Octave(seed, x / scale, z / scale);
        var fine = Octave(seed ^ 0x5bd1e995, x * 2.3f / scale, z * 2.3f / scale);
        return Math.Clamp((coarse * 0.7f) + (fine * 0.3f), -1f, 1f);
    }

    private static float Octave(int seed, float x, float z)
    {
        var x0 = (int)MathF.Floor(x);
        var z0 = (int)MathF.Floor(z);
        var tx = Smooth(x - x0);
        var tz = Smooth(z - z0);
        var a = Lattice(seed, x0, z0);
        var b = Lattice(seed, x0 + 1, z0);
        var c = Lattice(seed, x0, z0 + 1);
        var d = Lattice(seed, x0 + 1, z0 + 1);
        var top = a + ((b - a) * tx);
        var bottom = c + ((d - c) * tx);
        return top + ((bottom - top) * tz);
    }

    private static float Lattice(int seed, int x, int z)
    {
        unchecked
        {
            var h = (uint)seed * 0x9E3779B1u;
            h ^= (uint)x * 0x85EBCA77u;
            h = (h << 13) | (h >> 19);
            h ^= (uint)z * 0xC2B2AE3Du;
            h ^= h >> 16;
            h *= 0x7FEB352Du;
            h ^= h >> 15;
            h *= 0x846CA68Bu;
            h ^= h >> 16;
            return ((h & 0xFFFFFF) / (float)0xFFFFFF * 2) - 1;
        }
    }

    private static float Smooth(float t) => t * t * (3 - (2 * t));
}
