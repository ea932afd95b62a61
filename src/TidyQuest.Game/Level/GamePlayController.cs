using TidyQuest.Game.Core;
using TidyQuest.Game.Startup;

namespace TidyQuest.Game.Level;

/// <summary>Prepares the player data at the start of the game scene and creates the houses.</summary>
public sealed class GamePlayController : Controller
{
    public const string SmallFirstHouseName = "LVL_01_small";

    public override void OnNotificationReceived(Notification notification)
    {
        switch (notification)
        {
            case Notification.LoadGame:
                StartGame();
                break;
            case Notification.GameLoaded:
            case Notification.LoadLevelData:
                // The rewarded offers and the house creation hang on these.
                break;
            default:
                break;
        }
    }

    private static void StartGame()
    {
        var stages = App.GetStageData().allStageData;
        if (RemoteData.smallHouseActive && stages.Count > 0)
        {
            stages[0].lvName = SmallFirstHouseName;
        }

        App.GetLevelData().LoadFromPref();

        // A short level order goes on with the following stages in ascending order.
        var order = RemoteData.levelOrder;
        while (order.Count < stages.Count)
        {
            order.Add(order.Count);
        }

        App.Notify(Notification.GameLoaded);
    }
}
