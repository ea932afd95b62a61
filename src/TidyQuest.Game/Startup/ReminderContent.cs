using Kestra.Sdk.Notifications;
using TidyQuest.Engine.Scene;

namespace TidyQuest.Game.Startup;

/// <summary>The reminders' scheduler with the game's reminder texts, built in the loading scene; it keeps itself across scene loads.</summary>
public static class ReminderContent
{
    public static IReadOnlyList<NotificationDataJson> Texts { get; } =
    [
        new() { title = "The dust is back!", text = "A house is waiting for its cleaner. Grab the vacuum!", smallIcon = "icon_small", largeIcon = "icon_large", data = "dust" },
        new() { title = "Your bag misses you", text = "Fill it up, sell it and buy that next upgrade.", smallIcon = "icon_small", largeIcon = "icon_large", data = "bag" },
        new() { title = "Sparkling stars", text = "Three stars are one tidy house away.", smallIcon = "icon_small", largeIcon = "icon_large", data = "stars" },
        new() { title = "Treasure under the sofa?", text = "Special finds are hiding in the houses. Go look!", smallIcon = "icon_small", largeIcon = "icon_large", data = "finds" },
    ];

    /// <summary>Once the first job is taken, reminders may be shown: the switch is kept and the permission asked for.</summary>
    public static void AllowAfterFirstMission()
    {
        if (LocalNotificationManager.Instance is { CanInitialize: false } permission)
        {
            permission.CanInitialize = true;
            permission.Initialize();
        }
    }

    public static MobileNotificationManager Build(World world)
    {
        ArgumentNullException.ThrowIfNull(world);
        var obj = world.CreateObject("MobileNotificationManager");
        var scheduler = obj.AddComponent<MobileNotificationManager>();
        obj.AddComponent<NotificationContentData>(c =>
        {
            c.mobileNotificationManager = scheduler;
            c.notificationDatas = [.. Texts];
        });
        obj.AddComponent<LocalNotificationManager>(l =>
            l.LocalNotifications = [.. Texts.Select(t => new LocalNotificationData(t.title, t.text))]);
        return scheduler;
    }
}
