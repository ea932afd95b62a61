using System.Numerics;
using TidyQuest.Engine.Navigation;

namespace TidyQuest.Game.Content.Houses.Scene;

/// <summary>Hands a built house's walkable areas and obstacles to a navigation grid, carried from the plan to where the house stands.</summary>
public static class HouseNavigation
{
    /// <summary>Adds the house's areas and obstacles; the house may be moved and turned by quarter turns (areas stay axis-aligned).</summary>
    public static NavGridBuilder AddTo(NavGridBuilder builder, HouseObjects house)
    {
        ArgumentNullException.ThrowIfNull(builder);
        ArgumentNullException.ThrowIfNull(house);
        var toWorld = house.Transform.LocalToWorldMatrix;
        var yaw = house.Transform.EulerAnglesWorld.Y;
        foreach (var area in house.walkable)
        {
            var a = Vector3.Transform(new Vector3(area.Rect.MinX, area.Height, area.Rect.MinZ), toWorld);
            var b = Vector3.Transform(new Vector3(area.Rect.MaxX, area.Height, area.Rect.MaxZ), toWorld);
            builder.AddWalkable(new NavArea(new Vector2(MathF.Min(a.X, b.X), MathF.Min(a.Z, b.Z)), new Vector2(MathF.Max(a.X, b.X), MathF.Max(a.Z, b.Z)), a.Y));
        }

        foreach (var obstacle in house.obstacles)
        {
            var centre = Vector3.Transform(new Vector3(obstacle.Center.X, 0, obstacle.Center.Y), toWorld);
            builder.AddObstacle(NavObstacle.Box(centre, obstacle.Size, obstacle.Yaw + yaw));
        }

        return builder;
    }
}
