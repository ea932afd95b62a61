/*
 * Turns game calls into attribution and analytics events, and keeps the time marks and counters
 * that those events report. Nearly every operation starts from Runtime, loads the settings anew,
 * builds an AttributionEvent and ends in Track, which drops it when AdjustBasic is off. The level
 * calls depend on order: a start event reads the previous level's end mark, and a complete event
 * reads the latest start mark. Store visits are timed between OpenInGameStore and CloseInGameStore
 * and add up until the next start event reports and clears them.
 */
using System.Numerics;
using Kestra.Sdk.Services;
using TidyQuest.Engine.Logging;

namespace Kestra.Sdk.Facade;

/// <summary>
/// The SDK's one static entry point: level, consent, remote-config error and free-form events to
/// the attribution service, custom events to the analytics services, the shop timer and the rate-us
/// view. Its operations act on the current <see cref="SdkRuntime"/>, which the composition sets
/// with <see cref="Compose"/> and a test replaces or resets. A section switched off in the
/// settings sends nothing.
/// </summary>
public static class KestraSDK
{
    /// <summary>The SDK's version, reported in several events.</summary>
    public const string Version = "1.4.4";

    /// <summary>
    /// Resource name that OpenRateUsScreen passes to the world to create the view.
    /// </summary>
    public const string RateUsViewResource = "KestraSDK/Views/RateUsView";

    /// <summary>
    /// Null until Compose runs or Runtime is first read, and again after Reset; accessed through
    /// Volatile and Interlocked because several threads may use it.
    /// </summary>
    private static SdkRuntime? runtime;

    /// <summary>The current state; before composition, an offline one whose settings are switched off.</summary>
    public static SdkRuntime Runtime
    {
        get
        {
            var current = Volatile.Read(ref runtime);
            if (current is null)
            {
                // The exchange stores the offline state only if the field is still null, so it
                // cannot overwrite a state that Compose has just set. Create receives
                // KestraSDKSettings.Load as a delegate; calling that inside Create would re-enter
                // this getter while the field is still null.
                Interlocked.CompareExchange(ref runtime, OfflineRuntime.Create(), null);
                // Read again because another thread's state may have won the exchange, in which
                // case the one created here is dropped.
                current = Volatile.Read(ref runtime)!;
            }

            return current;
        }
    }

    /// <summary>Puts a fresh state composed with <paramref name="environment"/> behind the static names.</summary>
    public static SdkRuntime Compose(SdkEnvironment environment)
    {
        var composed = new SdkRuntime(environment);
        // Published only after the constructor has finished, so a thread that sees the new
        // reference sees a complete state. Code that kept the earlier state goes on using that
        // one.
        Volatile.Write(ref runtime, composed);
        return composed;
    }

    /// <summary>Forgets the current state; the next use starts from an offline one.</summary>
    public static void Reset() => Volatile.Write(ref runtime, null);

    /// <summary>
    /// Looked up on each access, so a call made after Compose reaches the new services.
    /// </summary>
    private static SdkServices Services => Runtime.Services;

    /// <summary>A custom event: a design event for <c>GameAnalytics</c>, an event without parameters for <c>Firebase</c>.</summary>
    public static void TrackCustomEvent(string eventName, AnalyticsProvider analyticsProviders)
    {
        var settings = KestraSDKSettings.Load();
        switch (analyticsProviders)
        {
            // The guards make a switched-off provider match no case, so the call ends silently;
            // one call reaches at most one service.
            case AnalyticsProvider.GameAnalytics when settings.GameAnalytics:
                Services.ProgressionAnalytics.NewDesignEvent(eventName);
                break;
            case AnalyticsProvider.Firebase when settings.Firebase:
                Services.Analytics.LogEvent(eventName);
                break;
        }
    }

