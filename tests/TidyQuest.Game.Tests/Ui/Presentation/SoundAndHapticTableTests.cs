/*
 * Checks the link from App.Notify to the audio and haptics backends, with a new PresentationRig
 * for each case. The two tables hold the expected output, and the theories run over the whole
 * Notification enum, so a value missing from a table is itself a check that nothing plays. The
 * remaining tests drive the settings switches and swap audio sources or clips, then read what the
 * rig's backends recorded. Create the rig before the first notification, because its recorders are
 * what the assertions read.
 */
using TidyQuest.Engine.Platform;
using TidyQuest.Game.Core;
using TidyQuest.Game.Tests.Support;

namespace TidyQuest.Game.Tests.Ui.Presentation;

/// <summary>What each notification plays, as a sound and as a haptic pulse, and how the switches silence them.</summary>
public sealed class SoundAndHapticTableTests : StaticStateTest
{
    /// <summary>
    /// A notification absent from this table is expected to start no clip, so a new notification
    /// with a sound needs a row here or its theory case fails.
    /// </summary>
    private static readonly Dictionary<Notification, string> Sounds = new()
    {
        [Notification.MusicChanged] = "BackgroundMusic",
        [Notification.ButtonPressed] = "Button",
        [Notification.StarCollect] = "StarCollect",
        [Notification.VacuumStart] = "VacuumClean",
        [Notification.SpecialItem] = "SpecialItem",
        [Notification.CashCollect] = "Cash",
        [Notification.DiamondCollect] = "Diamond",
        [Notification.Upgrade] = "Upgrade",
        [Notification.Boost] = "Boost",
    };

    /// <summary>
    /// Kept apart from the sounds because the two sets differ: MusicChanged and VacuumStart have a
    /// sound but no pulse, while the two FloorCleaned values have a pulse but no sound.
    /// </summary>
    private static readonly Dictionary<Notification, HapticPattern> Pulses = new()
    {
        [Notification.ButtonPressed] = HapticPattern.LightImpact,
        [Notification.StarCollect] = HapticPattern.Success,
        [Notification.SpecialItem] = HapticPattern.MediumImpact,
        [Notification.CashCollect] = HapticPattern.HeavyImpact,
        [Notification.DiamondCollect] = HapticPattern.MediumImpact,
        [Notification.Upgrade] = HapticPattern.MediumImpact,
        [Notification.Boost] = HapticPattern.MediumImpact,
        [Notification.FloorCleanedMedium] = HapticPattern.MediumImpact,
        [Notification.FloorCleanedLight] = HapticPattern.LightImpact,
    };

    public static TheoryData<Notification> AllNotifications => [.. Enum.GetValues<Notification>()];

    [Theory]
    [MemberData(nameof(AllNotifications))]
    public void Each_notification_plays_its_sound_and_no_other(Notification notification)
    {
        var rig = new PresentationRig();

        App.Notify(notification);

        // Comparing the whole list, not just looking for the clip, also catches a second sound
        // started by the same notification.
        string[] expected = Sounds.TryGetValue(notification, out var clip) ? [clip] : [];
        Assert.Equal(expected, rig.Audio.Started);
    }

    [Theory]
    [MemberData(nameof(AllNotifications))]
    public void With_sound_effects_off_only_the_music_can_start(Notification notification)
    {
        var rig = new PresentationRig();
        rig.Data.IsSfxOn = false;
        // With cleaning on, the silence expected of VacuumStart can only come from the switch, not
        // from an idle vacuum.
        rig.SetCleaning(true);

        App.Notify(notification);

        string[] expected = notification == Notification.MusicChanged ? ["BackgroundMusic"] : [];
        Assert.Equal(expected, rig.Audio.Started);
    }

