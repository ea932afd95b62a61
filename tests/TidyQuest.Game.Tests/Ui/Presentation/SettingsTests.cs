using System.Numerics;
using TidyQuest.Engine.Platform;
using TidyQuest.Engine.Scene;
using TidyQuest.Engine.Storage;
using TidyQuest.Game.Core;
using TidyQuest.Game.Tests.Support;

namespace TidyQuest.Game.Tests.Ui.Presentation;

/// <summary>The settings panel: its switches' own sounds and pulses, their faces, what is stored, and how the box opens and closes.</summary>
public sealed class SettingsTests : StaticStateTest
{
    public enum Switch
    {
        Sound,
        Music,
        Haptic,
    }

    [Theory]
    [InlineData(Switch.Sound, true, new string[0])]
    [InlineData(Switch.Sound, false, new string[0])]
    [InlineData(Switch.Music, true, new[] { "Button" })]
    [InlineData(Switch.Music, false, new string[0])]
    [InlineData(Switch.Haptic, true, new[] { "Button" })]
    public void Each_switch_makes_its_own_button_sound(Switch which, bool effectsOn, string[] sounds)
    {
        var rig = new PresentationRig();
        rig.Data.IsSfxOn = effectsOn;

        Toggle(rig, which);

        Assert.Equal(sounds, rig.Audio.Started.Where(c => c == "Button"));
    }

    [Fact]
    public void Switching_haptics_on_gives_one_light_pulse_and_switching_them_off_none()
    {
        var rig = new PresentationRig();

        rig.Settings.ToggleHaptic();
        Assert.Empty(rig.Haptics.Played);

        rig.Settings.ToggleHaptic();
        Assert.Equal([HapticPattern.LightImpact], rig.Haptics.Played);
    }

    [Theory]
    [InlineData(Switch.Sound, PrefKeys.IsSfxOn)]
    [InlineData(Switch.Music, PrefKeys.IsMusicOn)]
    [InlineData(Switch.Haptic, PrefKeys.IsHapticOn)]
    public void A_switch_is_stored_at_once_and_shown_again_after_a_restart(Switch which, string key)
    {
        var store = new MemoryPreferences();
        var rig = new PresentationRig(store);
        var faces = Faces(rig, which);

        Toggle(rig, which);
        Assert.False(faces[1]!.ActiveSelf);
        Assert.True(faces[0]!.ActiveSelf);

        App.Reset();
        var restarted = new PresentationRig(store);
        restarted.Settings.SetUp();

        Assert.True(store.HasKey(key));
        Assert.False(Setting(restarted, which));
        Assert.True(Faces(restarted, which)[0]!.ActiveSelf);
        Assert.False(Faces(restarted, which)[1]!.ActiveSelf);
    }

    [Fact]
    public void Music_stored_off_keeps_the_game_silent_at_start()
    {
        var store = new MemoryPreferences();
        new PresentationRig(store).Settings.ToggleMusic();
        App.Reset();

        var restarted = new PresentationRig(store);
        restarted.Settings.SetUp();

        Assert.DoesNotContain("BackgroundMusic", restarted.Audio.Started);
    }

    [Fact]
    public void The_panel_opens_from_zero_over_a_quarter_second_and_hides_the_privacy_button()
    {
        var rig = new PresentationRig();
        var box = rig.Settings.settingsPopUp!;
        rig.Settings.privacyBtn = rig.World.CreateObject("PrivacyButton");
        Assert.False(box.ActiveSelf);

        rig.Settings.OnSettingsClick();

        Assert.True(box.ActiveSelf);
        Assert.False(rig.Settings.privacyBtn!.ActiveSelf);
        Assert.Equal(["Button"], rig.Audio.Started);
        rig.Step(5);
        Assert.NotEqual(Vector3.One, box.Transform.LocalScale);
        rig.Step(8);
        Assert.Equal(Vector3.One, box.Transform.LocalScale);
    }

    [Fact]
    public void The_panel_closes_by_scaling_to_zero_before_it_hides()
    {
        var rig = new PresentationRig();
        rig.Settings.OnSettingsClick();
        rig.Step(13);

        rig.Settings.OnSettingsClose();
        rig.Step(11);
        Assert.True(rig.Settings.settingsPopUp!.ActiveSelf);
        rig.Step(2);

        Assert.False(rig.Settings.settingsPopUp!.ActiveSelf);
        Assert.Equal(Vector3.Zero, rig.Settings.settingsPopUp.Transform.LocalScale);
    }

    private static void Toggle(PresentationRig rig, Switch which)
    {
        switch (which)
        {
            case Switch.Sound: rig.Settings.ToggleSound(); break;
            case Switch.Music: rig.Settings.ToggleMusic(); break;
            default: rig.Settings.ToggleHaptic(); break;
        }
    }

    private static SceneObject?[] Faces(PresentationRig rig, Switch which) => which switch
    {
        Switch.Sound => rig.Settings.sound,
        Switch.Music => rig.Settings.music,
        _ => rig.Settings.haptic,
    };

    private static bool Setting(PresentationRig rig, Switch which) => which switch
    {
        Switch.Sound => rig.Data.IsSfxOn,
        Switch.Music => rig.Data.IsMusicOn,
        _ => rig.Data.IsHapticOn,
    };
}
