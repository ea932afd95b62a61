using TidyQuest.Engine.Logging;
using TidyQuest.Game.Cleaning;
using TidyQuest.Game.Level;

namespace TidyQuest.Game.Core;

/// <summary>The game's way to the running shell and its shared data objects, without holding a reference.</summary>
public static class App
{
    public static void Notify(Notification notification)
    {
        if (ApplicationGame.app is { } shell)
        {
            shell.Notify(notification);
        }
        else
        {
            Log.Warning($"{notification} dropped: no game scene is running");
        }
    }

    public static LevelCommonData GetLevelData() => Shell.GetLevelData();

    public static UiCommonData GetUIData() => Shell.GetUiData();

    public static AllStageData GetStageData() => Shell.GetStageData();

    public static CameraController MainCamera() => Shell.MainCamera();

    /// <summary>Forgets the running shell, so a test or a restarted host begins from nothing.</summary>
    public static void Reset() => ApplicationGame.app = null;

    private static ApplicationGame Shell =>
        ApplicationGame.app ?? throw new InvalidOperationException("No game scene is running: the shell does not exist yet.");
}
