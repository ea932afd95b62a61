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
    /// <summary>Builds the whole house at once; the same as a <see cref="Stage"/> stepped to its end.</summary>
    public static SceneObject Build(World world, HouseDefinition house, string resourceName, bool isFallback = false) =>
        HouseConstruction.Begin(world, house, resourceName, isFallback).Complete();

    /// <summary>A building of the house to be stepped a piece at a time (see <see cref="HouseConstruction"/>).</summary>
    public static IStagedBuild Stage(World world, HouseDefinition house, string resourceName, bool isFallback = false) =>
        HouseConstruction.Begin(world, house, resourceName, isFallback);
}
