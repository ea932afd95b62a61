/*
 * Checks which bodies pick up a find and how Attach prepares it. Find attaches a SpecialItem to a
 * bare object, Body makes a tagged collider, and the tests hand that collider to OnTriggerEnter
 * directly, so no physics overlap has to be staged. A pick-up shows in the shop's find panel and
 * its two stored indices.
 */
using TidyQuest.Engine.Physics;
using TidyQuest.Game.Content.Houses.Scene;
using TidyQuest.Game.Economy.Pawn;
using TidyQuest.Game.Level;
using TidyQuest.Game.Tests.Support;

namespace TidyQuest.Game.Tests.Economy.Pawn;

/// <summary>A find lying in a house, touched by the cleaner and by other bodies.</summary>
public sealed class SpecialItemTests : StaticStateTest
{
    [Theory]
    [InlineData(CleanerFilter.PlayerTag, false, true)]
    [InlineData(CleanerFilter.PlayerTag, true, false)]
    [InlineData("Robot", false, false)]
    public void Only_the_cleaner_off_the_guided_walk_picks_a_find_up(string tag, bool doFollow, bool picked)
    {
        var rig = new PawnRig();
        var item = Find(rig);
        rig.Data.doFollow = doFollow;

        item.OnTriggerEnter(Body(rig, tag));

        Assert.Equal(picked, rig.Shop.spclItemPanel!.ActiveSelf);
        Assert.Equal(!picked, item.SceneObject.ActiveSelf);
        // The values are the item and reference indices set in Find; a find that was not picked
        // leaves both at zero.
        Assert.Equal(picked ? (5, 12) : (0, 0), (rig.Shop.grabItemIndex, rig.Shop.refItemIndex));
    }

    [Fact]
    public void A_find_put_in_a_house_becomes_a_trigger_on_its_layer()
    {
        var rig = new PawnRig();

        var item = Find(rig);
        rig.Panels.Step();

        Assert.Equal(Layers.SpecialItem, item.SceneObject.Layer);
        Assert.True(item.GetComponent<Collider>()!.IsTrigger);
        // Attaching again to the same object must return the existing component, even when the
        // description carries other indices.
        Assert.Same(item, SpecialItem.Attach(new HouseSpecialItem { item = item.SceneObject, refIndex = 1, itemIndex = 1 }));
    }

    private static SpecialItem Find(PawnRig rig) =>
        SpecialItem.Attach(new HouseSpecialItem { item = rig.Panels.Game.World.CreateObject("SpecialItem_12"), refIndex = 12, itemIndex = 5 });

    private static Collider Body(PawnRig rig, string tag)
    {
        var body = rig.Panels.Game.World.CreateObject("Body");
        body.Tag = tag;
        return body.AddComponent<SphereCollider>();
    }
}
