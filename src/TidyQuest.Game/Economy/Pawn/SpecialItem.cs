using TidyQuest.Engine.Logging;
using TidyQuest.Engine.Physics;
using TidyQuest.Engine.Scene;
using TidyQuest.Game.Content.Houses.Scene;
using TidyQuest.Game.Core;
using TidyQuest.Game.Level;

namespace TidyQuest.Game.Economy.Pawn;

/// <summary>A find lying in a house: the cleaner's touch hides it and shows it in the pawn shop's find panel.</summary>
public sealed class SpecialItem : Component, ITriggerEnterHandler
{
    /// <summary>The identity of this find; once taken it is never offered again.</summary>
    public int refIndex;

    /// <summary>The kind of item, an index into the pawn shop's pictures.</summary>
    public int itemIndex;

    public int itemLvIndex;

    /// <summary>Gives a built house's find its behaviour; a find that has one keeps it.</summary>
    public static SpecialItem Attach(HouseSpecialItem found)
    {
        ArgumentNullException.ThrowIfNull(found);
        return found.item.GetComponent<SpecialItem>() ?? found.item.AddComponent<SpecialItem>(s =>
        {
            s.refIndex = found.refIndex;
            s.itemIndex = found.itemIndex;
        });
    }

    public void OnTriggerEnter(Collider other)
    {
        // Only the cleaner finds things; trash and the robot pass by. The guided walk is not the player's.
        if (!CleanerFilter.IsCleaner(other) || App.GetLevelData().doFollow)
        {
            return;
        }

        if (App.GetUIData().pawnShop is not { IsDestroyed: false } shop)
        {
            Log.Warning($"Special item {refIndex} was touched but no pawn shop runs; it stays in the house");
            return;
        }

        shop.LoadSpclItem(itemIndex, refIndex);
        SceneObject.Hide();
    }

    protected override void Start()
    {
        SceneObject.Layer = Layers.SpecialItem;
        var collider = GetComponent<Collider>() ?? SceneObject.AddComponent<BoxCollider>();
        collider.IsTrigger = true;
    }
}
