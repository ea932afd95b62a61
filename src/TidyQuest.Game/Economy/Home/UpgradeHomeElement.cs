using TidyQuest.Engine.Scene;
using TidyQuest.Engine.Ui;

namespace TidyQuest.Game.Economy.Home;

/// <summary>One row of the home drawer: a machine upgrade at a fixed price.</summary>
public sealed record UpgradeHomeElement
{
    public int nxtCost;
    public Label? lvlTxt;
    public Label? costTxt;
    public Label? curValTxt;
    public Label? nxtValTxt;
    public SceneObject? costBtn;
    public SceneObject? maxedTxt;
}
