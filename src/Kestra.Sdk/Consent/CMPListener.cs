/*
 * Sends consent strings to the attribution service when they change. Start subscribes to the
 * consent events, each event starts a delayed routine, and OnDestroy ends the subscription.
 */
using Kestra.Sdk.Facade;
using TidyQuest.Engine.Routines;
using TidyQuest.Engine.Scene;

namespace Tolvane.CMP;

/// <summary>Forwards each completed consent to the attribution service, 6 seconds after a change.</summary>
public sealed class CMPListener : Component
{
    public const float SendDelaySeconds = 6f;

    /// <summary>
    /// Kept so that OnDestroy removes the same delegate that was added; a newly written lambda
    /// would not match it.
    /// </summary>
    private Action<int, TCData, bool>? handler;

    protected override void Start()
    {
        if (string.IsNullOrEmpty(KestraSDKSettings.Load().adjustConsentToken))
        {
            World.Destroy(this);
            return;
        }

        World.DontDestroyOnLoad(SceneObject);
        handler = (_, _, _) => StartRoutine(SendWhenCompleted());
        CMP.AddEventListener(handler);
    }

    protected override void OnDestroy()
    {
        if (handler is not null)
        {
            CMP.RemoveEventListener(handler);
        }
    }

    private static IEnumerator<Wait> SendWhenCompleted()
    {
        yield return Wait.Seconds(SendDelaySeconds);
        // Read after the wait, so status and strings are of that moment, not of the event.
        var record = CMP.TCData;
        if (record.eventStatus == nameof(EventStatus.useractioncomplete))
        {
            KestraSDK.SendConsentEventToAdjust(record.tcString, record.acString, record.LastUpdatedDate);
        }
    }
}
