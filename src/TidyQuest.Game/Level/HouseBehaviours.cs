using TidyQuest.Engine.Scene;
using TidyQuest.Game.Content.Houses.Scene;

namespace TidyQuest.Game.Level;

/// <summary>
/// Gives a built house or base area its behaviour: doors that swing, and zones that work the roof,
/// open the bases and put the swim ring on. Safe to repeat: a role that has its component keeps it.
/// </summary>
public static class HouseBehaviours
{
    public static void Attach(HouseObjects house)
    {
        ArgumentNullException.ThrowIfNull(house);
        foreach (var door in house.doors)
        {
            Ensure<DoorScript>(door.frame, d =>
            {
                d.door = door.door.Transform;
                d.doorL = door.doorL?.Transform;
                d.doubleDoor = door.doubleDoor;
                d.openAngle = door.openAngle;
                d.closeAngle = door.closeAngle;
            });
        }

        foreach (var zone in house.zones)
        {
            switch (zone.kind)
            {
                case ZoneKind.Entrance:
                    Ensure<EntranceCollider>(zone.zone, e => e.isInside = zone.isInside);
                    break;
                case ZoneKind.Base:
                    Ensure<BaseCollider>(zone.zone, b => b.baseIndex = zone.baseIndex);
                    break;
                case ZoneKind.BaseExit:
                    Ensure<BaseExitCollider>(zone.zone, null);
                    break;
                case ZoneKind.PoolInner:
                case ZoneKind.PoolOuter:
                    Ensure<PoolCollider>(zone.zone, p =>
                    {
                        p.isInsidePool = zone.kind == ZoneKind.PoolInner;
                        p.floaty = house.pool?.floaty;
                    });
                    break;
                default:
                    break;
            }
        }
    }

    private static void Ensure<T>(SceneObject target, Action<T>? configure)
        where T : Component, new()
    {
        if (target.GetComponent<T>() is null)
        {
            target.AddComponent(configure);
        }
    }
}
