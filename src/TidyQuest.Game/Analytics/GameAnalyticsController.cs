/*
 * Reports play to the progression-analytics service in two ways. Notifications become design
 * events with colon-separated names, except stars, which use the bare star name; level starts and
 * failures are reported by direct calls to LogLevelStart and LogLevelFail. Start initialises the
 * service unless the flag hands that job to another component.
 */
using System.Globalization;
using Kestra.Sdk.Facade;
using Kestra.Sdk.Services;
using TidyQuest.Game.Core;

namespace TidyQuest.Game.Analytics;

/// <summary>Reports the game's notifications to the progression-analytics service as design events.</summary>
public sealed class GameAnalyticsController : Controller
{
    /// <summary>Another component starts the progression-analytics service, so this one must not.</summary>
    public bool isOtherSDKInitiation;

    private static IProgressionAnalyticsService Progression => KestraSDK.Runtime.Services.ProgressionAnalytics;

    public override void OnNotificationReceived(Notification notification)
    {
        var data = App.GetLevelData();
        var name = notification switch
        {
            Notification.LevelComplete => "Complete:Level:" + AnalyticsNames.LevelNumber(data),
            Notification.NextLevel => "Travel:Level:" + AnalyticsNames.LevelNumber(data),
            Notification.StarCollect => AnalyticsNames.StarName(data),
            Notification.RewardedAdsShown => "RewardedAds:" + data.rewardedAdEventName,
            _ => null,
        };

        // Only unlisted notifications give null here: the "RewardedAds:" prefix keeps that name
        // non-null even when the ad's event name is unset.
        if (name is not null)
        {
            Progression.NewDesignEvent(name);
        }
    }

    /// <summary>
    /// Pads the level number to five digits, so CurrentLevel 4 is sent as "00005".
    /// </summary>
    public void LogLevelStart() =>
        Progression.NewProgressionEvent(
            ProgressionStatus.Start,
            KestraSDK.Runtime.Environment.ApplicationVersion,
            (App.GetLevelData().CurrentLevel + 1).ToString("00000", CultureInfo.InvariantCulture));

    public void LogLevelFail() => Progression.NewDesignEvent("Fail:Level:" + AnalyticsNames.LevelNumber(App.GetLevelData()));

    protected override void Start()
    {
        // Read only here, so the flag must be set before Start runs.
        if (!isOtherSDKInitiation)
        {
            Progression.Initialize();
        }
    }
}
