/*
 * Checks which analytics events the three controllers send when the game shell raises a
 * notification. The constructor composes the SDK over in-memory services that write to one shared
 * log, attaches the controllers to the shell and lets a frame pass. A test then sets level data,
 * notifies, and reads the log entries added since start-up, separated by service name. The SDK
 * facade is static, so Dispose has to reset it between tests.
 */
using Kestra.Sdk.Facade;
using Kestra.Sdk.Services.Local;
using TidyQuest.Engine.Storage;
using TidyQuest.Game.Analytics;
using TidyQuest.Game.Core;
using TidyQuest.Game.Tests.Support;

namespace TidyQuest.Game.Tests.Analytics;

/// <summary>The three analytics controllers on the bus, over the SDK's stand-ins with the shipped settings.</summary>
public sealed class AnalyticsControllersTests : StaticStateTest, IDisposable
{
    private readonly TestGame game;
    private readonly MemoryEventLog events = new();
    private readonly LocalSdkServices services;
    /// <summary>
    /// Length of the log once set-up is done; Sent skips this many entries.
    /// </summary>
    private readonly int startEvents;

    public AnalyticsControllersTests()
    {
        // Built here, after the base has reset the shell's statics.
        game = new TestGame();
        var content = ContentFolder.Locate();
        services = LocalSdkServices.InMemory(game.World.Clock, content, KestraSDKSettings.Load, events);
        KestraSDK.Compose(new SdkEnvironment(services.Services, game.World.Clock, game.Store, content) { ApplicationVersion = "1.2.3" });
        var controllers = game.World.CreateObject("Controllers");
        game.Shell.controllers.Add(controllers.AddComponent<FacebookController>());
        game.Shell.controllers.Add(controllers.AddComponent<FirebaseController>());
        game.Shell.controllers.Add(controllers.AddComponent<GameAnalyticsController>());
        // This frame has to run before the count is taken, or events logged during it would be
        // mistaken for a test's own.
        game.Loop.RunFrames(1);
        startEvents = events.Events.Count; // the services' own start-up events
    }

    /// <summary>
    /// Columns are the notification, the level data it needs, and the expected name per service,
    /// with "-" for no event. Level numbers differ by service: CurrentLevel 0 is "Level_Complete 0"
    /// for one and "Complete:Level:1" for another. The space in "Blue House" must become an
    /// underscore.
    /// </summary>
    public static TheoryData<Notification, Action<LevelCommonData>, string, string, string> Cases => new()
    {
        { Notification.NextLevel, d => d.CurrentLevel = 2, "Travel_Level_3", "Travel_3", "Travel:Level:3" },
        { Notification.LevelComplete, d => d.CurrentLevel = 0, "Level_Complete 0", "-", "Complete:Level:1" },
        { Notification.StarCollect, d => d.houseStarName = "Blue House_2star", "Blue_House_2star", "Blue_House_2star", "Blue_House_2star" },
        { Notification.RewardedAdsShown, d => d.rewardedAdEventName = "UpgradeAds", "UpgradeAds", "UpgradeAds", "RewardedAds:UpgradeAds" },
    };

    public void Dispose()
    {
        // The facade lets go of the services before they are disposed.
        KestraSDK.Reset();
        services.Dispose();
    }

    [Theory]
    [MemberData(nameof(Cases))]
    public void A_notification_becomes_one_event_per_service(Notification notification, Action<LevelCommonData> state, string social, string analytics, string design)
    {
        // The data must be in place before Notify, because the event names are built from it.
        state(game.Data);

        game.Shell.Notify(notification);

        // Comparing whole arrays makes a duplicate event fail as well as a missing or misnamed
        // one.
        Assert.Equal([social], Names(ServiceNames.Social));
        Assert.Equal(analytics == "-" ? [] : [analytics], Names(ServiceNames.Analytics));
        Assert.Equal([design], Names(ServiceNames.ProgressionAnalytics));
    }

    [Fact]
    public void Other_notifications_send_nothing()
    {
        game.Shell.Notify(Notification.CashUpdated);
        game.Shell.Notify(Notification.SetUI);

        Assert.Empty(Sent());
    }

    private IEnumerable<ServiceEvent> Sent() => events.Events.Skip(startEvents);

    private string[] Names(string service) => [.. Sent().Where(e => e.Service == service).Select(e => e.Name)];
}
