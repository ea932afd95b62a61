using System.Buffers;
using System.Runtime.CompilerServices;

namespace TidyQuest.Engine.Logging;

/// <summary>
/// Builds an interpolated log line (<c>Log.Info($"...")</c>) in a pooled buffer instead of a string, and
/// not at all while nobody listens. Values are formatted as a plain interpolated string formats them
/// (the current culture or the one given, the same format and alignment), so a line reads the same either way.
/// </summary>
[InterpolatedStringHandler]
public ref struct LogMessageHandler
{
    private readonly IFormatProvider? provider;
    private char[]? buffer;
    private int length;

    public LogMessageHandler(int literalLength, int formattedCount, out bool isEnabled)
        : this(literalLength, formattedCount, null, out isEnabled)
    {
    }

    /// <summary>Formats the values with <paramref name="provider"/> (the invariant culture, say) instead of the current culture.</summary>
    public LogMessageHandler(int literalLength, int formattedCount, IFormatProvider? provider, out bool isEnabled)
    {
        isEnabled = Log.IsListening;
        this.provider = provider;
        buffer = isEnabled ? ArrayPool<char>.Shared.Rent(Math.Max(256, literalLength + (formattedCount * 16))) : null;
        length = 0;
    }

    /// <summary>The line built so far; empty when nobody listened.</summary>
    public readonly ReadOnlySpan<char> Text => buffer is null ? default : buffer.AsSpan(0, length);

    public void AppendLiteral(string value) => Append(value);

    public void AppendFormatted(string? value) => Append(value);

    public void AppendFormatted(ReadOnlySpan<char> value) => Append(value);

    // The numbers of the game's lines, formatted without boxing even where the code is not optimised.
    public void AppendFormatted(int value, int alignment = 0, string? format = null) => AppendSpanFormattable(value, alignment, format);

    public void AppendFormatted(long value, int alignment = 0, string? format = null) => AppendSpanFormattable(value, alignment, format);

    public void AppendFormatted(float value, int alignment = 0, string? format = null) => AppendSpanFormattable(value, alignment, format);

    public void AppendFormatted(double value, int alignment = 0, string? format = null) => AppendSpanFormattable(value, alignment, format);

    public void AppendFormatted<T>(T value, int alignment = 0, string? format = null)
    {
        var start = length;
        if (value is ISpanFormattable formattable)
        {
            AppendSpanFormattable(formattable, 0, format);
        }
        else
        {
            Append(value is IFormattable plain ? plain.ToString(format, provider) : value?.ToString());
        }

        Align(start, alignment);
    }

    /// <summary>Hands the buffer back to the pool; the line is gone after this.</summary>
    public void Free()
    {
        if (buffer is not null)
        {
            ArrayPool<char>.Shared.Return(buffer);
            buffer = null;
            length = 0;
        }
    }

    private void AppendSpanFormattable<T>(T value, int alignment, string? format)
        where T : ISpanFormattable
    {
        if (buffer is null)
        {
            return;
        }

        var start = length;
        int written;
        while (!value.TryFormat(buffer.AsSpan(length), out written, format, provider))
        {
            Grow(buffer.Length);
        }

        length += written;
        Align(start, alignment);
    }

    private void Append(ReadOnlySpan<char> value)
    {
        if (buffer is null)
        {
            return;
        }

        if (value.Length > buffer.Length - length)
        {
            Grow(value.Length);
        }

        value.CopyTo(buffer.AsSpan(length));
        length += value.Length;
    }

    // Pads the value written since start to the alignment's width: on the left when positive, on the right when negative.
    private void Align(int start, int alignment)
    {
        var width = Math.Abs(alignment);
        var written = length - start;
        if (written >= width)
        {
            return;
        }

        var padding = width - written;
        if (padding > buffer!.Length - length)
        {
            Grow(padding);
        }

        if (alignment > 0)
        {
            buffer.AsSpan(start, written).CopyTo(buffer.AsSpan(start + padding));
            buffer.AsSpan(start, padding).Fill(' ');
        }
        else
        {
            buffer.AsSpan(length, padding).Fill(' ');
        }

        length += padding;
    }

    private void Grow(int more)
    {
        var larger = ArrayPool<char>.Shared.Rent(Math.Max(buffer!.Length * 2, length + more));
        buffer.AsSpan(0, length).CopyTo(larger);
        ArrayPool<char>.Shared.Return(buffer);
        buffer = larger;
    }
}
