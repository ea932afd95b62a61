/*
 * Steps a 32-bit xorshift state, so equal seeds give equal sequences.
 */
namespace TidyQuest.Desktop.Audio;

/// <summary>Repeatable white noise in -1..1.</summary>
internal struct NoiseSource(uint seed)
{
    /// <summary>
    /// Zero is replaced because xorshift turns zero into zero forever.
    /// </summary>
    private uint state = seed == 0 ? 0x9E3779B9u : seed;

    public float Next()
    {
        state ^= state << 13;
        state ^= state >> 17;
        state ^= state << 5;
        return (state / (float)uint.MaxValue * 2) - 1;
    }
}
