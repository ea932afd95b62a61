/*
 * Sets values on the player data of a fresh TestGame and reads the effect back from where it
 * should land: the store, the cash and diamond labels, the notification recorder, the log or a
 * created character. The setters write at once, while a list changed in place reaches the store
 * only through its save operation. The later tests cover the state of a new game, the check that
 * cleaning is blocked, and the seeded shuffle, whose last test builds a World by hand so that its
 * random source can be mirrored.
 */
using TidyQuest.Engine.Logging;
using TidyQuest.Engine.Randomness;
using TidyQuest.Engine.Scene;
using TidyQuest.Engine.Storage;
using TidyQuest.Engine.Time;
using TidyQuest.Game.Core;
using TidyQuest.Game.Tests.Support;

namespace TidyQuest.Game.Tests.Core;

public sealed class PlayerDataSetterTests : StaticStateTest
{
    [Fact]
    public void Every_persistent_number_is_written_through_at_once()
    {
        var game = new TestGame();
        var d = game.Data;

        d.CurrentLevel = 2;
        d.CharacterIndex = 1;
        d.PowerUpgrade = 3;
        d.SpeedUpgrade = 4;
        d.SizeUpgrade = 5;
        d.CapacityUpgrade = 6;
        d.EarningUpgrade = 7;
        d.SpclUpgrade = 8;
        d.CurrentMission = 9;
        d.MissionProgressCount = 10;
        d.CleanZooProg = 55;

        // The values all differ, so a setter that writes under another setter's key fails here.
        var expected = new Dictionary<string, int>
        {
            ["CurrentLevel"] = 2,
            ["CharacterIndex"] = 1,
            ["PowerUpgrade"] = 3,
            ["SpeedUpgrade"] = 4,
            ["SizeUpgrade"] = 5,
            ["CapacityUpgrade"] = 6,
            ["EarningUpgrade"] = 7,
            ["SpclUpgrade"] = 8,
            ["CurrentMission"] = 9,
            ["MissionProgressCount"] = 10,
            ["CleanZooProg"] = 55,
        };
        foreach (var (key, value) in expected)
        {
            // No expected value is int.MinValue, so a key that was never written fails instead of
            // passing on its default.
            Assert.Equal(value, game.Store.GetInt(key, int.MinValue));
        }
    }

    [Fact]
    public void Booleans_are_stored_as_one_and_zero()
    {
        var game = new TestGame();

        game.Data.IsSfxOn = false;
        game.Data.IsMusicOn = false;
        game.Data.IsHapticOn = true;
        game.Data.IsRated = true;

        // The default of -1 tells a missing key from a stored 0, which matters for the two
        // switches set to false.
        Assert.Equal(
            [0, 0, 1, 1],
            new[] { "IsSfxOn", "IsMusicOn", "IsHapticOn", "IsRated" }.Select(k => game.Store.GetInt(k, -1)));
    }

    [Fact]
    public void Setting_cash_raises_CashUpdated_once_per_set_even_unchanged_after_the_store_and_label_are_written()
    {
        var game = new TestGame();
        var seen = new List<(int Stored, string Label)>();
        // The handler reads the store and the label at the moment the notification arrives. Were
        // it raised before either write, the pair would hold the old amount or the old text.
        game.Recorder.OnReceive = n =>
        {
            if (n == Notification.CashUpdated)
            {
                seen.Add((game.Store.GetInt("TotalCash", -1), game.CashLabel.Text));
            }
        };

        game.Data.TotalCash = 1500;
        game.Data.TotalCash = 1500;
        game.Data.TotalCash = 1000000;

        // The second set of 1500 changes nothing and must still be reported, hence three entries.
        // Cash text keeps two decimals: 1500 gives 1.50K.
        Assert.Equal([(1500, "1.50K"), (1500, "1.50K"), (1000000, "1.00M")], seen);
    }

    [Fact]
    public void Setting_diamonds_writes_store_and_label_and_raises_nothing()
    {
        var game = new TestGame();

        game.Data.TotalDiamond = 1999;

        Assert.Equal(1999, game.Store.GetInt("TotalDiamond"));
        // Diamond text keeps one decimal and cuts the rest off: 1999 is 1.999 thousand and shows
        // as 1.9K, not 2.0K.
        Assert.Equal("1.9K", game.DiamondLabel.Text);
        Assert.Empty(game.Recorder.Received);
    }

    [Fact]
    public void Saving_the_item_lists_logs_their_text()
    {
        var game = new TestGame();

        using var log = Log.Capture();
        game.Data.PawnItemList = [1, 2];
        game.Data.SpecialItemList = [2];
        game.Data.ItemStatusList = [1, 0];
        game.Data.MapStarsList = [3];

        // Four lists are set but three lines expected, as MapStarsList is stored without logging.
        // Each number is followed by a comma, the last one too.
        Assert.Equal(["PI:1,2,", "SI:2,", "IS:1,0,"], log.Messages);
    }