    /// <summary>
    /// Sends the level-start event with what has gathered since the previous one: ad counters,
    /// store time and time outside levels. Marks and counters are updated even when attribution is
    /// off, because only Track looks at that switch.
    /// </summary>
    public static void SendLevelDataStartEvent(int leveNumberStart, int coinsAmount, int producedCoinsAmount, int consumedCoinsAmount, IReadOnlyDictionary<string, string>? customParameters = null)
    {
        var state = Runtime;
        var times = state.Playtime;
        var settings = KestraSDKSettings.Load();
        var levelAds = state.AdsLevelInfo;
        var rewardedVideos = StringLineFromList(levelAds.rewardedVideoData);

        // One reading of the clock serves both the start mark and the interval below, so they end
        // at the same instant.
        var now = state.Now;
        times.levelStartDateTime = now;
        var levelEvent = new AttributionEvent(settings.adjustLevelDataStartEventToken);
        // With no level ended yet, the time runs from the session's start: session at 10:00:00 and
        // level at 10:00:40 give 40 seconds. Later it runs from the last end: ended 10:05:00,
        // started 10:05:12 gives 12.
        times.notLevelTotalTime = times.levelEndDateTime == default
            ? (now - times.sessionStartDateTime).TotalSeconds
            : (times.levelStartDateTime - times.levelEndDateTime).TotalSeconds;

        levelEvent.AddCallbackParameter("level_number_start", EventNumbers.Integer(leveNumberStart));
        levelEvent.AddCallbackParameter("interstitialCalled", EventNumbers.Integer(levelAds.interstitialCalled));
        levelEvent.AddCallbackParameter("interstitialsShow", EventNumbers.Integer(levelAds.interstitialsShow));
        levelEvent.AddCallbackParameter("interstitialsComplete", EventNumbers.Integer(levelAds.interstitialsComplete));
        levelEvent.AddCallbackParameter("rewardedVideoData", rewardedVideos);
        levelEvent.AddCallbackParameter("time_in_store", EventNumbers.RoundedSeconds(times.totalTimeInStore));
        levelEvent.AddCallbackParameter("not_level_time", EventNumbers.RoundedSeconds(times.notLevelTotalTime));
        AddCoins(levelEvent, coinsAmount, producedCoinsAmount, consumedCoinsAmount);
        AddCustom(levelEvent, customParameters);

        // Throughout session 1 each level start carries the version. With session number 0, before
        // the timekeeper has counted one, neither branch applies.
        if (times.sessionNumber == 1)
        {
            levelEvent.AddCallbackParameter("kestra_sdk_version", Version);
        }
        else if (times.sessionNumber > 1 && times.savedKestraSDKVersion != Version)
        {
            // Memory and preferences are both updated, so the changed version is reported once:
            // the next start event finds them equal, and so does the next run.
            times.savedKestraSDKVersion = Version;
            state.Environment.Preferences.SetString(PlaytimeCalculator.SavedVersionKey, Version);
            levelEvent.AddCallbackParameter("kestra_sdk_version", Version);
        }

        // Cleared only after both values were added to the event; clearing earlier would report
        // zero.
        times.totalTimeInStore = 0;
        times.notLevelTotalTime = 0;
        Track(settings, levelEvent);
        // A fresh model restarts the ad counters, so the next start event covers only the ads from
        // here on. It must follow the reads of levelAds above.
        state.AdsLevelInfo = new Ads.AdsLevelInfoModel();
        TrackLevelEventsToGA(LevelResult.start, leveNumberStart, settings);
        Log.Info("Level Event: Level data start event was sent");
    }

