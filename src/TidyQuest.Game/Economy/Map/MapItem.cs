using TidyQuest.Engine.Scene;
using TidyQuest.Engine.Ui;

namespace TidyQuest.Game.Economy.Map;

/// <summary>A map slot's fields as a plain record; the map itself works with <see cref="MapInfo"/>.</summary>
public sealed record MapItem(
    int starsReqd,
    int totalStarsReqd,
    Label? unlockTxt,
    Label? buildingNameTxt,
    SceneObject? buildingObj,
    SceneObject? uRHereObj,
    SceneObject? travelBtn,
    SceneObject? qMark,
    IReadOnlyList<SceneObject?> stars);
