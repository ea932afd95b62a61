using System.Text.Json;
using TidyQuest.Engine.Storage;
using TidyQuest.Game.Content.Houses.Format;

namespace TidyQuest.Game.Content.Houses.Loading;

/// <summary>Reads a house file from the content folder, checks it, and lays it out; every problem is returned with the file's name.</summary>
public static class HouseLoader
{
    /// <summary>Loads <c>houses/&lt;name&gt;.json</c>; a name that is not a plain house name is refused before any file is touched.</summary>
    public static HouseLoadResult Load(ContentFolder content, string name)
    {
        ArgumentNullException.ThrowIfNull(content);
        if (!HouseNames.IsValid(name))
        {
            return Failed($"{HouseNames.Folder}/?", $"'{name}' is not a house name (letters, digits and '_' only), so no file is read for it");
        }

        var fileName = HouseNames.FileOf(name);
        return content.TryReadText(fileName, out var json, out var problem)
            ? Parse(fileName, json, name)
            : Failed(fileName, problem);
    }

    /// <summary>Checks and lays out the text of a house file; <paramref name="expectedName"/>, when given, must be the name inside.</summary>
    public static HouseLoadResult Parse(string fileName, string json, string? expectedName)
    {
        HouseFile? file;
        try
        {
            file = JsonSerializer.Deserialize(json, HouseJsonContext.Default.HouseFile);
        }
        catch (JsonException e)
        {
            var line = e.LineNumber is { } n ? $" (line {n + 1})" : string.Empty;
            return Failed(fileName, $"malformed JSON at {e.Path ?? "$"}{line}: {FirstSentence(e.Message)}");
        }

        return file is null ? Failed(fileName, "the file holds null instead of a house") : Check(fileName, file, expectedName);
    }

    /// <summary>Checks and lays out a house given as data (the built-in stand-ins).</summary>
    public static HouseLoadResult Check(string fileName, HouseFile file, string? expectedName)
    {
        ArgumentNullException.ThrowIfNull(file);
        var problems = new ProblemList(fileName);
        new HouseChecks(file, problems).Run(expectedName);
        if (problems.Count > 0)
        {
            return new HouseLoadResult(fileName, null, problems.Lines);
        }

        var walls = HouseLayout.Walls(file);
        var solids = HouseLayout.Solids(file, walls);
        var floors = HouseLayout.Floors(file, solids);
        var definition = new HouseDefinition(fileName, file, floors, walls, solids);
        new PlacementChecks(file, floors, solids, problems).Run(definition.DirtTotal + definition.TrashTotal);
        return problems.Count > 0 ? new HouseLoadResult(fileName, null, problems.Lines) : new HouseLoadResult(fileName, definition, []);
    }

    private static HouseLoadResult Failed(string fileName, string problem)
    {
        var problems = new ProblemList(fileName);
        problems.Add(string.Empty, problem);
        return new HouseLoadResult(fileName, null, problems.Lines);
    }

    // The reader's messages go on to name the path and position again, which the line already says.
    private static string FirstSentence(string message)
    {
        var cut = message.IndexOf(" Path:", StringComparison.Ordinal);
        return cut > 0 ? message[..cut] : message;
    }
}
