/*
 * Takes remote config through a chain of asynchronous steps: dependency check, defaults, fetch,
 * activation, and copying the values into the runtime's ad timers. Each step starts the next
 * through OnMainThread, which drops the chain once the manager is destroyed. The state the steps
 * share lives in SdkRuntime, including the callbacks that ValuesActivated calls last. Start also
 * sets up push messages, independently of that chain, and adds the callback that launches
 * AbTestReport.
 */
using System.Globalization;
using Kestra.Sdk.Services;
using TidyQuest.Engine.Logging;
using TidyQuest.Engine.Scene;

namespace Kestra.Sdk.Facade;

/// <summary>
/// Prepares remote config, registers the remote defaults, fetches and activates the values and
/// copies the SDK's ad timers into <see cref="RemoteConfigValues"/>. Reports failed fetches, the
/// A/B test group and the attribution campaign; subscribes to push messages. Service tasks may
/// complete on worker threads: every step after one is run on the main thread through the world's
/// background work, which on virtual time settles the task within the frame.
/// </summary>
public sealed class FirebaseManager : Component
{
    public const string PushTopic = "Tolvane";

    /// <summary>
    /// Passed to FetchAsync as the cache lifetime, so values changed remotely may take up to a day
    /// to reach a device.
    /// </summary>
    public static readonly TimeSpan FetchCacheLifetime = TimeSpan.FromDays(1);

    private SdkRuntime? state;

    /// <summary>Not used.</summary>
    public AttributionInfo? attribution;

    public KestraSDKSettings? settings;

    /// <summary>Called once after the remote values are copied, then emptied. Add before the values arrive.</summary>
    public static event Action? OnRemoteConfigValuesReceived
    {
        // Handlers are kept in the shared runtime rather than in a manager, so they are not tied
        // to one instance.
        add => KestraSDK.Runtime.RemoteConfigValuesReceived += value;
        remove => KestraSDK.Runtime.RemoteConfigValuesReceived -= value;
    }

    /// <summary>True once the dependency check succeeded and the defaults were handed to remote config.</summary>
    public static bool IsInitialized => KestraSDK.Runtime.RemoteConfigInitialized;

    protected override void Start()
    {
        var current = state = KestraSDK.Runtime;
        var loaded = settings = KestraSDKSettings.Load();
        if (loaded.Firebase)
        {
            Initialize(current, loaded);
        }
        else
        {
            // Start carries on after this call, so push messaging is still set up when Firebase is
            // switched off.
            World.Destroy(this);
        }

        if (loaded.isCloudMesasgingEnabled)
        {
            current.Services.PushMessaging.Register(OnTokenReceived, OnMessageReceived);
            Subscribe(current.Services.PushMessaging);
        }

        // Joins the remote-values callbacks, so the test report reads values that have already
        // been activated. The analytics event is logged at once, while the report itself waits out
        // its delay first.
        current.RemoteConfigValuesReceived += () =>
        {
            if (!string.IsNullOrEmpty(loaded.adjustTestEventToken))
            {
                StartRoutine(new AbTestReport(current, loaded).Run());
                current.Services.Analytics.LogEvent("Kestra_SDK_1_4_4");
            }
        };
    }

    /// <summary>The two stages of a finished fetch: the task's outcome, then the service's last fetch status.</summary>
    internal void FetchComplete(Task fetchTask)
    {
        // Falls back to the shared runtime when the method is called before Start has set the
        // field.
        var current = state ?? KestraSDK.Runtime;
        if (fetchTask.IsCanceled)
        {
            Log.Info("Fetch canceled.");
            KestraSDK.SendFirebaseErrorEvent("fetch_canceled");
        }
        else if (fetchTask.IsFaulted)
        {
            // Flatten unwraps nested aggregate exceptions, so the first real cause is reported
            // instead of the wrapper's general message.
            var message = fetchTask.Exception?.Flatten().InnerExceptions.FirstOrDefault()?.Message ?? "unknown";
            Log.Error("Fetch encountered an error.");
            Log.Error("Firebase Fetch Exception: " + message);
            KestraSDK.SendFirebaseErrorEvent("fetch_faulted: " + message);
        }
        else
        {
            Log.Info("Fetch completed successfully!");
        }

        var remote = current.Services.RemoteConfig;
        var info = remote.Info;
        // Reached after a canceled or faulted task too, so one failed fetch can send two events,
        // for example "fetch_faulted: timeout" and then "general_error". Activation depends on
        // this status alone, not on the task's outcome.
        switch (info.LastFetchStatus)
        {
            case LastFetchStatus.Success:
                Activate(current, remote);
                break;
            case LastFetchStatus.Pending:
                Log.Info("Latest Fetch call still pending.");
                KestraSDK.SendFirebaseErrorEvent("Latest Fetch call still pending.");
                break;
            // Throttling is told apart from a general error so that the event can carry the time
            // when fetching is allowed again.
            case LastFetchStatus.Failure when info.LastFetchFailureReason == FetchFailureReason.Throttled:
                var until = info.ThrottledEndTime.ToString(CultureInfo.CurrentCulture);
                Log.Error("Fetch throttled until " + until);
                KestraSDK.SendFirebaseErrorEvent(string.Format(CultureInfo.InvariantCulture, "throttled_until_{0}", until));
                break;
            case LastFetchStatus.Failure when info.LastFetchFailureReason == FetchFailureReason.Error:
                Log.Error("Fetch failed for unknown reason");
                KestraSDK.SendFirebaseErrorEvent("general_error");
                break;
        }
    }

