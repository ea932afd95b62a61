using TidyQuest.Engine.Logging;
using TidyQuest.Engine.Scene;
using TidyQuest.Game.Cleaning;

namespace TidyQuest.Game.Content.Characters;

/// <summary>Creates a cleaner model by its index ("player_0", "player_1") with its animation controller.</summary>
public static class CharacterFactory
{
    public static string NameOf(int index) => $"player_{index}";

    /// <summary>The model under <paramref name="parent"/>; an unknown index falls back to the first cleaner.</summary>
    public static CharAnimController? Create(World world, int index, Transform parent)
    {
        ArgumentNullException.ThrowIfNull(world);
        var model = world.Instantiate(NameOf(index), parent);
        if (model is null && index != 0)
        {
            Log.Warning($"Character \"{NameOf(index)}\" does not exist; the first cleaner is used");
            model = world.Instantiate(NameOf(0), parent);
        }

        if (model?.GetComponent<CharacterParts>() is not { } parts)
        {
            Log.Error($"Character \"{NameOf(index)}\" could not be created");
            return null;
        }

        return model.GetComponent<CharAnimController>() ?? model.AddComponent<CharAnimController>(c => c.FromParts(parts));
    }
}
