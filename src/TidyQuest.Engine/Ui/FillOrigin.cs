namespace TidyQuest.Engine.Ui;

/// <summary>
/// The side a fill grows from: Left or Right for a horizontal fill, Bottom or Top for a vertical
/// one, and for a radial fill the side whose direction from the centre the sweep starts at.
/// </summary>
public enum FillOrigin
{
    Left = 0,
    Bottom,
    Right,
    Top,
}