    private void Initialize(SdkRuntime current, KestraSDKSettings loaded)
    {
        Task<DependencyStatus> check;
        try
        {
            check = current.Services.RemoteConfig.CheckAndFixDependenciesAsync();
        }
        catch (Exception e)
        {
            // An exception thrown before a task is returned becomes a faulted task, so
            // DependenciesChecked handles both kinds of failure in one place.
            check = Task.FromException<DependencyStatus>(e);
        }

        OnMainThread(check, _ => DependenciesChecked(current, loaded, check));
    }

    private void DependenciesChecked(SdkRuntime current, KestraSDKSettings loaded, Task<DependencyStatus> check)
    {
        var remote = current.Services.RemoteConfig;
        // Starts as unavailable, so a failed or canceled check ends at the early return below,
        // with no defaults set and no fetch.
        var status = DependencyStatus.UnavailableOther;
        if (check.IsCompletedSuccessfully)
        {
            // Does not block, since the task has already completed.
            status = check.GetAwaiter().GetResult();
        }
        else
        {
            // A canceled task has no exception, which is when the fallback text is used.
            var message = check.Exception?.InnerException?.Message ?? "the check was canceled";
            Log.Error($"The remote-config dependency check failed: {message}");
        }

        if (status != DependencyStatus.Available)
        {
            Log.Error(string.Format(CultureInfo.InvariantCulture, "Could not resolve all Firebase dependencies: {0}", status));
            return;
        }

        var defaultsSet = remote.SetDefaultsAsync(RemoteDefaults.Build(loaded));
        // Set as soon as the defaults are handed over, without waiting for their task; only the
        // fetch waits for that.
        current.RemoteConfigInitialized = true;
        OnMainThread(defaultsSet, _ => Fetch(remote));
    }

    private void Fetch(IRemoteConfigService remote)
    {
        Log.Info("Fetching data...");
        OnMainThread(remote.FetchAsync(FetchCacheLifetime), FetchComplete);
    }

    private void Activate(SdkRuntime current, IRemoteConfigService remote) =>
        OnMainThread(remote.ActivateAsync(), _ => ValuesActivated(current, remote));

    // A manager destroyed meanwhile (its scene unloaded) takes no further step.
    private void OnMainThread(Task task, Action<Task> step) =>
        World.Background.WhenDone(task, done =>
        {
            if (!IsDestroyed)
            {
                step(done);
            }
        });

    /// <summary>
    /// Copies each value into the timers, marks them as received, then calls the waiting callbacks.
    /// The order matters: a callback that reads the timers must find them filled.
    /// </summary>
    private void ValuesActivated(SdkRuntime current, IRemoteConfigService remote)
    {
        Log.Info(string.Format(CultureInfo.CurrentCulture, "Remote data loaded and ready (last fetch time {0}).", remote.Info.FetchTime));
        var timers = current.RemoteAdTimers;
        timers.int_grace_time = Read(remote.GetDouble, "int_grace_time");
        timers.int_grace_level = Read(remote.GetLong, "int_grace_level");
        timers.int_sessions_grace = Read(remote.GetDouble, "int_sessions_grace");
        timers.cooldown_between_INTs = Read(remote.GetDouble, "cooldown_between_INTs");
        timers.cooldown_after_RVs = Read(remote.GetDouble, "cooldown_after_RVs");
        timers.show_int_if_fail = Read(remote.GetBool, "show_int_if_fail");
        timers.int_in_stage = Read(remote.GetBool, "int_in_stage");
        timers.Received = true;

        var callbacks = current.RemoteConfigValuesReceived;
        // Emptied before the calls, so no callback runs twice and one added during the loop is
        // kept apart from the list being walked.
        current.RemoteConfigValuesReceived = null;
        // Walks the delegates one by one, because invoking them together would stop at the first
        // exception and skip the rest. With no subscribers the list is empty.
        foreach (var callback in callbacks?.GetInvocationList() ?? [])
        {
            try
            {
                ((Action)callback)();
            }
            catch (Exception e)
            {
                World.ReportException(e, "a remote-values callback");
            }
        }
    }

    /// <summary>
    /// A malformed value becomes the type's default, 0 or False, so one bad entry does not stop the
    /// remaining timers from being copied. Only FormatException is handled this way.
    /// </summary>
    private static T Read<T>(Func<string, T> get, string key)
        where T : struct
    {
        try
        {
            return get(key);
        }
        catch (FormatException e)
        {
            Log.Error($"{e.Message} It keeps {default(T)}.");
            return default;
        }
    }

    /// <summary>
    /// Nothing waits for the subscription. The continuation runs only on failure and on the default
    /// scheduler, not the main thread, so it should do no more than log.
    /// </summary>
    private static void Subscribe(IPushMessagingService push) =>
        push.SubscribeAsync(PushTopic).ContinueWith(
            task => Log.Error($"Could not subscribe to the push topic {PushTopic}: {task.Exception?.GetBaseException().Message}"),
            CancellationToken.None,
            TaskContinuationOptions.OnlyOnFaulted,
            TaskScheduler.Default);

    // The token is a credential of this device: it is never written to the log.
    private static void OnTokenReceived(string token) => Log.Info("Token received: ");

    private static void OnMessageReceived(PushMessage message) => Log.Info("Notification received: " + message);
}
