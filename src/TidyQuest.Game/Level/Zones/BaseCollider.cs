using TidyQuest.Engine.Physics;
using TidyQuest.Engine.Scene;
using TidyQuest.Game.Core;

namespace TidyQuest.Game.Level;

/// <summary>A volume at one of the bases outside: stepping in opens that base.</summary>
public sealed class BaseCollider : Component, ITriggerEnterHandler
{
    public const int SellPoint = 0;
    public const int PawnShop = 1;
    public const int UpgradeStation = 2;
    public const int HouseMap = 3;

    public int baseIndex;

    public void OnTriggerEnter(Collider other)
    {
        if (!CleanerFilter.IsCleaner(other))
        {
            return;
        }

        // While a panel is open its base index must stay the one it was opened with.
        var data = App.GetLevelData();
        if (data.baseOpen)
        {
            return;
        }

        data.curBaseIndex = baseIndex;
        App.Notify(Notification.OpenBase);
    }
}
