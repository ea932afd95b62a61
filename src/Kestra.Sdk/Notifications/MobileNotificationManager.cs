/*
 * Keeps a list of pending reminders and moves it to a platform layer as the game pauses and
 * resumes. Init creates the layer when a notification service exists and starts a routine that
 * registers it, clears what was scheduled before and checks whether a reminder opened the game.
 * Callers then fill the list, which is accepted only once the layer exists. A pause schedules the
 * whole list and a resume cancels it, while the list itself stays for the next pause. The
 * instance, the availability flag and the opening callbacks are static, so ResetShared must clear
 * them between runs.
 */
using Kestra.Sdk.Facade;
using TidyQuest.Engine.Logging;
using TidyQuest.Engine.Platform;
using TidyQuest.Engine.Routines;
using TidyQuest.Engine.Scene;

namespace Kestra.Sdk.Notifications;

/// <summary>
/// The one reminder scheduler of a run: holds the pending reminders, hands them to the platform's
/// layer when the game pauses and cancels them when it resumes.
/// </summary>
public sealed class MobileNotificationManager : Component
{
    public const string NotSupported = "MobileNotificationManager : not supported platform";

    private readonly List<NotificationData> _notificationDataList = [];
    private AbstractMobileNotification? _abstractMobileNotification;
    private ApplicationFocus? focus;

    public static MobileNotificationManager? Instance { get; private set; }

    /// <summary>Told, with the reminder's data, when the game was opened from a reminder.</summary>
    public static List<Action<string>> onAppFromByNotification { get; } = [];

    /// <summary>
    /// Turns true in Init once a layer exists, without waiting for registration to finish;
    /// NotificationContentData polls it before filling the list.
    /// </summary>
    public static bool IsNotifiationManagerAvailable { get; private set; }

    public bool IsInitialized => _abstractMobileNotification is { isInitialized: true };

    public IReadOnlyList<NotificationData> PendingNotifications => _notificationDataList;

    /// <summary>Forgets the scheduler of an earlier run (a new host, a test).</summary>
    public static void ResetShared()
    {
        Instance = null;
        IsNotifiationManagerAvailable = false;
        onAppFromByNotification.Clear();
    }

    protected override void Awake()
    {
        // An instance that is destroyed or belongs to another world does not count, so a stale
        // static reference cannot block a new scheduler.
        if (Instance is { } first && IsAlive(first) && first.World == World)
        {
            // Destroys the whole scene object, not just this component.
            World.Destroy(SceneObject);
            return;
        }

        Instance = this;
    }

    protected override void OnEnable()
    {
        focus = ApplicationFocus.Of(World);
        focus.PauseChanged += OnApplicationPause;
    }

    protected override void OnDisable()
    {
        if (focus is not null)
        {
            focus.PauseChanged -= OnApplicationPause;
        }
    }

    protected override void OnDestroy()
    {
        // A duplicate destroyed by Awake is not the instance, so its end leaves the shared state
        // of the first one alone.
        if (Instance == this)
        {
            Instance = null;
            IsNotifiationManagerAvailable = false;
        }
    }

    public void Init()
    {
        // The flag is set only when a layer was made, so without a service a later call runs
        // through again.
        if (IsNotifiationManagerAvailable)
        {
            return;
        }

        if (KestraSDK.Runtime.Services.Notifications is { } service)
        {
            var clock = KestraSDK.Runtime.Environment.Clock;
            _abstractMobileNotification = SceneObject.AddComponent<DesktopMobileNotification>(layer =>
            {
                layer.service = service;
                // The clock is read at each handover, so due times count from then and not from
                // Init.
                layer.utcNow = () => clock.UtcNow;
            });
        }

        World.DontDestroyOnLoad(SceneObject);
        _notificationDataList.Clear();
        StartRoutine(Register());
        if (_abstractMobileNotification is not null)
        {
            IsNotifiationManagerAvailable = true;
        }
    }

    /// <summary>
    /// Goes straight to the layer and skips the pending list, so it is not scheduled again at the
    /// next pause; a resume cancels it with the others.
    /// </summary>
    public void SetNotification(NotificationData notificationData)
    {
        if (_abstractMobileNotification is null)
        {
            Log.Info(NotSupported);
            return;
        }

        Log.Info("SetNotification");
        _abstractMobileNotification.SetNotification(notificationData);
    }

    public void AddToNotificationList(NotificationData notificationData)
    {
        if (_abstractMobileNotification is null)
        {
            Log.Info(NotSupported);
            return;
        }

        Log.Info("AddToNotificationList");
        _notificationDataList.Add(notificationData);
    }

    /// <summary>
    /// Drops only the pending reminders; those already handed to the layer stay scheduled.
    /// </summary>
    public void ClearList() => _notificationDataList.Clear();

    public void OnAppFromByNotification(string data)
    {
        Log.Info("OnAppFromByNotification : " + data);
        // Iterates over a copy, so a callback may add or remove entries; one that throws is
        // reported and the rest still run.
        foreach (var callback in onAppFromByNotification.ToArray())
        {
            try
            {
                callback(data);
            }
            catch (Exception e)
            {
                World.ReportException(e, "a reminder-opening callback");
            }
        }
    }

    /// <summary>A game that ends hands its reminders over as a pause would.</summary>
    public void HandOverOnExit() => OnApplicationPause(true);

    private IEnumerator<Wait> Register()
    {
        var layer = _abstractMobileNotification;
        if (layer is null)
        {
            Log.Info(NotSupported);
            yield break;
        }

        Log.Info("RegisterNotification");
        layer.RegisterNotification();
        while (!layer.isInitialized)
        {
            yield return Wait.Frame;
        }

        // Clears reminders left by an earlier run, which would otherwise fall due while the game
        // is being played.
        layer.CancelNotificationAll();
        Log.Info("RegisterNotification done");
        layer.CheckThatAppOpenByNotification();
    }

    private void OnApplicationPause(bool paused)
    {
        var layer = _abstractMobileNotification;
        // A null layer fails the pattern too, so this also covers a call before Init.
        if (layer is not { isInitialized: true, isPermissionGranted: true } || !IsNotifiationManagerAvailable)
        {
            return;
        }

        if (paused)
        {
            // Handed over in one go, so the layer can keep them in one write.
            Log.Info("SetNotification : " + _notificationDataList.Count);
            foreach (var _ in _notificationDataList)
            {
                Log.Info("SetNotification");
            }

            // The list is kept, so each pause counts the delays anew: a six-hour reminder handed
            // over at 10:00 is due at 16:00; after a resume and a second pause at 12:00 it is due
            // at 18:00.
            layer.SetNotifications(_notificationDataList);
        }
        else
        {
            Log.Info("CancelNotificationAll");
            layer.CancelNotificationAll();
            layer.CheckThatAppOpenByNotification();
        }
    }
}
