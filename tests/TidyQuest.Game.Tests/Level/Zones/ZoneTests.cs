/*
 * Checks the trigger volumes of a level by calling their enter and exit handlers directly with a
 * collider, so no physics step is involved. The constructor makes one game and one cleaner
 * collider for each test. Results are read from the place each zone acts on: the recorded roof
 * calls, the base index and notifications of the game, or the ring and walking state of the
 * character. Swimmer supplies a character that also notes the calls it receives.
 */
using TidyQuest.Engine.Logging;
using TidyQuest.Engine.Physics;
using TidyQuest.Engine.Scene;
using TidyQuest.Game.Core;
using TidyQuest.Game.Level;
using TidyQuest.Game.Tests.Support;

namespace TidyQuest.Game.Tests.Level.Zones;

public sealed class ZoneTests : StaticStateTest
{
    private readonly TestGame game;
    private readonly Collider cleaner;

    public ZoneTests()
    {
        // Made here, not in a field initializer, which would run before the base clears the shell.
        game = new TestGame();
        var player = game.World.CreateObject("Player");
        player.Tag = CleanerFilter.PlayerTag;
        cleaner = player.AddComponent<SphereCollider>();
    }

    /// <summary>
    /// Either mark is enough: the first row has just the player tag, the second just the player
    /// layer. The last two have neither and must be refused.
    /// </summary>
    public static TheoryData<string, int, bool> Bodies => new()
    {
        { "Player", Layers.Default, true },
        { "Untagged", Layers.Player, true },
        { "Untagged", Layers.Trash, false },
        { "Robot", Layers.Robot, false },
    };

    [Theory]
    [MemberData(nameof(Bodies))]
    public void Only_the_cleaner_counts_by_its_tag_or_its_layer(string tag, int layer, bool counts)
    {
        var obj = game.World.CreateObject("Body");
        obj.Tag = tag;
        obj.Layer = layer;

        Assert.Equal(counts, CleanerFilter.IsCleaner(obj.AddComponent<SphereCollider>()));
    }

    [Fact]
    public void A_collider_on_a_child_of_the_cleaners_body_counts()
    {
        var body = cleaner.SceneObject.AddComponent<Rigidbody>();
        // The nozzle is given no player tag or layer of its own, so it can count only through the
        // body it hangs on.
        var part = game.World.CreateObject("Nozzle", body.Transform).AddComponent<BoxCollider>();

        Assert.True(CleanerFilter.IsCleaner(part));
    }

    [Theory]
    [InlineData(true, false)]
    [InlineData(false, true)]
    public void An_entrance_works_the_roof_of_its_house(bool isInside, bool goingOutside)
    {
        var house = game.World.CreateObject("House").AddComponent<RecordingRoof>();
        // No roof is assigned, so the entrance has to find it on its parent.
        var entrance = game.World.CreateObject("Entrance", house.Transform).AddComponent<EntranceCollider>(e => e.isInside = isInside);

        entrance.OnTriggerEnter(cleaner);

        // The direction is the opposite of isInside: the inner volume brings the roof off, the
        // outer one puts it back. Both act without delay and ask for a camera move of 0.6.
        Assert.Equal([(goingOutside, 0f, true, 0.6f)], house.Calls);
    }

    [Fact]
    public void An_entrance_given_its_house_uses_it_and_one_without_a_house_only_warns()
    {
        var house = game.World.CreateObject("House").AddComponent<RecordingRoof>();
        // Not a child of the house, so the assigned roof is the one link between them.
        var given = game.World.CreateObject("Given").AddComponent<EntranceCollider>(e => e.roof = house);
        var lost = game.World.CreateObject("Lost").AddComponent<EntranceCollider>();
        using var log = Log.Capture();

        given.OnTriggerEnter(cleaner);
        // With neither a parent house nor an assigned roof, the call must return normally and name
        // the object in a warning.
        lost.OnTriggerEnter(cleaner);

        Assert.Single(house.Calls);
        Assert.Contains(log.Entries, e => e.Level == LogLevel.Warning && e.Message.Contains("Lost", StringComparison.Ordinal));
    }

    [Theory]
    [InlineData(0)]
    [InlineData(3)]
    public void A_base_zone_sets_its_base_and_raises_OpenBase(int baseIndex)
    {
        var zone = game.World.CreateObject("Base").AddComponent<BaseCollider>(b => b.baseIndex = baseIndex);

        zone.OnTriggerEnter(cleaner);

        Assert.Equal(baseIndex, game.Data.curBaseIndex);
        Assert.Equal([Notification.OpenBase], game.Recorder.Received);
    }

