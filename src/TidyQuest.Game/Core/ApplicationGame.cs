using TidyQuest.Engine.Logging;
using TidyQuest.Engine.Scene;
using TidyQuest.Game.Cleaning;
using TidyQuest.Game.Level;

namespace TidyQuest.Game.Core;

/// <summary>
/// The shell of the game scene: the shared data objects, the ordered controllers, and the bus that
/// delivers every notification to them. <see cref="app"/> is set on Awake; <see cref="Notification.LoadGame"/>
/// is raised on Start, so the whole scene has been built and wired before the start chain runs,
/// whatever order the scene set-up added its objects in.
/// </summary>
public sealed class ApplicationGame : Component
{
    public List<Controller?> controllers = [];
    public CameraController? mainCamera;
    public LevelCommonData? levelCommonData;
    public UiCommonData? uiCommonData;
    public AllStageData? allStageData;

    /// <summary>The shell of the running game scene; null while no game scene exists.</summary>
    public static ApplicationGame? app { get; internal set; }

    /// <summary>
    /// Delivers synchronously and depth first: a notification raised inside a handler reaches the
    /// whole list before this one moves on. The count is read again at every step, so controllers
    /// added during delivery are reached too; empty and destroyed entries are skipped.
    /// </summary>
    public void Notify(Notification notification)
    {
        for (var i = 0; i < controllers.Count; i++)
        {
            var controller = controllers[i];
            if (!IsAlive(controller))
            {
                continue;
            }

            try
            {
                controller!.OnNotificationReceived(notification);
            }
            catch (Exception e)
            {
                // One failing receiver must not keep the notification from the others.
                World.ReportException(e, $"{controller!.GetType().Name}.OnNotificationReceived({notification})");
            }
        }
    }

    public LevelCommonData GetLevelData() => levelCommonData ?? throw Missing(nameof(levelCommonData));

    public UiCommonData GetUiData() => uiCommonData ?? throw Missing(nameof(uiCommonData));

    public AllStageData GetStageData() => allStageData ?? throw Missing(nameof(allStageData));

    public CameraController MainCamera() => mainCamera ?? throw Missing(nameof(mainCamera));

    /// <summary>Developer reset bound to a debug control: clears the whole preferences store.</summary>
    public void DeletePrefs()
    {
        World.Preferences.DeleteAll();
        Log.Info("PlayerPref Deleted");
    }

    protected override void Awake() => app = this;

    protected override void Start() => Notify(Notification.LoadGame);

    protected override void OnDestroy()
    {
        if (app == this)
        {
            app = null;
        }
    }

    private InvalidOperationException Missing(string field) =>
        new($"The shell on '{Name}' has no {field}; the game scene set-up wires it.");
}
