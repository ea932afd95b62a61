/*
 * Counts sessions and tracks focus changes so that events can report play time. Start loads the
 * saved session number and version, and either removes the component when attribution is off or
 * opens a session and subscribes to focus changes. From then on OnApplicationFocus updates the
 * marks and totals until OnDestroy unsubscribes. The static properties store nothing themselves:
 * they forward to the current runtime's PlaytimeValues, which KestraSDK's level and store calls
 * also use.
 */
using TidyQuest.Engine.Platform;
using TidyQuest.Engine.Scene;

namespace Kestra.Sdk.Facade;

/// <summary>
/// The SDK's timekeeper: counts sessions and keeps the times the level events report. It lives on
/// the SDK object for the whole run and hears the focus changes of its world. Its shared fields
/// are static names in front of <see cref="SdkRuntime.Playtime"/>.
/// </summary>
#pragma warning disable IDE1006 // the shared fields keep the names the SDK's events and ad code use
public sealed class PlaytimeCalculator : Component
{
    public const string SessionNumberKey = "sessionNumber";
    /// <summary>
    /// Read in Start and written by KestraSDK.SendLevelDataStartEvent when the version has changed.
    /// </summary>
    public const string SavedVersionKey = "savedKestraSDKVersion";

    /// <summary>An absence longer than this, not spent in an ad, begins a new session.</summary>
    public const double NewSessionAfterSeconds = 1800;

    /// <summary>
    /// Null unless Start got as far as subscribing, which is how OnDestroy knows whether there is a
    /// handler to remove.
    /// </summary>
    private ApplicationFocus? focus;

    public KestraSDKSettings? settings;
    public float sessionEventTimer;
    public float sessionEventInterval;
    /// <summary>
    /// Set on each focus loss; the zero date means focus has not been lost yet.
    /// </summary>
    public DateTime OutOfFocusDateTime;
    public DateTime InFocusDateTime;

    /// <summary>
    /// Resolved on each access, so after Compose or Reset the static properties show the new
    /// state's values, while this component's instance fields stay as they were.
    /// </summary>
    private static PlaytimeValues Shared => KestraSDK.Runtime.Playtime;

    public static bool isCalculatingTimer { get => Shared.isCalculatingTimer; set => Shared.isCalculatingTimer = value; }

    public static int sessionNumber { get => Shared.sessionNumber; set => Shared.sessionNumber = value; }

    public static double currentTotalSessionTime { get => Shared.currentTotalSessionTime; set => Shared.currentTotalSessionTime = value; }

    public static double currentTotalAdsTime { get => Shared.currentTotalAdsTime; set => Shared.currentTotalAdsTime = value; }

    public static double totalTimeInStore { get => Shared.totalTimeInStore; set => Shared.totalTimeInStore = value; }

    /// <summary>
    /// Seconds outside levels; computed and cleared within one SendLevelDataStartEvent call.
    /// </summary>
    public static double notLevelTotalTime { get => Shared.notLevelTotalTime; set => Shared.notLevelTotalTime = value; }

    public static int sessionInterstitialAmount { get => Shared.sessionInterstitialAmount; set => Shared.sessionInterstitialAmount = value; }

    public static int sessionRVAmount { get => Shared.sessionRVAmount; set => Shared.sessionRVAmount = value; }

    public static int sessionInterstitialAttemptsAmount { get => Shared.sessionInterstitialAttemptsAmount; set => Shared.sessionInterstitialAttemptsAmount = value; }

    public static int sessionRVAttemptsAmount { get => Shared.sessionRVAttemptsAmount; set => Shared.sessionRVAttemptsAmount = value; }

    public static DateTime levelStartDateTime { get => Shared.levelStartDateTime; set => Shared.levelStartDateTime = value; }

    public static DateTime levelEndDateTime { get => Shared.levelEndDateTime; set => Shared.levelEndDateTime = value; }

