using System.Text.Json;
using TidyQuest.Engine.Logging;
using TidyQuest.Engine.Storage;
using TidyQuest.Game.Content.Houses.Format;
using TidyQuest.Game.Content.Houses.Loading;
using TidyQuest.Game.Core;

namespace TidyQuest.Game.Content.Houses;

/// <summary>
/// The houses the game offers, from <c>houses/catalogue.json</c>: the stage list, the smaller first
/// house, the base area and the default level order. A missing or broken catalogue is logged and
/// the standard one (LVL_01 to LVL_07) serves.
/// </summary>
public sealed class HouseCatalogue
{
    public const string FileName = HouseNames.Folder + "/catalogue.json";

    private HouseCatalogue(IReadOnlyList<string> stages, string smallFirstHouse, string baseArea, IReadOnlyList<int> defaultLevelOrder)
    {
        Stages = stages;
        SmallFirstHouse = smallFirstHouse;
        BaseArea = baseArea;
        DefaultLevelOrder = defaultLevelOrder;
    }

    public static HouseCatalogue Standard { get; } = new(
        [.. Enumerable.Range(1, 7).Select(n => $"LVL_{n:00}")], "LVL_01_small", "base", [.. Enumerable.Range(0, 7)]);

    /// <summary>House resource names in stage order.</summary>
    public IReadOnlyList<string> Stages { get; }

    /// <summary>The first house's smaller stand-in, played when the remote switch asks for it.</summary>
    public string SmallFirstHouse { get; }

    /// <summary>The resource name of the shared base area.</summary>
    public string BaseArea { get; }

    /// <summary>Stage indices in the order a fresh game plays them.</summary>
    public IReadOnlyList<int> DefaultLevelOrder { get; }

    /// <summary>The house every broken house falls back to.</summary>
    public string FirstHouse => Stages[0];

    /// <summary>Every house resource: the stages, then the small first house.</summary>
    public IEnumerable<string> Houses => Stages.Append(SmallFirstHouse).Distinct(StringComparer.Ordinal);

    /// <summary>Fresh stage entries for the game's catalogue (numbered from 1), one list per call since the game renames entries in place.</summary>
    public List<StageData> CreateStages() => [.. Stages.Select((name, i) => new StageData { levelNo = i + 1, lvName = name })];

    public static HouseCatalogue Load(ContentFolder? content)
    {
        if (content is null)
        {
            Log.Error($"{FileName}: no content folder; the standard house list serves");
            return Standard;
        }

        if (!content.TryReadText(FileName, out var json, out var problem))
        {
            Log.Error($"{FileName}: {problem}; the standard house list serves");
            return Standard;
        }

        return Parse(json);
    }

    public static HouseCatalogue Parse(string json)
    {
        CatalogueFile? file;
        try
        {
            file = JsonSerializer.Deserialize(json, HouseJsonContext.Default.CatalogueFile);
        }
        catch (JsonException e)
        {
            Log.Error($"{FileName}: malformed JSON at {e.Path ?? "$"}: {e.Message}; the standard house list serves");
            return Standard;
        }

        var problems = new ProblemList(FileName);
        if (file is null)
        {
            problems.Add(string.Empty, "the file holds null");
        }
        else
        {
            Check(file, problems);
        }

        if (problems.Count > 0)
        {
            foreach (var line in problems.Lines)
            {
                Log.Error(line + "; the standard house list serves");
            }

            return Standard;
        }

        var order = file!.DefaultLevelOrder.Count > 0 ? file.DefaultLevelOrder : [.. Enumerable.Range(0, file.Stages.Count)];
        return new HouseCatalogue([.. file.Stages], file.SmallFirstHouse, file.BaseArea, [.. order]);
    }

    private static void Check(CatalogueFile file, ProblemList problems)
    {
        problems.Check(file.Stages.Count > 0, "stages", "lists no house");
        for (var i = 0; i < file.Stages.Count; i++)
        {
            problems.Check(HouseNames.IsValid(file.Stages[i]), $"stages[{i}]", $"'{file.Stages[i]}' is not a house name");
        }

        problems.Check(file.Stages.Distinct(StringComparer.Ordinal).Count() == file.Stages.Count, "stages", "lists a house twice");
        problems.Check(HouseNames.IsValid(file.SmallFirstHouse), "smallFirstHouse", $"'{file.SmallFirstHouse}' is not a house name");
        problems.Check(HouseNames.IsValid(file.BaseArea), "baseArea", $"'{file.BaseArea}' is not a house name");
        for (var i = 0; i < file.DefaultLevelOrder.Count; i++)
        {
            problems.Check(file.DefaultLevelOrder[i] >= 0 && file.DefaultLevelOrder[i] < file.Stages.Count, $"defaultLevelOrder[{i}]", $"{file.DefaultLevelOrder[i]} is no stage index");
        }
    }
}