    [Fact]
    public void While_a_base_is_open_no_base_opens_until_the_cleaner_has_left_the_exit_volume()
    {
        var sell = game.World.CreateObject("Sell").AddComponent<BaseCollider>(b => b.baseIndex = BaseCollider.SellPoint);
        var pawn = game.World.CreateObject("Pawn").AddComponent<BaseCollider>(b => b.baseIndex = BaseCollider.PawnShop);
        var exit = game.World.CreateObject("SellExit").AddComponent<BaseExitCollider>();
        sell.OnTriggerEnter(cleaner);
        // Set by hand, as the test needs the state of an open base and not what opens it.
        game.Data.baseOpen = true;

        sell.OnTriggerEnter(cleaner);
        // A different base is refused as well, and the index still names the sell point, so a
        // refused zone must leave it alone.
        pawn.OnTriggerEnter(cleaner);
        Assert.Single(game.Recorder.Received);
        Assert.Equal(BaseCollider.SellPoint, game.Data.curBaseIndex);

        exit.OnTriggerExit(cleaner);
        Assert.False(game.Data.baseOpen);
        pawn.OnTriggerEnter(cleaner);
        // One notification from the first entry and one from the pawn shop; the two refused
        // entries added none.
        Assert.Equal(2, game.Recorder.Received.Count);
        Assert.Equal(BaseCollider.PawnShop, game.Data.curBaseIndex);
    }

    [Fact]
    public void Other_bodies_open_no_base_and_close_none()
    {
        var trash = game.World.CreateObject("Trash");
        trash.Layer = Layers.Trash;
        var other = trash.AddComponent<SphereCollider>();
        game.Data.baseOpen = true;

        game.World.CreateObject("Exit").AddComponent<BaseExitCollider>().OnTriggerExit(other);
        // Cleared so that an open base cannot be what blocks the next zone; the kind of body is
        // then the only reason left.
        game.Data.baseOpen = false;
        game.World.CreateObject("Base").AddComponent<BaseCollider>().OnTriggerEnter(other);

        Assert.Empty(game.Recorder.Received);
    }

    [Fact]
    public void The_inner_pool_volume_puts_the_ring_on_the_cleaner_and_the_outer_one_takes_it_off()
    {
        var character = Swimmer();
        var floaty = game.World.CreateObject("PoolFloaty");
        var inner = game.World.CreateObject("Inner").AddComponent<PoolCollider>(p => { p.isInsidePool = true; p.floaty = floaty; });
        // isInsidePool is left unset, which makes this the outer volume.
        var outer = game.World.CreateObject("Outer").AddComponent<PoolCollider>(p => p.floaty = floaty);

        inner.OnTriggerEnter(cleaner);
        // The ring changes place: the one lying in the pool disappears as the one on the character
        // appears, and leaving reverses both.
        Assert.False(floaty.ActiveSelf);
        Assert.True(character.PlayerFloaty!.ActiveSelf);
        Assert.False(character.CanWalk);

        outer.OnTriggerEnter(cleaner);
        Assert.True(floaty.ActiveSelf);
        Assert.False(character.PlayerFloaty.ActiveSelf);
        Assert.True(character.CanWalk);
        // The exact list also shows that each volume gives its walking order once and in turn.
        Assert.Equal(["RestrictWalk", "AllowWalk"], character.Calls);
    }

    [Fact]
    public void The_game_character_stops_walking_in_the_pool_and_walks_again_outside()
    {
        // Repeats the pool check with the character that the test game creates, whose canWalk must
        // change for real.
        var (character, _) = game.CreateCharacter();
        character.playerFloaty = game.World.CreateObject("Ring");
        // Hidden at first, so that its appearance can be put down to the pool.
        character.playerFloaty.SetActive(false);
        var floaty = game.World.CreateObject("PoolFloaty");
        var inner = game.World.CreateObject("Inner").AddComponent<PoolCollider>(p => { p.isInsidePool = true; p.floaty = floaty; });
        var outer = game.World.CreateObject("Outer").AddComponent<PoolCollider>(p => p.floaty = floaty);

        inner.OnTriggerEnter(cleaner);
        Assert.False(character.canWalk);
        Assert.True(character.playerFloaty.ActiveSelf);

        outer.OnTriggerEnter(cleaner);
        Assert.True(character.canWalk);
        Assert.False(character.playerFloaty.ActiveSelf);
    }

    [Fact]
    public void A_pool_without_a_character_changes_nothing()
    {
        // No character is set up in this test, so there is nobody to wear the ring. The one in the
        // pool must then stay where it is, or it would vanish with nothing in its place.
        var floaty = game.World.CreateObject("PoolFloaty");
        var inner = game.World.CreateObject("Inner").AddComponent<PoolCollider>(p => { p.isInsidePool = true; p.floaty = floaty; });
        using var log = Log.Capture();

        inner.OnTriggerEnter(cleaner);

        Assert.True(floaty.ActiveSelf);
        Assert.Contains(log.Entries, e => e.Level == LogLevel.Warning);
    }

    private SwimmingCharacter Swimmer()
    {
        var ring = game.World.CreateObject("PlayerFloaty");
        ring.SetActive(false);
        var character = game.World.CreateObject("player_0").AddComponent<SwimmingCharacter>(c => c.Ring = ring);
        // The cleaner collider sits on a different object, so the pool reaches the character
        // through this field.
        game.Ui.playerChar = character;
        return character;
    }
}
