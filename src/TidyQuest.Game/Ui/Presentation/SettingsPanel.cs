/*
 * Assembles the settings box in code and wires it to a Settings component placed on that same box.
 * Build creates the decoration first, then the component, then three rows through Switch, whose
 * faces and buttons are handed to the component before the box is hidden. Switch in turn uses Face
 * for the two looks of a toggle. Both faces are left active here, so Settings.SetUp has to run to
 * leave one of them showing for each stored setting.
 */
using System.Numerics;
using TidyQuest.Engine.Scene;
using TidyQuest.Engine.Ui;
using static TidyQuest.Game.Ui.HudWidgets;

namespace TidyQuest.Game.Ui.Presentation;

/// <summary>
/// Builds the settings panel: a box with the three switches and a close button, hidden until
/// <see cref="Settings.OnSettingsClick"/> opens it.
/// </summary>
/// <remarks>
/// The privacy button and the screen it leads to come with the consent screens; until then the
/// panel has none and <see cref="Settings.privacyBtn"/> stays empty.
/// </remarks>
public static class SettingsPanel
{
    public const string Title = "SETTINGS";

    private static readonly UiColor OnGreen = new(0.3f, 0.78f, 0.4f);
    private static readonly UiColor OffGrey = new(0.42f, 0.45f, 0.55f);

    public static Settings Build(RectTransform root)
    {
        ArgumentNullException.ThrowIfNull(root);
        var centre = new Vector2(0.5f);
        var box = Panel(root, "SettingsPopUp", centre, Vector2.Zero, new Vector2(820, 900), PanelDark with { A = 0.95f }, 56);
        var gear = Icon(box, "icon_settings", new Vector2(0.5f, 1), new Vector2(-230, -90), 96);
        // This placement replaces the one passed to Icon and positions the gear by its centre.
        gear.Rect.PlaceCentre(new Vector2(0.5f, 1), new Vector2(-230, -140), new Vector2(96));
        // Spinner reads spinOnAwake in its Start, so it is set while the component is being added.
        // With the default clockwise direction, each frame turns the gear by 30 * -1 * the fixed
        // step, in degrees.
        gear.SceneObject.AddComponent<Spinner>(s =>
        {
            s.multiplier = 30f;
            s.spinOnAwake = true;
        });
        Text(box, "Title", Title, 72, new Vector2(0.5f, 1), new Vector2(40, -90), new Vector2(420, 100));
        var footer = Text(box, "Footer", "<Name>", 34, new Vector2(0.5f, 0), new Vector2(0, 50), new Vector2(600, 50), color: UiColor.White with { A = 0.6f });
        footer.SceneObject.AddComponent<ReplaceName>();

        // The component sits on the object it opens and closes, so opening has to be triggered by
        // a button outside the box.
        var settings = box.SceneObject.AddComponent<Settings>(s => s.settingsPopUp = box.SceneObject);
        var (sound, soundButton) = Switch(box, "Sound", "icon_sound", "SOUND", 180);
        var (music, musicButton) = Switch(box, "Music", "icon_music", "MUSIC", 20);
        var (haptic, hapticButton) = Switch(box, "Haptic", "hand", "VIBRATION", -140);
        settings.sound = sound;
        settings.music = music;
        settings.haptic = haptic;
        soundButton.OnClick.AddListener(settings.ToggleSound);
        musicButton.OnClick.AddListener(settings.ToggleMusic);
        hapticButton.OnClick.AddListener(settings.ToggleHaptic);

        var close = UiFactory.CreateElement("Close", box);
        close.Place(new Vector2(1, 1), new Vector2(-30, -30), new Vector2(96));
        close.With<Image>(i =>
        {
            i.Sprite = "icon_close";
            i.Color = UiColor.White;
        });
        close.With<Button>().OnClick.AddListener(settings.OnSettingsClose);

        // Hidden only after everything is built; OnSettingsClick shows the box again and grows it
        // from zero scale.
        box.SceneObject.SetActive(false);
        return settings;
    }

    // A row: icon and caption on the left, the switch on the right with its [0] off and [1] on faces.
    private static (SceneObject?[] Faces, Button Button) Switch(RectTransform box, string name, string sprite, string caption, float y)
    {
        var row = UiFactory.CreateElement(name, box);
        row.PlaceCentre(new Vector2(0.5f), new Vector2(0, y), new Vector2(700, 130));
        Icon(row, sprite, new Vector2(0, 0.5f), new Vector2(10, 0), 96);
        Text(row, "Caption", caption, 50, new Vector2(0, 0.5f), new Vector2(130, 0), new Vector2(330, 100), HorizontalAlignment.Left);

        var toggle = UiFactory.CreateElement("Switch", row);
        toggle.Place(new Vector2(1, 0.5f), new Vector2(-10, 0), new Vector2(220, 104));
        // The radius is half the 104 height, which rounds the ends fully. Face is inset by 6 on
        // each side, so its height is 92 and its radius 46.
        toggle.With<Image>(i =>
        {
            i.Color = Track;
            i.CornerRadius = 52;
        });
        var off = Face(toggle, "Off", "OFF", OffGrey, HorizontalAlignment.Left);
        var on = Face(toggle, "On", "ON", OnGreen, HorizontalAlignment.Right);
        // The order matters: Settings.ShowFace treats index 0 as the off face and index 1 as the
        // on face.
        return ([off, on], toggle.With<Button>());
    }

    /// <summary>
    /// Knob and caption take opposite ends, chosen by side: Left puts the knob at the left edge and
    /// the caption at the right, and Right mirrors both, signs of the offsets included.
    /// </summary>
    private static SceneObject Face(RectTransform toggle, string name, string caption, UiColor color, HorizontalAlignment side)
    {
        var face = UiFactory.CreateElement(name, toggle);
        face.Stretch(6);
        face.With<Image>(i =>
        {
            i.Color = color;
            i.CornerRadius = 46;
            // The face and its knob ignore raycasts so that they do not take the press from the
            // button on the toggle beneath them.
            i.RaycastTarget = false;
        });
        var knobX = side == HorizontalAlignment.Left ? new Vector2(0, 0.5f) : new Vector2(1, 0.5f);
        var knob = UiFactory.CreateElement("Knob", face);
        knob.Place(knobX, new Vector2(side == HorizontalAlignment.Left ? 6 : -6, 0), new Vector2(80));
        knob.With<Image>(i =>
        {
            i.Sprite = "circle";
            i.RaycastTarget = false;
        });
        var textX = side == HorizontalAlignment.Left ? new Vector2(1, 0.5f) : new Vector2(0, 0.5f);
        Text(face, "Caption", caption, 40, textX, new Vector2(side == HorizontalAlignment.Left ? -20 : 20, 0), new Vector2(110, 80));
        return face.SceneObject;
    }
}
