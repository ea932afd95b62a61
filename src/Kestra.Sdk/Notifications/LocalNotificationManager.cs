using TidyQuest.Engine.Logging;
using TidyQuest.Engine.Scene;

namespace Kestra.Sdk.Notifications;

/// <summary>
/// Asks for the permission to show reminders once the game allows it (after the first mission is
/// accepted). The desktop needs no runtime permission, so asking only marks the manager initialised.
/// </summary>
public sealed class LocalNotificationManager : Component
{
    public const string CanInitializeKey = "CanInitializeNotifications";

    public LocalNotificationData[] LocalNotifications = [];

    public static LocalNotificationManager? Instance { get; private set; }

    public bool IsInitialized { get; private set; }

    public bool CanInitialize
    {
        get => World.Preferences.GetInt(CanInitializeKey, 0) == 1;
        set => World.Preferences.SetInt(CanInitializeKey, value ? 1 : 0);
    }

    protected override void Awake() => Instance = this;

    protected override void Start() => Initialize();

    protected override void OnDestroy()
    {
        if (Instance == this)
        {
            Instance = null;
        }
    }

    public void Initialize()
    {
        if (!CanInitialize || IsInitialized)
        {
            return;
        }

        Log.Info("Notifications may be shown");
        IsInitialized = true;
    }
}