    /// <summary>
    /// Sends the level-end event and marks the end time that the next start event measures from. A
    /// negative moves value, the default, leaves the "moves" parameter out, while 0 is sent.
    /// </summary>
    public static void SendLevelDataCompleteEvent(
        int levelNumber,
        LevelResult result,
        bool isContinueLevel,
        int coinsAmount,
        int producedCoinsAmount,
        int consumedCoinsAmount,
        int moves = -1,
        IReadOnlyDictionary<string, string>? customParameters = null)
    {
        var state = Runtime;
        var times = state.Playtime;
        var settings = KestraSDKSettings.Load();
        var now = state.Now;
        times.levelEndDateTime = now;
        // Measured from the mark set by SendLevelDataStartEvent, so that call has to come first.
        var playTime = (now - times.levelStartDateTime).TotalSeconds;

        var levelEvent = new AttributionEvent(settings.adjustLevelDataCompleteEventToken);
        levelEvent.AddCallbackParameter("level_number_end", EventNumbers.Integer(levelNumber));
        levelEvent.AddCallbackParameter("result", result.ToString());
        // The difference turns negative if the clock is set back during the level: start 10:05:00
        // and end 10:03:00 give -120, reported as 120.
        levelEvent.AddCallbackParameter("level_playtime", EventNumbers.RoundedSeconds(Math.Abs(playTime)));
        levelEvent.AddCallbackParameter("if_continue", EventNumbers.Bool(isContinueLevel));
        AddCoins(levelEvent, coinsAmount, producedCoinsAmount, consumedCoinsAmount);
        levelEvent.AddPartnerParameter("level_complete", EventNumbers.Integer(levelNumber));
        levelEvent.AddPartnerParameter("user_id", Services.Attribution.DeviceId);
        if (moves >= 0)
        {
            levelEvent.AddCallbackParameter("moves", EventNumbers.Integer(moves));
        }

        AddCustom(levelEvent, customParameters);
        Track(settings, levelEvent);
        TrackLevelEventsToGA(result, levelNumber, settings);
        Log.Info("Level Event: Level data complete event was sent");
    }

    /// <summary>A free-form attribution event: one callback parameter per entry.</summary>
    public static void SendAdjustEvent(string? eventToken, IReadOnlyDictionary<string, string>? callbackParameters)
    {
        // Tested before the settings are loaded, so a missing token is logged even when
        // attribution is switched off.
        if (string.IsNullOrEmpty(eventToken))
        {
            Log.Warning("Adjust event not sent: eventToken is null or empty.");
            return;
        }

        var freeEvent = new AttributionEvent(eventToken);
        // Null parameters are allowed and give an event that carries only its token.
        AddCustom(freeEvent, callbackParameters);
        Track(KestraSDKSettings.Load(), freeEvent);
    }

    /// <summary>Reports a failed remote-config fetch.</summary>
    public static void SendFirebaseErrorEvent(string? fetchStatus)
    {
        var settings = KestraSDKSettings.Load();
        // Uses the segmentation token; the "event_type" parameter, with the text "error", marks it
        // as an error report.
        var errorEvent = new AttributionEvent(settings.segmentationEventToken);
        errorEvent.AddCallbackParameter("event_type", nameof(SegmentationEventType.error));
        errorEvent.AddCallbackParameter("kestra_sdk_version", Version);
        errorEvent.AddCallbackParameter("game_version", Runtime.Environment.ApplicationVersion);
        errorEvent.AddCallbackParameter("fetch_status", fetchStatus);
        Track(settings, errorEvent);
        Log.Info("Firebase error event was sent to Adjust");
    }

    /// <summary>Reports the user's consent: the consent string, the additional-consent string and the last-updated text.</summary>
    public static void SendConsentEventToAdjust(string? tcString, string? acString, string? lastUpdatedTime)
    {
        // The three texts are passed on as given, null included. AdjustBasic alone decides whether
        // the event goes out; AdjustAdvanced is not consulted.
        var settings = KestraSDKSettings.Load();
        var consentEvent = new AttributionEvent(settings.adjustConsentToken);
        consentEvent.AddCallbackParameter("TC_String", tcString);
        consentEvent.AddCallbackParameter("AC_String", acString);
        consentEvent.AddCallbackParameter("Last_Updated_Time", lastUpdatedTime);
        Track(settings, consentEvent);
    }

    /// <summary>
    /// Marks the start of a store visit; opening again before closing replaces the mark, so the
    /// visit then counts from the later one.
    /// </summary>
    public static void OpenInGameStore() => Runtime.Playtime.openStoreDateTime = Runtime.Now;

