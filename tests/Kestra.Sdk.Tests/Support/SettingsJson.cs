using System.Text.Json.Nodes;

namespace Kestra.Sdk.Tests.Support;

/// <summary>The shipped settings file, or a changed copy of it, for tests that write their own content folder.</summary>
internal static class SettingsJson
{
    public static string ShippedPath { get; } = FindShipped();

    public static string Shipped => File.ReadAllText(ShippedPath);

    /// <summary>The shipped settings with some members replaced (a null value removes the member).</summary>
    public static string With(params (string Name, JsonNode? Value)[] changes)
    {
        var root = JsonNode.Parse(Shipped)!.AsObject();
        foreach (var (name, value) in changes)
        {
            if (value is null)
            {
                root.Remove(name);
            }
            else
            {
                root[name] = value;
            }
        }

        return root.ToJsonString();
    }

    private static string FindShipped()
    {
        for (var dir = new DirectoryInfo(AppContext.BaseDirectory); dir is not null; dir = dir.Parent)
        {
            var candidate = Path.Combine(dir.FullName, "content", "KestraSDK", "Settings.json");
            if (File.Exists(candidate))
            {
                return candidate;
            }
        }

        throw new FileNotFoundException("content/KestraSDK/Settings.json was not found above the test folder");
    }
}