    [Theory]
    [MemberData(nameof(AllNotifications))]
    public void Each_notification_plays_its_haptic_pattern_only_while_haptics_are_on(Notification notification)
    {
        var rig = new PresentationRig();

        App.Notify(notification);
        // The same notification is sent once with haptics on and once with them off, so exactly
        // one recorded pattern shows that the second was silenced. CashCollect, for example, must
        // leave a single HeavyImpact.
        rig.Data.IsHapticOn = false;
        App.Notify(notification);

        HapticPattern[] expected = Pulses.TryGetValue(notification, out var pattern) ? [pattern] : [];
        Assert.Equal(expected, rig.Haptics.Played);
    }

    [Fact]
    public void The_vacuum_stop_pauses_the_hum_even_with_sound_effects_off()
    {
        var rig = new PresentationRig();
        App.Notify(Notification.VacuumStart);
        Assert.True(rig.Audio.IsSounding("VacuumClean"));

        // The switch goes off after the hum has started, so the stop has to get through although
        // new effects are now blocked; otherwise the hum would go on.
        rig.Data.IsSfxOn = false;
        App.Notify(Notification.VacuumStop);

        Assert.False(rig.Audio.IsSounding("VacuumClean"));
    }

    [Theory]
    [InlineData(true, true)]
    [InlineData(false, false)]
    public void Switching_effects_back_on_resumes_the_hum_only_while_cleaning(bool cleaning, bool hums)
    {
        var rig = new PresentationRig();
        rig.SetCleaning(cleaning);
        App.Notify(Notification.VacuumStart);

        // The first toggle silences the hum in both rows; the second may bring it back only if
        // cleaning is still under way.
        rig.Settings.ToggleSound();
        Assert.False(rig.Audio.IsSounding("VacuumClean"));
        rig.Settings.ToggleSound();

        Assert.Equal(hums, rig.Audio.IsSounding("VacuumClean"));
    }

    [Fact]
    public void The_music_switch_pauses_and_restarts_the_music()
    {
        var rig = new PresentationRig();
        rig.Settings.SetUp();
        Assert.True(rig.Audio.IsSounding("BackgroundMusic"));

        rig.Settings.ToggleMusic();
        Assert.False(rig.Audio.IsSounding("BackgroundMusic"));

        rig.Settings.ToggleMusic();
        Assert.True(rig.Audio.IsSounding("BackgroundMusic"));
    }

    [Fact]
    public void A_later_source_of_the_same_type_is_the_one_played()
    {
        var rig = new PresentationRig();
        var spare = rig.World.CreateObject("Spare").AddComponent<Engine.Audio.AudioSource>(s => s.Clip = "Cash_alt");
        // The extra Cash entry goes after the existing one, so hearing only "Cash_alt" shows that
        // the last entry of a type replaces the earlier ones.
        rig.AudioController.audios = [.. rig.AudioController.audios, new() { type = Game.Ui.Presentation.AudioType.Cash, source = spare }];

        App.Notify(Notification.CashCollect);

        Assert.Equal(["Cash_alt"], rig.Audio.Started);
    }

    [Fact]
    public void A_source_without_a_clip_the_backend_knows_plays_nothing_and_nothing_fails()
    {
        var rig = new PresentationRig();
        foreach (var info in rig.AudioController.audios)
        {
            // Two failures are set up: Button has no clip at all, and the other sources name one
            // that does not exist.
            info.source!.Clip = info.type == Game.Ui.Presentation.AudioType.Button ? null : "no-such-clip";
        }

        App.Notify(Notification.ButtonPressed);
        App.Notify(Notification.Boost);

        // Only Boost's unknown name reaches the recorder; the null clip of the button is dropped
        // before that.
        Assert.Equal(["no-such-clip"], rig.Audio.Started);
        Assert.Equal(0, rig.World.ExceptionCount);
    }

    [Fact]
    public void Setting_the_switches_up_starts_the_music()
    {
        var rig = new PresentationRig();

        rig.Settings.SetUp();

        Assert.True(rig.Audio.IsSounding("BackgroundMusic"));
        // Index 1 is the object shown while sound effects are on, and index 0 the one for off.
        Assert.True(rig.Settings.sound[1]!.ActiveSelf);
        Assert.False(rig.Settings.sound[0]!.ActiveSelf);
    }
}
