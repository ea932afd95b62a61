using TidyQuest.Engine.Storage;
using TidyQuest.Game.Core;
using TidyQuest.Game.Level;

namespace TidyQuest.Game.Startup;

/// <summary>
/// The house the game scene will ask for first, as far as the loader can tell before the player data
/// is loaded: the stored level position through the level order, as the house lifecycle reads them.
/// It only guesses, quietly (a damaged value is the game's to report): a wrong guess costs the work
/// done ahead, never the house, since the game takes the house built ahead only when it has the name it asks for.
/// </summary>
public static class FirstHouseForecast
{
    /// <summary>The resource name of the first house; null when there are no stages.</summary>
    public static string? Of(IPreferences store, GameSceneSettings settings)
    {
        ArgumentNullException.ThrowIfNull(store);
        ArgumentNullException.ThrowIfNull(settings);
        var stages = settings.Stages;
        if (stages.Count == 0)
        {
            return null;
        }

        var level = store.GetInt(PrefKeys.CurrentLevel, settings.CurrentLevelDefault);
        var index = GamePlayController.PeekHouseIndexAt(RemoteData.levelOrder, level, stages.Count);

        // The game start renames the first stage when the small first house is on.
        return index == 0 && RemoteData.smallHouseActive ? GamePlayController.SmallFirstHouseName : stages[index].lvName;
    }
}
