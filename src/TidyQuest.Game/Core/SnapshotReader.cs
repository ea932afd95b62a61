namespace TidyQuest.Game.Core;

/// <summary>
/// Reads a house snapshot in exactly the form <see cref="SnapshotWriter"/> gives (members in order,
/// no spaces, no nulls), its floats read by <see cref="SnapshotFloatText"/>. Any other text, valid
/// or damaged, gives false and is left to the serializer, so what a text reads as never depends on
/// which reader took it.
/// </summary>
public static class SnapshotReader
{
    public static bool TryRead(string text, out ProgressData data)
    {
        ArgumentNullException.ThrowIfNull(text);
        data = ProgressData.Missing();
        var cursor = new Cursor(text);
        if (!cursor.Take("{\"levelIndex\":") || !cursor.TakeInt(',', out var levelIndex)
            || !cursor.Take("\"cleanAmt\":") || !cursor.TakeInt(',', out var cleanAmt)
            || !cursor.Take("\"trashCleared\":[") || !TakeInts(ref cursor, out var trash)
            || !cursor.Take(",\"floorProg\":[") || !TakeFloors(ref cursor, out var floors)
            || !cursor.Take("}") || !cursor.AtEnd)
        {
            return false;
        }

        data = new ProgressData { levelIndex = levelIndex, cleanAmt = cleanAmt, trashCleared = trash, floorProg = floors };
        return true;
    }

    // Reads up to and past the closing ']'.
    private static bool TakeInts(ref Cursor cursor, out List<int> list)
    {
        list = [];
        if (cursor.Take("]"))
        {
            return true;
        }

        while (cursor.TakeInt(out var value, out var end))
        {
            list.Add(value);
            if (end == ']')
            {
                return true;
            }
        }

        return false;
    }

    private static bool TakeFloors(ref Cursor cursor, out List<FloorProgress> floors)
    {
        floors = [];
        if (cursor.Take("]"))
        {
            return true;
        }

        do
        {
            if (!cursor.Take("{\"vertexVal\":[") || !TakeFloats(ref cursor, out var values) || !cursor.Take("}"))
            {
                return false;
            }

            floors.Add(new FloorProgress { vertexVal = values });
        }
        while (cursor.Take(","));

        return cursor.Take("]");
    }

    private static bool TakeFloats(ref Cursor cursor, out float[] values)
    {
        values = [];
        var body = cursor.UpTo(']');
        if (body.Length == 0)
        {
            return cursor.Take("]");
        }

        values = new float[body.Count(',') + 1];
        var start = 0;
        for (var i = 0; i < values.Length; i++)
        {
            // The numbers are short: a plain scan finds their end sooner than a search call.
            var end = start;
            while (end < body.Length && body[end] != ',')
            {
                end++;
            }

            var number = body[start..end];
            if (!SnapshotFloatText.TryParse(number, out values[i]))
            {
                return false;
            }

            start = end + 1;
        }

        cursor.Skip(body.Length);
        return cursor.Take("]");
    }

    private ref struct Cursor(ReadOnlySpan<char> text)
    {
        private readonly ReadOnlySpan<char> text = text;
        private int at;

        public readonly bool AtEnd => at == text.Length;

        public bool Take(string expected)
        {
            if (!text[at..].StartsWith(expected, StringComparison.Ordinal))
            {
                return false;
            }

            at += expected.Length;
            return true;
        }

        /// <summary>The text from here to the next <paramref name="stop"/> (or to the end), not taken.</summary>
        public readonly ReadOnlySpan<char> UpTo(char stop)
        {
            var rest = text[at..];
            var end = rest.IndexOf(stop);
            return end < 0 ? rest : rest[..end];
        }

        public void Skip(int count) => at += count;

        /// <summary>An int written as the writer writes one, followed by <paramref name="stop"/>, which is taken too.</summary>
        public bool TakeInt(char stop, out int value) => TakeInt(out value, out var end) && end == stop;

        /// <summary>An int followed by ',' or ']', both taken; <paramref name="end"/> says which.</summary>
        public bool TakeInt(out int value, out char end)
        {
            value = 0;
            end = '\0';
            var i = at;
            var negative = i < text.Length && text[i] == '-';
            if (negative)
            {
                i++;
            }

            var first = i;
            long number = 0;
            while (i < text.Length && (uint)(text[i] - '0') <= 9 && i - first < 10)
            {
                number = (number * 10) + (text[i] - '0');
                i++;
            }

            // Only the writer's form: no leading zero, no "-0", inside the range of an int.
            var digits = i - first;
            if (digits == 0 || (text[first] == '0' && (digits > 1 || negative)) || i >= text.Length || text[i] is not (',' or ']'))
            {
                return false;
            }

            number = negative ? -number : number;
            if (number is < int.MinValue or > int.MaxValue)
            {
                return false;
            }

            value = (int)number;
            end = text[i];
            at = i + 1;
            return true;
        }
    }
}
