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

    /// <summary>Reads and checks every house file; touches no world, so it may run on a worker while a scene loads.</summary>
    public static HouseLibrary Load(ContentFolder? content)
    {
        var catalogue = HouseCatalogue.Load(content);
        var houses = new Dictionary<string, HouseDefinition>(StringComparer.Ordinal);
        var fallbacks = new HashSet<string>(StringComparer.Ordinal);

        var firstName = catalogue.FirstHouse;
        var first = TryLoad(content, firstName) ?? StandIn(firstName, HouseStandIns.Room(firstName), fallbacks);
        houses[firstName] = first;
        foreach (var name in catalogue.Houses.Where(n => n != firstName))
        {
            if (TryLoad(content, name) is { } house)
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

        var baseName = catalogue.BaseArea;
        houses[baseName] = TryLoad(content, baseName) ?? StandIn(baseName, HouseStandIns.Base(baseName), fallbacks);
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

    /// <summary>The checked house, or null after logging each of its problems.</summary>
    private static HouseDefinition? TryLoad(ContentFolder? content, string name)
    {
        if (content is null)
        {
            Log.Error($"{HouseNames.FileOf(name)}: no content folder was found");
            return null;
        }

        var result = HouseLoader.Load(content, name);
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
