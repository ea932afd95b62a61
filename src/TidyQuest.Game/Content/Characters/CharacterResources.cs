using TidyQuest.Engine.Scene;

namespace TidyQuest.Game.Content.Characters;

/// <summary>Registers the cleaner models, "player_0" and "player_1", as named resources of the world.</summary>
public static class CharacterResources
{
    public static IReadOnlyList<CleanerLook> Looks { get; } = [CleanerLook.Round, CleanerLook.TallPink];

    public static void RegisterAll(World world)
    {
        ArgumentNullException.ThrowIfNull(world);
        foreach (var look in Looks)
        {
            world.Resources.Register(look.Name, w => CleanerBuilder.Build(w, look));
        }
    }
}
