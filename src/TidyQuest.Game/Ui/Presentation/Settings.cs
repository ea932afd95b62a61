using TidyQuest.Engine.Scene;
using TidyQuest.Engine.Tweens;
using TidyQuest.Game.Core;

namespace TidyQuest.Game.Ui.Presentation;

/// <summary>
/// The settings panel: three switches (sound effects, music, haptics) that flip the stored settings
/// and raise the notifications the sound and haptic controllers follow. Each switch has two faces,
/// [0] off and [1] on.
/// </summary>
public sealed class Settings : Component
{
    public const float OpenSeconds = 0.25f;

    public SceneObject?[] sound = new SceneObject?[2];
    public SceneObject?[] haptic = new SceneObject?[2];
    public SceneObject?[] music = new SceneObject?[2];
    public SceneObject? settingsPopUp;
    public SceneObject? privacyBtn;

    private static LevelCommonData? Data => ApplicationGame.app?.levelCommonData;

    /// <summary>Shows each switch for the stored setting and starts (or keeps silent) the music.</summary>
    public void SetUp()
    {
        if (Data is not { } data)
        {
            return;
        }

        ShowFace(sound, data.IsSfxOn);
        ShowFace(music, data.IsMusicOn);
        ShowFace(haptic, data.IsHapticOn);
        App.Notify(Notification.MusicChanged);
    }

    public void OnSettingsClick()
    {
        App.Notify(Notification.ButtonPressed);
        if (settingsPopUp is { } box)
        {
            box.Transform.KillTweens();
            box.Transform.LocalScale = System.Numerics.Vector3.Zero;
            box.Show();
            box.Transform.ScaleTo(1f, OpenSeconds).SetEase(Ease.OutBack);
        }

        privacyBtn.Hide();
    }

    public void OnSettingsClose()
    {
        if (settingsPopUp is { } box)
        {
            box.Transform.KillTweens();
            box.Transform.ScaleTo(0f, OpenSeconds).SetEase(Ease.InBack).OnComplete(box.Hide);
        }
    }

    // No click sound of its own: the button sound would only follow the switch.
    public void ToggleSound()
    {
        if (Data is not { } data)
        {
            return;
        }

        data.IsSfxOn = !data.IsSfxOn;
        App.Notify(Notification.SFXChanged);
        ShowFace(sound, data.IsSfxOn);
    }

    public void ToggleMusic()
    {
        App.Notify(Notification.ButtonPressed);
        if (Data is not { } data)
        {
            return;
        }

        data.IsMusicOn = !data.IsMusicOn;
        App.Notify(Notification.MusicChanged);
        ShowFace(music, data.IsMusicOn);
    }

    // The press is raised after the flip, so only switching haptics on gives a pulse.
    public void ToggleHaptic()
    {
        if (Data is not { } data)
        {
            return;
        }

        data.IsHapticOn = !data.IsHapticOn;
        App.Notify(Notification.ButtonPressed);
        ShowFace(haptic, data.IsHapticOn);
    }

    public void PrivacyPolicy() => App.Notify(Notification.ButtonPressed);

    private static void ShowFace(SceneObject?[] faces, bool on)
    {
        if (faces.Length < 2)
        {
            return;
        }

        faces[0]?.SetActive(!on);
        faces[1]?.SetActive(on);
    }
}
