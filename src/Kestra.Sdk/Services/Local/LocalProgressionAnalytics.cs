using TidyQuest.Engine.Time;

namespace Kestra.Sdk.Services.Local;

/// <summary>
/// The progression-analytics service on the desktop. Design events are recorded by their name,
/// progression events by their parts joined with ":" and their status as a parameter.
/// </summary>
public sealed class LocalProgressionAnalytics(IEventLog log, IClock clock) : IProgressionAnalyticsService
{
    private readonly ServiceRecorder recorder = new(log, clock, ServiceNames.ProgressionAnalytics);

    public bool IsInitialized { get; private set; }

    public void Initialize()
    {
        if (!IsInitialized)
        {
            IsInitialized = true;
            recorder.Record("initialize", AnalyticsParameter.Of("kind", "lifecycle"));
        }
    }

    public void NewDesignEvent(string eventName) => recorder.Record(eventName, AnalyticsParameter.Of("kind", "design"));

    public void NewProgressionEvent(ProgressionStatus status, string progression01, string? progression02 = null) =>
        recorder.Record(
            progression02 is null ? progression01 : progression01 + ":" + progression02,
            AnalyticsParameter.Of("kind", "progression"),
            AnalyticsParameter.Of("status", status.ToString()));

    // A desktop has no system prompt for tracking: the question stays open.
    public void RequestTrackingAuthorization(Action<TrackingAuthorizationStatus> onAnswer) => onAnswer?.Invoke(TrackingAuthorizationStatus.NotDetermined);
}