    public static DateTime sessionStartDateTime { get => Shared.sessionStartDateTime; set => Shared.sessionStartDateTime = value; }

    public static DateTime openStoreDateTime { get => Shared.openStoreDateTime; set => Shared.openStoreDateTime = value; }

    public static DateTime closeStoreDateTime { get => Shared.closeStoreDateTime; set => Shared.closeStoreDateTime = value; }

    public static DateTime adStartDateTime { get => Shared.adStartDateTime; set => Shared.adStartDateTime = value; }

    public static DateTime adFinishDateTime { get => Shared.adFinishDateTime; set => Shared.adFinishDateTime = value; }

    public static string savedKestraSDKVersion { get => Shared.savedKestraSDKVersion; set => Shared.savedKestraSDKVersion = value; }

    /// <summary>
    /// Tells the next focus gain that the absence was spent in an ad; it must be set before focus
    /// returns.
    /// </summary>
    public static bool isOnFocusFromAds { get => Shared.isOnFocusFromAds; set => Shared.isOnFocusFromAds = value; }

    protected override void Start()
    {
        var runtime = KestraSDK.Runtime;
        var preferences = runtime.Environment.Preferences;
        settings = KestraSDKSettings.Load();
        // The count is stored as a float, which holds whole numbers exactly up to 16,777,216. A
        // missing key gives 0, so the first run becomes session 1 below.
        sessionNumber = (int)preferences.GetFloat(SessionNumberKey, 0f);
        // With no saved version the current one is assumed, so the two compare equal.
        savedKestraSDKVersion = preferences.GetString(SavedVersionKey, KestraSDK.Version);
        // Leaving here keeps the loaded number and version in the shared values, but counts no
        // session and subscribes to nothing.
        if (!settings.AdjustBasic)
        {
            World.Destroy(this);
            return;
        }

        sessionNumber++;
        // Saved at once, so the session counts even if the run ends abruptly afterwards.
        preferences.SetFloat(SessionNumberKey, sessionNumber);
        // The first level start of the run measures its time outside levels from this mark.
        sessionStartDateTime = runtime.Now;
        sessionEventTimer = sessionEventInterval;
        isCalculatingTimer = true;
        focus = ApplicationFocus.Of(World);
        // Needs the matching removal in OnDestroy; otherwise the focus object would keep this
        // component reachable and go on calling it.
        focus.FocusChanged += OnApplicationFocus;
    }

    protected override void OnDestroy()
    {
        if (focus is not null)
        {
            focus.FocusChanged -= OnApplicationFocus;
            focus = null;
        }
    }

    /// <summary>The platform's focus change: time away in an ad counts as play; a long absence outside ads begins a new session.</summary>
    public void OnApplicationFocus(bool hasFocus)
    {
        var now = KestraSDK.Runtime.Now;
        if (!hasFocus)
        {
            // Losing focus only clears the flag and marks the time; the length of the absence is
            // worked out when focus returns.
            isCalculatingTimer = false;
            OutOfFocusDateTime = now;
            return;
        }

        isCalculatingTimer = true;
        InFocusDateTime = now;
        var absence = 0.0;
        // The zero-date test skips a focus gain with no loss before it, which would otherwise
        // count from year 1.
        if (OutOfFocusDateTime != default && InFocusDateTime != default && isOnFocusFromAds)
        {
            absence = (InFocusDateTime - OutOfFocusDateTime).TotalSeconds;
            // Ad time goes into both totals: away from 10:00:00 to 10:00:30 adds 30 seconds to the
            // session and 30 to the ads.
            currentTotalSessionTime += absence;
            currentTotalAdsTime += absence;
            // Cleared once used, so the next absence counts as an ad only if the flag is set
            // again.
            isOnFocusFromAds = false;
        }

        if (!isOnFocusFromAds && absence > NewSessionAfterSeconds)
        {
            currentTotalSessionTime = 0;
            sessionNumber++;
        }
    }
}
#pragma warning restore IDE1006
