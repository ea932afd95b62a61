using System.Globalization;

namespace TidyQuest.StoreWriter;

/// <summary>The keys and texts the writer sets; the storage tests compile this file too, to check them.</summary>
internal static class WriterKeys
{
    public static string Key(int i) => "key_" + i.ToString(CultureInfo.InvariantCulture);

    public static float Float(int i) => i + 0.25f;

    public static string Text(int i) => "text \u00fc " + i.ToString(CultureInfo.InvariantCulture) + new string('x', i % 50);
}
