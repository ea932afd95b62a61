using TidyQuest.Engine.Tweens;

namespace TidyQuest.Game.Economy.Map;

/// <summary>
/// The map's scene values: the houses' names and pictures, the stars each house asks for, and how
/// fast the dirt on a building fades as its house is cleaned. Houses past the named ones take the
/// last picture, a numbered name and thresholds that keep rising by three stars a house.
/// </summary>
public static class MapContent
{
    /// <summary>Building names by building index, as the map and the analytics show them.</summary>
    public static readonly IReadOnlyList<string> BuildingNames =
        ["Cosy Cottage", "City Flat", "Family House", "Pool Bungalow", "Two-Wing House", "Seaside Villa", "Grand Mansion"];

    /// <summary>The building pictures by building index; the desktop draws them from shapes.</summary>
    public static readonly IReadOnlyList<string> BuildingSprites =
        ["building_cottage", "building_flat", "building_family", "building_bungalow", "building_twowing", "building_villa", "building_mansion"];

    // The second house opens after two stars of the first (a few minutes each), and every later one
    // asks for a little more, so the player goes back for missed stars now and then; each threshold
    // stays below the stars the houses before it can give.
    private static readonly int[] TotalStars = [0, 2, 4, 7, 10, 13, 17];

    public static string NameOf(int building) =>
        building < BuildingNames.Count ? BuildingNames[building] : $"House {building + 1}";

    public static string SpriteOf(int building) => BuildingSprites[Math.Min(building, BuildingSprites.Count - 1)];

    /// <summary>Star total at which the house at <paramref name="slot"/> opens.</summary>
    public static int TotalStarsReqd(int slot) => slot < TotalStars.Length ? TotalStars[slot] : (3 * slot) - 1;

    /// <summary>
    /// Stars a house needs before the HUD offers the map. The first house waits for its second star,
    /// which opens the second house: before that the map would hold nowhere to go.
    /// </summary>
    public static int StarsReqd(int slot) => slot == 0 ? 2 : 1;

    /// <summary>Clean fraction to dirt removed: quick at first, so the first star already shows, gentle at the end.</summary>
    public static float DirtCurve(float cleanFraction) =>
        Easing.Evaluate(Ease.OutQuad, float.IsNaN(cleanFraction) ? 0f : Math.Clamp(cleanFraction, 0f, 1f));
}
