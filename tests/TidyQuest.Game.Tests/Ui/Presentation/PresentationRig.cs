using System.Numerics;
using TidyQuest.Engine.Platform;
using TidyQuest.Engine.Randomness;
using TidyQuest.Engine.Scene;
using TidyQuest.Engine.Storage;
using TidyQuest.Engine.Time;
using TidyQuest.Engine.Ui;
using TidyQuest.Game.Core;
using TidyQuest.Game.Ui.Presentation;

namespace TidyQuest.Game.Tests.Ui.Presentation;

/// <summary>
/// A shell with the player data, the sound and haptic controllers and the presentation layer, as the
/// game scene builds them, over a backend, haptics and an opener that record. One frame is 0.02 s.
/// </summary>
internal sealed class PresentationRig
{
    public const float Frame = 0.02f;

    public PresentationRig(MemoryPreferences? store = null)
    {
        Store = store ?? new MemoryPreferences();
        World = new World(new ManualClock(), Store, new RandomSource(3), Audio, urlOpener: Opener, haptics: Haptics);
        Loop = new FrameRunner(World);
        UiSystem.Of(World).ScreenSize = new Vector2(1080, 1920);

        var controllers = World.CreateObject("Controllers");
        AudioController = controllers.AddComponent<AudioController>(a => a.audios = SoundBank.Build(controllers));
        HapticController = controllers.AddComponent<HapticFeedbackControllerNV>();
        Layer = PresentationLayer.Build(World);

        var shell = World.CreateObject("ApplicationGame");
        Data = shell.AddComponent<LevelCommonData>();
        Data.LoadFromPref();
        shell.AddComponent<ApplicationGame>(a =>
        {
            a.levelCommonData = Data;
            a.controllers = [AudioController, HapticController];
        });
        Step();
        Audio.Started.Clear();
        Haptics.Clear();
    }

    public MemoryPreferences Store { get; }

    public RecordingAudioBackend Audio { get; } = new();

    public RecordingHaptics Haptics { get; } = new();

    public RecordingUrlOpener Opener { get; } = new();

    public World World { get; }

    public FrameRunner Loop { get; }

    public LevelCommonData Data { get; }

    public AudioController AudioController { get; }

    public HapticFeedbackControllerNV HapticController { get; }

    public PresentationLayer Layer { get; }

    public Settings Settings => Layer.Settings;

    public PopUp PopUp => Layer.PopUp;

    public void Step(int frames = 1) => Loop.RunFrames(frames, Frame);

    /// <summary>Makes the cleaner clean now (not free) or stand free.</summary>
    public void SetCleaning(bool cleaning)
    {
        Data.IsVacuumOn = cleaning;
        Data.StopClean = false;
        Data.IsFull = false;
    }
}
