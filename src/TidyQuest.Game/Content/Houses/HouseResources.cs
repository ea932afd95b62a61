using TidyQuest.Engine.Logging;
using TidyQuest.Engine.Scene;
using TidyQuest.Engine.Storage;
using TidyQuest.Game.Content.Houses.Building;
using TidyQuest.Game.Content.Houses.Format;
using TidyQuest.Game.Content.Houses.Loading;

namespace TidyQuest.Game.Content.Houses;

/// <summary>
/// Registers every house of the catalogue, the small first house and the base area as named
/// resources of the world. Files are read and checked once, here, so that their problems show at
/// start: each problem is logged with the file's name, and a house that cannot be used builds the
/// first house instead (the base area, and a first house that cannot be used, build a plain stand-in).
/// </summary>
public static class HouseResources
{
    public static HouseLibrary RegisterAll(World world, ContentFolder? content)
    {
        ArgumentNullException.ThrowIfNull(world);
        var library = Load(content);
        Register(world, library);
        return library;
    }

    /// <summary>
    /// Reads and checks every house file; touches no world, so it may run on a worker while a scene
    /// loads. The files are read and checked side by side; their problems are logged afterwards, in
    /// the catalogue's order, as if they had been read one after the other.
    /// </summary>
    public static HouseLibrary Load(ContentFolder? content)
    {
        var catalogue = HouseCatalogue.Load(content);
        var firstName = catalogue.FirstHouse;
        var baseName = catalogue.BaseArea;
        var others = catalogue.Houses.Where(n => n != firstName).ToList();
        string[] names = [firstName, .. others, baseName];
        var results = new HouseLoadResult?[names.Length];
        if (content is not null)
        {
            Parallel.For(0, names.Length, i => results[i] = HouseLoader.Load(content, names[i]));
        }

        var houses = new Dictionary<string, HouseDefinition>(StringComparer.Ordinal);
        var fallbacks = new HashSet<string>(StringComparer.Ordinal);
        var first = Checked(results[0], firstName) ?? StandIn(firstName, HouseStandIns.Room(firstName), fallbacks);
        houses[firstName] = first;
        for (var i = 0; i < others.Count; i++)
        {
            var name = others[i];
            if (Checked(results[i + 1], name) is { } house)
            {
                houses[name] = house;
            }
            else
            {
                Log.Error($"{HouseNames.FileOf(name)}: '{name}' cannot be used and builds the first house, '{firstName}', instead");
                houses[name] = first;
                fallbacks.Add(name);
            }
        }

        houses[baseName] = Checked(results[^1], baseName) ?? StandIn(baseName, HouseStandIns.Base(baseName), fallbacks);
        return new HouseLibrary(catalogue, houses, fallbacks);
    }

    /// <summary>Registers each house of <paramref name="library"/> as a named resource of <paramref name="world"/>.</summary>
    public static void Register(World world, HouseLibrary library)
    {
        ArgumentNullException.ThrowIfNull(world);
        ArgumentNullException.ThrowIfNull(library);
        foreach (var (name, house) in library.Houses)
        {
            var isFallback = library.Fallbacks.Contains(name);
            world.Resources.RegisterStaged(name, w => HouseBuilder.Stage(w, house, name, isFallback));
        }
    }

    /// <summary>The checked house, or null after logging each of its problems (null <paramref name="result"/>: there was no content folder).</summary>
    private static HouseDefinition? Checked(HouseLoadResult? result, string name)
    {
        if (result is null)
        {
            Log.Error($"{HouseNames.FileOf(name)}: no content folder was found");
            return null;
        }

        foreach (var problem in result.Problems)
        {
            Log.Error(problem);
        }

        return result.Definition;
    }

    private static HouseDefinition StandIn(string name, HouseFile standIn, HashSet<string> fallbacks)
    {
        Log.Error($"{HouseNames.FileOf(name)}: '{name}' cannot be used and builds {HouseStandIns.FileName} instead");
        fallbacks.Add(name);
        var result = HouseLoader.Check(HouseStandIns.FileName, standIn, name);

        // The stand-ins are checked by the content tests; a failure here is a bug in them, not bad data.
        return result.Definition ?? throw new InvalidOperationException(string.Join("; ", result.Problems));
    }
}
