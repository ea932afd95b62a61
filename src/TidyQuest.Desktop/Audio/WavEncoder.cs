/*
 * Lays out a clip as a 44-byte RIFF/WAVE header followed by its samples, all little-endian
 * whatever the machine. The caller gets the length from SizeOf, provides a buffer of at least that
 * size, and Write fills it in place without allocating an array.
 */
using System.Buffers.Binary;

namespace TidyQuest.Desktop.Audio;

/// <summary>Writes a clip as a mono 16-bit PCM WAV file image, the form raylib streams looping sounds from.</summary>
public static class WavEncoder
{
    public const int HeaderSize = 44;

    public static int SizeOf(PcmClip clip)
    {
        ArgumentNullException.ThrowIfNull(clip);
        return HeaderSize + (clip.Samples.Length * sizeof(short));
    }

    public static void Write(PcmClip clip, Span<byte> destination)
    {
        ArgumentNullException.ThrowIfNull(clip);
        var dataSize = clip.Samples.Length * sizeof(short);
        // Checked before the first write, so a short buffer is left untouched; in a longer one the
        // bytes past the clip keep their values.
        if (destination.Length < HeaderSize + dataSize)
        {
            throw new ArgumentException("The destination is too small for the clip.", nameof(destination));
        }

        "RIFF"u8.CopyTo(destination);
        // The RIFF size leaves out its own first 8 bytes, hence 44 - 8 = 36: 100 samples make 200
        // data bytes, a value of 236 and a file of 244.
        BinaryPrimitives.WriteInt32LittleEndian(destination[4..], 36 + dataSize);
        "WAVEfmt "u8.CopyTo(destination[8..]);
        BinaryPrimitives.WriteInt32LittleEndian(destination[16..], 16);
        BinaryPrimitives.WriteInt16LittleEndian(destination[20..], 1);
        BinaryPrimitives.WriteInt16LittleEndian(destination[22..], 1);
        BinaryPrimitives.WriteInt32LittleEndian(destination[24..], clip.SampleRate);
        // Bytes a second: one channel of 2-byte samples, so 44100 Hz gives 88200.
        BinaryPrimitives.WriteInt32LittleEndian(destination[28..], clip.SampleRate * sizeof(short));
        BinaryPrimitives.WriteInt16LittleEndian(destination[32..], sizeof(short));
        BinaryPrimitives.WriteInt16LittleEndian(destination[34..], 16);
        "data"u8.CopyTo(destination[36..]);
        BinaryPrimitives.WriteInt32LittleEndian(destination[40..], dataSize);
        var samples = destination[HeaderSize..];
        for (var i = 0; i < clip.Samples.Length; i++)
        {
            BinaryPrimitives.WriteInt16LittleEndian(samples[(i * 2)..], clip.Samples[i]);
        }
    }
}
