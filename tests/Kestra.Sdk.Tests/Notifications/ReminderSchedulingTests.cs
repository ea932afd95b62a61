/*
 * Checks how MobileNotificationManager and NotificationContentData turn a list of texts into timed
 * reminders and pass them to the local record file. Build puts both components on one object;
 * stepping the world for just over a second lets them fill PendingNotifications. Losing the focus
 * writes the pending reminders to the record, and regaining it clears them. The manager is a
 * shared static instance, so it is reset before and after each test.
 */
using System.Text.Json;
using Kestra.Sdk.Facade;
using Kestra.Sdk.Notifications;
using Kestra.Sdk.Services.Local;
using Kestra.Sdk.Tests.Support;
using TidyQuest.Engine.Platform;

namespace Kestra.Sdk.Tests.Notifications;

[Collection(SdkStateCollection.Name)]
public sealed class ReminderSchedulingTests : IDisposable
{
    /// <summary>
    /// xUnit makes a new instance for each test, and field initialisers run before the constructor
    /// body, so the harness is composed before the shared manager is reset.
    /// </summary>
    private readonly SdkHarness sdk = new(SettingsJson.Shipped, eventFiles: true);

    public ReminderSchedulingTests() => MobileNotificationManager.ResetShared();

    private string RecordPath => Path.Combine(sdk.DataFolder, LocalReminderRecord.FileName);

    public void Dispose()
    {
        // The static reference is dropped before the harness is disposed, so it does not outlive
        // the world its scheduler belongs to.
        MobileNotificationManager.ResetShared();
        sdk.Dispose();
    }

    /// <summary>
    /// Four entries times seven rounds make 28 reminders, the last due at 28 * 21600 = 604800
    /// seconds, or seven days. One entry gives 7 and 151200 seconds; no entries give no reminders.
    /// </summary>
    [Theory]
    [InlineData(4, 28, 604800)]
    [InlineData(1, 7, 151200)]
    [InlineData(0, 0, 0)]
    public void The_content_is_repeated_seven_times_one_reminder_every_six_hours(int entries, int scheduled, int lastDueSeconds)
    {
        var (scheduler, _) = Build(entries);
        sdk.StepSeconds(1.1f);

        Assert.Equal(scheduled, scheduler.PendingNotifications.Count);
        Assert.Equal(Enumerable.Range(1, scheduled).Select(i => TimeSpan.FromSeconds(21600 * i)), scheduler.PendingNotifications.Select(n => n.timeSpan));
        Assert.Equal(lastDueSeconds, (int)(scheduler.PendingNotifications.LastOrDefault()?.timeSpan.TotalSeconds ?? 0));
    }

    [Fact]
    public void Each_round_of_the_schedule_holds_every_entry_once()
    {
        var (scheduler, content) = Build(4);
        sdk.StepSeconds(1.1f);

        var titles = scheduler.PendingNotifications.Select(n => n.title).ToList();
        for (var round = 0; round < NotificationContentData.Repeats; round++)
        {
            // Both sides are sorted because only the membership of a round is fixed, not the order
            // within it. Each group of four must hold each title once.
            Assert.Equal(content.notificationDatas.Select(d => d.title).Order(), titles.Skip(round * 4).Take(4).Order());
        }
    }

    [Fact]
    public void Losing_the_focus_writes_the_pending_reminders_to_the_record_and_regaining_it_clears_them()
    {
        Build(4);
        sdk.StepSeconds(1.1f);
        var focus = ApplicationFocus.Of(sdk.World);

        focus.SetFocus(false);
        var record = Read();
        Assert.Equal(28, record.Count);
        // Due times are counted from the moment the focus is lost: 6 hours for the first and 28 *
        // 6 = 168 hours for the last.
        Assert.Equal(sdk.Clock.UtcNow.AddHours(6), record[0].GetProperty("dueUtc").GetDateTime());
        Assert.Equal(sdk.Clock.UtcNow.AddHours(168), record[^1].GetProperty("dueUtc").GetDateTime());

        focus.SetFocus(true);
        Assert.Empty(Read());
        Assert.Contains("CancelNotificationAll", sdk.Logs.Messages);
    }

