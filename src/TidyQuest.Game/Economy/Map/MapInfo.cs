using TidyQuest.Engine.Scene;
using TidyQuest.Engine.Ui;

namespace TidyQuest.Game.Economy.Map;

/// <summary>One slot of the map: one house, at the level position of its slot index.</summary>
public sealed class MapInfo
{
    /// <summary>Stars needed in this house before the HUD offers the map button.</summary>
    public int starsReqd;

    /// <summary>Star total at which this house opens.</summary>
    public int totalStarsReqd;

    /// <summary>What the locked slot asks for; written once, when the map is built.</summary>
    public Label? unlockTxt;

    public Label? buildingNameTxt;

    /// <summary>The building picture, shown once the house is open.</summary>
    public SceneObject? buildingObj;

    /// <summary>The marker of the house the player is in.</summary>
    public SceneObject? uRHereObj;

    public SceneObject? travelBtn;

    /// <summary>The locked look: a question mark and the locked name.</summary>
    public SceneObject? qMark;

    public SceneObject?[] stars = new SceneObject?[3];
}
