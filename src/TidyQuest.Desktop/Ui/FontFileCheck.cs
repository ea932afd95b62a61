using System.Buffers.Binary;

namespace TidyQuest.Desktop.Ui;

/// <summary>
/// Whether a file's bytes hold a TrueType or OpenType table directory whose tables all lie inside
/// the file. The rasteriser trusts the offsets it reads, so a truncated or foreign file would send
/// it reading past the end of the buffer.
/// </summary>
internal static class FontFileCheck
{
    private const int HeaderBytes = 12;
    private const int TableRecordBytes = 16;

    public static bool HoldsTables(ReadOnlySpan<byte> file)
    {
        if (file.Length < HeaderBytes)
        {
            return false;
        }

        var version = BinaryPrimitives.ReadUInt32BigEndian(file);
        if (version is not (0x00010000u or 0x74727565u /* true */ or 0x4F54544Fu /* OTTO */))
        {
            return false;
        }

        int tables = BinaryPrimitives.ReadUInt16BigEndian(file[4..]);
        if (tables == 0 || HeaderBytes + (tables * TableRecordBytes) > file.Length)
        {
            return false;
        }

        for (var i = 0; i < tables; i++)
        {
            var record = file.Slice(HeaderBytes + (i * TableRecordBytes), TableRecordBytes);
            var offset = BinaryPrimitives.ReadUInt32BigEndian(record[8..]);
            var length = BinaryPrimitives.ReadUInt32BigEndian(record[12..]);
            if ((ulong)offset + length > (ulong)file.Length)
            {
                return false;
            }
        }

        return true;
    }
}
