using System.Globalization;
using System.Xml;
using System.Xml.Linq;

namespace Kestra.Sdk.Services.Local;

/// <summary>
/// The Android shared-preferences file format: a root <c>map</c> of <c>string</c>, <c>int</c>,
/// <c>long</c>, <c>float</c>, <c>boolean</c> and <c>set</c> elements, each named by its
/// <c>name</c> attribute; numbers written invariantly, text escaped.
/// </summary>
public static class AndroidPreferencesXml
{
    public const string Declaration = "<?xml version='1.0' encoding='utf-8' standalone='yes' ?>";

    private static readonly XmlReaderSettings ReaderSettings = new()
    {
        DtdProcessing = DtdProcessing.Prohibit,
        XmlResolver = null,
        CheckCharacters = false,
    };

    public static string Write(AndroidPreferenceMap map)
    {
        ArgumentNullException.ThrowIfNull(map);
        var root = new XElement("map", map.Entries.Select(entry => Element(entry.Key, entry.Value)));
        return Declaration + "\n" + root.ToString(SaveOptions.None) + "\n";
    }

    /// <summary>
    /// The map held by <paramref name="text"/>. An entry whose value does not read as its kind, or
    /// of a kind not known here, is kept as it stands (and written back unchanged); an entry
    /// without a name is dropped. Throws <see cref="FormatException"/> when the text is not such a file.
    /// </summary>
    public static AndroidPreferenceMap Read(string text)
    {
        XDocument document;
        try
        {
            using var reader = XmlReader.Create(new StringReader(text), ReaderSettings);
            document = XDocument.Load(reader);
        }
        catch (XmlException e)
        {
            throw new FormatException($"not XML ({e.Message})", e);
        }

        if (document.Root is not { Name.LocalName: "map" } root)
        {
            throw new FormatException($"its root element is <{document.Root?.Name.LocalName}>, not <map>");
        }

        var map = new AndroidPreferenceMap();
        foreach (var element in root.Elements())
        {
            if (element.Attribute("name")?.Value is { Length: > 0 } name)
            {
                map.Set(name, ValueOf(element) ?? new XElement(element));
            }
        }

        return map;
    }

    private static XElement Element(string name, object value) => value switch
    {
        string text => new XElement("string", new XAttribute("name", name), text),
        int number => Valued("int", name, number.ToString(CultureInfo.InvariantCulture)),
        long number => Valued("long", name, number.ToString(CultureInfo.InvariantCulture)),
        float number => Valued("float", name, number.ToString("R", CultureInfo.InvariantCulture)),
        bool flag => Valued("boolean", name, flag ? "true" : "false"),
        IReadOnlyList<string> set => new XElement("set", new XAttribute("name", name), set.Select(item => new XElement("string", item))),
        XElement kept => new XElement(kept),
        _ => throw new ArgumentException($"An Android preference cannot hold a {value.GetType().Name}", nameof(value)),
    };

    private static XElement Valued(string kind, string name, string value) =>
        new(kind, new XAttribute("name", name), new XAttribute("value", value));

    private static object? ValueOf(XElement element)
    {
        var value = element.Attribute("value")?.Value;
        switch (element.Name.LocalName)
        {
            case "string":
                return element.Value;
            case "int" when int.TryParse(value, NumberStyles.Integer, CultureInfo.InvariantCulture, out var number):
                return number;
            case "long" when long.TryParse(value, NumberStyles.Integer, CultureInfo.InvariantCulture, out var big):
                return big;
            case "float" when float.TryParse(value, NumberStyles.Float, CultureInfo.InvariantCulture, out var real):
                return real;
            case "boolean" when bool.TryParse(value, out var flag):
                return flag;
            case "set":
                return (IReadOnlyList<string>)[.. element.Elements("string").Select(item => item.Value)];
            default:
                return null;
        }
    }
}
