using System.Numerics;
using TidyQuest.Engine.Logging;
using TidyQuest.Engine.Navigation;
using TidyQuest.Engine.Rendering;
using TidyQuest.Engine.Scene;
using TidyQuest.Game.Content.Houses.Scene;
using TidyQuest.Game.Core;
using TidyQuest.Game.Level;

namespace TidyQuest.Game.Startup.Rig;

/// <summary>
/// Sets the stage for each new house before play starts: the map view framed on the house, the edge
/// of the world and the scenery beyond it, and the walkable grid of the house and the base area for
/// the guide, the robot and the bot. The edge, the scenery and the grid can be made ahead, a step at
/// a time, while the house is built behind the fade (see <see cref="Prepare"/>).
/// </summary>
public sealed class StageSetter : Controller
{
    public CameraController? cameraRig;

    // The stage made ahead: for which house, its walkable grid, or why the grid could not be built.
    private HouseObjects? preparedFor;
    private NavGrid? preparedGrid;
    private string? gridFailure;

    public override void OnNotificationReceived(Notification notification)
    {
        if (notification != Notification.SetUI || App.GetLevelData().lastLvObj?.GetComponent<HouseObjects>() is not { } house)
        {
            return;
        }

        FrameMap(house);
        if (preparedFor != house)
        {
            foreach (var _ in Prepare(house))
            {
            }
        }

        UsePrepared();
    }

    /// <summary>
    /// Makes the stage of <paramref name="house"/> a step at a time, yielding the object each step made
    /// or worked on: the edge of the world, the scenery's columns and tiles, then the house once its
    /// walkable grid is worked out. The grid goes to the navigation when the house is set up.
    /// </summary>
    public IEnumerable<SceneObject> Prepare(HouseObjects house)
    {
        ArgumentNullException.ThrowIfNull(house);
        preparedFor = null;
        var builder = new NavGridBuilder(agentRadius: 0.25f);
        HouseNavigation.AddTo(builder, house);
        if (SharedBaseArea() is { } baseArea && !house.IsCustomBaseIsland)
        {
            HouseNavigation.AddTo(builder, baseArea);
        }

        var grounds = WorldEdge.GroundOf(house, SharedBaseArea());
        foreach (var step in WorldEdge.Build(World, house, grounds, builder))
        {
            yield return step;
        }

        foreach (var step in Scenery.Build(World, house, grounds))
        {
            yield return step;
        }

        // The grid of a large house is worked out over several steps, a band of cells each.
        preparedGrid = null;
        gridFailure = null;
        if (BeginBake(builder) is { } bake)
        {
            while (bake.Step())
            {
                yield return house.SceneObject;
            }

            preparedGrid = bake.Grid;
        }

        preparedFor = house;
        yield return house.SceneObject;
    }

    private static HouseObjects? SharedBaseArea() => App.GetUIData().baseIsland?.GetComponent<HouseObjects>();

    private NavGridBake? BeginBake(NavGridBuilder builder)
    {
        try
        {
            return builder.Bake();
        }
        catch (ArgumentException e)
        {
            gridFailure = e.Message;
            return null;
        }
    }

    private void UsePrepared()
    {
        if (preparedFor is not { } house)
        {
            return;
        }

        preparedFor = null;
        if (preparedGrid is { } grid)
        {
            NavigationWorld.Of(World).Grid = grid;
        }
        else
        {
            Log.Error($"The walkable grid of '{house.houseName}' could not be built: {gridFailure}");
        }

        preparedGrid = null;
    }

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
}
