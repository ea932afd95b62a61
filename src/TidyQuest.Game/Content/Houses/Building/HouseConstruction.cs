using TidyQuest.Engine.Scene;
using TidyQuest.Game.Content.Houses.Loading;
using TidyQuest.Game.Content.Houses.Scene;

namespace TidyQuest.Game.Content.Houses.Building;

/// <summary>
/// The building of one house (or base area) a piece at a time: the lot, each floor, wall, door,
/// piece of furniture and trash, the markers, the pool, the base area's parts, the roof and the
/// see-through list. The root stays inactive until every piece is in, so a house built over frames
/// behind the fade comes out the same as one built at once, and is never seen half built.
/// </summary>
public sealed class HouseConstruction : IStagedBuild
{
    private readonly IEnumerator<SceneObject> pieces;

    private HouseConstruction(World world, HouseDefinition house, string resourceName, bool isFallback)
    {
        Root = world.CreateObject(resourceName);
        Root.SetActive(false);
        var objects = Root.AddComponent<HouseObjects>(o =>
        {
            o.houseName = resourceName;
            o.builtFrom = house.FileName;
            o.isFallback = isFallback;
            o.IsCustomBaseIsland = house.File.IsCustomBaseIsland;
            o.seaside = house.File.Seaside;
            o.totalThrashVal = house.TotalThrashVal;
            o.obstacles = [.. house.Solids];
        });
        pieces = Pieces(new BuildContext(world, house, Root, objects)).GetEnumerator();
    }

    public SceneObject Root { get; }

    /// <summary>Starts the building: the root and its roles exist, inactive, and no piece is in yet.</summary>
    public static HouseConstruction Begin(World world, HouseDefinition house, string resourceName, bool isFallback = false)
    {
        ArgumentNullException.ThrowIfNull(world);
        ArgumentNullException.ThrowIfNull(house);
        return new HouseConstruction(world, house, resourceName, isFallback);
    }

    public bool Step() => pieces.MoveNext();

    /// <summary>Adds every piece left and activates the root.</summary>
    public SceneObject Complete()
    {
        while (Step())
        {
        }

        Root.SetActive(true);
        return Root;
    }

    private static IEnumerable<SceneObject> Pieces(BuildContext ctx)
    {
        GroundBuilder.Lot(ctx);
        yield return ctx.Root;
        foreach (var piece in FloorBuilder.Build(ctx))
        {
            yield return piece;
        }

        foreach (var piece in WallBuilder.Build(ctx))
        {
            yield return piece;
        }

        foreach (var piece in DoorBuilder.Build(ctx))
        {
            yield return piece;
        }

        foreach (var piece in FurnitureBuilder.Build(ctx, ctx.House.File.Furniture, ctx.Group("Furniture")))
        {
            yield return piece;
        }

        foreach (var piece in TrashBuilder.Build(ctx))
        {
            yield return piece;
        }

        foreach (var piece in MarkerBuilder.Build(ctx))
        {
            yield return piece;
        }

        PoolBuilder.Build(ctx);
        yield return ctx.Root;
        foreach (var piece in IslandBuilder.Build(ctx))
        {
            yield return piece;
        }

        RoofBuilder.Build(ctx);
        foreach (var fade in ctx.House.File.SeeThrough)
        {
            ctx.Objects.fadeObjects.Add(new HouseFade { target = ctx.Pieces[fade.Target], customFade = fade.CustomFade, fadeTo = fade.FadeTo });
        }
    }
}
