/*
 * Builds a small game on a manual clock without a host. The constructor makes the data components
 * and the recorder first, because the shell's setup callback refers to them, and Loop then steps
 * the world's frames. The player is left out: Ui gets its mover and character only when a test
 * calls CreateCharacter. Tests read the results from Store, the two labels, and Recorder.
 */
using TidyQuest.Engine.Randomness;
using TidyQuest.Engine.Scene;
using TidyQuest.Engine.Storage;
using TidyQuest.Engine.Time;
using TidyQuest.Game.Cleaning;
using TidyQuest.Game.Core;

namespace TidyQuest.Game.Tests.Support;

/// <summary>A world with a shell and its data objects, built the way the game scene wires them, and a recording controller.</summary>
public sealed class TestGame
{
    public TestGame(MemoryPreferences? store = null, int seed = 7, int stageCount = 7)
    {
        Store = store ?? new MemoryPreferences();
        World = new World(new ManualClock(), Store, new RandomSource(seed));
        Loop = new FrameRunner(World);
        var obj = World.CreateObject("ApplicationGame");
        Data = obj.AddComponent<LevelCommonData>(d =>
        {
            d.currentLevelDefault = 0;
            d.totalCashDefault = 25;
            d.totalDiamondDefault = 3;
            // Property initialisers run before the constructor body, so both labels exist by now.
            d.totalCashTxt = CashLabel;
            d.totalDiamondTxt = DiamondLabel;
        });
        Ui = obj.AddComponent<UiCommonData>();
        // Stages are numbered from 1 with two-digit names, so the default count of 7 gives LVL_01
        // to LVL_07.
        Stages = obj.AddComponent<AllStageData>(s =>
            s.allStageData = [.. Enumerable.Range(1, stageCount).Select(n => new StageData { levelNo = n, lvName = $"LVL_{n:00}" })]);
        Recorder = World.CreateObject("Recorder").AddComponent<RecordingController>();
        Shell = obj.AddComponent<ApplicationGame>(a =>
        {
            a.levelCommonData = Data;
            a.uiCommonData = Ui;
            a.allStageData = Stages;
            a.controllers = [Recorder];
        });
    }

    public MemoryPreferences Store { get; }

    public World World { get; }

    public FrameRunner Loop { get; }

    public ApplicationGame Shell { get; }

    public LevelCommonData Data { get; }

    public UiCommonData Ui { get; }

    public AllStageData Stages { get; }

    public RecordingController Recorder { get; }

    public TextLabel CashLabel { get; } = new();

    public TextLabel DiamondLabel { get; } = new();

    /// <summary>
    /// The new controller goes behind Recorder and those added earlier; its Journal stays null
    /// until the test sets one.
    /// </summary>
    public RecordingController AddController(string name)
    {
        var controller = World.CreateObject(name).AddComponent<RecordingController>();
        Shell.controllers.Add(controller);
        return controller;
    }

    /// <summary>Creates the cleaner character with its two markers, as the character selection will.</summary>
    public (CountingCharAnimController Character, CountingMover Mover) CreateCharacter()
    {
        var mover = World.CreateObject("Player").AddComponent<CountingMover>();
        // The model hangs under the player and both markers under the model, so they move along
        // with the mover.
        var model = World.CreateObject("player_0", mover.Transform);
        var full = World.CreateObject("CapacityFull", model.Transform);
        var boost = World.CreateObject("BoostUI", model.Transform);
        var character = model.AddComponent<CountingCharAnimController>(c =>
        {
            c.capacityFullMarker = full;
            c.boostUI = boost;
        });
        // Game code that reaches the player through Ui now meets the counting versions, whose
        // counters show the calls.
        Ui.playerMove = mover;
        Ui.playerChar = character;
        return (character, mover);
    }
}
