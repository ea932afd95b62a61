using TidyQuest.Engine.Scene;
using TidyQuest.Game.Content.Houses.Loading;
using TidyQuest.Game.Content.Houses.Scene;

namespace TidyQuest.Game.Content.Houses.Building;

/// <summary>
/// Turns a checked house (or base area) into scene objects under one root named for the resource,
/// with a <see cref="HouseObjects"/> on the root that lists every role for the level code. Every
/// build makes its own meshes and materials, so one visit's cleaning and fading never leaks into the next.
/// </summary>
public static class HouseBuilder
{
    public static SceneObject Build(World world, HouseDefinition house, string resourceName, bool isFallback = false)
    {
        ArgumentNullException.ThrowIfNull(world);
        ArgumentNullException.ThrowIfNull(house);
        var root = world.CreateObject(resourceName);
        var objects = root.AddComponent<HouseObjects>(o =>
        {
            o.houseName = resourceName;
            o.builtFrom = house.FileName;
            o.isFallback = isFallback;
            o.IsCustomBaseIsland = house.File.IsCustomBaseIsland;
            o.seaside = house.File.Seaside;
            o.totalThrashVal = house.TotalThrashVal;
            o.obstacles = [.. house.Solids];
        });
        var ctx = new BuildContext(world, house, root, objects);
        GroundBuilder.Lot(ctx);
        FloorBuilder.Build(ctx);
        WallBuilder.Build(ctx);
        DoorBuilder.Build(ctx);
        FurnitureBuilder.Build(ctx, house.File.Furniture, ctx.Group("Furniture"));
        TrashBuilder.Build(ctx);
        MarkerBuilder.Build(ctx);
        PoolBuilder.Build(ctx);
        IslandBuilder.Build(ctx);
        RoofBuilder.Build(ctx);
        foreach (var fade in house.File.SeeThrough)
        {
            objects.fadeObjects.Add(new HouseFade { target = ctx.Pieces[fade.Target], customFade = fade.CustomFade, fadeTo = fade.FadeTo });
        }

        return root;
    }
}