    [Fact]
    public void A_list_changed_in_place_is_stored_by_its_save_operation()
    {
        var game = new TestGame();
        // Add changes the list without going through the property setter, so the store has no key
        // until the save is called.
        game.Data.MapStarsList.Add(2);
        Assert.False(game.Store.HasKey("MapStarsList"));

        game.Data.SaveMapStarsList();

        Assert.Equal("2,", game.Store.GetString("MapStarsList"));
    }

    [Fact]
    public void Run_time_state_starts_as_a_new_game_expects()
    {
        var d = new TestGame().Data;

        Assert.True(d.StopClean);
        Assert.True(d.IsVacuumOn);
        Assert.False(d.DoWalk || d.IsFull || d.isInfinityCapicityReward);
        Assert.Equal(1f, d.sellMulAd);
        Assert.Equal(1, d.cleanSpeedMulAd);
        Assert.Equal(PlayerState.Idle, d.playerState);
        // The same -1 marks a house without a snapshot after a load.
        Assert.Equal(-1, d.gameProgressData.levelIndex);
    }

    /// <summary>
    /// One blocking condition is enough for IsFree to return true. Only the first row, not stopped,
    /// not full and vacuum on, gives false.
    /// </summary>
    [Theory]
    [InlineData(false, false, true, false)]
    [InlineData(true, false, true, true)]
    [InlineData(false, true, true, true)]
    [InlineData(false, false, false, true)]
    [InlineData(false, true, false, true)]
    public void Cleaning_is_impossible_when_stopped_full_or_switched_off(bool stopClean, bool isFull, bool vacuumOn, bool free)
    {
        var d = new TestGame().Data;

        d.StopClean = stopClean;
        d.IsFull = isFull;
        d.IsVacuumOn = vacuumOn;

        Assert.Equal(free, d.IsFree());
    }

    [Fact]
    public void The_flags_ask_the_character_to_recheck_once_it_exists()
    {
        // Both flags are first set while no character exists, which must work too, and to the
        // opposite of what is set later, so that the later sets are real changes.
        var game = new TestGame();
        game.Data.StopClean = false;
        game.Data.DoWalk = true;
        var (character, mover) = game.CreateCharacter();

        game.Data.StopClean = true;
        game.Data.IsVacuumOn = false;
        game.Data.DoWalk = false;

        // Three flags are set after the character exists: all three lead to an animation check,
        // but only two speed updates are expected.
        Assert.Equal(2, mover.SetMovementSpeedCalls);
        Assert.Equal(3, character.CheckAnimStateCalls);
    }

    [Theory]
    [InlineData(true, false, true, false)]
    [InlineData(true, true, false, true)]
    [InlineData(false, false, false, true)]
    public void A_full_bag_shows_the_capacity_marker_unless_capacity_is_unlimited(bool full, bool unlimited, bool markerShown, bool boostShown)
    {
        var game = new TestGame();
        var (character, _) = game.CreateCharacter();
        // The marker starts in the opposite state, so the assertion passes only if setting IsFull
        // really switches it.
        character.capacityFullMarker!.SetActive(!markerShown);
        game.Data.isInfinityCapicityReward = unlimited;

        game.Data.IsFull = full;

        Assert.Equal(markerShown, character.capacityFullMarker.ActiveSelf);
        Assert.Equal(boostShown, character.boostUI!.ActiveSelf);
    }

    [Theory]
    [InlineData(0)]
    [InlineData(-3)]
    public void No_shuffle_for_a_count_of_zero_or_less(int count) =>
        Assert.Empty(new TestGame().Data.GetSuffledArray(count));

    [Fact]
    public void A_shuffle_of_one_holds_zero() =>
        Assert.Equal([0], new TestGame().Data.GetSuffledArray(1));

    [Fact]
    public void A_shuffle_is_a_permutation_fixed_by_the_seed()
    {
        var first = new TestGame(seed: 42).Data.GetSuffledArray(50);
        var again = new TestGame(seed: 42).Data.GetSuffledArray(50);

        // Sorted, the result must be 0 to 49, which rules out both duplicates and gaps.
        Assert.Equal(Enumerable.Range(0, 50), first.Order());
        Assert.Equal(first, again);
        // With the seed fixed this cannot fail by chance; it shows that the order was really
        // changed.
        Assert.NotEqual(Enumerable.Range(0, 50), first);
    }

    [Fact]
    public void The_shuffle_draws_from_the_worlds_generator()
    {
        // The world gets a generator with a known seed, and a second one with the same seed
        // replays its draws below.
        var world = new World(new ManualClock(), new MemoryPreferences(), new RandomSource(5));
        var data = world.CreateObject("Data").AddComponent<LevelCommonData>();
        var reference = new RandomSource(5);
        int[] expected = [0, 1, 2, 3];
        // Replays the shuffle step by step: position i is swapped with one drawn from i to 3. The
        // last round can only draw 3 but still counts as a draw. Other bounds or another direction
        // would give another order from the same seed.
        for (var i = 0; i < 4; i++)
        {
            var j = reference.Range(i, 4);
            (expected[i], expected[j]) = (expected[j], expected[i]);
        }

        Assert.Equal(expected, data.GetSuffledArray(4));
    }
}
