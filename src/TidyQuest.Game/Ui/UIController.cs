using TidyQuest.Engine.Scene;
using TidyQuest.Game.Cleaning;
using TidyQuest.Game.Content.Characters;
using TidyQuest.Game.Core;
using TidyQuest.Game.Economy;

namespace TidyQuest.Game.Ui;

/// <summary>
/// The game's UI flow: it creates the chosen cleaner once the player data is loaded, which opens the
/// first house, and starts play when a house is set up.
/// </summary>
public sealed class UIController : Controller
{
    /// <summary>The drag pad's panel, shown while the player may steer.</summary>
    public SceneObject? inputPanel;

    public override void OnNotificationReceived(Notification notification)
    {
        switch (notification)
        {
            case Notification.GameLoaded:
                CreateCharacter();
                break;
            case Notification.SetUI:
                StartHouse();
                break;
            default:
                break;
        }
    }

    /// <summary>Creates the chosen cleaner under the player root and asks for the house.</summary>
    public void CreateCharacter()
    {
        var data = App.GetLevelData();
        var ui = App.GetUIData();
        data.StopClean = true;
        if (ui.playerMove is not { } mover)
        {
            return;
        }

        // No choice yet means the first cleaner until the player picks one.
        var index = Math.Max(0, data.CharacterIndex);
        if (CharacterFactory.Create(World, index, mover.Transform) is { } character)
        {
            ui.playerChar = character;
            character.SetUpChar();
        }

        CleanSpeed.Apply(data);

        App.Notify(Notification.LoadLevelData);
    }

    private void StartHouse()
    {
        var data = App.GetLevelData();
        data.showRetryBtn = false;
        App.GetUIData().currentLevelInfo?.SetStart();
        inputPanel.Show();
    }
}
