using TidyQuest.Engine.Routines;
using TidyQuest.Engine.Scene;

namespace Kestra.Sdk.Notifications;

/// <summary>
/// The scene's reminder texts and the schedule built from them: shuffled, repeated seven times,
/// one falling due every six hours.
/// </summary>
public sealed class NotificationContentData : Component
{
    public const int Repeats = 7;
    public const int SecondsApart = 21600;

    public MobileNotificationManager? mobileNotificationManager;
    public NotificationDataJson[] notificationDatas = [];

    protected override void Start() => StartRoutine(Prepare());

    /// <summary>The content shuffled and repeated, each entry due <see cref="SecondsApart"/> after the one before.</summary>
    public List<NotificationDataJson> Setup()
    {
        var shuffled = notificationDatas.ToList();
        for (var n = shuffled.Count; n >= 2; n--)
        {
            var k = World.Random.Range(0, shuffled.Count);
            (shuffled[k], shuffled[n - 1]) = (shuffled[n - 1], shuffled[k]);
        }

        var schedule = new List<NotificationDataJson>(shuffled.Count * Repeats);
        for (var i = 0; i < shuffled.Count * Repeats; i++)
        {
            schedule.Add(shuffled[i % shuffled.Count] with { timeInSec = SecondsApart * (i + 1) });
        }

        return schedule;
    }

    public void ScheduleNotification()
    {
        foreach (var entry in Setup())
        {
            mobileNotificationManager?.AddToNotificationList(entry.GetNotificationData());
        }
    }

    private IEnumerator<Wait> Prepare()
    {
        MobileNotificationManager.onAppFromByNotification.Add(_ => { });
        mobileNotificationManager?.Init();
        while (!MobileNotificationManager.IsNotifiationManagerAvailable)
        {
            yield return Wait.Seconds(1f);
        }

        mobileNotificationManager?.ClearList();
        ScheduleNotification();
    }
}
