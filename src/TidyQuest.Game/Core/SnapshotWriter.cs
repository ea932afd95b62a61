using System.Buffers;
using System.Globalization;

namespace TidyQuest.Game.Core;

/// <summary>
/// Writes a house snapshot as the same JSON text as the serializer, by hand: the byte-valued floats
/// of the floors come from <see cref="ByteFloatTexts"/>, so a save formats almost nothing. A record
/// the text has no plain form for here (a null list or floor, a NaN or infinite value) is left to
/// the serializer: <see cref="TryWrite"/> gives null.
/// </summary>
public static class SnapshotWriter
{
    // The longest int ("-2147483648") and its comma.
    private const int MaxIntLength = 12;

    public static string? TryWrite(ProgressData data)
    {
        ArgumentNullException.ThrowIfNull(data);
        if (data.trashCleared is null || data.floorProg is null)
        {
            return null;
        }

        var buffer = ArrayPool<char>.Shared.Rent(Capacity(data));
        try
        {
            var end = Write(data, buffer);
            return end < 0 ? null : new string(buffer, 0, end);
        }
        finally
        {
            ArrayPool<char>.Shared.Return(buffer);
        }
    }

    // An upper bound of the text's length, so the buffer never grows.
    private static int Capacity(ProgressData data)
    {
        long chars = 128 + ((long)data.trashCleared.Count * MaxIntLength);
        foreach (var floor in data.floorProg)
        {
            chars += 16 + ((floor?.vertexVal?.Length ?? 0) * (long)(SnapshotFloatText.MaxLength + 1));
        }

        return (int)Math.Min(chars, Array.MaxLength);
    }

    // The end of the text in the buffer, or -1 when the record has no plain form here.
    private static int Write(ProgressData data, char[] buffer)
    {
        var span = buffer.AsSpan();
        var at = 0;
        Append("{\"levelIndex\":", span, ref at);
        AppendInt(data.levelIndex, span, ref at);
        Append(",\"cleanAmt\":", span, ref at);
        AppendInt(data.cleanAmt, span, ref at);
        Append(",\"trashCleared\":[", span, ref at);
        var trash = data.trashCleared;
        for (var i = 0; i < trash.Count; i++)
        {
            if (i > 0)
            {
                span[at++] = ',';
            }

            AppendInt(trash[i], span, ref at);
        }

        Append("],\"floorProg\":[", span, ref at);
        var floors = data.floorProg;
        for (var f = 0; f < floors.Count; f++)
        {
            if (floors[f]?.vertexVal is not { } values)
            {
                return -1;
            }

            Append(f > 0 ? ",{\"vertexVal\":[" : "{\"vertexVal\":[", span, ref at);
            for (var v = 0; v < values.Length; v++)
            {
                var value = values[v];
                if (!float.IsFinite(value))
                {
                    return -1;
                }

                if (v > 0)
                {
                    span[at++] = ',';
                }

                at += SnapshotFloatText.Format(value, span[at..]);
            }

            Append("]}", span, ref at);
        }

        Append("]}", span, ref at);
        return at;
    }

    private static void Append(string text, Span<char> span, ref int at)
    {
        text.CopyTo(span[at..]);
        at += text.Length;
    }

    private static void AppendInt(int value, Span<char> span, ref int at)
    {
        value.TryFormat(span[at..], out var written, default, CultureInfo.InvariantCulture);
        at += written;
    }
}
