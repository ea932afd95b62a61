using System.Numerics;
using TidyQuest.Engine.Logging;
using TidyQuest.Engine.Navigation;
using TidyQuest.Engine.Rendering;
using TidyQuest.Game.Content.Houses.Scene;
using TidyQuest.Game.Core;
using TidyQuest.Game.Level;

namespace TidyQuest.Game.Startup.Rig;

/// <summary>
/// Sets the stage for each new house before play starts: the map view framed on the house, the edge
/// of the world and the scenery beyond it, and the walkable grid of the house and the base area for
/// the guide, the robot and the bot.
/// </summary>
public sealed class StageSetter : Controller
{
    public CameraController? cameraRig;

    public override void OnNotificationReceived(Notification notification)
    {
        if (notification != Notification.SetUI || App.GetLevelData().lastLvObj?.GetComponent<HouseObjects>() is not { } house)
        {
            return;
        }

        FrameMap(house);
        BakeNavigation(house);
    }

    private static HouseObjects? SharedBaseArea() => App.GetUIData().baseIsland?.GetComponent<HouseObjects>();

    private void FrameMap(HouseObjects house)
    {
        if (cameraRig?.mapCam is not { } pose || house.walkable.Count == 0)
        {
            return;
        }

        var toWorld = house.Transform.LocalToWorldMatrix;
        var min = new Vector2(float.MaxValue);
        var max = new Vector2(float.MinValue);
        foreach (var area in house.walkable)
        {
            foreach (var corner in new[] { new Vector3(area.Rect.MinX, 0f, area.Rect.MinZ), new Vector3(area.Rect.MaxX, 0f, area.Rect.MaxZ) })
            {
                var p = Vector3.Transform(corner, toWorld);
                min = Vector2.Min(min, new Vector2(p.X, p.Z));
                max = Vector2.Max(max, new Vector2(p.X, p.Z));
            }
        }

        MapFraming.Frame(pose, min, max);
    }

    private void BakeNavigation(HouseObjects house)
    {
        var builder = new NavGridBuilder(agentRadius: 0.25f);
        HouseNavigation.AddTo(builder, house);
        if (SharedBaseArea() is { } baseArea && !house.IsCustomBaseIsland)
        {
            HouseNavigation.AddTo(builder, baseArea);
        }

        var grounds = WorldEdge.GroundOf(house, SharedBaseArea());
        WorldEdge.Build(World, house, grounds, builder);
        Scenery.Build(World, house, grounds);

        try
        {
            NavigationWorld.Of(World).Grid = builder.Build();
        }
        catch (ArgumentException e)
        {
            Log.Error($"The walkable grid of '{house.houseName}' could not be built: {e.Message}");
        }
    }
}
