using TidyQuest.Engine.Scene;

namespace TidyQuest.Game.Core;

/// <summary>A receiver of the shell's notifications.</summary>
public abstract class Controller : Component
{
    public abstract void OnNotificationReceived(Notification notification);
}