    [Fact]
    public void With_no_content_a_pause_hands_nothing_over()
    {
        Build(0);
        sdk.StepSeconds(1.1f);

        ApplicationFocus.Of(sdk.World).SetFocus(false);

        // With nothing to hand over the record is not created at all, not even as an empty list,
        // though the log still reports a count of 0.
        Assert.False(File.Exists(RecordPath));
        Assert.Contains("SetNotification : 0", sdk.Logs.Messages);
    }

    [Fact]
    public void A_second_scheduler_destroys_itself_and_leaves_the_first_in_charge()
    {
        var (first, _) = Build(4);
        sdk.Step();

        // The first manager has to be stepped before this one is added, so that it already holds
        // Instance when the second one starts.
        var second = sdk.World.CreateObject("MobileNotificationManager2").AddComponent<MobileNotificationManager>();
        sdk.Step();

        Assert.Same(first, MobileNotificationManager.Instance);
        Assert.True(second.SceneObject.IsDestroyed);
    }

    [Fact]
    public void A_record_left_behind_by_an_earlier_run_is_cleared_when_the_scheduler_registers()
    {
        // Registration clears this old reminder although the focus was not lost or regained in
        // this run.
        File.WriteAllText(RecordPath, """{"nextId":3,"reminders":[{"id":2,"title":"old","text":"","smallIcon":"","largeIcon":"","data":"","dueUtc":"2026-03-02T00:00:00Z"}]}""");

        Build(4);
        sdk.StepSeconds(1.1f);

        Assert.Empty(Read());
    }

    [Fact]
    public void A_damaged_record_is_moved_aside_with_one_error_line_and_the_reminders_still_go_out()
    {
        Directory.CreateDirectory(sdk.DataFolder);
        // The text breaks off inside an entry, so it cannot be parsed. The file is kept under a
        // .damaged- name and a new record takes its place, which then holds all 28 reminders.
        File.WriteAllText(RecordPath, "{\"reminders\":[{\"id\":");

        Build(4);
        sdk.StepSeconds(1.1f);
        ApplicationFocus.Of(sdk.World).SetFocus(false);

        Assert.Single(sdk.Logs.Errors);
        Assert.Single(Directory.GetFiles(sdk.DataFolder, LocalReminderRecord.FileName + ".damaged-*"));
        Assert.Equal(28, Read().Count);
    }

    [Fact]
    public void Without_a_notification_layer_nothing_is_scheduled_and_the_platform_is_named_unsupported()
    {
        // The notification service has to be removed before Build, because the scheduler looks for
        // it while the world is stepped.
        KestraSDK.Compose(sdk.Runtime.Environment with { Services = sdk.Runtime.Services with { Notifications = null } });
        var (scheduler, _) = Build(4);
        sdk.StepSeconds(2.1f);

        Assert.Empty(scheduler.PendingNotifications);
        Assert.False(MobileNotificationManager.IsNotifiationManagerAvailable);
        Assert.Contains(MobileNotificationManager.NotSupported, sdk.Logs.Messages);
    }

    private (MobileNotificationManager Scheduler, NotificationContentData Content) Build(int entries)
    {
        var obj = sdk.World.CreateObject("MobileNotificationManager");
        var scheduler = obj.AddComponent<MobileNotificationManager>();
        // The scheduler is added first because the content component is given a reference to it.
        // With zero entries the list is empty, not null.
        var content = obj.AddComponent<NotificationContentData>(c =>
        {
            c.mobileNotificationManager = scheduler;
            c.notificationDatas = [.. Enumerable.Range(1, entries).Select(i => new NotificationDataJson { title = "title " + i, text = "text " + i })];
        });
        return (scheduler, content);
    }

    private List<JsonElement> Read()
    {
        using var document = JsonDocument.Parse(File.ReadAllText(RecordPath));
        // Elements belong to their JsonDocument and cannot be read after it is disposed, so each
        // one is cloned before the method returns.
        return [.. document.RootElement.GetProperty("reminders").EnumerateArray().Select(e => e.Clone())];
    }
}