    /// <summary>
    /// Adds the time since the latest open mark, so OpenInGameStore must come first. Visits of 12
    /// and 30 seconds before a level start are reported together as 42.
    /// </summary>
    public static void CloseInGameStore()
    {
        var times = Runtime.Playtime;
        times.closeStoreDateTime = Runtime.Now;
        times.totalTimeInStore += (times.closeStoreDateTime - times.openStoreDateTime).TotalSeconds;
    }

    /// <summary>Creates the SDK's rate-us view at the origin, unrotated.</summary>
    public static void OpenRateUsScreen()
    {
        // The world is optional in the environment; without one nothing is created and the game
        // goes on.
        var world = Runtime.Environment.World;
        if (world is null)
        {
            Log.Error("The rate-us view cannot open: the SDK was composed without a world");
            return;
        }

        var view = world.Instantiate(RateUsViewResource);
        // A null result from Instantiate is tolerated: nothing is placed and nothing is thrown.
        view?.Transform.SetPositionAndRotation(Vector3.Zero, Quaternion.Identity);
    }

    /// <summary>The progression event of a level: Start for start, Complete for win, Fail for fail.</summary>
    public static void TrackLevelEventsToGA(LevelResult eventType, int levelIndex) => TrackLevelEventsToGA(eventType, levelIndex, KestraSDKSettings.Load());

    /// <summary>The per-level rewarded-video counters as one text ("none" for none); the text is also logged.</summary>
    public static string StringLineFromList(IReadOnlyList<Ads.RewardedVideoData>? list)
    {
        var text = RewardedVideoText.Of(list);
        Log.Info(text);
        return text;
    }

    /// <summary>
    /// Takes settings the caller has already loaded, since each Load reads the resource again.
    /// </summary>
    private static void TrackLevelEventsToGA(LevelResult eventType, int levelIndex, KestraSDKSettings settings)
    {
        // An undefined value such as (LevelResult)7 has no status, so it sends nothing even with
        // GameAnalytics on.
        if (ProgressionNames.StatusOf(eventType) is { } status && settings.GameAnalytics)
        {
            Services.ProgressionAnalytics.NewProgressionEvent(status, ProgressionNames.Level(levelIndex));
        }
    }

    /// <summary>
    /// Shared by the start and complete events so both use the same three parameter names; amounts
    /// are sent unchecked, negative ones included.
    /// </summary>
    private static void AddCoins(AttributionEvent levelEvent, int coinsAmount, int producedCoinsAmount, int consumedCoinsAmount)
    {
        levelEvent.AddCallbackParameter("coins_amount", EventNumbers.Integer(coinsAmount));
        levelEvent.AddCallbackParameter("produced_coins_amount", EventNumbers.Integer(producedCoinsAmount));
        levelEvent.AddCallbackParameter("consumed_coins_amount", EventNumbers.Integer(consumedCoinsAmount));
    }

    /// <summary>
    /// Called after the built-in parameters are added. The caller's names are not compared with
    /// those, so custom parameters should use names of their own.
    /// </summary>
    private static void AddCustom(AttributionEvent attributionEvent, IReadOnlyDictionary<string, string>? parameters)
    {
        if (parameters is null)
        {
            return;
        }

        foreach (var (name, value) in parameters)
        {
            attributionEvent.AddCallbackParameter(name, value);
        }
    }

    /// <summary>
    /// Reads Runtime at the moment of sending, not the state a caller may have captured earlier.
    /// </summary>
    private static void Track(KestraSDKSettings settings, AttributionEvent attributionEvent) => Track(Runtime, settings, attributionEvent);

    /// <summary>Tracks an attribution event unless the settings switch attribution off.</summary>
    internal static void Track(SdkRuntime state, KestraSDKSettings settings, AttributionEvent attributionEvent)
    {
        // The only place in this class where attribution is gated; callers build their events and
        // update their marks regardless.
        if (settings.AdjustBasic)
        {
            state.Services.Attribution.TrackEvent(attributionEvent);
        }
    }
}
