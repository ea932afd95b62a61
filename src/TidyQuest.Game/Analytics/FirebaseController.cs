/*
 * Maps three notifications to custom events and sends them through Track, which names Firebase as
 * the provider. Level data is read before the switch, so it is fetched even for notifications that
 * are then ignored. LevelComplete is among the ignored ones.
 */
using Kestra.Sdk.Facade;
using TidyQuest.Engine.Logging;
using TidyQuest.Game.Core;

namespace TidyQuest.Game.Analytics;

/// <summary>Reports the game's notifications to the analytics service, through the SDK's custom events.</summary>
public sealed class FirebaseController : Controller
{
    public override void OnNotificationReceived(Notification notification)
    {
        var data = App.GetLevelData();
        switch (notification)
        {
            case Notification.NextLevel:
                Track("Travel_" + AnalyticsNames.LevelNumber(data));
                break;
            case Notification.StarCollect:
                // Built once, so the log line and the event carry the same text.
                var star = AnalyticsNames.StarName(data);
                Log.Info(star);
                Track(star);
                break;
            case Notification.RewardedAdsShown:
                Track(data.rewardedAdEventName);
                break;
            default:
                break;
        }
    }

    private static void Track(string name) => KestraSDK.TrackCustomEvent(name, AnalyticsProvider.Firebase);
}
