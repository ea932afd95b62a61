/*
 * Turns notifications into event names for the social SDK. Awake activates the SDK if it is
 * already initialised and otherwise starts its initialisation. After that, OnNotificationReceived
 * builds a name from the current level data and logs it, while FbLogCompletedRewardVideo logs a
 * fixed name when called directly.
 */
using System.Globalization;
using Kestra.Sdk.Facade;
using Kestra.Sdk.Services;
using TidyQuest.Game.Core;

namespace TidyQuest.Game.Analytics;

/// <summary>Reports the game's notifications to the social SDK.</summary>
public sealed class FacebookController : Controller
{
    private static ISocialSdk Social => KestraSDK.Runtime.Services.Social;

    public override void OnNotificationReceived(Notification notification)
    {
        var data = App.GetLevelData();
        // With CurrentLevel at 4, NextLevel gives "Travel_Level_5", as LevelNumber adds one.
        var name = notification switch
        {
            Notification.LevelComplete => "Level_Complete " + data.CurrentLevel.ToString(CultureInfo.InvariantCulture),
            Notification.NextLevel => "Travel_Level_" + AnalyticsNames.LevelNumber(data),
            Notification.StarCollect => AnalyticsNames.StarName(data),
            Notification.RewardedAdsShown => data.rewardedAdEventName,
            _ => null,
        };

        // Null means an unreported notification, or a rewarded ad whose event name is unset.
        if (name is not null)
        {
            Social.LogAppEvent(name);
        }
    }

    public void FbLogCompletedRewardVideo() => Social.LogAppEvent("RewardVideoSeen");

    protected override void Awake()
    {
        if (Social.IsInitialized)
        {
            Social.ActivateApp();
        }
        else
        {
            Social.Initialize(() => { });
        }
    }
}
